/*
 * Keeps one shared set of materials for doors, obstacles and pick-ups, each made once by a static
 * initialiser. Make gives an opaque colour with optional glow, and Glass gives the see-through
 * planes. Templates such as StarDoorTemplate assign these instances directly, so a run-time change
 * to one reaches each object that shares it. The initialisers call only the two helpers and read
 * no other static member, so their order does not matter.
 */
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Doors.Templates;

/// <summary>The built-in materials of doors, obstacles and pick-ups.</summary>
public static class DoorMaterials
{
    public static Material PlanePositive { get; } = Glass("door.plane.positive", "#2FD7FF");

    public static Material PlaneNegative { get; } = Glass("door.plane.negative", "#FF4D5E");

    public static Material PlaneBlocked { get; } = Glass("door.plane.blocked", "#8A8A99");

    /// <summary>
    /// Used by StarDoorTemplate for the board above the gate as well as its two poles, so a new
    /// colour here changes both.
    /// </summary>
    public static Material PolePositive { get; } = Make("door.pole.positive", "#1479FF", "#06204A");

    public static Material PoleNegative { get; } = Make("door.pole.negative", "#D11A36", "#3A0610");

    public static Material PoleBlocked { get; } = Make("door.pole.blocked", "#5C5C66");

    public static Material Wood { get; } = Make("door.wood", "#B5793A");

    public static Material Brick { get; } = Make("door.brick", "#B5452F");

    /// <summary>
    /// StarDoorTemplate hands this to the door, which passes it to the star row together with the
    /// hit counts.
    /// </summary>
    public static Material StarMold { get; } = Make("door.star.mold", "#3B3550");

    public static Material StarLit { get; } = Make("door.star.lit", "#FFD23F", "#7A5A00");

    public static Material Gauge { get; } = Make("door.gauge", "#2A2438");

    public static Material Block { get; } = Make("obstacle.block", "#E94F37");

    public static Material BlockStripe { get; } = Make("obstacle.stripe", "#F6F7EB");

    public static Material Mace { get; } = Make("obstacle.mace", "#6B6E7A");

    public static Material MaceSpike { get; } = Make("obstacle.mace.spike", "#C9CCD6");

    public static Material WallPiece { get; } = Make("obstacle.wall", "#9C6ADE");

    public static Material Crate { get; } = Make("crate", "#C08B4E");

    public static Material PickupPositive { get; } = Make("pickup.positive", "#3DDC84", "#0C3A20");

    public static Material PickupNegative { get; } = Make("pickup.negative", "#FF5470", "#3A0A14");

    /// <summary>
    /// When no emission is given, EmissionColor is left untouched and keeps the material's default.
    /// </summary>
    private static Material Make(string name, string colour, string? emission = null)
    {
        var material = new Material(name, Color.FromHex(colour));
        if (emission is not null)
        {
            material.EmissionColor = Color.FromHex(emission);
        }

        return material;
    }

    /// <summary>
    /// Sets the alpha in the colour and the blend mode together: 0.55 is the opacity, and Blend
    /// makes the material mix with what lies behind it.
    /// </summary>
    private static Material Glass(string name, string colour) =>
        new(name, Color.FromHex(colour).WithAlpha(0.55f)) { AlphaMode = AlphaMode.Blend };
}
