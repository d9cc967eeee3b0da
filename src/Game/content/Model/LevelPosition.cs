using System.Numerics;
using System.Text.Json.Serialization;
using Maw.Game.Content.Json;

namespace Maw.Game.Content.Model;

/// <summary>
/// Where a placed object stands, written <c>[x, z]</c> or <c>[x, y, z]</c>. Without y the object stands on the road
/// the player drives on at that z (see <see cref="TrackProfile.Resolve"/>).
/// </summary>
[JsonConverter(typeof(LevelPositionConverter))]
public readonly record struct LevelPosition(float X, float? Y, float Z)
{
    /// <summary>The position with <paramref name="roadHeight"/> standing in for a y that was left out.</summary>
    public Vector3 WithHeight(float roadHeight) => new(X, Y ?? roadHeight, Z);
}
