using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.UI;

/// <summary>
/// A text label placed in the 3D world by its node (door values, level tags, floating numbers).
/// Drawn by the host at the node's world pose; never part of the interface hit test.
/// </summary>
public sealed class WorldText : Behaviour
{
    private string _text = string.Empty;

    /// <summary>The text shown; null is stored as empty.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Glyph height in world units.</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width as a fraction of the glyph height; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public bool Bold { get; set; }

    /// <summary>The layout box in world units (x wide, y high), centred on the node.</summary>
    public Vector2 RectSize { get; set; } = new(2f, 1f);

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Turn to face the camera instead of keeping the node's rotation.</summary>
    public bool Billboard { get; set; }
}
