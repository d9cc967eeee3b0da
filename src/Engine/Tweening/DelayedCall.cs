using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>Waits its duration, then runs its action as it completes (before <c>OnComplete</c>); a kill skips the action.</summary>
internal sealed class DelayedCall : Tween
{
    private Action? _action;

    internal DelayedCall(TweenManager manager, float delay, Action action, bool ignoreTimeScale)
        : base(manager, Ease.Linear)
    {
        ArgumentNullException.ThrowIfNull(action);
        _action = action;
        Span = float.IsFinite(delay) && delay > 0f ? delay : 0d;
        IgnoreTimeScale = ignoreTimeScale;
    }

    internal override void StartCore()
    {
    }

    internal override void Apply(double time)
    {
    }

    internal override void OnReachedEnd()
    {
        Action? action = _action;
        _action = null;
        Invoke(action, TweenCallback.Complete);
    }

    internal override void EndCore(bool withCallbacks) => _action = null;
}
