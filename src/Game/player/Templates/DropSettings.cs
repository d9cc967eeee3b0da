using Maw.Game.Player.Track;

namespace Maw.Game.Player.Templates;

/// <summary>A drop's fields: where the player lands.</summary>
public sealed record DropSettings
{
    /// <summary>World height of the road the drop leads down to.</summary>
    public required float TargetY { get; init; }

    /// <summary>The curve of that road.</summary>
    public CartesianGetter? Curve { get; init; }
}
