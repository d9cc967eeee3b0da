using System.Numerics;
using Maw.Engine.Maths;
using Maw.Engine.UI;

namespace Maw.Engine.Tweening;

/// <summary>
/// Tweens of the interface model, written straight to their target (no delegate): a rectangle's anchored position
/// and size, a graphic's colour, a canvas group's opacity. Each targets (and dies with) the component it changes.
/// </summary>
public static class InterfaceTweens
{
    public static Tweener<Vector2> DoAnchorPos(this RectTransform rect, Vector2 endValue, float duration) =>
        Typed<Vector2>(rect, TweenTarget.AnchoredPosition, new Vector4(endValue, 0f, 0f), duration);

    public static Tweener<Vector2> DoSizeDelta(this RectTransform rect, Vector2 endValue, float duration) =>
        Typed<Vector2>(rect, TweenTarget.SizeDelta, new Vector4(endValue, 0f, 0f), duration);

    public static Tweener<Color> DoColor(this Graphic graphic, Color endValue, float duration) =>
        Typed<Color>(graphic, TweenTarget.GraphicColor, TweenValue.Pack(endValue), duration);

    /// <summary>The group's opacity (clamped to [0, 1] by the group).</summary>
    public static Tweener<float> DoFade(this CanvasGroup group, float endValue, float duration) =>
        Typed<float>(group, TweenTarget.CanvasGroupAlpha, new Vector4(endValue, 0f, 0f, 0f), duration);

    private static Tweener<T> Typed<T>(Core.Component component, TweenTarget target, Vector4 end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(component);
        Tween t = component.World.Tweens.CreateValue(TweenKind.Lerp, target, component, 0, end, duration);
        return new Tweener<T>(t).SetTarget(component);
    }
}
