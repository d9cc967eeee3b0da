using Maw.Engine.Maths;

namespace Maw.Game.Guns.HitNumbers;

/// <summary>The look and motion of one floating-number template. Sizes are world units, times unscaled seconds.</summary>
public sealed record FloatingNumberSettings
{
    public string Name { get; init; } = "number";

    /// <summary>Text height.</summary>
    public float Size { get; init; } = 0.9f;

    /// <summary>Colour unless the spawner gives one.</summary>
    public Color Color { get; init; } = Color.White;

    public Color OutlineColor { get; init; } = new(0.1f, 0.05f, 0.15f, 1f);

    public float OutlineWidth { get; init; } = 0.08f;

    public bool Bold { get; init; } = true;

    public float Lifetime { get; init; } = 0.9f;

    public float PopDuration { get; init; } = 0.18f;

    public float PopScale { get; init; } = 1.35f;

    public float RiseHeight { get; init; } = 1.4f;

    public float FadeShare { get; init; } = 0.4f;

    /// <summary>Fixed left text (the critical's word); empty when the spawner sets it.</summary>
    public string Text { get; init; } = "";
}
