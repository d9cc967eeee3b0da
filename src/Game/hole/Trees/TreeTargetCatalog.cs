using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Core;

namespace Maw.Game.Hole.Trees;

/// <summary>The bullet template of each bullet type, by type index (0 = the first gun level's bullet).</summary>
public sealed class TreeTargetCatalog
{
    /// <summary>How many bullet types there are; gun level L uses type (L − 1) modulo this.</summary>
    public const int TypeCount = 17;

    private readonly Dictionary<int, Prefab> _handTargetDict = [];

    /// <summary>Registers or replaces the template of type <paramref name="typeIndex"/>.</summary>
    public void Set(int typeIndex, Prefab template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _handTargetDict[typeIndex] = template;
    }

    public bool TryGetTreeTarget(int typeIndex, [NotNullWhen(true)] out Prefab? template) =>
        _handTargetDict.TryGetValue(typeIndex, out template);

    /// <summary>The type index of a gun-level index (0 = first level), as a non-negative modulo.</summary>
    public static int TypeOfLevelIndex(int levelIndex) => ((levelIndex % TypeCount) + TypeCount) % TypeCount;
}
