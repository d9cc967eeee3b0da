namespace Maw.Game.Content.Templates;

/// <summary>The type of a template field: its JSON form, and for enums, references, objects and lists, what they hold.</summary>
public sealed class FieldType
{
    private FieldType(FieldKind kind)
    {
        Kind = kind;
    }

    public FieldKind Kind { get; }

    /// <summary>The allowed names of an <see cref="FieldKind.Enum"/>.</summary>
    public IReadOnlyList<string> Names { get; private init; } = [];

    /// <summary>What a <see cref="FieldKind.Reference"/> names.</summary>
    public ReferenceKind Reference { get; private init; }

    /// <summary>The fields of an <see cref="FieldKind.Object"/>.</summary>
    public IReadOnlyList<TemplateField> Fields { get; private init; } = [];

    /// <summary>The item type of a <see cref="FieldKind.List"/>.</summary>
    public FieldType? Item { get; private init; }

    /// <summary>The fewest items a <see cref="FieldKind.List"/> may have.</summary>
    public int MinCount { get; private init; }

    public static FieldType Number { get; } = new(FieldKind.Number);

    public static FieldType Integer { get; } = new(FieldKind.Integer);

    public static FieldType Bool { get; } = new(FieldKind.Bool);

    public static FieldType Text { get; } = new(FieldKind.Text);

    public static FieldType Vector3 { get; } = new(FieldKind.Vector3);

    public static FieldType Extent { get; } = new(FieldKind.Extent);

    public static FieldType EnumOf<T>()
        where T : struct, Enum => EnumOf(Enum.GetNames<T>());

    public static FieldType EnumOf(params string[] names) => new(FieldKind.Enum) { Names = [.. names] };

    public static FieldType ReferenceTo(ReferenceKind kind) => new(FieldKind.Reference) { Reference = kind };

    public static FieldType ObjectOf(params TemplateField[] fields) => new(FieldKind.Object) { Fields = [.. fields] };

    public static FieldType ListOf(FieldType item, int minCount = 0) => new(FieldKind.List) { Item = item, MinCount = minCount };

    /// <summary>What a value of this type looks like, for "expected …" in messages and in the documentation.</summary>
    public string Describe() => Kind switch
    {
        FieldKind.Number => "a number",
        FieldKind.Integer => "a whole number",
        FieldKind.Bool => "true or false",
        FieldKind.Text => "a text string",
        FieldKind.Enum => "one of " + string.Join(", ", Names),
        FieldKind.Vector3 => "[x, y, z]",
        FieldKind.Extent => "[from, to] with from below to",
        FieldKind.Reference => "the id of " + ReferenceNames.Describe(Reference),
        FieldKind.Object => DescribeObject(),
        FieldKind.List => MinCount > 0
            ? $"an array of at least {MinCount} {(MinCount == 1 ? "entry" : "entries")}, each {Item!.Describe()}"
            : $"an array, each entry {Item!.Describe()}",
        _ => Kind.ToString(),
    };

    private string DescribeObject()
    {
        var required = Fields.Where(f => f.Required).Select(f => f.Name).ToList();
        return required.Count == 0 ? "an object" : "an object with " + string.Join(", ", required);
    }
}
