namespace Maw.Game.Content.Model;

/// <summary>The guns table: every gun's settings, keyed by id.</summary>
public sealed record GunTableRecord
{
    public IReadOnlyList<GunRecord> Guns { get; init; } = [];
}
