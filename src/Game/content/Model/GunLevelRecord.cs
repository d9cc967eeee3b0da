namespace Maw.Game.Content.Model;

/// <summary>One gun level: the cumulative experience where it begins and its colour (bar fill and level badge).</summary>
public sealed record GunLevelRecord
{
    [ContentRange(0)]
    public required float TargetExp { get; init; }

    /// <summary>A palette name or "#RRGGBB[AA]".</summary>
    public required string SliderColor { get; init; }

    /// <summary>The id of the level's hand-gun model.</summary>
    public string? GunBlueprint { get; init; }
}
