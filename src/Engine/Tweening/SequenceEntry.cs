namespace Maw.Engine.Tweening;

/// <summary>One placed element of a sequence: a tween spanning [Start, Start + its duration] or a callback at Start.</summary>
internal sealed class SequenceEntry(double start, Tween? child, Action? callback)
{
    public double Start { get; } = start;

    public Tween? Child { get; } = child;

    public Action? Callback { get; private set; } = callback;

    public bool Fired { get; private set; }

    /// <summary>Marks the callback as run and hands it out once.</summary>
    public Action? TakeCallback()
    {
        Fired = true;
        Action? c = Callback;
        Callback = null;
        return c;
    }

    public void Clear() => Callback = null;
}
