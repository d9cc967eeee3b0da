namespace Maw.Game.Content;

/// <summary>From <see cref="FromZ"/> on, the player drives at height <see cref="Y"/> and steers with track curve <see cref="Curve"/>.</summary>
public readonly record struct TrackStep(float FromZ, float Y, string Curve);
