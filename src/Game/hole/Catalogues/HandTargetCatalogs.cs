using Maw.Game.Content;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Catalogues;

/// <summary>The bullet-type catalogue built from checked content.</summary>
public static class HandTargetCatalogs
{
    /// <summary>
    /// The catalogue of <paramref name="content"/>'s bullet-type table, its materials resolved through
    /// <paramref name="references"/> (shared with the level's templates); null when game.json lists no such table.
    /// </summary>
    public static HandTargetDataCatalog? From(ContentSet content, ITemplateReferences references)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(references);
        if (content.HandTargets?.Value is not { } table)
        {
            return null;
        }

        var catalog = new HandTargetDataCatalog("HandTargetDataCatalog");
        foreach (var target in table.Targets)
        {
            catalog.handTargetDict.TryAdd(target.Type, new HandTargetData(target.Type.ToString()) { bulletLevel = target.BulletLevel });
            if (references.Material(target.Material) is { } material)
            {
                catalog.materialDict.TryAdd(target.Type, material);
            }
        }

        return catalog;
    }
}
