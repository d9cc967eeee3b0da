/*
 * Walks JSON values alongside the schema that describes them and adds an error for every mismatch
 * it meets. Fields matches names against the schema and sends each present value to Value, which
 * picks a check by the field's kind; objects lead back to Fields and lists back to Value, so
 * nesting is followed to any depth. Components first finds the schema through the item's "type"
 * and then joins the same path. Success is judged by comparing the sink's error count before and
 * after, so callers can tell whether a call added anything.
 */
using System.Text.Json;
using Maw.Game.Content.Json;
using Maw.Game.Content.Templates;

namespace Maw.Game.Content.Validation;

/// <summary>Checks the field values of template instances, mechanics and effects against their schemas.</summary>
internal sealed class FieldChecker(ErrorSink errors, ReferenceIndex references, TemplateCatalog catalog)
{
    /// <summary>Checks an instance's fields; <paramref name="owner"/> names the schema's owner in messages ("template \"ramp\"").</summary>
    public bool Fields(IReadOnlyDictionary<string, JsonElement> values, IReadOnlyList<TemplateField> schema, string path, string owner)
    {
        int before = errors.Count;
        foreach (string name in values.Keys)
        {
            // Names must match exactly, including case. A misspelt required field therefore gives
            // two errors: an unknown field here and a missing one in the loop below.
            if (!schema.Any(f => f.Name == name))
            {
                errors.Add(JsonPath.Property(path, name), $"unknown field of {owner}; expected one of {JsonValues.OneOf(schema.Select(f => f.Name))}");
            }
        }

        foreach (var field in schema)
        {
            string at = JsonPath.Property(path, field.Name);
            if (values.TryGetValue(field.Name, out var value))
            {
                // Value returns nothing; a failure shows up in the error count compared at the
                // end. An absent optional field reaches neither branch and passes.
                Value(value, field.Type, field.Range, field.Rule, at);
            }
            else if (field.Required)
            {
                errors.Add(at, $"missing; {owner} needs {field.Name}: expected {field.Type.Describe()} ({Lower(field.Description)})");
            }
        }

        // True when this call added no error; errors that were already in the sink do not count
        // against it.
        return errors.Count == before;
    }

    /// <summary>Checks a list of mechanics or effects: each an object whose "type" names a registered one of <paramref name="kind"/>.</summary>
    public void Components(IReadOnlyList<JsonElement> list, TemplateKind kind, string path)
    {
        // Any kind other than Mechanic is worded as an effect, so callers should pass just these
        // two kinds.
        string noun = kind == TemplateKind.Mechanic ? "mechanic" : "effect";
        for (int i = 0; i < list.Count; i++)
        {
            var item = list[i];
            string at = JsonPath.Index(path, i);
            // Must come before TryGetProperty, which throws on an element that is not an object.
            // Each continue in this loop leaves the remaining items to be checked.
            if (item.ValueKind != JsonValueKind.Object)
            {
                errors.Add(at, $"found {JsonValues.Found(item)}; expected a {noun}: an object with \"type\" and its fields");
                continue;
            }

            string typePath = JsonPath.Property(at, "type");
            if (!item.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            {
                errors.Add(typePath, $"{(item.TryGetProperty("type", out var t) ? "found " + JsonValues.Found(t) : "missing")}; expected the {noun}'s type: one of {JsonValues.OneOf(catalog.NamesOf(kind))}");
                continue;
            }

            string name = type.GetString() ?? "";
            // A registered component of the other kind is refused like an unknown name, so an
            // effect listed under mechanics does not pass.
            if (!catalog.TryGetComponent(name, out var definition) || definition.Kind != kind)
            {
                errors.Add(typePath, $"unknown {noun} \"{name}\"; expected one of {JsonValues.OneOf(catalog.NamesOf(kind))}");
                continue;
            }

            foreach (string repeated in JsonValues.Repeated(item))
            {
                errors.Add(JsonPath.Property(at, repeated), JsonValues.RepeatedMessage);
            }

            // The "type" entry is left out because it selects the schema and is not looked up as
            // one of its fields. Assigning through the indexer lets a repeated name overwrite the
            // earlier value where Add would throw; the repetition has been reported above.
            var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in item.EnumerateObject())
            {
                if (property.Name != "type")
                {
                    values[property.Name] = property.Value;
                }
            }

            Fields(values, definition.Fields, at, $"{noun} \"{name}\"");
        }
    }

    /// <summary>
    /// Runs the check for the field's kind first and the field's own rule second. The range is
    /// passed on for Number and Integer only, and a kind without a case here is accepted as it is.
    /// </summary>
    private void Value(JsonElement value, FieldType type, NumberRange? range, Func<JsonElement, string?>? rule, string path)
    {
        bool ok = type.Kind switch
        {
            FieldKind.Number => Number(value, range, path, whole: false),
            FieldKind.Integer => Number(value, range, path, whole: true),
            FieldKind.Bool => Expect(value.ValueKind is JsonValueKind.True or JsonValueKind.False, value, type, path),
            FieldKind.Text => Expect(value.ValueKind == JsonValueKind.String, value, type, path),
            FieldKind.Enum => EnumName(value, type, path),
            FieldKind.Vector3 => Expect(JsonValues.IsNumberArray(value, 3, 3), value, type, path),
            FieldKind.Extent => ExtentValue(value, type, path),
            FieldKind.Reference => Reference(value, type, path),
            FieldKind.Object => ObjectValue(value, type, path),
            FieldKind.List => ListValue(value, type, path),
            _ => true,
        };

        // The rule sees only values that passed the kind's check, so it can read the element
        // without testing its shape again. It returns null for a good value and the error text for
        // a bad one.
        if (ok && rule?.Invoke(value) is { } problem)
        {
            errors.Add(path, problem);
        }
    }

