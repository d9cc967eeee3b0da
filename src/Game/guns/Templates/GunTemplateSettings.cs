using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Game.Guns.Templates;

/// <summary>What the gun template builds: the model, where its muzzle fan sits, the bullet it fires and its flash colour.</summary>
public sealed record GunTemplateSettings
{
    public string Name { get; init; } = "gun";

    /// <summary>The model's parts, relative to the gun.</summary>
    public IReadOnlyList<VisualPart> Parts { get; init; } = [];

    /// <summary>Centre of the muzzle fan, relative to the gun.</summary>
    public Vector3 Muzzle { get; init; } = new(0f, 0f, 0.5f);

    /// <summary>The bullet template the gun fires.</summary>
    public required Prefab Bullet { get; init; }

    public Color FlashColor { get; init; } = Color.FromHex("#FFE9A8");

    /// <summary>The gun starts open (shown, firing by default); the player's first pair of guns does.</summary>
    public bool StartOpen { get; init; } = true;
}
