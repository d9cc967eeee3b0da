/*
 * Walks a JSON value and a .NET type side by side, adding to the ErrorSink and carrying on after a
 * fault. Value picks the check by type and calls itself for the parts of pairs, dictionaries and
 * lists; a type it does not recognise goes to Record, which looks up the type's fields and sends
 * each one back to Value. Describe mirrors the same choice of types to word the "expected" half of
 * messages. A type read by a custom converter therefore needs a branch in both, matching what its
 * converter accepts.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Json;

/// <summary>
/// Checks a JSON value against the shape of a content record before it is deserialised: every unknown field,
/// missing required field, mistyped value and number outside its <see cref="ContentRangeAttribute"/> becomes an
/// error at its path, so a file reports all of its faults at once and deserialisation cannot fail.
/// </summary>
internal sealed class ShapeChecker(ErrorSink errors)
{
    /// <summary>
    /// Shared by all checkers and keyed by type alone, which works because they all use the same
    /// ContentJson.Options.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, RecordShape> Shapes = new();

    private readonly JsonSerializerOptions _options = ContentJson.Options;

    /// <summary>Checks <paramref name="value"/> as a <paramref name="type"/>; true when it has no fault.</summary>
    public bool Check(JsonElement value, Type type, string path)
    {
        // The sink's list may already hold errors from earlier checks, so success is judged by
        // whether the count grew, not by whether it is zero.
        int before = errors.Count;
        Value(value, type, path, nullable: false, range: null);
        return errors.Count == before;
    }

    /// <summary>What a value of <paramref name="type"/> looks like, for "expected …" in messages.</summary>
    public string Describe(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return "a text string";
        }

        if (type == typeof(bool))
        {
            return "true or false";
        }

        if (type == typeof(int))
        {
            return "a whole number";
        }

        if (type == typeof(float) || type == typeof(double))
        {
            return "a number";
        }

        if (type.IsEnum)
        {
            return "one of " + JsonValues.OneOf(Enum.GetNames(type));
        }

        if (type == typeof(JsonElement))
        {
            return "a value";
        }

        if (type == typeof(Vector3))
        {
            return "[x, y, z]";
        }

        if (type == typeof(Extent))
        {
            return "[from, to] with from below to";
        }

        if (type == typeof(LevelPosition))
        {
            return "[x, z] or [x, y, z]";
        }

        if (type == typeof(CurveKey))
        {
            return "[time, value] or [time, value, inTangent, outTangent]";
        }

        // Pairs and lists describe their parts by recursion, so a list of int lists reads "an
        // array of entries, each an array of whole numbers".
        if (PairTypes(type) is { } pair)
        {
            return $"a pair [{Describe(pair.Key)}, {Describe(pair.Value)}]";
        }

        if (DictionaryValueType(type) is not null)
        {
            return "an object of fields";
        }

        if (ListItemType(type) is { } item)
        {
            return $"an array of {Plural(Describe(item))}";
        }

        // Only the names of required fields are listed, without describing their types, so a
        // record that contains itself does not recurse for ever.
        var required = Shapes.GetOrAdd(type, static (t, options) => RecordShape.Of(options.GetTypeInfo(t)), _options)
            .Properties.Where(p => p.Required).Select(p => p.Name).ToList();
        return required.Count == 0 ? "an object" : "an object with " + string.Join(", ", required);
    }

    private void Value(JsonElement value, Type type, string path, bool nullable, ContentRangeAttribute? range)
    {
        // Only nullable value types such as int? show in the type itself. For reference types the
        // caller must pass the answer in, since string and string? are the same Type at run time.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            type = inner;
            nullable = true;
        }

        // A raw JsonElement takes anything, so this comes before the null test and even null
        // passes.
        if (type == typeof(JsonElement))
        {
            return;
        }

        if (value.ValueKind == JsonValueKind.Null)
        {
            if (!nullable)
            {
                Mistyped(value, type, path);
            }

            return;
        }

        if (type == typeof(string))
        {
            Expect(value.ValueKind == JsonValueKind.String, value, type, path);
        }
        else if (type == typeof(bool))
        {
            Expect(value.ValueKind is JsonValueKind.True or JsonValueKind.False, value, type, path);
        }
        else if (type == typeof(int))
        {
            // Both 2.5 and 3000000000 fail as a whole number. The range is looked at only for a
            // number that was read, so one value never gets both errors.
            if (Expect(JsonValues.TryInteger(value, out int number), value, type, path))
            {
                InRange(number, range, path);
            }
        }
        else if (type == typeof(float) || type == typeof(double))
        {
            // The number must also be finite as a float, even for a double field: 1e39 is refused
            // and reported as too large.
            if (Expect(JsonValues.TryNumber(value, out double number), value, type, path))
            {
                InRange(number, range, path);
            }
        }
        else if (type.IsEnum)
        {
            EnumName(value, type, path);
        }
        else if (type == typeof(Vector3))
        {
            Expect(JsonValues.IsNumberArray(value, 3, 3), value, type, path);
        }
        else if (type == typeof(LevelPosition))
        {
            Expect(JsonValues.IsNumberArray(value, 2, 3), value, type, path);
        }
        else if (type == typeof(CurveKey))
        {
            // Two separate tests, because a single one for 2 to 4 numbers would let three through
            // and CurveKeyConverter throws on three.
            Expect(JsonValues.IsNumberArray(value, 2, 2) || JsonValues.IsNumberArray(value, 4, 4), value, type, path);
        }
        else if (type == typeof(Extent))
        {
            ExtentValue(value, path);
        }
        else if (PairTypes(type) is { } pair)
        {
            // The kind is tested before the length, as GetArrayLength throws on anything but an
            // array.
            if (Expect(value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2, value, type, path))
            {
                Value(value[0], pair.Key, JsonPath.Index(path, 0), nullable: false, range: null);
                Value(value[1], pair.Value, JsonPath.Index(path, 1), nullable: false, range: null);
            }
        }
        else if (DictionaryValueType(type) is { } fieldType)
        {
            if (Expect(value.ValueKind == JsonValueKind.Object, value, type, path))
            {
                Repeated(value, path);
                foreach (var field in value.EnumerateObject())
                {
                    // Entries carry no range or nullable flag of their own, so null is a fault
                    // unless the value type is JsonElement or a nullable value type.
                    Value(field.Value, fieldType, JsonPath.Property(path, field.Name), nullable: false, range: null);
                }
            }
        }
        else if (ListItemType(type) is { } itemType)
        {
            if (Expect(value.ValueKind == JsonValueKind.Array, value, type, path))
            {
                int i = 0;
                foreach (var item in value.EnumerateArray())
                {
                    Value(item, itemType, JsonPath.Index(path, i++), nullable: false, range: null);
                }
            }
        }
        else
        {
            // The fallback for any type not matched above; the value must then be a JSON object.
            Record(value, type, path);
        }
    }

    private void Record(JsonElement value, Type type, string path)
    {
        if (!Expect(value.ValueKind == JsonValueKind.Object, value, type, path))
        {
            return;
        }

        var shape = Shapes.GetOrAdd(type, static (t, options) => RecordShape.Of(options.GetTypeInfo(t)), _options);
        Repeated(value, path);
        // Names must match exactly, case included, in the camel case that the options give them:
        // "File" is unknown where "file" is expected.
        foreach (var field in value.EnumerateObject())
        {
            if (!shape.ByName.ContainsKey(field.Name))
            {
                errors.Add(JsonPath.Property(path, field.Name), "unknown field; expected one of " + shape.Names);
            }
        }

        foreach (var property in shape.Properties)
        {
            string at = JsonPath.Property(path, property.Name);
            // For a repeated name this finds the last one, so only that value is checked; the
            // repetition itself has been reported above.
            if (!value.TryGetProperty(property.Name, out var field))
            {
                if (property.Required)
                {
                    errors.Add(at, "missing; expected " + Describe(property.Type));
                }

                continue;
            }

            // The only call that passes on a range and a nullable flag, since both are declared on
            // properties.
            Value(field, property.Type, at, property.Nullable, property.Range);
        }
    }

    private void Repeated(JsonElement value, string path)
    {
        foreach (string name in JsonValues.Repeated(value))
        {
            errors.Add(JsonPath.Property(path, name), JsonValues.RepeatedMessage);
        }
    }

    private void ExtentValue(JsonElement value, string path)
    {
        if (!Expect(JsonValues.IsNumberArray(value, 2, 2), value, typeof(Extent), path))
        {
            return;
        }

        double from = value[0].GetDouble();
        double to = value[1].GetDouble();
        // Equal ends fail too: [5, 5] is refused, and [5, 8] passes.
        if (!(from < to))
        {
            errors.Add(path, $"[{NumberRange.Number(from)}, {NumberRange.Number(to)}] does not run forward; expected [from, to] with from below to");
        }
    }

    private void EnumName(JsonElement value, Type type, string path)
    {
        if (!Expect(value.ValueKind == JsonValueKind.String, value, type, path))
        {
            return;
        }

        string name = value.GetString() ?? "";
        // Compares with the declared names instead of parsing, so a name in another case or a
        // number in quotes is refused.
        if (!Enum.GetNames(type).Contains(name, StringComparer.Ordinal))
        {
            errors.Add(path, $"unknown value \"{name}\"; expected {Describe(type)}");
        }
    }

    private void InRange(double number, ContentRangeAttribute? range, string path)
    {
        if (range is not null && !range.Range.Contains(number))
        {
            errors.Add(path, $"{NumberRange.Number(number)} is out of range; expected {range.Range.Describe()}");
        }
    }

    /// <summary>
    /// Hands the test result back so that callers look inside a value only once its kind is known
    /// to be right.
    /// </summary>
    private bool Expect(bool ok, JsonElement value, Type type, string path)
    {
        if (!ok)
        {
            Mistyped(value, type, path);
        }

        return ok;
    }

    /// <summary>
    /// The text "3" in an int field gives: found the text "3"; expected a whole number.
    /// </summary>
    private void Mistyped(JsonElement value, Type type, string path) =>
        errors.Add(path, $"found {JsonValues.Found(value)}; expected {Describe(type)}");

    private static (Type Key, Type Value)? PairTypes(Type type)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(TablePair<,>))
        {
            var args = type.GetGenericArguments();
            return (args[0], args[1]);
        }

        return null;
    }

    /// <summary>
    /// Only string keys count, as JSON field names are text; a dictionary with another key type
    /// gives null and falls through to the later checks.
    /// </summary>
    private static Type? DictionaryValueType(Type type)
    {
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(IReadOnlyDictionary<,>) || definition == typeof(Dictionary<,>))
            {
                var args = type.GetGenericArguments();
                return args[0] == typeof(string) ? args[1] : null;
            }
        }

        return null;
    }

    /// <summary>
    /// Matches arrays and exactly these two generic types; a property declared as another
    /// collection type would be checked as a record.
    /// </summary>
    private static Type? ListItemType(Type type)
    {
        if (type.IsArray)
        {
            return type.GetElementType();
        }

        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            if (definition == typeof(IReadOnlyList<>) || definition == typeof(List<>))
            {
                return type.GetGenericArguments()[0];
            }
        }

        return null;
    }

    private static string Plural(string description) => description switch
    {
        "a text string" => "text strings",
        "a number" => "numbers",
        "a whole number" => "whole numbers",
        _ => "entries, each " + description,
    };

    private sealed record PropertyShape(string Name, Type Type, bool Required, bool Nullable, ContentRangeAttribute? Range);

    /// <summary>The fields of a record type as JSON sees them, read once per type.</summary>
    private sealed record RecordShape(IReadOnlyList<PropertyShape> Properties, IReadOnlyDictionary<string, PropertyShape> ByName, string Names)
    {
        public static RecordShape Of(JsonTypeInfo info)
        {
            // Name, required and nullable come from the serializer's own metadata, so the check
            // follows the rules deserialisation uses. The range is read from the property, so an
            // attribute placed on a constructor parameter is not seen.
            var properties = info.Properties
                .Select(p => new PropertyShape(
                    p.Name,
                    p.PropertyType,
                    p.IsRequired,
                    p.IsSetNullable,
                    p.AttributeProvider?.GetCustomAttributes(typeof(ContentRangeAttribute), inherit: false).OfType<ContentRangeAttribute>().FirstOrDefault()))
                .ToList();
            return new RecordShape(properties, properties.ToDictionary(p => p.Name, StringComparer.Ordinal), JsonValues.OneOf(properties.Select(p => p.Name)));
        }
    }
}
