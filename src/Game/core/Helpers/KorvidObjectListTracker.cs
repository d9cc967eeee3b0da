namespace Maw.Game.Core.Helpers;

/// <summary>
/// A <see cref="FollowList{T}"/> kept in step with every object registered under exactly
/// <typeparamref name="T"/> in <see cref="KorvidObjectHelper"/>: it starts with those registered when it
/// is made, and queues later registrations and removals for the next synchronisation. The owner must
/// <see cref="Dispose"/> it.
/// </summary>
public sealed class KorvidObjectListTracker<T> : FollowList<T>, IDisposable
    where T : class
{
    public KorvidObjectListTracker()
    {
        if (KorvidObjectHelper.TryToGetObjList<T>(out var registered))
        {
            PureCurrentList.AddRange(registered);
        }

        KorvidObjectHelper.OnAddObject += OnAdd;
        KorvidObjectHelper.OnRemoveObject += OnRemove;
    }

    /// <summary>Stops following the registry.</summary>
    public void Dispose()
    {
        KorvidObjectHelper.OnAddObject -= OnAdd;
        KorvidObjectHelper.OnRemoveObject -= OnRemove;
    }

    private void OnAdd(Type type, int id)
    {
        if (type == typeof(T) && KorvidObjectHelper.TryToGetObj<T>(id, out var obj))
        {
            AddObject(obj);
        }
    }

    private void OnRemove(Type type, int id)
    {
        if (type == typeof(T) && KorvidObjectHelper.TryToGetObj<T>(id, out var obj))
        {
            RemoveObject(obj);
        }
    }
}
