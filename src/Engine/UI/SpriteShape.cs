namespace Maw.Engine.UI;

/// <summary>What a sprite looks like when the host has no texture for it.</summary>
public enum SpriteShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
    Ring,
    Triangle,

    /// <summary>A named symbol (see <see cref="Sprite.IconName"/>), drawn by the host as it can.</summary>
    Icon,
}
