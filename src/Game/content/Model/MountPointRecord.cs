using System.Numerics;

namespace Maw.Game.Content.Model;

/// <summary>One gun mount, relative to the costume's root; a point left of the centre line (x below 0) mounts a left gun.</summary>
public sealed record MountPointRecord
{
    public required Vector3 At { get; init; }
}
