using Maw.Engine.Core;
using Maw.Game.Guns;
using Maw.Game.Guns.Templates;

namespace Maw.Game.Player.Templates;

/// <summary>What the costume template builds: the model, the arm and body placement, the mounts and the guns.</summary>
public sealed record CostumeTemplateSettings
{
    public string Name { get; init; } = "costume";

    /// <summary>Parts anchored on "Body" (rolls), "LeftArm", "RightArm", "Gyro", or on the costume's root.</summary>
    public IReadOnlyList<VisualPart> Parts { get; init; } = [];

    /// <summary>Height of the rolling body's centre.</summary>
    public float BodyHeight { get; init; } = 0.55f;

    public float ArmHeight { get; init; } = 0.75f;

    /// <summary>The arms hang at ±this x.</summary>
    public float ArmSpread { get; init; } = 0.6f;

    public IReadOnlyList<CostumeMountSettings> Mounts { get; init; } = [];

    /// <summary>The gun mounted at every point; none for a costume without guns.</summary>
    public Prefab? Gun { get; init; }

    /// <summary>The settings every gun copies.</summary>
    public GunSettings? GunSettings { get; init; }
}
