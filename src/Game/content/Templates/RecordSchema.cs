using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Templates;

/// <summary>
/// Builds field schemas from settings records: every member marked <see cref="FieldAttribute"/>, base class first,
/// in declaration order. The record is the one place a field's name, type, default, range, reference kind and
/// description are written; the catalogue, the validator, the binding and the documentation all read them here.
/// </summary>
public static class RecordSchema
{
    private static readonly ConcurrentDictionary<Type, IReadOnlyList<TemplateField>> Cache = new();

    /// <summary>The template definition of a type marked <see cref="TemplateAttribute"/>.</summary>
    /// <exception cref="ArgumentException">The type is not marked, or a field's type has no JSON form.</exception>
    public static TemplateDefinition Definition(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var template = type.GetCustomAttribute<TemplateAttribute>()
            ?? throw new ArgumentException($"{type.Name} is not marked as a template.", nameof(type));
        return new TemplateDefinition(template.Name, template.Kind, template.Description, FieldsOf(type));
    }

    /// <summary>The fields of <paramref name="type"/>.</summary>
    /// <exception cref="ArgumentException">A field's type has no JSON form.</exception>
    public static IReadOnlyList<TemplateField> FieldsOf(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Cache.GetOrAdd(type, Build);
    }

    /// <summary>The members of <paramref name="type"/> that are content fields, base class first, in declaration order.</summary>
    internal static IEnumerable<MemberInfo> FieldMembers(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            foreach (var member in t.GetMembers(Declared)
                .Where(m => m is PropertyInfo or FieldInfo && m.IsDefined(typeof(FieldAttribute)))
                .OrderBy(m => m.MetadataToken))
            {
                yield return member;
            }
        }
    }

    /// <summary>The JSON name of a field member: a property's name in lower camel case, a public field's name as written.</summary>
    internal static string JsonName(MemberInfo member) =>
        member is PropertyInfo ? JsonNamingPolicy.CamelCase.ConvertName(member.Name) : member.Name;

    private static IReadOnlyList<TemplateField> Build(Type type)
    {
        object? defaults = type.IsAbstract ? null : Activator.CreateInstance(type);
        var fields = new List<TemplateField>();
        foreach (var member in FieldMembers(type))
        {
            var attribute = member.GetCustomAttribute<FieldAttribute>()!;
            var memberType = member is PropertyInfo p ? p.PropertyType : ((FieldInfo)member).FieldType;
            var reference = member.GetCustomAttribute<ReferenceAttribute>();
            var fieldType = TypeOf(memberType, reference, attribute.MinCount, member);
            bool required = attribute.Required || member.IsDefined(typeof(RequiredMemberAttribute));
            object? value = defaults is null ? null : member is PropertyInfo property ? property.GetValue(defaults) : ((FieldInfo)member).GetValue(defaults);
            var rule = member.GetCustomAttribute<FieldRuleAttribute>();
            fields.Add(new TemplateField(JsonName(member), fieldType, attribute.Description)
            {
                Required = required,
                Default = required ? null : DefaultOf(fieldType, value),
                Range = member.GetCustomAttribute<ContentRangeAttribute>()?.Range,
                Rule = rule is null ? null : rule.Check,
            });
        }

        return fields;
    }

    private static FieldType TypeOf(Type type, ReferenceAttribute? reference, int minCount, MemberInfo member)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (reference is not null)
        {
            return type == typeof(string)
                ? FieldType.ReferenceTo(reference.Kind)
                : throw new ArgumentException($"{member.DeclaringType?.Name}.{member.Name}: a reference is written as a text id.", nameof(member));
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return FieldType.Number;
        }

        if (type == typeof(int))
        {
            return FieldType.Integer;
        }

        if (type == typeof(bool))
        {
            return FieldType.Bool;
        }

        if (type == typeof(string))
        {
            return FieldType.Text;
        }

        if (type.IsEnum)
        {
            return FieldType.EnumOf(Enum.GetNames(type));
        }

        if (type == typeof(Vector3))
        {
            return FieldType.Vector3;
        }

        if (type == typeof(Extent))
        {
            return FieldType.Extent;
        }

        if (ItemType(type) is { } item)
        {
            return FieldType.ListOf(TypeOf(item, null, 0, member), minCount);
        }

        if (type.IsClass && FieldMembers(type).Any())
        {
            return FieldType.ObjectOf([.. FieldsOf(type)]);
        }

        throw new ArgumentException($"{member.DeclaringType?.Name}.{member.Name}: {type.Name} has no JSON form as a template field.", nameof(member));
    }

    private static Type? ItemType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() is var generic
            && (generic == typeof(List<>) || generic == typeof(IReadOnlyList<>) || generic == typeof(IList<>)))
        {
            return type.GetGenericArguments()[0];
        }

        return null;
    }

    /// <summary>A member's initial value as the schema stores a default: numbers as doubles, enums by name, no default for objects and lists.</summary>
    private static object? DefaultOf(FieldType type, object? value) => type.Kind switch
    {
        FieldKind.Number => value switch
        {
            float f => double.Parse(f.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture),
            double d => d,
            _ => null,
        },
        FieldKind.Enum => value?.ToString(),
        FieldKind.Text => value as string ?? "",
        FieldKind.Object or FieldKind.List => null,
        _ => value,
    };
}
