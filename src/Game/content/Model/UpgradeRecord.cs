namespace Maw.Game.Content.Model;

/// <summary>
/// One permanent upgrade. Tables are <c>[level, value]</c> pairs in ascending level; a level's value holds until the
/// next listed level. The price of level n + 1 is <see cref="BeginCost"/> plus the price step of each level below n,
/// held to the cap.
/// </summary>
public sealed record UpgradeRecord
{
    /// <summary>The unique key: the save key and the name other tables use.</summary>
    public required string UpgradeName { get; init; }

    [ContentRange(0)]
    public required int MaxLevel { get; init; }

    /// <summary>The price of the first level.</summary>
    [ContentRange(0, MinExclusive = true)]
    public required float BeginCost { get; init; }

    /// <summary>Kept for the shop's designers; not part of the price.</summary>
    [ContentRange(0)]
    public float CostIncreaseValue { get; init; }

    public string Title { get; init; } = "";

    public string DescriptionPrefix { get; init; } = "";

    public string DescriptionSuffix { get; init; } = "";

    /// <summary>Value by level.</summary>
    public IReadOnlyList<TablePair<int, float>> LevelToRealValueDict { get; init; } = [];

    /// <summary>Price step by level.</summary>
    public IReadOnlyList<TablePair<int, float>> LevelToCostValueDict { get; init; } = [];

    /// <summary>The shop icon's sprite name.</summary>
    public string? Icon { get; init; }

    /// <summary>The price cap.</summary>
    [ContentRange(0, MinExclusive = true)]
    public float UpCost { get; init; } = 1000f;

    /// <summary>Take the cap from <see cref="UpCostDict"/> by level.</summary>
    public bool UseUpCostList { get; init; }

    /// <summary>Price cap by level.</summary>
    public IReadOnlyList<TablePair<int, float>> UpCostDict { get; init; } = [];

    /// <summary>The keyed curve (domain Unit) that shapes the displayed real level.</summary>
    public string Curve { get; init; } = "linear01";

    [ContentRange(0.01, 1)]
    public float CurvePrecision { get; init; } = 0.01f;

    /// <summary>The sound played on each level gained.</summary>
    public string? UpgradeSfx { get; init; }

    /// <summary>Take the real level from <see cref="ValueList"/>.</summary>
    public bool UseList { get; init; }

    /// <summary>Real level by level.</summary>
    public IReadOnlyList<float> ValueList { get; init; } = [];

    /// <summary>Priced by partial purchases.</summary>
    public bool IsPartial { get; init; }
}
