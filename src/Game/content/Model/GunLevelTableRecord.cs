namespace Maw.Game.Content.Model;

/// <summary>The gun-experience curve: one cycle of gun levels, repeated without end (each repeat shifted by the cycle's last threshold).</summary>
public sealed record GunLevelTableRecord
{
    /// <summary>Approach speed of the displayed bar, per second.</summary>
    [ContentRange(0, MinExclusive = true)]
    public float BlendSpeed { get; init; } = 5f;

    public IReadOnlyList<GunLevelRecord> Levels { get; init; } = [];
}
