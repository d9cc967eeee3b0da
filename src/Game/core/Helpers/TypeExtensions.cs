using Maw.Engine.Core;

namespace Maw.Game.Core.Helpers;

/// <summary>Type tests the registry branches on.</summary>
public static class TypeExtensions
{
    /// <summary>Base of every scene or asset object (nodes, components, data assets).</summary>
    public static readonly Type SceneObjectType = typeof(EngineObject);

    /// <summary>Base of every scripted component.</summary>
    public static readonly Type ScriptComponentType = typeof(Behaviour);

    /// <summary>The root object type.</summary>
    public static readonly Type PlainObjectType = typeof(object);

    /// <summary>A strict subclass of <see cref="SceneObjectType"/>.</summary>
    public static bool IsSceneObject(this Type type) => type.IsSubclassOf(SceneObjectType);

    /// <summary>A strict subclass of <see cref="ScriptComponentType"/>.</summary>
    public static bool IsScriptComponent(this Type type) => type.IsSubclassOf(ScriptComponentType);

    /// <summary>
    /// A strict subclass of the root object type: any class or struct, never an interface (which the
    /// runtime's own subclass test would count) or object itself.
    /// </summary>
    public static bool IsPlainObject(this Type type) => !type.IsInterface && type.IsSubclassOf(PlainObjectType);

    /// <summary>True when a value of <typeparamref name="T"/> can be assigned to <paramref name="type"/>.</summary>
    public static bool CheckIfImplements<T>(this Type type) => type.IsAssignableFrom(typeof(T));
}
