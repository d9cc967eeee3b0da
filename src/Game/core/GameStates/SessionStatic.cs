namespace Maw.Game.Core.GameStates;

/// <summary>Per-level counters, updated by the records that are made during the level and reset at every level load.</summary>
public static class SessionStatic
{
    static SessionStatic() => GameStatics.Register(ClearOnLevelStarted);

    /// <summary>Bullets held per gun level.</summary>
    public static Dictionary<int, int> GunLevelToBulletCountDict { get; } = [];

    /// <summary>Current gun level − 1.</summary>
    public static int GunLevel { get; set; }

    /// <summary>Multiplier applied to gun experience gains.</summary>
    public static float BulletExpMultiplier { get; set; } = 1f;

    /// <summary>Multiplier 1, no bullets held, gun level 0.</summary>
    public static void ClearOnLevelStarted()
    {
        BulletExpMultiplier = 1f;
        GunLevelToBulletCountDict.Clear();
        GunLevel = 0;
    }
}
