namespace Maw.Game.Guns.Templates;

/// <summary>What the bullet template builds: the visual types in type order, the hit volume, the drift and the trails.</summary>
public sealed record BulletTemplateSettings
{
    /// <summary>Template name.</summary>
    public string Name { get; init; } = "bullet";

    /// <summary>The visual types, in type order; a gun level picks type (level − 1) modulo their number.</summary>
    public IReadOnlyList<BulletTypeSettings> Types { get; init; } = [];

    /// <summary>Radius of the bullet's trigger sphere.</summary>
    public float ColliderRadius { get; init; } = 0.18f;

    /// <summary>Player bullets drift towards their target x.</summary>
    public bool HaveXMove { get; init; } = true;

    /// <summary>Player bullets drift towards the launch height plus <see cref="YOffset"/>.</summary>
    public bool HaveYMove { get; init; }

    public float YOffset { get; init; }

    public float YOffsetSpeed { get; init; } = 0.3f;

    /// <summary>Seconds a trail point lives.</summary>
    public float TrailTime { get; init; } = 0.18f;

    /// <summary>Width of a trail at its head.</summary>
    public float TrailWidth { get; init; } = 0.16f;
}
