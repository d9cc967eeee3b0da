using Maw.Engine.Maths;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Interface;

/// <summary>The shapes one interface build draws with, made once per build and shared by its images.</summary>
internal sealed class UiSprites
{
    private readonly Dictionary<float, Sprite> _rounded = [];
    private readonly Dictionary<string, Sprite> _icons = new(StringComparer.Ordinal);
    private readonly Dictionary<float, Sprite> _rings = [];

    public Sprite Rectangle { get; } = new("ui.rectangle");

    public Sprite Circle { get; } = new("ui.circle", SpriteShape.Circle);

    /// <summary>A white rectangle with corners of <paramref name="radius"/> reference pixels.</summary>
    public Sprite Rounded(float radius)
    {
        if (!_rounded.TryGetValue(radius, out var sprite))
        {
            sprite = new Sprite("ui.rounded", SpriteShape.RoundedRectangle) { CornerRadius = radius };
            _rounded[radius] = sprite;
        }

        return sprite;
    }

    /// <summary>A white ring whose width is <paramref name="thickness"/> of its radius.</summary>
    public Sprite Ring(float thickness)
    {
        if (!_rings.TryGetValue(thickness, out var sprite))
        {
            sprite = new Sprite("ui.ring", SpriteShape.Ring) { RingThickness = thickness };
            _rings[thickness] = sprite;
        }

        return sprite;
    }

    /// <summary>A white named symbol ("gear", "vibrate", "coin", "hand", "close"...).</summary>
    public Sprite Icon(string name)
    {
        if (!_icons.TryGetValue(name, out var sprite))
        {
            sprite = new Sprite("ui.icon." + name, SpriteShape.Icon) { IconName = name };
            _icons[name] = sprite;
        }

        return sprite;
    }

    /// <summary>A pill of the given height in one colour (used for the on and off switch images).</summary>
    public static Sprite Pill(string name, float height, Color color) =>
        new(name, SpriteShape.RoundedRectangle) { CornerRadius = height * 0.5f, Color = color };
}
