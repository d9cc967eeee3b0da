namespace Maw.Game.Content.Model;

/// <summary>The models table: primitive models by id.</summary>
public sealed record ModelTableRecord
{
    public required IReadOnlyList<ModelRecord> Models { get; init; }
}
