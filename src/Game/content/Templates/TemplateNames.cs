/*
 * Holds the template names as constants, so that code can match them in patterns, as TrackProfile
 * does, and content must spell them exactly because TemplateCatalog looks names up ordinally.
 */
namespace Maw.Game.Content.Templates;

/// <summary>The names of the template kinds registered by <see cref="DefaultTemplates"/>.</summary>
public static class TemplateNames
{
    /// <summary>
    /// TrackProfile takes the start height from the lowest section of this name under the player's
    /// start.
    /// </summary>
    public const string Road = "road";
    public const string Gap = "gap";
    /// <summary>
    /// Like Drop, an object of this name begins a new height and curve step in TrackProfile at its
    /// own z.
    /// </summary>
    public const string Ramp = "ramp";
    public const string Drop = "drop";
    public const string SpeedZone = "zone.speed";
    public const string SpeedOverrideZone = "zone.override";
    public const string ModeSwitcher = "mode.switch";
    public const string Prop = "prop";
    public const string TreeGroup = "tree.group";
    public const string Tree = "tree";
    public const string Bullet = "bullet";
    public const string SimulationEnter = "sim.enter";
    public const string SimulationExit = "sim.exit";
    public const string SimulationGate = "sim.gate";
    public const string SimulationBoxWall = "sim.boxes";
    public const string UpgradeDoor = "door.upgrade";
    public const string DoorPair = "door.pair";
    public const string StarDoor = "door.star";
    public const string BlockObstacle = "obstacle.block";
    public const string BumpObstacle = "obstacle.bump";
    public const string MaceObstacle = "obstacle.mace";
    public const string WallObstacle = "obstacle.wall";
    public const string BulletCrate = "crate.bullets";
    public const string Pickup = "pickup";

    /// <summary>
    /// Case counts in the ordinal lookup: "mover" would not find a template registered as "Mover".
    /// </summary>
    public const string Mover = "Mover";
    public const string Rotator = "Rotator";
    public const string AnimationMover = "AnimationMover";
    public const string AnimationRotator = "AnimationRotator";
    public const string AnimationScaler = "AnimationScaler";
    public const string TweenEffector = "TweenEffector";
    public const string AutoBasicRotation = "AutoBasicRotation";
}
