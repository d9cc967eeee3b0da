namespace Maw.Game.Player.Interactables;

/// <summary>How a bullet hit counts on a door or box. The numbers are stored in level data.</summary>
public enum BulletHitType
{
    /// <summary>A hit counts as one.</summary>
    HitCount = 0,

    /// <summary>A hit counts with the bullet's damage.</summary>
    BulletDamage = 1,
}
