using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Core.Helpers;

/// <summary>
/// The registry of single instances, keyed by type. A scene-object type is found by searching the
/// current world for its first active component and remembered; a plain class is created on first
/// request. An absent scene object is never remembered, so a later request searches again. A
/// remembered scene object is returned even after it was destroyed, until <see cref="Remove{T}"/>:
/// callers test the result with <see cref="EngineObject.Exists"/>.
/// </summary>
public static class Singleton
{
    private const string ModuleName = "Singleton";

    private static readonly Dictionary<Type, object> PureFabricInstances = [];
    private static readonly Dictionary<Type, EngineObject> SceneObjectInstances = [];
    private static readonly Dictionary<Type, object> InterfaceInstances = [];
    private static readonly Lock SyncLockPureFabric = new();
    private static readonly Lock SyncLockSceneObjects = new();
    private static readonly Lock SyncLockImplementations = new();
    private static readonly List<Component> SearchBuffer = [];

    static Singleton() => GameStatics.Register(Reset);

    /// <summary>
    /// The instance of <typeparamref name="T"/>: for a scene-object type the remembered or first active
    /// one (null when none is in the scene), for a plain class the lazily created one.
    /// </summary>
    /// <exception cref="InvalidOperationException">For an interface or the root object type.</exception>
    public static T? Get<T>()
        where T : class
    {
        if (Kind<T>.IsSceneObject)
        {
            return GetSceneObject<T>();
        }

        if (Kind<T>.IsPlainObject)
        {
            return GetPlainObject<T>();
        }

        throw new InvalidOperationException(string.Format(null, "{0} cannot be created in {1} module.", typeof(T).Name, ModuleName));
    }

    /// <summary>The remembered object of <paramref name="type"/>, or the first active one in the scene (then remembered), or null.</summary>
    public static EngineObject? GetSceneObject(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        lock (SyncLockSceneObjects)
        {
            if (SceneObjectInstances.TryGetValue(type, out var known))
            {
                return known;
            }

            var found = SearchScene(type);
            if (found is not null)
            {
                SceneObjectInstances[type] = found;
            }

            return found;
        }
    }

    /// <summary>The instance of a plain class, created with its parameterless constructor on first request.</summary>
    public static T GetPlainObject<T>()
        where T : class
    {
        lock (SyncLockPureFabric)
        {
            if (!PureFabricInstances.TryGetValue(typeof(T), out var instance))
            {
                instance = Activator.CreateInstance<T>();
                PureFabricInstances[typeof(T)] = instance;
            }

            return (T)instance;
        }
    }

    /// <summary>Forgets the remembered instance of <typeparamref name="T"/>, if any.</summary>
    public static void Remove<T>()
        where T : class
    {
        if (Kind<T>.IsSceneObject)
        {
            lock (SyncLockSceneObjects)
            {
                SceneObjectInstances.Remove(typeof(T));
            }
        }
        else if (Kind<T>.IsPlainObject)
        {
            lock (SyncLockPureFabric)
            {
                PureFabricInstances.Remove(typeof(T));
            }
        }
    }

    /// <summary>
    /// One instance of each concrete class of <typeparamref name="T"/>'s module that <typeparamref name="T"/>
    /// accepts, in module order, created once. Abstract classes, open generic classes and classes without
    /// a public parameterless constructor are skipped.
    /// </summary>
    public static IReadOnlyList<T> GetImplementationsOf<T>()
        where T : class
    {
        lock (SyncLockImplementations)
        {
            if (InterfaceInstances.TryGetValue(typeof(T), out var known))
            {
                return (IReadOnlyList<T>)known;
            }

            var list = new List<T>();
            foreach (var type in typeof(T).Assembly.GetTypes())
            {
                if (type.IsInterface || type.IsAbstract || type.ContainsGenericParameters || !typeof(T).IsAssignableFrom(type)
                    || (!type.IsValueType && type.GetConstructor(Type.EmptyTypes) is null))
                {
                    continue;
                }

                list.Add((T)Activator.CreateInstance(type)!);
            }

            InterfaceInstances[typeof(T)] = list;
            return list;
        }
    }

    /// <summary>
    /// The live scene object that implements the contract <typeparamref name="TContract"/> (an interface
    /// or base type): a remembered one that still exists, else the first active one in the scene, which is
    /// then remembered under its own type. Null when there is none. Unlike <see cref="Get{T}"/> this never
    /// returns a destroyed object.
    /// </summary>
    public static TContract? GetByContract<TContract>()
        where TContract : class
    {
        lock (SyncLockSceneObjects)
        {
            foreach (var known in SceneObjectInstances.Values)
            {
                if (known is TContract match && EngineObject.Exists(known))
                {
                    return match;
                }
            }

            var found = World.Current?.FindFirst<TContract>();
            if (found is EngineObject sceneObject)
            {
                SceneObjectInstances.TryAdd(sceneObject.GetType(), sceneObject);
            }

            return found;
        }
    }

    /// <summary>Forgets every remembered scene object that implements <typeparamref name="TContract"/>.</summary>
    public static void RemoveByContract<TContract>()
        where TContract : class
    {
        lock (SyncLockSceneObjects)
        {
            foreach (var (type, known) in SceneObjectInstances)
            {
                if (known is TContract)
                {
                    SceneObjectInstances.Remove(type);
                }
            }
        }
    }

    /// <summary><see cref="GetByContract{TContract}"/> with the existence test folded in.</summary>
    public static bool TryGetByContract<TContract>([NotNullWhen(true)] out TContract? instance)
        where TContract : class
    {
        instance = GetByContract<TContract>();
        return instance is not null;
    }

    private static T? GetSceneObject<T>()
        where T : class
    {
        lock (SyncLockSceneObjects)
        {
            if (SceneObjectInstances.TryGetValue(typeof(T), out var known))
            {
                return known as T;
            }

            var found = World.Current?.FindFirst<T>();
            if (found is EngineObject sceneObject)
            {
                SceneObjectInstances[typeof(T)] = sceneObject;
            }

            return found;
        }
    }

    private static Component? SearchScene(Type type)
    {
        var world = World.Current;
        if (world is null)
        {
            return null;
        }

        try
        {
            world.FindAll(SearchBuffer);
            foreach (var component in SearchBuffer)
            {
                if (type.IsInstanceOfType(component))
                {
                    return component;
                }
            }

            return null;
        }
        finally
        {
            SearchBuffer.Clear();
        }
    }

    private static void Reset()
    {
        lock (SyncLockPureFabric)
        {
            PureFabricInstances.Clear();
        }

        lock (SyncLockSceneObjects)
        {
            SceneObjectInstances.Clear();
        }

        lock (SyncLockImplementations)
        {
            InterfaceInstances.Clear();
        }
    }

    private static class Kind<T>
    {
        public static readonly bool IsSceneObject = typeof(T).IsSceneObject();

        public static readonly bool IsPlainObject = typeof(T).IsPlainObject();
    }
}
