using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Templates;

/// <summary>
/// The field values of one template instance, typed, with the schema's defaults for the fields the instance leaves
/// out. Meant for validated content: a value of the wrong type, or a field the schema does not have, throws.
/// </summary>
public sealed class TemplateFields(IReadOnlyList<TemplateField> schema, IReadOnlyDictionary<string, JsonElement> values)
{
    /// <summary>Whether the instance sets the field itself.</summary>
    public bool IsSet(string name) => values.ContainsKey(Field(name).Name);

    public float Number(string name) => Read(name, static e => e.GetSingle(), static d => Convert.ToSingle(d, CultureInfo.InvariantCulture));

    public int Integer(string name) => Read(name, static e => e.GetInt32(), static d => Convert.ToInt32(d, CultureInfo.InvariantCulture));

    public bool Bool(string name) => Read(name, static e => e.GetBoolean(), static d => (bool)d);

    /// <summary>A text, enum name or reference id; null when unset without a default.</summary>
    public string? Text(string name)
    {
        var field = Field(name);
        return values.TryGetValue(name, out var value) ? value.GetString() : field.Default as string;
    }

    public Vector3 Vector(string name) => Read(
        name,
        static e => new Vector3(e[0].GetSingle(), e[1].GetSingle(), e[2].GetSingle()),
        static d => (Vector3)d);

    public Extent Extent(string name) => Read(
        name,
        static e => new Extent(e[0].GetSingle(), e[1].GetSingle()),
        static d => (Extent)d);

    /// <summary>An enum field as <typeparamref name="T"/>.</summary>
    public T Enum<T>(string name)
        where T : struct, Enum => System.Enum.Parse<T>(Text(name) ?? throw new InvalidOperationException($"Field '{name}' has no value."));

    /// <summary>The fields of an object field; all defaults when the instance leaves it out.</summary>
    public TemplateFields Object(string name)
    {
        var field = Field(name);
        var nested = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (values.TryGetValue(name, out var value))
        {
            foreach (var property in value.EnumerateObject())
            {
                nested[property.Name] = property.Value;
            }
        }

        return new TemplateFields(field.Type.Fields, nested);
    }

    /// <summary>The items of a list field; empty when unset.</summary>
    public IReadOnlyList<JsonElement> List(string name)
    {
        Field(name);
        return values.TryGetValue(name, out var value) ? [.. value.EnumerateArray()] : [];
    }

    private T Read<T>(string name, Func<JsonElement, T> read, Func<object, T> fromDefault)
    {
        var field = Field(name);
        if (values.TryGetValue(name, out var value))
        {
            return read(value);
        }

        return field.Default is { } d ? fromDefault(d) : throw new InvalidOperationException($"Field '{name}' is unset and has no default.");
    }

    private TemplateField Field(string name)
    {
        foreach (var field in schema)
        {
            if (field.Name == name)
            {
                return field;
            }
        }

        throw new KeyNotFoundException($"The template has no field '{name}'.");
    }
}
