using Maw.Engine.Loop;

namespace Maw.Game.Core.Helpers;

/// <summary>
/// A list changed through pending adds and removes that take effect at the next synchronisation, so
/// the owner can change it from inside a walk over <see cref="PureCurrentList"/>. Adds are applied
/// before removes: an object added and removed between two synchronisations ends up absent.
/// </summary>
public class FollowList<T>
    where T : class
{
    private readonly List<T> _currentList;
    private readonly List<T> _shouldAddList;
    private readonly List<T> _shouldRemoveList;

    public FollowList()
        : this(0)
    {
    }

    /// <summary>A list whose three parts start with room for <paramref name="capacity"/> items, so a list that stays within it never grows during play.</summary>
    public FollowList(int capacity)
    {
        _currentList = new List<T>(capacity);
        _shouldAddList = new List<T>(capacity);
        _shouldRemoveList = new List<T>(capacity);
    }

    /// <summary>The list after synchronising.</summary>
    public List<T> CurrentList
    {
        get
        {
            SyncList();
            return _currentList;
        }
    }

    /// <summary>The list as it is, without synchronising.</summary>
    public List<T> PureCurrentList => _currentList;

    public void AddObject(T item) => _shouldAddList.Add(item);

    public void RemoveObject(T item) => _shouldRemoveList.Add(item);

    /// <summary>Appends the pending adds in order, then removes the first occurrence of each pending remove.</summary>
    public void SyncList()
    {
        if (_shouldAddList.Count > 0)
        {
            _currentList.AddRange(_shouldAddList);
            _shouldAddList.Clear();
        }

        if (_shouldRemoveList.Count > 0)
        {
            foreach (var item in _shouldRemoveList)
            {
                _currentList.Remove(item);
            }

            _shouldRemoveList.Clear();
        }
    }

    /// <summary>Synchronises, then a uniformly drawn element; null when the list is empty.</summary>
    public T? GetRandomItem()
    {
        SyncList();
        int count = _currentList.Count;
        if (count == 0)
        {
            return null;
        }

        var random = World.Current?.Random;
        return _currentList[random is null ? Random.Shared.Next(count) : random.Range(0, count)];
    }
}
