using System.Numerics;

namespace Maw.Engine.Rendering;

/// <summary>
/// An immutable road profile: points (x across, y up) from the left edge to the right edge, extruded
/// along +z over <see cref="Length"/> units. Equal when points and length are equal, so meshes built
/// from equal sections can be shared.
/// </summary>
public sealed class CrossSection : IEquatable<CrossSection>
{
    private readonly Vector2[] _points;

    /// <exception cref="ArgumentException">Fewer than two points, x not strictly increasing, or a length that is not positive and finite.</exception>
    public CrossSection(IReadOnlyList<Vector2> points, float length)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count < 2)
        {
            throw new ArgumentException("A cross-section needs at least two points.", nameof(points));
        }

        if (!(length > 0f) || !float.IsFinite(length))
        {
            throw new ArgumentException("A cross-section's length must be positive and finite.", nameof(length));
        }

        _points = new Vector2[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            _points[i] = points[i];
            if (i > 0 && !(_points[i].X > _points[i - 1].X))
            {
                throw new ArgumentException("Cross-section points must run left to right with strictly increasing x.", nameof(points));
            }
        }

        Length = length;
    }

    /// <summary>A flat road of the given width, centred on x = 0, at y = 0, sampled at <paramref name="pointCount"/> points.</summary>
    public static CrossSection Flat(float width, float length, int pointCount = 2)
    {
        if (pointCount < 2)
        {
            throw new ArgumentOutOfRangeException(nameof(pointCount), "At least two points.");
        }

        var points = new Vector2[pointCount];
        for (int i = 0; i < pointCount; i++)
        {
            points[i] = new Vector2((-0.5f + ((float)i / (pointCount - 1))) * width, 0f);
        }

        return new CrossSection(points, length);
    }

    public IReadOnlyList<Vector2> Points => _points;

    public int PointCount => _points.Length;

    public Vector2 this[int index] => _points[index];

    /// <summary>Extent along z, in units.</summary>
    public float Length { get; }

    /// <summary>Left-to-right width (last x minus first x).</summary>
    public float Width => _points[^1].X - _points[0].X;

    /// <summary>Height of the profile at <paramref name="x"/>, linear between points and held flat beyond the edges.</summary>
    public float HeightAt(float x)
    {
        if (x <= _points[0].X)
        {
            return _points[0].Y;
        }

        for (int i = 1; i < _points.Length; i++)
        {
            if (x <= _points[i].X)
            {
                var a = _points[i - 1];
                var b = _points[i];
                return a.Y + ((b.Y - a.Y) * (x - a.X) / (b.X - a.X));
            }
        }

        return _points[^1].Y;
    }

    public bool Equals(CrossSection? other)
    {
        if (other is null)
        {
            return false;
        }

        if (ReferenceEquals(this, other))
        {
            return true;
        }

        return Length.Equals(other.Length) && _points.AsSpan().SequenceEqual(other._points);
    }

    public override bool Equals(object? obj) => obj is CrossSection other && Equals(other);

    public override int GetHashCode()
    {
        var hash = default(HashCode);
        hash.Add(Length);
        foreach (var p in _points)
        {
            hash.Add(p);
        }

        return hash.ToHashCode();
    }
}
