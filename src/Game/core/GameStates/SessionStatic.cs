namespace Maw.Game.Core.GameStates;

/// <summary>Per-level counters, updated by the records that are made during the level and reset at every level load.</summary>
public static class SessionStatic
{
    /// <summary>Bullets held per gun level.</summary>
    public static Dictionary<int, int> GunLevelToBulletCountDict => S.GunLevelToBulletCountDict;

    /// <summary>Current gun level − 1.</summary>
    public static int GunLevel
    {
        get => S.GunLevel;
        set => S.GunLevel = value;
    }

    /// <summary>Multiplier applied to gun experience gains.</summary>
    public static float BulletExpMultiplier
    {
        get => S.BulletExpMultiplier;
        set => S.BulletExpMultiplier = value;
    }

    private static State S => GameContext.Get<State>();

    /// <summary>Multiplier 1, no bullets held, gun level 0.</summary>
    public static void ClearOnLevelStarted()
    {
        BulletExpMultiplier = 1f;
        GunLevelToBulletCountDict.Clear();
        GunLevel = 0;
    }

    private sealed class State
    {
        // Sized for the gun levels of a long run, so counting bullets never grows it in play.
        public readonly Dictionary<int, int> GunLevelToBulletCountDict = new(64);

        public int GunLevel;

        public float BulletExpMultiplier = 1f;
    }
}
