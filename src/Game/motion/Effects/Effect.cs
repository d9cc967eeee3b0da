using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;
using Maw.Engine.Tweening;
using Maw.Engine.UI;
using Maw.Game.Content.Templates;
using Maw.Game.Content.Model;

namespace Maw.Game.Motion.Effects;

/// <summary>
/// One tween of a <see cref="TweenEffector"/>: the local position, rotation (Euler degrees, the short way on each
/// axis) or scale towards <see cref="value"/> over <see cref="duration"/> seconds after <see cref="delay"/>, eased
/// with <see cref="myEaseType"/>. Start values are read when the tween starts, so a replay starts from wherever the
/// object is then.
/// </summary>
public sealed class Effect
{
    [Field("What is animated.")]
    public EffectType myType = EffectType.Position;

    /// <summary>The end value: local position (anchored position x and y on a rectangle), local Euler degrees, or local scale.</summary>
    [Field("End value: local position, Euler angles or scale.")]
    public Vector3 value;

    /// <summary>Seconds.</summary>
    [Field("Seconds.")]
    [ContentRange(0)]
    public float duration;

    /// <summary>Seconds before the tween starts (inside a sequence: after its place).</summary>
    [Field("Seconds before it starts.")]
    [ContentRange(0)]
    public float delay;

    [Field("Easing.")]
    public Ease myEaseType = Ease.Linear;

    [Field("Append: after everything before it; Join: with the last appended part.")]
    public SequenceType mySequenceType = SequenceType.Join;

    public SequenceType MySequenceType
    {
        get => mySequenceType;
        set => mySequenceType = value;
    }

    /// <summary>A playing tween of <paramref name="target"/>'s local value.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><see cref="myType"/> is not a named value.</exception>
    public Tween Play(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tween tween = myType switch
        {
            EffectType.Scale => target.DoScale(value, duration),
            EffectType.Rotation => target.DoLocalRotate(value, duration),
            EffectType.Position => target.DoLocalMove(value, duration),
            _ => throw new ArgumentOutOfRangeException(nameof(myType), myType, "Unknown effect type."),
        };
        return tween.SetEase(myEaseType).SetDelay(delay);
    }

    /// <summary>
    /// A playing tween of an interface rectangle: scale and rotation as on a transform; the position as a number f
    /// from 0 to 1 where each update sets the anchored position p to p + clamp(f, 0, 1)·(value.xy − p), p being the
    /// anchored position at that moment (so f = 1 reaches the target).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException"><see cref="myType"/> is not a named value.</exception>
    public Tween Play(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (myType != EffectType.Position)
        {
            return Play((Transform)target);
        }

        var end = new Vector2(value.X, value.Y);
        return Tweens.Float(target.World, 0f, 1f, duration, f =>
            {
                var p = target.AnchoredPosition;
                target.AnchoredPosition = p + (Mathf.Clamp01(f) * (end - p));
            })
            .SetTarget(target)
            .SetEase(myEaseType)
            .SetDelay(delay);
    }

    /// <summary>A copy with the same fields.</summary>
    public Effect Copy() => (Effect)MemberwiseClone();
}
