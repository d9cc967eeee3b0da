using System.Diagnostics.CodeAnalysis;
using Maw.Game.Content.Templates;
using Maw.Game.Hole.Trees;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>The factories of the templates this folder lets levels place: tree groups, single trees and loose bullets.</summary>
public static class HoleTemplates
{
    private static readonly Dictionary<string, PlayerTemplateFactory> Table = new(StringComparer.Ordinal)
    {
        [TemplateNames.TreeGroup] = static request => TreeGroupTemplate.Create(TreeGroupTemplate.Read(request)),
        [TemplateNames.Tree] = static request => TreeGroupTemplate.Create(TreeGroupTemplate.Read(request, single: true), TemplateNames.Tree),
        [TemplateNames.Bullet] = static request => ReadBullet(request),
    };

    public static IReadOnlyDictionary<string, PlayerTemplateFactory> Factories => Table;

    public static bool TryGet(string name, [NotNullWhen(true)] out PlayerTemplateFactory? factory) => Table.TryGetValue(name, out factory);

    /// <summary>A revealed loose bullet from the fields "type" (1 … 17) and "expValue".</summary>
    private static Maw.Engine.Core.Prefab ReadBullet(TemplateRequest request)
    {
        int type = Math.Clamp(request.Fields.Integer("type"), 1, TreeTargetCatalog.TypeCount) - 1;
        var materials = TreeGroupTemplate.Materials(request, "bullet.type.", TreeTargetCatalog.TypeCount, HoleMaterials.Bullet);
        return BulletTemplate.Create(type, materials[type], request.Fields.Number("expValue"), revealed: true);
    }
}
