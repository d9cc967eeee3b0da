using System.Buffers;
using Maw.Engine.Core;

namespace Maw.Game.Core.GameEvents;

/// <summary>A content-wired event asset: firing it raises <see cref="OnEvent"/>, then every listener's response.</summary>
public sealed class GameEvent(string name = nameof(GameEvent)) : Asset(name)
{
    /// <summary>Listeners in the order they were added; one added twice responds twice.</summary>
    public List<GameEventListener> listeners = [];

    public AuthoredEvent OnEvent { get; } = new();

    public void AddListener(GameEventListener listener) => listeners.Add(listener);

    /// <summary>Removes the first occurrence.</summary>
    public void RemoveListener(GameEventListener listener) => listeners.Remove(listener);

    /// <summary>
    /// Raises <see cref="OnEvent"/>, then invokes the responses of the listeners present when the
    /// walk begins, in list order; listeners added or removed by a response take effect next time.
    /// </summary>
    public void Fire()
    {
        OnEvent.Invoke();
        int count = listeners.Count;
        if (count == 0)
        {
            return;
        }

        var snapshot = ArrayPool<GameEventListener>.Shared.Rent(count);
        try
        {
            listeners.CopyTo(snapshot);
            for (int i = 0; i < count; i++)
            {
                snapshot[i].response.Invoke();
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<GameEventListener>.Shared.Return(snapshot);
        }
    }
}
