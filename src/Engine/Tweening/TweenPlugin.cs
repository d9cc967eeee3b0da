namespace Maw.Engine.Tweening;

/// <summary>A custom interpolation for a <see cref="Tweener{T}"/>; may keep per-tween state taken at the start.</summary>
internal abstract class TweenPlugin<T>
    where T : struct
{
    /// <summary>The tween started from <paramref name="start"/> towards <paramref name="end"/>.</summary>
    public virtual void Begin(T start, T end)
    {
    }

    /// <summary>The value at eased fraction <paramref name="f"/> (may lie outside [0, 1]).</summary>
    public abstract T Evaluate(T start, T end, float f);
}
