using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Hole.Templates;

/// <summary>The materials of the hole's shock ring, the arms, the tree trunks and the bullets' brass and glow.</summary>
public static class HoleMaterials
{
    public static Material Arm { get; } = Make("arm", "#7A5CFF", "#33237A");

    public static Material Shoulder { get; } = Make("arm.shoulder", "#6A4EF0", "#2A1C66");

    public static Material Palm { get; } = Make("palm", "#FFFFFF", "#6E6E6E");

    public static Material Trunk { get; } = Make("tree.trunk", "#9C6A3C");

    /// <summary>The canopy until the group colours it.</summary>
    public static Material Canopy { get; } = Make("tree.canopy", "#7BD37B");

    public static Material Brass { get; } = Make("bullet.brass", "#C9A227", "#2A2000");

    public static Material Glow { get; } = new("bullet.glow", new Color(1f, 0.95f, 0.6f, 0.35f), ShaderKind.Additive);

    public static Material Shock { get; } = new("hole.shock", new Color(0.48f, 0.36f, 1f, 0.9f), ShaderKind.Additive);

    private static Material Make(string name, string colour, string? emission = null)
    {
        var material = new Material(name, Color.FromHex(colour));
        if (emission is not null)
        {
            material.EmissionColor = Color.FromHex(emission);
        }

        return material;
    }
}
