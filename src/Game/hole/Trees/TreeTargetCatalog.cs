using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Core;
using Maw.Game.Hole.Catalogues;

namespace Maw.Game.Hole.Trees;

/// <summary>The bullet template of each bullet type.</summary>
public sealed class TreeTargetCatalog
{
    private readonly Dictionary<HandTargetType, Prefab> _handTargetDict = [];

    /// <summary>Registers or replaces the template of <paramref name="type"/>.</summary>
    public void Set(HandTargetType type, Prefab template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _handTargetDict[type] = template;
    }

    public bool TryGetTreeTarget(HandTargetType type, [NotNullWhen(true)] out Prefab? template) =>
        _handTargetDict.TryGetValue(type, out template);
}
