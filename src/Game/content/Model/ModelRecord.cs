namespace Maw.Game.Content.Model;

/// <summary>A model made of primitive parts; a template attaches it to its root or to the parts' named anchors.</summary>
public sealed record ModelRecord
{
    public required string Id { get; init; }

    public required IReadOnlyList<ModelPartRecord> Parts { get; init; }
}
