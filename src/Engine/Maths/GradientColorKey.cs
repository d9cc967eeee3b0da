/*
 * Holds one colour and time pair as an immutable value; Gradient takes RGB from these keys and
 * opacity from its separate alpha keys.
 */
namespace Maw.Engine.Maths;

/// <summary>A colour (alpha ignored) at a position in [0, 1] of a <see cref="Gradient"/>.</summary>
public readonly struct GradientColorKey : IEquatable<GradientColorKey>
{
    public GradientColorKey(Color color, float time)
    {
        Color = color;
        // Not clamped or checked here; Gradient.AddColorKey stores a new key with NaN turned into
        // 0.
        Time = time;
    }

    public Color Color { get; init; }

    public float Time { get; init; }

    public static bool operator ==(GradientColorKey a, GradientColorKey b) => a.Equals(b);

    public static bool operator !=(GradientColorKey a, GradientColorKey b) => !a.Equals(b);

    /// <summary>
    /// Compares exactly, with no tolerance on Time, and NaN times match.
    /// </summary>
    public bool Equals(GradientColorKey other) => Color.Equals(other.Color) && Time.Equals(other.Time);

    public override bool Equals(object? obj) => obj is GradientColorKey other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Color, Time);
}
