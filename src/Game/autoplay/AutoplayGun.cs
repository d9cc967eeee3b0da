namespace Maw.Game.Autoplay;

/// <summary>The hole's gun at the end of a level: the in-run levels the doors added to each property, and its arms.</summary>
public sealed record AutoplayGun(float FireRate, float BulletDamage, float BulletRange, float BulletSpeed, float Bounce, int Arms);
