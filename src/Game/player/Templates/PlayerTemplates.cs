using System.Diagnostics.CodeAnalysis;
using Maw.Game.Content.Templates;
using Maw.Game.Doors.Simulation.Templates;
using Maw.Game.Doors.Templates;
using Maw.Game.Hole.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>
/// The factories of the track templates this folder builds, under the names the content's template catalog gives
/// them: the gap (a section, built from its section record), the ramp, the drop, the speed zone, the speed-override
/// zone, the mode switcher, the hole's targets (tree groups, single trees, loose bullets, crates), the upgrade and star doors and door pairs, the four obstacles, the pick-up, and the runner simulation's doors, gates and box walls. The player itself is not placed by name: a level's start builds a
/// <see cref="PlayerHolderTemplate"/> from <see cref="PlayerHolderTemplate.Read"/>.
/// </summary>
public static class PlayerTemplates
{
    private static readonly Dictionary<string, PlayerTemplateFactory> Table = new(StringComparer.Ordinal)
    {
        [TemplateNames.Gap] = static request => GapTemplate.Create(GapSettings.From(request)),
        [TemplateNames.Ramp] = static request => RampTemplate.Create(request.Bind<RampSettings>(), request.References),
        [TemplateNames.Drop] = static request => DropTemplate.Create(request.Bind<DropSettings>(), request.References),
        [TemplateNames.SpeedZone] = static request => SpeedZoneTemplate.Create(request.Bind<SpeedZoneSettings>(), request.References),
        [TemplateNames.SpeedOverrideZone] = static request => SpeedOverrideZoneTemplate.Create(request.Bind<SpeedOverrideZoneSettings>(), request.References),
        [TemplateNames.ModeSwitcher] = static request => ModeSwitcherTemplate.Create(request.Bind<ModeSwitcherSettings>()),
        [TemplateNames.TreeGroup] = static request => TreeGroupTemplate.Create(request.Bind<TreeGroupSettings>(), new BulletLook(request.References)),
        [TemplateNames.Tree] = static request => TreeGroupTemplate.Create(request.Bind<TreeSettings>().AsGroup(), new BulletLook(request.References), TemplateNames.Tree),
        [TemplateNames.Bullet] = static request => BulletTemplate.Create(request.Bind<BulletSettings>(), new BulletLook(request.References)),
        [TemplateNames.UpgradeDoor] = static request => UpgradeDoorTemplate.Create(request.Bind<UpgradeDoorSettings>()),
        [TemplateNames.DoorPair] = static request => DoorPairTemplate.Create(request.Bind<DoorPairSettings>()),
        [TemplateNames.StarDoor] = static request => StarDoorTemplate.Create(request.Bind<StarDoorSettings>()),
        [TemplateNames.BlockObstacle] = static request => ObstacleTemplates.Block(request.Bind<ObstacleSettings>()),
        [TemplateNames.BumpObstacle] = static request => ObstacleTemplates.Bump(request.Bind<BumpSettings>()),
        [TemplateNames.MaceObstacle] = static request => ObstacleTemplates.Mace(request.Bind<MaceSettings>()),
        [TemplateNames.WallObstacle] = static request => ObstacleTemplates.Wall(request.Bind<WallSettings>()),
        [TemplateNames.BulletCrate] = static request => CollectableTemplates.Crate(request.Bind<CrateSettings>(), new BulletLook(request.References)),
        [TemplateNames.Pickup] = static request => CollectableTemplates.Pickup(request.Bind<PickupSettings>()),
        [TemplateNames.SimulationEnter] = static request => SimulationDoorTemplate.Enter(request.Bind<SimulationEnterSettings>()),
        [TemplateNames.SimulationExit] = static request => SimulationDoorTemplate.Exit(request.Bind<SimulationExitSettings>()),
        [TemplateNames.SimulationGate] = static request => SimulationGateTemplate.Create(request.Bind<SimulationGateSettings>()),
        [TemplateNames.SimulationBoxWall] = static request => SimulationBoxWallTemplate.Create(request.Bind<SimulationBoxWallSettings>()),
    };

    /// <summary>Every factory by template name.</summary>
    public static IReadOnlyDictionary<string, PlayerTemplateFactory> Factories => Table;

    /// <summary>The factory registered under <paramref name="name"/>.</summary>
    public static bool TryGet(string name, [NotNullWhen(true)] out PlayerTemplateFactory? factory) => Table.TryGetValue(name, out factory);
}
