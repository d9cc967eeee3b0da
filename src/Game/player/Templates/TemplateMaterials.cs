/*
 * Creates the default materials once, as static get-only properties, so templates in every world
 * share the same instances. Settings records use a material's Name as their default id, and Build
 * passes the same material as the fallback for an id that resolves to nothing. Changing a property
 * of one of these at run time therefore shows on each object drawn with it.
 */
using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Player.Templates;

/// <summary>The materials the templates use when their settings name none; shared by every instance.</summary>
public static class TemplateMaterials
{
    public static Material PlayerBody { get; } = Make("player.body", "#FFD166");

    public static Material PlayerDot { get; } = Make("player.dot", "#3A2E1F");

    public static Material HoleDisc { get; } = Make("hole.disc", "#050308");

    public static Material HoleInner { get; } = Make("hole.inner", "#241238");

    public static Material HoleRim { get; } = Make("hole.rim", "#7A5CFF", emission: "#1E1640");

    public static Material Pit { get; } = Make("pit", "#0B0B12");

    public static Material HazardYellow { get; } = Make("hazard.yellow", "#FFD60A");

    public static Material HazardBlack { get; } = Make("hazard.black", "#1C1C22");

    public static Material Ramp { get; } = Make("ramp", "#FFB020");

    public static Material RampChevron { get; } = Make("ramp.chevron", "#5A3A00");

    public static Material SpeedPad { get; } = Make("speedpad", "#00E5FF", emission: "#00394A");

    public static Material SpeedPadChevron { get; } = Make("speedpad.chevron", "#FFFFFF", emission: "#404040");

    /// <summary>
    /// Alpha 0.5 lets the bubbles, at 0.7, stand out against the slab.
    /// </summary>
    public static Material Goo { get; } = Translucent("goo", new Color(0.486f, 1f, 0.42f, 0.5f));

    public static Material GooBubble { get; } = Translucent("goo.bubble", new Color(0.8f, 1f, 0.75f, 0.7f));

    /// <summary>
    /// Without an emission colour the material keeps the EmissionColor it was constructed with.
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
    /// Blend mode goes with the colour's alpha, which is why these two materials don't go through
    /// Make.
    /// </summary>
    private static Material Translucent(string name, Color colour) => new(name, colour) { AlphaMode = AlphaMode.Blend };
}
