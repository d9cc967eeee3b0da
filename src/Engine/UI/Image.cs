namespace Maw.Engine.UI;

/// <summary>A sprite (or a plain rectangle without one) tinted by <see cref="Graphic.Color"/>, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0..1, clamped; used when <see cref="FillMethod"/> is not None.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts; meaning per <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Radial sweep direction.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Draw the sprite at its native aspect, centred and fitted inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// The filled part of the screen rectangle for horizontal and vertical fills (the whole rectangle
    /// otherwise, including radial fills, which the host sweeps itself). Rotation is ignored.
    /// </summary>
    public ScreenRect GetFilledScreenRect()
    {
        var r = RectTransform?.GetScreenRect() ?? default;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == 1 => new ScreenRect(r.XMax - (r.Width * _fillAmount), r.Y, r.Width * _fillAmount, r.Height),
            FillMethod.Horizontal => r with { Width = r.Width * _fillAmount },
            FillMethod.Vertical when FillOrigin == 1 => new ScreenRect(r.X, r.YMax - (r.Height * _fillAmount), r.Width, r.Height * _fillAmount),
            FillMethod.Vertical => r with { Height = r.Height * _fillAmount },
            _ => r,
        };
    }
}
