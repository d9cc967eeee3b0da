using System.Reflection;
using Maw.Engine.Core;

namespace Maw.Engine.Loop;

/// <summary>
/// Behaviours that take one per-frame callback, sorted by execution order then creation order.
/// New entries wait in a side list until the next pass begins, so a pass never sees its own additions
/// and never shifts under its own feet. Destroyed entries are removed by <see cref="Compact"/>.
/// </summary>
internal sealed class BehaviourList
{
    private readonly List<Behaviour> _items = [];
    private readonly List<Behaviour> _pending = [];

    public int Count => _items.Count;

    public Behaviour this[int index] => _items[index];

    public void Add(Behaviour behaviour) => _pending.Add(behaviour);

    /// <summary>Moves new entries into place; call at the start of a pass.</summary>
    public void Merge()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        foreach (var b in _pending)
        {
            if (b.IsDestroyed)
            {
                continue;
            }

            int order = OrderOf(b.GetType());
            int i = _items.Count;
            while (i > 0 && OrderOf(_items[i - 1].GetType()) > order)
            {
                i--;
            }

            _items.Insert(i, b);
        }

        _pending.Clear();
    }

    public void Compact()
    {
        _items.RemoveAll(static b => b.IsDestroyed);
        _pending.RemoveAll(static b => b.IsDestroyed);
    }

    private static readonly Dictionary<Type, int> s_orders = [];

    internal static int OrderOf(Type type)
    {
        lock (s_orders)
        {
            if (!s_orders.TryGetValue(type, out int order))
            {
                order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
                s_orders[type] = order;
            }

            return order;
        }
    }
}
