namespace Maw.Engine.Tweening;

/// <summary>Where a tween reads its start and writes its values: a typed target, or delegates.</summary>
internal enum TweenTarget : byte
{
    /// <summary>Nothing is read or written (sequences, delayed calls, value tweens that only report).</summary>
    None,

    /// <summary>Getter and setter delegates, invoked through the slot's <see cref="TweenAccessor"/>.</summary>
    Delegates,

    /// <summary>An element of a float array (<c>Arg</c> is the index).</summary>
    FloatElement,

    Position,
    LocalPosition,

    /// <summary>One axis of the world position (<c>Arg</c> is 0, 1 or 2).</summary>
    PositionAxis,

    /// <summary>One axis of the local position (<c>Arg</c> is 0, 1 or 2).</summary>
    LocalPositionAxis,

    Rotation,
    LocalRotation,
    LocalScale,

    /// <summary>One axis of the local scale (<c>Arg</c> is 0, 1 or 2).</summary>
    LocalScaleAxis,

    /// <summary>A colour property of a material (<c>Arg</c> is the property id).</summary>
    MaterialColor,

    /// <summary>A float property of a material (<c>Arg</c> is the property id).</summary>
    MaterialFloat,

    AnchoredPosition,
    SizeDelta,
    GraphicColor,
    CanvasGroupAlpha,
}
