namespace Maw.Engine.Tweening;

/// <summary>
/// The members of a handle on an optional handle (<c>Tween?</c>, <c>Sequence?</c>, <c>Tweener&lt;T&gt;?</c>), so code that
/// keeps "no tween" as null reads as it would with a plain handle: no handle is a tween that is not active, and
/// calls on it do nothing.
/// </summary>
public static class NullableHandleExtensions
{
    extension(Tween? tween)
    {
        public bool IsActive => tween is { IsActive: true };

        public bool IsStarted => tween is { IsStarted: true };

        public float Duration => tween?.Duration ?? 0f;

        public float Elapsed => tween?.Elapsed ?? 0f;

        public object? Target => tween?.Target;

        public void Kill(bool complete = false) => tween?.Kill(complete);

        public void Complete() => tween?.Complete();
    }

    extension(Sequence? sequence)
    {
        public bool IsActive => sequence is { IsActive: true };

        public bool IsStarted => sequence is { IsStarted: true };

        public float Duration => sequence?.Duration ?? 0f;

        public float Elapsed => sequence?.Elapsed ?? 0f;

        public object? Target => sequence?.Target;

        public void Kill(bool complete = false) => sequence?.Kill(complete);

        public void Complete() => sequence?.Complete();
    }

    extension<T>(Tweener<T>? tweener)
        where T : struct
    {
        public bool IsActive => tweener is { IsActive: true };

        public bool IsStarted => tweener is { IsStarted: true };

        public float Duration => tweener?.Duration ?? 0f;

        public float Elapsed => tweener?.Elapsed ?? 0f;

        public object? Target => tweener?.Target;

        public void Kill(bool complete = false) => tweener?.Kill(complete);

        public void Complete() => tweener?.Complete();
    }
}
