using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.UI;

/// <summary>
/// A fill bar placed in the 3D world by its node (door progress, column durability). Drawn by the
/// host at the node's world pose; never part of the interface hit test.
/// </summary>
public sealed class WorldGauge : Behaviour
{
    private float _fillAmount = 1f;

    /// <summary>0..1, clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Where the fill starts; meaning per <see cref="UI.FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    public Color FillColor { get; set; } = Color.White;

    /// <summary>The unfilled part; fully transparent for none.</summary>
    public Color BackgroundColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Width and height in world units, centred on the node.</summary>
    public Vector2 Size { get; set; } = new(1f, 0.15f);

    /// <summary>Turn to face the camera instead of keeping the node's rotation.</summary>
    public bool Billboard { get; set; }
}
