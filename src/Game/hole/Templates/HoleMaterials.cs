using Maw.Engine.Maths;
using Maw.Engine.Rendering;

namespace Maw.Game.Hole.Templates;

/// <summary>
/// The default materials of the hole, the arms, the trees and the bullets; content materials with the ids
/// "bullet.type.1" … "bullet.type.17" and "tree.canopy.1" … replace the bullet and canopy colours.
/// </summary>
public static class HoleMaterials
{
    /// <summary>Bullet colours by type index.</summary>
    public static readonly IReadOnlyList<string> BulletColours =
    [
        "#B8C0CC", "#4CD964", "#33C3FF", "#2F6BFF", "#8E5CFF", "#E056FD", "#FF3B7F", "#FF3B30", "#FF9500",
        "#FFCC00", "#C7F464", "#00E0B8", "#00A3FF", "#6E6BFF", "#B76BFF", "#FF6BD6", "#FFFFFF",
    ];

    /// <summary>Canopy colours by a tree's index in its group.</summary>
    public static readonly IReadOnlyList<string> CanopyColours = ["#7BD37B", "#5FC9A8", "#9BDB6A", "#4FB286", "#F2C14E", "#F78154", "#E8A33D", "#F6A6D1", "#B5A8F0", "#8FD3FF"];

    public static Material Arm { get; } = Make("arm", "#7A5CFF", "#1A1040");

    public static Material Shoulder { get; } = Make("arm.shoulder", "#5B3FE0", "#140A33");

    public static Material Palm { get; } = Make("palm", "#FFFFFF", "#202020");

    public static Material Trunk { get; } = Make("tree.trunk", "#8B5A2B");

    public static Material Brass { get; } = Make("bullet.brass", "#C9A227", "#2A2000");

    public static Material Glow { get; } = new("bullet.glow", new Color(1f, 0.95f, 0.6f, 0.35f), ShaderKind.Additive);

    public static Material Shock { get; } = new("hole.shock", new Color(0.48f, 0.36f, 1f, 0.9f), ShaderKind.Additive);

    /// <summary>The default material of bullet type <paramref name="typeIndex"/>.</summary>
    public static Material Bullet(int typeIndex) => s_bullets[typeIndex];

    /// <summary>The default canopy material at <paramref name="index"/>.</summary>
    public static Material Canopy(int index) => s_canopies[index];

    private static readonly Material[] s_bullets = [.. BulletColours.Select((c, i) => Make($"bullet.type.{i + 1}", c, i == 16 ? "#6060A0" : null))];

    private static readonly Material[] s_canopies = [.. CanopyColours.Select((c, i) => Make($"tree.canopy.{i + 1}", c))];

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
