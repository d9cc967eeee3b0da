namespace Maw.Game.Content.Model;

/// <summary>The bullet-type catalogue: one entry for each of the 17 bullet types.</summary>
public sealed record HandTargetTableRecord
{
    public IReadOnlyList<HandTargetRecord> Targets { get; init; } = [];
}
