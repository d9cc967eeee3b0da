/*
 * Maps template names to factories that bind a request's fields to a settings record and build a
 * prefab from it. A tree group and a single tree share TreeGroupTemplate, the tree first becoming
 * a group of one.
 */
using System.Diagnostics.CodeAnalysis;
using Maw.Game.Content.Templates;
using Maw.Game.Player.Templates;

namespace Maw.Game.Hole.Templates;

/// <summary>The factories of the templates this folder lets levels place: tree groups, single trees and loose bullets.</summary>
public static class HoleTemplates
{
    /// <summary>
    /// Names are compared ordinally, so case matters.
    /// </summary>
    private static readonly Dictionary<string, PlayerTemplateFactory> Table = new(StringComparer.Ordinal)
    {
        [TemplateNames.TreeGroup] = static request => TreeGroupTemplate.Create(request.Bind<TreeGroupSettings>(), new BulletLook(request.References)),
        [TemplateNames.Tree] = static request => TreeGroupTemplate.Create(request.Bind<TreeSettings>().AsGroup(), new BulletLook(request.References), TemplateNames.Tree),
        [TemplateNames.Bullet] = static request =>
        {
            var settings = request.Bind<BulletSettings>();
            // Revealed from the start, because no tree holder will activate it as happens with
            // bullets built into slots.
            return BulletTemplate.Create(settings.Type, new BulletLook(request.References), settings.ExpValue, revealed: true);
        },
    };

    public static IReadOnlyDictionary<string, PlayerTemplateFactory> Factories => Table;

    public static bool TryGet(string name, [NotNullWhen(true)] out PlayerTemplateFactory? factory) => Table.TryGetValue(name, out factory);
}
