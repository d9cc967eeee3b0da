namespace Maw.Game.Hole.Catalogues;

/// <summary>Which bullet type belongs to a gun level.</summary>
public static class HandTargetTypes
{
    /// <summary>The number of bullet types.</summary>
    public const int Count = 17;

    /// <summary>The type of gun level <paramref name="gunLevel"/> (1 = first): (level − 1) mod 17, never negative.</summary>
    public static HandTargetType ForGunLevel(int gunLevel) => ForGunLevelIndex(gunLevel - 1);

    /// <summary>The type of gun-level index <paramref name="index"/> (level − 1): index mod 17, never negative.</summary>
    public static HandTargetType ForGunLevelIndex(int index) => (HandTargetType)(((index % Count) + Count) % Count);
}
