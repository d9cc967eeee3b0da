using Maw.Game.Content.Json;
using Maw.Game.Content.Templates;

namespace Maw.Game.Content.Validation;

/// <summary>
/// Resolves the ids content files refer to. A reference into a table that was listed but could not be read is
/// not checked (the table's own errors say why); a reference into a table game.json does not list is an error.
/// </summary>
internal sealed class ReferenceIndex
{
    private readonly ContentSet _content;

    public ReferenceIndex(ContentSet content)
    {
        _content = content;
    }

    /// <summary>What is wrong with <paramref name="id"/> as a reference of <paramref name="kind"/>, or null when it resolves or cannot be checked.</summary>
    public string? Problem(ReferenceKind kind, string id)
    {
        if (kind == ReferenceKind.Colour && id.StartsWith('#'))
        {
            return ContentSet.TryParseHex(id, out _) ? null : $"\"{id}\" is not a colour; expected \"#RRGGBB\" or \"#RRGGBBAA\", or a palette name";
        }

        var (table, tablePath, ids) = Lookup(kind);
        if (table is null)
        {
            return $"unknown {ReferenceNames.Noun(kind)} \"{id}\"; expected {ReferenceNames.Describe(kind)}, but game.json lists no {tablePath}";
        }

        if (table is { Loaded: false })
        {
            return null;
        }

        if (ids.Contains(id))
        {
            return null;
        }

        return $"unknown {ReferenceNames.Noun(kind)} \"{id}\"; expected one of {JsonValues.OneOf(ids.Order(StringComparer.Ordinal))} (from {table!.Value.File})";
    }

    private ((string File, bool Loaded)? Table, string TablePath, IReadOnlyCollection<string> Ids) Lookup(ReferenceKind kind) => kind switch
    {
        ReferenceKind.TrackCurve => (Of(_content.Curves), "tables.curves", _content.TrackCurveIds),
        ReferenceKind.Curve => (Of(_content.Curves), "tables.curves", _content.CurveIds),
        ReferenceKind.Gradient => (Of(_content.Curves), "tables.curves", _content.GradientIds),
        ReferenceKind.Material => (Of(_content.Materials), "tables.materials", _content.MaterialIds),
        ReferenceKind.Colour => (Of(_content.Materials), "tables.materials", _content.PaletteNames),
        ReferenceKind.Model => (Of(_content.Models), "tables.models", _content.ModelIds),
        ReferenceKind.Sound => (Of(_content.Sounds), "tables.sounds", _content.SoundIds),
        _ => (null, kind.ToString(), []),
    };

    private static (string File, bool Loaded)? Of<T>(ContentTable<T>? table)
        where T : class => table is null ? null : (table.File, table.Value is not null);
}
