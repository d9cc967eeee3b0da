using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.UI;

/// <summary>
/// A picture for images: a simple shape in a solid colour, optionally backed by a texture the host
/// knows by <see cref="TextureId"/>. The image's tint multiplies <see cref="Color"/>.
/// </summary>
public sealed class Sprite : Asset
{
    public Sprite(string name, SpriteShape shape = SpriteShape.Rectangle)
        : base(name)
    {
        Shape = shape;
    }

    public SpriteShape Shape { get; set; }

    /// <summary>Corner radius in reference pixels for <see cref="SpriteShape.RoundedRectangle"/>.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Ring width as a fraction of the radius (0..1) for <see cref="SpriteShape.Ring"/>.</summary>
    public float RingThickness { get; set; } = 0.2f;

    /// <summary>The symbol's name for <see cref="SpriteShape.Icon"/> ("gear", "sound", "vibrate"...).</summary>
    public string? IconName { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>A texture the host may load and draw instead of the shape; null for none.</summary>
    public string? TextureId { get; set; }

    /// <summary>Natural size in pixels; its aspect is kept by images that preserve aspect.</summary>
    public Vector2 NativeSize { get; set; } = new(100f, 100f);
}
