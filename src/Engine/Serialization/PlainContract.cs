/*
 * Decides which members of a type System.Text.Json handles, and in what order. Apply takes a
 * type's contract, drops the members that Keeps or IsSupported rejects, sorts the rest and puts
 * them back. On the way EmptyForNull wraps the accessors of list and array members. The contract
 * passed in is edited in place, so Apply has to run while it can still be changed.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Maw.Engine.Serialization;

/// <summary>
/// Shapes System.Text.Json's object contracts into plain records: public fields and public
/// auto-properties with a setter (or init), base type first, each type's members in declaration
/// order; members marked <see cref="NotSavedAttribute"/>, read-only fields, computed properties
/// and members of an unsupported type are left out. A null list or array is written as [] and
/// read back as an empty one.
/// </summary>
internal static class PlainContract
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
        {
            return;
        }

        var kept = new List<(JsonPropertyInfo Property, int Depth, int Token)>(info.Properties.Count);
        foreach (JsonPropertyInfo property in info.Properties)
        {
            // The fallback searches by JSON name, so it succeeds only where that equals the
            // member's own name. A property without a member is dropped.
            MemberInfo? member = property.AttributeProvider as MemberInfo ?? FindMember(info.Type, property.Name);
            if (member is null || !Keeps(member, out int token) || !IsSupported(property.PropertyType))
            {
                continue;
            }

            EmptyForNull(property);
            kept.Add((property, Depth(member.DeclaringType), token));
        }

        // Smaller depth means nearer to object, so base members come first. Two members of one
        // type have different tokens, so there are no ties for this unstable sort to shuffle.
        kept.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Token.CompareTo(b.Token));
        info.Properties.Clear();
        foreach ((JsonPropertyInfo property, int _, int _) in kept)
        {
            info.Properties.Add(property);
        }
    }

    /// <summary>Types that are written: primitives, strings, enums, and lists, arrays and nullables of
    /// written types, and concrete records (any other concrete non-collection type).</summary>
    public static bool IsSupported(Type type)
    {
        // Strings have to be accepted this early: they implement IEnumerable, which the last test
        // rejects.
        if (type == typeof(string) || type == typeof(decimal) || type.IsEnum)
        {
            return true;
        }

        if (type.IsPrimitive)
        {
            return type != typeof(IntPtr) && type != typeof(UIntPtr);
        }

        if (Nullable.GetUnderlyingType(type) is { } underlying)
        {
            return IsSupported(underlying);
        }

        if (type.IsArray)
        {
            return type.GetArrayRank() == 1 && IsSupported(type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return IsSupported(type.GetGenericArguments()[0]);
        }

        // What is left counts as a record, and its own members are not examined here. The
        // IEnumerable test shuts out dictionaries, sets and other collections; lists and arrays
        // were answered above.
        return type != typeof(object)
            && !type.IsInterface
            && !type.IsAbstract
            && !type.IsPointer
            && !type.IsByRef
            && !type.ContainsGenericParameters
            && !typeof(Delegate).IsAssignableFrom(type)
            && !typeof(IEnumerable).IsAssignableFrom(type)
            && !typeof(MemberInfo).IsAssignableFrom(type);
    }

    /// <summary>
    /// The token is meaningful only when the result is true; Apply's short-circuit reads it in that
    /// case alone.
    /// </summary>
    private static bool Keeps(MemberInfo member, out int token)
    {
        token = 0;
        if (member.IsDefined(typeof(NotSavedAttribute), inherit: true))
        {
            return false;
        }

        switch (member)
        {
            case FieldInfo field:
                token = field.MetadataToken;
                return field.IsPublic && !field.IsStatic && !field.IsInitOnly;
            case PropertyInfo property:
                // The backing field carries the property's place among the fields.
                FieldInfo? backing = property.DeclaringType?.GetField(
                    $"<{property.Name}>k__BackingField",
                    BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
                // Having no backing field marks a computed property. A missing or non-public
                // setter also rules a property out, while a public init counts as a setter.
                if (backing is null || property.GetMethod?.IsPublic != true || property.SetMethod?.IsPublic != true)
                {
                    return false;
                }

                // Property tokens belong to another metadata table, so the property's own token
                // could not be ranked against those of fields.
                token = backing.MetadataToken;
                return true;
            default:
                return false;
        }
    }

    private static MemberInfo? FindMember(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public;
        return (MemberInfo?)type.GetField(name, Flags) ?? type.GetProperty(name, Flags);
    }

    /// <summary>
    /// Counts the types from this one up to object: 1 for object, 2 for a class directly under it,
    /// 3 for a class derived from that, and 0 for null.
    /// </summary>
    private static int Depth(Type? type)
    {
        int depth = 0;
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }

    private static void EmptyForNull(JsonPropertyInfo property)
    {
        Type type = property.PropertyType;
        bool isList = type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
        if (!isList && !type.IsArray)
        {
            return;
        }

        // A list is created anew each time because its receiver may add to it. An empty array has
        // no elements to change, so one instance serves the property throughout.
        Func<object> empty = isList
            ? () => Activator.CreateInstance(type)!
            : EmptyArray(type.GetElementType()!);
        if (property.Get is { } get)
        {
            // Calls the accessor captured in get, since going through property.Get would call this
            // wrapper again. The owner keeps its null; only the value written out changes.
            property.Get = owner => get(owner) ?? empty();
        }

        if (property.Set is { } set)
        {
            property.Set = (owner, value) => set(owner, value ?? empty());
        }
    }

    private static Func<object> EmptyArray(Type element)
    {
        Array array = Array.CreateInstance(element, 0);
        return () => array;
    }
}
