using System.Text.Json.Serialization;
using Maw.Game.Content.Json;

namespace Maw.Game.Content.Model;

/// <summary>A stretch along one axis in world units, written <c>[from, to]</c> with from below to.</summary>
[JsonConverter(typeof(ExtentConverter))]
public readonly record struct Extent(float From, float To)
{
    public float Length => To - From;

    public float Middle => (From + To) * 0.5f;

    /// <summary>Whether <paramref name="value"/> lies in [From, To].</summary>
    public bool Contains(float value) => value >= From && value <= To;

    /// <summary>Whether the two stretches share more than a point.</summary>
    public bool Overlaps(Extent other) => From < other.To && other.From < To;
}
