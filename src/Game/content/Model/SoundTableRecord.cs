namespace Maw.Game.Content.Model;

/// <summary>tables/sounds.json: every sound of the game as a synthesis recipe.</summary>
public sealed record SoundTableRecord
{
    public required IReadOnlyList<SoundRecord> Sounds { get; init; }
}
