namespace Maw.Game.Content.Model;

/// <summary>Where the player starts and the track curve it steers with until a ramp or drop changes it.</summary>
public sealed record PlayerStartRecord
{
    public required LevelPosition At { get; init; }

    /// <summary>Id of a track curve; it must be the curve of the road under the start.</summary>
    public required string StartCurve { get; init; }
}
