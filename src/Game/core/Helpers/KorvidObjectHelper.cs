using System.Diagnostics.CodeAnalysis;

namespace Maw.Game.Core.Helpers;

/// <summary>
/// Live registered objects by registered type and instance id. The type key is the type argument the
/// caller names, not the object's class: an object registered under an interface is found only under
/// that interface. Emptied at every level load.
/// </summary>
public static class KorvidObjectHelper
{
    /// <summary>Raised after an object was added, with the registered type and the id.</summary>
    public static event Action<Type, int>? OnAddObject
    {
        add => S.Added += value;
        remove => S.Added -= value;
    }

    /// <summary>Raised before an object is removed (listeners can still look it up), with the registered type and the id.</summary>
    public static event Action<Type, int>? OnRemoveObject
    {
        add => S.Removed += value;
        remove => S.Removed -= value;
    }

    private static Dictionary<Type, Dictionary<int, IKorvidObject>> ObjTypeIdDict => S.Objects;

    private static State S => GameContext.Get<State>();

    /// <summary>Registers <paramref name="targetKorvidObject"/> under <typeparamref name="T"/> and its id. An id already taken keeps its first object and nothing is raised.</summary>
    public static void AddObj<T>(IKorvidObject targetKorvidObject)
    {
        ArgumentNullException.ThrowIfNull(targetKorvidObject);
        if (!ObjTypeIdDict.TryGetValue(typeof(T), out var byId))
        {
            byId = [];
            ObjTypeIdDict.Add(typeof(T), byId);
        }

        int id = targetKorvidObject.InstanceID;
        if (!byId.TryAdd(id, targetKorvidObject))
        {
            return;
        }

        S.Added?.Invoke(typeof(T), id);
    }

    /// <summary>
    /// Unregisters <paramref name="targetKorvidObject"/>. Only the object stored under its id is removed:
    /// removing an object that was rejected as a duplicate, or was never registered, does nothing.
    /// </summary>
    public static void RemoveObj<T>(IKorvidObject targetKorvidObject)
    {
        ArgumentNullException.ThrowIfNull(targetKorvidObject);
        int id = targetKorvidObject.InstanceID;
        if (!ObjTypeIdDict.TryGetValue(typeof(T), out var byId)
            || !byId.TryGetValue(id, out var stored)
            || !ReferenceEquals(stored, targetKorvidObject))
        {
            return;
        }

        S.Removed?.Invoke(typeof(T), id);
        byId.Remove(id);
    }

    /// <summary>The object registered under <typeparamref name="T"/> and <paramref name="targetID"/>.</summary>
    /// <exception cref="InvalidCastException">The stored object is not a <typeparamref name="T"/>.</exception>
    public static bool TryToGetObj<T>(int targetID, [NotNullWhen(true)] out T? target)
        where T : class
    {
        target = null;
        if (!ObjTypeIdDict.TryGetValue(typeof(T), out var byId) || !byId.TryGetValue(targetID, out var stored))
        {
            return false;
        }

        target = (T)stored;
        return true;
    }

    /// <summary>How many objects are registered under <typeparamref name="T"/>; false when the type was never registered.</summary>
    public static bool TryToGetObjCount<T>(out int targetCount)
    {
        targetCount = 0;
        if (!ObjTypeIdDict.TryGetValue(typeof(T), out var byId))
        {
            return false;
        }

        targetCount = byId.Count;
        return true;
    }

    /// <summary>A new list of every object registered under <typeparamref name="T"/>; false when the type was never registered.</summary>
    public static bool TryToGetObjList<T>([NotNullWhen(true)] out List<T>? targetList)
        where T : class
    {
        targetList = null;
        if (!ObjTypeIdDict.TryGetValue(typeof(T), out var byId))
        {
            return false;
        }

        targetList = new List<T>(byId.Count);
        foreach (var stored in byId.Values)
        {
            targetList.Add((T)stored);
        }

        return true;
    }

    /// <summary>Forgets every registered object of every type, without notifications.</summary>
    public static void ClearAll() => ObjTypeIdDict.Clear();

    private sealed class State
    {
        public readonly Dictionary<Type, Dictionary<int, IKorvidObject>> Objects = [];

        public Action<Type, int>? Added;

        public Action<Type, int>? Removed;
    }
}
