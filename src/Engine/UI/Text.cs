using Maw.Engine.Maths;

namespace Maw.Engine.UI;

/// <summary>A text label in its rectangle; <see cref="Graphic.Color"/> is the text colour.</summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;

    /// <summary>The text shown; null is stored as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>Glyph height in reference pixels (scaled with the canvas).</summary>
    public float FontSize { get; set; } = 48f;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline width in reference pixels; 0 for no outline.</summary>
    public float OutlineWidth { get; set; }
}
