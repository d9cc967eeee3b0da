namespace Maw.Game.Content.Model;

/// <summary>
/// One level file: the road sections, the objects placed on them and the decoration. The player drives along +z
/// from <see cref="Player"/> to the level end at <see cref="BonusStart"/>; the road is 8 wide (x from -4 to 4).
/// </summary>
public sealed record LevelRecord
{
    /// <summary>Short unique id shown in development tools and reports ("L01").</summary>
    public required string Id { get; init; }

    public required string Title { get; init; }

    /// <summary>The level root's money rule.</summary>
    public LevelSettingsRecord Level { get; init; } = new();

    public required PlayerStartRecord Player { get; init; }

    /// <summary>World z of the level end, where the bonus run begins; the road must reach 5 units past it.</summary>
    public required float BonusStart { get; init; }

    /// <summary>Road sections and gaps (section templates).</summary>
    public required IReadOnlyList<SectionRecord> Sections { get; init; }

    /// <summary>Interactables and obstacles (object templates).</summary>
    public IReadOnlyList<PlacedObjectRecord> Objects { get; init; } = [];

    /// <summary>Props without behaviour (decoration templates).</summary>
    public IReadOnlyList<PlacedObjectRecord> Decor { get; init; } = [];
}
