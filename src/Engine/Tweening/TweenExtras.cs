namespace Maw.Engine.Tweening;

/// <summary>The rarely used part of a tween, allocated on first use so running tweens stay small.</summary>
internal sealed class TweenExtras
{
    public Action? OnStart { get; set; }

    public Action? OnUpdate { get; set; }

    public Action? OnComplete { get; set; }

    public Action? OnKill { get; set; }

    public object? Target { get; set; }

    public object? Id { get; set; }

    public double DelaySeconds { get; set; }

    public double DelayElapsed { get; set; }

    public float Overshoot { get; set; }

    public float Period { get; set; }

    /// <summary>A tweener's custom interpolation (a <c>TweenPlugin&lt;T&gt;</c>).</summary>
    public object? Plugin { get; set; }

    public void ClearCallbacks()
    {
        OnStart = null;
        OnUpdate = null;
        OnComplete = null;
        OnKill = null;
    }
}
