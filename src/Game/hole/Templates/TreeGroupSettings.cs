using Maw.Engine.Rendering;

namespace Maw.Game.Hole.Templates;

/// <summary>A tree group's fields: how many trees and slots, their spacing, the bullets' worth and the look.</summary>
public sealed record TreeGroupSettings
{
    /// <summary>Trees in the group, one after another along the track.</summary>
    public int Trees { get; init; } = 3;

    /// <summary>Bullet slots per tree.</summary>
    public int Slots { get; init; } = 3;

    /// <summary>Distance between trees along z.</summary>
    public float Spacing { get; init; } = 3.5f;

    /// <summary>Experience of every bullet the trees hold.</summary>
    public float ExpValue { get; init; } = 1f;

    /// <summary>Label text before the bullet level.</summary>
    public string Prefix { get; init; } = "Lv ";

    /// <summary>The first catch stops the group's mover instead of starting it.</summary>
    public bool CanStopMover { get; init; }

    /// <summary>Which way the bullets hang: −1 towards −x, +1 towards +x; towards the road's middle when 0.</summary>
    public int Facing { get; init; }

    /// <summary>Bullet materials by type index (17).</summary>
    public required IReadOnlyList<Material> BulletMaterials { get; init; }

    /// <summary>Canopy materials by tree index in the group.</summary>
    public required IReadOnlyList<Material> CanopyMaterials { get; init; }
}
