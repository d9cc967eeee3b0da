using System.Numerics;
using Maw.Engine.UI;

namespace Maw.Game.Flow.Interface;

/// <summary>How the reference layout maps onto the screen.</summary>
public sealed class CanvasSettings
{
    /// <summary>Layout size in reference pixels (both positive).</summary>
    public Vector2 ReferenceResolution { get; init; } = Canvas.DefaultReferenceResolution;

    /// <summary>
    /// When set, the whole reference area stays on screen whatever the window's shape: a narrower
    /// screen fits the width (and gains height), a wider one fits the height (and gains width).
    /// </summary>
    public bool Expand { get; init; } = true;

    /// <summary>Without <see cref="Expand"/>: 0 fits the width, 1 the height, between blends (0..1).</summary>
    public float MatchWidthOrHeight { get; init; } = 0.5f;
}
