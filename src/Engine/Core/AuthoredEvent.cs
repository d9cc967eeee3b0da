namespace Maw.Engine.Core;

/// <summary>
/// A multicast event wired by content: listeners run in the order added; adding or removing during
/// <see cref="Invoke"/> affects the next invocation only. Invoking allocates nothing.
/// </summary>
public sealed class AuthoredEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke()
    {
        foreach (var l in _listeners)
        {
            l();
        }
    }
}
