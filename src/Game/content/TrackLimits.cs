namespace Maw.Game.Content;

/// <summary>The fixed dimensions the track rules check levels against, in world units.</summary>
public static class TrackLimits
{
    /// <summary>The road runs from x = -4 to x = 4: bullets bounce at those lines.</summary>
    public const float RoadHalfWidth = 4f;

    /// <summary>How far behind the player's start the road must begin (what the camera sees at the start).</summary>
    public const float RoadBehindStart = 12f;

    /// <summary>How far past the bonus start the level's road must reach (the first bonus piece starts there).</summary>
    public const float RoadPastBonusStart = 5f;

    /// <summary>The longest stretch after a ramp before the road at its target height must begin.</summary>
    public const float JumpReach = 12f;

    /// <summary>Heights closer than this are the same height.</summary>
    public const float HeightTolerance = 0.001f;

    /// <summary>Where a track curve's poles must lie beyond: |x| = √(divisionFactor·π/2) must exceed the road's half width.</summary>
    public static float PoleOf(float divisionFactor) => MathF.Sqrt(divisionFactor * MathF.PI / 2f);
}
