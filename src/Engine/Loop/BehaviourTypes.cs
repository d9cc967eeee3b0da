/*
 * Reflects over a behaviour type once and caches the answer as flags. Lifecycle asks KindsOf when
 * a component is added and puts the behaviour only in the pass lists its flags name. The cache is
 * static, shared by worlds on different threads, so each lookup holds the lock.
 */
using System.Reflection;
using Maw.Engine.Core;

namespace Maw.Engine.Loop;

/// <summary>Finds, once per type, which per-frame callbacks a behaviour overrides, so idle types cost nothing per frame.</summary>
internal static class BehaviourTypes
{
    private static readonly Dictionary<Type, CallbackKind> s_kinds = [];

    public static CallbackKind KindsOf(Type type)
    {
        lock (s_kinds)
        {
            if (!s_kinds.TryGetValue(type, out var kinds))
            {
                kinds = CallbackKind.None;
                if (Overrides(type, nameof(Behaviour.Update)))
                {
                    kinds |= CallbackKind.Update;
                }

                if (Overrides(type, nameof(Behaviour.FixedUpdate)))
                {
                    kinds |= CallbackKind.FixedUpdate;
                }

                if (Overrides(type, nameof(Behaviour.LateUpdate)))
                {
                    kinds |= CallbackKind.LateUpdate;
                }

                s_kinds[type] = kinds;
            }

            return kinds;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // An override inherited from a class between also counts, while a method that hides the
        // base one with new has another base definition and does not.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
