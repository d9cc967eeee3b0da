namespace Maw.Game.Content.Model;

/// <summary>A bullet: its hit radius, its drift and its visual types in type order (a gun level picks one).</summary>
public sealed record BulletRecord
{
    public required string Id { get; init; }

    public float Radius { get; init; } = 0.18f;

    public bool HaveXMove { get; init; } = true;

    public bool HaveYMove { get; init; }

    public float YOffset { get; init; }

    public float YOffsetSpeed { get; init; } = 0.3f;

    public required IReadOnlyList<BulletTypeRecord> Types { get; init; }
}
