using System.Text.Json;

namespace Maw.Game.Content.Templates;

/// <summary>
/// One field of a template's schema: its name (as written in the "fields" of a placed instance), its type,
/// whether an instance must set it, its default otherwise, the range of a number, and a description for the
/// documentation.
/// </summary>
public sealed record TemplateField(string Name, FieldType Type, string Description)
{
    public bool Required { get; init; }

    /// <summary>The value used when an instance leaves the field out: a double, int, bool, string or <see cref="System.Numerics.Vector3"/>; null for none.</summary>
    public object? Default { get; init; }

    /// <summary>The values a number (or whole number) may take; none for any finite value.</summary>
    public NumberRange? Range { get; init; }

    /// <summary>An extra check on a value of the right type: returns what is wrong with it ("must not be zero; expected …"), or null.</summary>
    public Func<JsonElement, string?>? Rule { get; init; }

    /// <summary>A field every instance must set.</summary>
    public static TemplateField Need(string name, FieldType type, string description, NumberRange? range = null) =>
        new(name, type, description) { Required = true, Range = range };

    /// <summary>A field with a default.</summary>
    public static TemplateField Optional(string name, FieldType type, object? defaultValue, string description, NumberRange? range = null) =>
        new(name, type, description) { Default = defaultValue, Range = range };
}
