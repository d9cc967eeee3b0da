using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Core.Helpers;

/// <summary>
/// The registry of single instances, keyed by type, one registry per world (see <see cref="GameContext"/>). A
/// scene-object type is found by searching the current world for its first active component and remembered; a
/// plain class is created on first request. An absent scene object is never remembered, so a later request
/// searches again. A remembered scene object is returned even after it was destroyed, until
/// <see cref="Remove{T}"/>: callers test the result with <see cref="EngineObject.Exists"/>.
/// </summary>
public static class Singleton
{
    private const string ModuleName = "Singleton";

    private static State S => GameContext.Get<State>();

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
        var scene = S.SceneObjectInstances;
        if (scene.TryGetValue(type, out var known))
        {
            return known;
        }

        var found = SearchScene(type);
        if (found is not null)
        {
            scene[type] = found;
        }

        return found;
    }

    /// <summary>The instance of a plain class, created with its parameterless constructor on first request.</summary>
    public static T GetPlainObject<T>()
        where T : class
    {
        var plain = S.PureFabricInstances;
        if (!plain.TryGetValue(typeof(T), out var instance))
        {
            instance = Activator.CreateInstance<T>();
            plain[typeof(T)] = instance;
        }

        return (T)instance;
    }

    /// <summary>Forgets the remembered instance of <typeparamref name="T"/>, if any.</summary>
    public static void Remove<T>()
        where T : class
    {
        if (Kind<T>.IsSceneObject)
        {
            S.SceneObjectInstances.Remove(typeof(T));
        }
        else if (Kind<T>.IsPlainObject)
        {
            S.PureFabricInstances.Remove(typeof(T));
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
        var implementations = S.InterfaceInstances;
        if (implementations.TryGetValue(typeof(T), out var known))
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

        implementations[typeof(T)] = list;
        return list;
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
        var scene = S.SceneObjectInstances;
        foreach (var known in scene.Values)
        {
            if (known is TContract match && EngineObject.Exists(known))
            {
                return match;
            }
        }

        var found = World.Current?.FindFirst<TContract>();
        if (found is EngineObject sceneObject)
        {
            scene.TryAdd(sceneObject.GetType(), sceneObject);
        }

        return found;
    }

    /// <summary>Forgets every remembered scene object that implements <typeparamref name="TContract"/>.</summary>
    public static void RemoveByContract<TContract>()
        where TContract : class
    {
        var scene = S.SceneObjectInstances;
        foreach (var (type, known) in scene)
        {
            if (known is TContract)
            {
                scene.Remove(type);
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
        var scene = S.SceneObjectInstances;
        if (scene.TryGetValue(typeof(T), out var known))
        {
            return known as T;
        }

        var found = World.Current?.FindFirst<T>();
        if (found is EngineObject sceneObject)
        {
            scene[typeof(T)] = sceneObject;
        }

        return found;
    }

    private static Component? SearchScene(Type type)
    {
        var world = World.Current;
        if (world is null)
        {
            return null;
        }

        var buffer = S.SearchBuffer;
        try
        {
            world.FindAll(buffer);
            foreach (var component in buffer)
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
            buffer.Clear();
        }
    }

    private sealed class State
    {
        public readonly Dictionary<Type, object> PureFabricInstances = [];
        public readonly Dictionary<Type, EngineObject> SceneObjectInstances = [];
        public readonly Dictionary<Type, object> InterfaceInstances = [];
        public readonly List<Component> SearchBuffer = [];
    }

    private static class Kind<T>
    {
        public static readonly bool IsSceneObject = typeof(T).IsSceneObject();

        public static readonly bool IsPlainObject = typeof(T).IsPlainObject();
    }
}
