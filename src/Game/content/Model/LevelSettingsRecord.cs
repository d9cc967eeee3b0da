namespace Maw.Game.Content.Model;

/// <summary>The fields of the level root: the fixed money rule applied at the level end.</summary>
public sealed record LevelSettingsRecord
{
    public bool StaticMoneyOption { get; init; }

    /// <summary>Money floor of the rule.</summary>
    [ContentRange(0)]
    public float MoneyValue { get; init; }

    /// <summary>Money the rule adds, without the income upgrade.</summary>
    [ContentRange(0)]
    public float BonusMoney { get; init; }
}