    private bool Number(JsonElement value, NumberRange? range, string path, bool whole)
    {
        double number;
        bool ok;
        if (whole)
        {
            // Whole numbers are read as int and widened to double, which is exact, so both kinds
            // share the range check below.
            ok = JsonValues.TryInteger(value, out int n);
            number = n;
        }
        else
        {
            ok = JsonValues.TryNumber(value, out number);
        }

        // A value of the wrong type ends here, so it does not also get a range error based on a
        // number that was never read.
        if (!ok)
        {
            errors.Add(path, $"found {JsonValues.Found(value)}; expected {(whole ? "a whole number" : "a number")}{(range is { } r ? " " + r.Describe() : "")}");
            return false;
        }

        if (range is { } limits && !limits.Contains(number))
        {
            errors.Add(path, $"{NumberRange.Number(number)} is out of range; expected {limits.Describe()}");
            return false;
        }

        return true;
    }

    private bool EnumName(JsonElement value, FieldType type, string path)
    {
        if (!Expect(value.ValueKind == JsonValueKind.String, value, type, path))
        {
            return false;
        }

        string name = value.GetString() ?? "";
        if (!type.Names.Contains(name, StringComparer.Ordinal))
        {
            errors.Add(path, $"unknown value \"{name}\"; expected {type.Describe()}");
            return false;
        }

        return true;
    }

    private bool ExtentValue(JsonElement value, FieldType type, string path)
    {
        if (!Expect(JsonValues.IsNumberArray(value, 2, 2), value, type, path))
        {
            return false;
        }

        double from = value[0].GetDouble();
        double to = value[1].GetDouble();
        // Equal ends are refused too: [2, 2] fails and [2, 3] passes. The shape check above
        // guarantees two numbers, so the reads by index cannot fail.
        if (!(from < to))
        {
            errors.Add(path, $"[{NumberRange.Number(from)}, {NumberRange.Number(to)}] does not run forward; expected [from, to] with from below to");
            return false;
        }

        return true;
    }

    private bool Reference(JsonElement value, FieldType type, string path)
    {
        if (!Expect(value.ValueKind == JsonValueKind.String, value, type, path))
        {
            return false;
        }

        // Problem returns null when the reference resolves, and otherwise the finished message,
        // which is reported unchanged at this field's path.
        if (references.Problem(type.Reference, value.GetString() ?? "") is { } problem)
        {
            errors.Add(path, problem);
            return false;
        }

        return true;
    }

    private bool ObjectValue(JsonElement value, FieldType type, string path)
    {
        if (!Expect(value.ValueKind == JsonValueKind.Object, value, type, path))
        {
            return false;
        }

        // Taken before the repeated names are reported, so that they also make the object invalid.
        // Fields takes its own count later and would not see them.
        int before = errors.Count;
        foreach (string repeated in JsonValues.Repeated(value))
        {
            errors.Add(JsonPath.Property(path, repeated), JsonValues.RepeatedMessage);
        }

        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        foreach (var property in value.EnumerateObject())
        {
            values[property.Name] = property.Value;
        }

        // The owner in messages is the last segment of the path: "fields.failTrigger" gives
        // "failTrigger". For a path without a dot, LastIndexOf returns -1 and the slice starts at
        // 0, so the whole path is used.
        return Fields(values, type.Fields, path, $"the field \"{path[(path.LastIndexOf('.') + 1)..]}\"") && errors.Count == before;
    }

    private bool ListValue(JsonElement value, FieldType type, string path)
    {
        if (!Expect(value.ValueKind == JsonValueKind.Array, value, type, path))
        {
            return false;
        }

        int count = value.GetArrayLength();
        // A list that is too short is reported once and its entries are not checked.
        if (count < type.MinCount)
        {
            errors.Add(path, $"has {count} {(count == 1 ? "entry" : "entries")}; expected {type.Describe()}");
            return false;
        }

        int before = errors.Count;
        int i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // Entries carry no range or rule of their own; a rule on the list field runs in Value
            // on the whole list, once all its entries have passed. Item must be set for a list
            // type, which the null-forgiving operator takes for granted.
            Value(item, type.Item!, null, null, JsonPath.Index(path, i++));
        }

        return errors.Count == before;
    }

    /// <summary>
    /// Passes the condition through, so a caller can return it directly or stop on false with the
    /// error already added.
    /// </summary>
    private bool Expect(bool ok, JsonElement value, FieldType type, string path)
    {
        if (!ok)
        {
            errors.Add(path, $"found {JsonValues.Found(value)}; expected {type.Describe()}");
        }

        return ok;
    }

    /// <summary>
    /// Fits a description into the middle of a sentence: "Width of the ramp." becomes "width of the
    /// ramp". Empty text is returned early because text[0] would throw.
    /// </summary>
    private static string Lower(string text) =>
        text.Length == 0 ? text : char.ToLowerInvariant(text[0]) + text[1..].TrimEnd('.');
}
