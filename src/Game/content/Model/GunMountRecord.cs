namespace Maw.Game.Content.Model;

/// <summary>The mount points of a costume for <see cref="GunCount"/> guns, one gun per point in order.</summary>
public sealed record GunMountRecord
{
    public required int GunCount { get; init; }

    public required IReadOnlyList<MountPointRecord> Points { get; init; }
}
