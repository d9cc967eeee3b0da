using System.Globalization;
using System.Numerics;
using System.Text;

namespace Maw.Game.Content.Templates;

/// <summary>
/// The documentation's table of templates and their fields, written from a catalogue: one heading per kind, one
/// table per template, object fields as <c>parent.child</c> and list items as <c>list[].child</c>. The content guide
/// holds this text between <see cref="Begin"/> and <see cref="End"/>.
/// </summary>
public static class TemplateGuide
{
    public const string Begin = "<!-- template table: generated from the catalogue, do not edit by hand -->";

    public const string End = "<!-- end of the template table -->";

    private const int ListedNames = 8;

    private static readonly (TemplateKind Kind, string Heading)[] Kinds =
    [
        (TemplateKind.Section, "### Sections (`\"sections\": [...]`)"),
        (TemplateKind.Object, "### Objects (`\"objects\": [...]`)"),
        (TemplateKind.Decoration, "### Decoration (`\"decor\": [...]`)"),
        (TemplateKind.Mechanic, "### Mechanics (an object's `\"mechanics\": [...]`, each with its `\"type\"`)"),
        (TemplateKind.Effect, "### Effects (an object's `\"effects\": [...]`, each with its `\"type\"`)"),
    ];

    /// <summary>The generated text, markers included, lines ending in '\n'.</summary>
    public static string Markdown(TemplateCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        var all = catalog.Templates.Concat(catalog.Components).ToList();
        var text = new StringBuilder().Append(Begin).Append('\n');
        foreach (var (kind, heading) in Kinds)
        {
            var templates = all.Where(t => t.Kind == kind).OrderBy(t => t.Name, StringComparer.Ordinal).ToList();
            if (templates.Count == 0)
            {
                continue;
            }

            text.Append('\n').Append(heading).Append('\n');
            foreach (var template in templates)
            {
                text.Append('\n').Append("**`").Append(template.Name).Append("`**: ").Append(template.Description).Append('\n').Append('\n');
                text.Append("| field | type | default | meaning |\n|---|---|---|---|\n");
                Rows(text, template.Fields, "");
            }
        }

        return text.Append('\n').Append(End).Append('\n').ToString();
    }

    /// <summary>The generated part of <paramref name="guide"/>, markers included; null when the markers are missing.</summary>
    public static string? Section(string guide)
    {
        ArgumentNullException.ThrowIfNull(guide);
        int from = guide.IndexOf(Begin, StringComparison.Ordinal);
        int to = guide.IndexOf(End, StringComparison.Ordinal);
        return from < 0 || to < from ? null : guide[from..(to + End.Length)] + "\n";
    }

    private static void Rows(StringBuilder text, IReadOnlyList<TemplateField> fields, string prefix)
    {
        foreach (var field in fields)
        {
            string name = prefix + field.Name;
            text.Append("| `").Append(name).Append("` | ").Append(TypeText(field.Type, field.Range)).Append(" | ")
                .Append(field.Required ? "required" : DefaultText(field.Default)).Append(" | ").Append(field.Description).Append(" |\n");
            if (field.Type.Kind == FieldKind.Object)
            {
                Rows(text, field.Type.Fields, name + ".");
            }
            else if (field.Type is { Kind: FieldKind.List, Item.Kind: FieldKind.Object } list)
            {
                Rows(text, list.Item.Fields, name + "[].");
            }
        }
    }

    private static string TypeText(FieldType type, NumberRange? range) => type.Kind switch
    {
        FieldKind.Number => "number" + (range is { } r ? ", " + r.Describe() : ""),
        FieldKind.Integer => "whole number" + (range is { } r ? ", " + r.Describe() : ""),
        FieldKind.Bool => "true or false",
        FieldKind.Text => "text",
        FieldKind.Vector3 => "[x, y, z]",
        FieldKind.Extent => "[from, to]",
        FieldKind.Reference => ReferenceNames.Noun(type.Reference),
        FieldKind.Enum => Names(type.Names),
        FieldKind.Object => "object",
        FieldKind.List => (type.MinCount > 0 ? $"array of at least {type.MinCount}, each " : "array, each ") + TypeText(type.Item!, null),
        _ => type.Kind.ToString(),
    };

    private static string Names(IReadOnlyList<string> names) =>
        names.Count <= ListedNames
            ? string.Join(", ", names.Select(n => $"`{n}`"))
            : $"`{names[0]}`, `{names[1]}`, … `{names[^1]}` ({names.Count.ToString(CultureInfo.InvariantCulture)} names)";

    private static string DefaultText(object? value) => value switch
    {
        null => "",
        double d => NumberRange.Number(d),
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        "" => "empty",
        string s => $"`{s}`",
        Vector3 v => $"[{NumberRange.Number(v.X)}, {NumberRange.Number(v.Y)}, {NumberRange.Number(v.Z)}]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
