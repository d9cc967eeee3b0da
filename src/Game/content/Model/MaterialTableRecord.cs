namespace Maw.Game.Content.Model;

/// <summary>The materials table: named colours (<c>[name, "#RRGGBB[AA]"]</c>) and the materials that use them.</summary>
public sealed record MaterialTableRecord
{
    public required IReadOnlyList<TablePair<string, string>> Palette { get; init; }

    public required IReadOnlyList<MaterialRecord> Materials { get; init; }
}
