namespace Maw.Game.Core.Helpers;

/// <summary>Finds the classes of a code module that a type accepts.</summary>
public static class ReflectionHelper
{
    /// <summary>
    /// Every non-interface type of the module that declares <paramref name="type"/> and that
    /// <paramref name="type"/> accepts (the type itself included when it is a class), in module order,
    /// evaluated lazily.
    /// </summary>
    public static IEnumerable<Type> GetImplementationTypesOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Filter(type);

        static IEnumerable<Type> Filter(Type type)
        {
            foreach (var candidate in type.Assembly.GetTypes())
            {
                if (!candidate.IsInterface && type.IsAssignableFrom(candidate))
                {
                    yield return candidate;
                }
            }
        }
    }

    public static IEnumerable<Type> GetImplementationTypesOf<T>() => GetImplementationTypesOf(typeof(T));
}
