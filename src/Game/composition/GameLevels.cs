using Maw.Engine.Core;
using Maw.Game.Flow.Levels;

namespace Maw.Game.Composition;

/// <summary>The built-in level lists and the level manager's list settings, until authored levels exist.</summary>
public static class GameLevels
{
    /// <summary>Leading main levels left out of the random fallback draw.</summary>
    public const int TutorialLevelCount = 2;

    /// <summary>Capacity of the recent-level queue.</summary>
    public const int PreviousLevelCount = 3;

    /// <summary>New templates of the main list: three straight test roads, "main/L01" to "main/L03", of 3, 4 and 5 sections.</summary>
    public static List<Prefab> CreateMain() =>
    [
        TestLevel.Create("main/L01", sections: 3),
        TestLevel.Create("main/L02", sections: 4),
        TestLevel.Create("main/L03", sections: 5),
    ];

    /// <summary>New templates of the random list: two straight test roads, "random/R01" and "random/R02", of 4 and 6 sections.</summary>
    public static List<Prefab> CreateRandom() =>
    [
        TestLevel.Create("random/R01", sections: 4),
        TestLevel.Create("random/R02", sections: 6),
    ];

    /// <summary>The index of the level named <paramref name="name"/> in <paramref name="levels"/>, or −1.</summary>
    public static int IndexOf(IReadOnlyList<Prefab> levels, string name)
    {
        ArgumentNullException.ThrowIfNull(levels);
        for (int i = 0; i < levels.Count; i++)
        {
            if (string.Equals(levels[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
