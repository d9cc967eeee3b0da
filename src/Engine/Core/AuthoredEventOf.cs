/*
 * Keeps its listeners in an array that is replaced, never altered in place, so an Invoke already
 * under way finishes over the array it began with, whatever its listeners add or remove.
 */
namespace Maw.Engine.Core;

/// <summary>A content-wired multicast event with one argument; see <see cref="AuthoredEvent"/>.</summary>
public sealed class AuthoredEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    /// <summary>
    /// Drops only the first match, so a listener added twice still runs once.
    /// </summary>
    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0)
        {
            _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
        }
    }

    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        foreach (var l in _listeners)
        {
            l(value);
        }
    }
}
