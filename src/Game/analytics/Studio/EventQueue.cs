namespace Maw.Game.Analytics.Studio;

/// <summary>
/// A thread-safe first-in-first-out queue of events that can also take a batch back at its front, so a batch
/// that failed to send leaves again first and in its old order. Backed by a ring that grows only when full, so
/// steady use allocates nothing.
/// </summary>
public sealed class EventQueue<T>
{
    private readonly Lock _gate = new();
    private QueuedEvent<T>[] _ring;
    private int _head;
    private int _count;

    public EventQueue(int capacity = 16)
    {
        _ring = new QueuedEvent<T>[Math.Max(4, capacity)];
    }

    public int Count
    {
        get
        {
            lock (_gate)
            {
                return _count;
            }
        }
    }

    public bool IsEmpty => Count == 0;

    /// <summary>The events, oldest first (a copy).</summary>
    public T[] ToArray()
    {
        lock (_gate)
        {
            var events = new T[_count];
            for (int i = 0; i < _count; i++)
            {
                events[i] = _ring[(_head + i) % _ring.Length].Event;
            }

            return events;
        }
    }

    internal void Enqueue(long order, T item)
    {
        lock (_gate)
        {
            Grow(1);
            _ring[(_head + _count) % _ring.Length] = new QueuedEvent<T>(order, item);
            _count++;
        }
    }

    /// <summary>The order of the oldest event; false when empty.</summary>
    internal bool TryPeekOrder(out long order)
    {
        lock (_gate)
        {
            order = _count > 0 ? _ring[_head].Order : 0;
            return _count > 0;
        }
    }

    internal bool TryDequeue(out QueuedEvent<T> entry)
    {
        lock (_gate)
        {
            if (_count == 0)
            {
                entry = default;
                return false;
            }

            entry = _ring[_head];
            _ring[_head] = default;
            _head = (_head + 1) % _ring.Length;
            _count--;
            return true;
        }
    }

    /// <summary>Moves every event, oldest first, to the end of <paramref name="into"/>.</summary>
    internal void DrainTo(List<QueuedEvent<T>> into)
    {
        lock (_gate)
        {
            while (_count > 0)
            {
                into.Add(_ring[_head]);
                _ring[_head] = default;
                _head = (_head + 1) % _ring.Length;
                _count--;
            }
        }
    }

    /// <summary>Puts <paramref name="entries"/> (oldest first) before every event now queued, keeping their order.</summary>
    internal void PushFront(IReadOnlyList<QueuedEvent<T>> entries)
    {
        lock (_gate)
        {
            Grow(entries.Count);
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                _head = (_head - 1 + _ring.Length) % _ring.Length;
                _ring[_head] = entries[i];
                _count++;
            }
        }
    }

    internal void Clear()
    {
        lock (_gate)
        {
            Array.Clear(_ring);
            _head = 0;
            _count = 0;
        }
    }

    private void Grow(int more)
    {
        if (_count + more <= _ring.Length)
        {
            return;
        }

        var bigger = new QueuedEvent<T>[Math.Max(_ring.Length * 2, _count + more)];
        for (int i = 0; i < _count; i++)
        {
            bigger[i] = _ring[(_head + i) % _ring.Length];
        }

        _ring = bigger;
        _head = 0;
    }
}
