/*
 * Holds one alpha and time pair as an immutable value, which Gradient keeps in a time-sorted list
 * and blends between.
 */
namespace Maw.Engine.Maths;

/// <summary>An opacity at a position in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly struct GradientAlphaKey : IEquatable<GradientAlphaKey>
{
    public GradientAlphaKey(float alpha, float time)
    {
        Alpha = alpha;
        // Stored as given; Gradient.AddAlphaKey does the clamping, so 1.5 becomes 1 only in the
        // gradient's own copy.
        Time = time;
    }

    public float Alpha { get; init; }

    public float Time { get; init; }

    public static bool operator ==(GradientAlphaKey a, GradientAlphaKey b) => a.Equals(b);

    public static bool operator !=(GradientAlphaKey a, GradientAlphaKey b) => !a.Equals(b);

    /// <summary>
    /// Uses float.Equals, so NaN matches NaN, unlike the float == operator.
    /// </summary>
    public bool Equals(GradientAlphaKey other) => Alpha.Equals(other.Alpha) && Time.Equals(other.Time);

    public override bool Equals(object? obj) => obj is GradientAlphaKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Alpha, Time);
}
