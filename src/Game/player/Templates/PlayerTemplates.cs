using System.Diagnostics.CodeAnalysis;
using Maw.Game.Content.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>
/// The factories of the track templates this folder builds, under the names the content's template catalog gives
/// them: the gap (a section, built from its section record), the ramp, the drop, the speed zone, the speed-override
/// zone and the mode switcher. The player itself is not placed by name: a level's start builds a
/// <see cref="PlayerHolderTemplate"/> from <see cref="PlayerHolderTemplate.Read"/>.
/// </summary>
public static class PlayerTemplates
{
    private static readonly Dictionary<string, PlayerTemplateFactory> Table = new(StringComparer.Ordinal)
    {
        [TemplateNames.Gap] = static request => GapTemplate.Create(GapTemplate.Read(request)),
        [TemplateNames.Ramp] = static request => RampTemplate.Create(RampTemplate.Read(request)),
        [TemplateNames.Drop] = static request => DropTemplate.Create(DropTemplate.Read(request)),
        [TemplateNames.SpeedZone] = static request => SpeedZoneTemplate.Create(SpeedZoneTemplate.Read(request)),
        [TemplateNames.SpeedOverrideZone] = static request => SpeedOverrideZoneTemplate.Create(SpeedOverrideZoneTemplate.Read(request)),
        [TemplateNames.ModeSwitcher] = static request => ModeSwitcherTemplate.Create(ModeSwitcherTemplate.Read(request)),
    };

    /// <summary>Every factory by template name.</summary>
    public static IReadOnlyDictionary<string, PlayerTemplateFactory> Factories => Table;

    /// <summary>The factory registered under <paramref name="name"/>.</summary>
    public static bool TryGet(string name, [NotNullWhen(true)] out PlayerTemplateFactory? factory) => Table.TryGetValue(name, out factory);
}
