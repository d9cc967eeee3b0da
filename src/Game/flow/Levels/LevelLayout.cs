using Maw.Engine.Core;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// The plan of a built level, on its root: where road, gaps and speed zones lie, the player's height along the
/// track (ramps and drops), the start and the end of the road. Read by whatever plans a route (the autoplayer);
/// it changes nothing in play. Positions are world units relative to the level root, which stands at the origin.
/// </summary>
public sealed class LevelLayout : Component
{
    /// <summary>Heights closer than this are the same height.</summary>
    public const float HeightTolerance = 0.05f;

    private RoadSpan[] _spans = [];
    private RoadZone[] _zones = [];
    private float[] _stepZ = [float.NegativeInfinity];
    private float[] _stepY = [0f];

    /// <summary>The level's id in its file ("L01").</summary>
    public string Id { get; private set; } = "";

    public string Title { get; private set; } = "";

    /// <summary>Where the player starts along the track.</summary>
    public float StartZ { get; private set; }

    /// <summary>Where the road ends and the level is won.</summary>
    public float EndZ { get; private set; }

    public IReadOnlyList<RoadSpan> Spans => _spans;

    public IReadOnlyList<RoadZone> Zones => _zones;

    /// <summary>Fills the plan; <paramref name="steps"/> are (from z, height) in ascending z, the first from negative infinity.</summary>
    public void Set(string id, string title, float startZ, float endZ, RoadSpan[] spans, RoadZone[] zones, (float FromZ, float Y)[] steps)
    {
        ArgumentNullException.ThrowIfNull(spans);
        ArgumentNullException.ThrowIfNull(zones);
        ArgumentNullException.ThrowIfNull(steps);
        if (steps.Length == 0)
        {
            throw new ArgumentException("The height profile needs at least one step.", nameof(steps));
        }

        Id = id;
        Title = title;
        StartZ = startZ;
        EndZ = endZ;
        _spans = spans;
        _zones = zones;
        _stepZ = new float[steps.Length];
        _stepY = new float[steps.Length];
        for (int i = 0; i < steps.Length; i++)
        {
            _stepZ[i] = steps[i].FromZ;
            _stepY[i] = steps[i].Y;
        }
    }

    /// <summary>The height the player drives at from <paramref name="z"/> on (set by the last ramp or drop before it).</summary>
    public float HeightAt(float z)
    {
        float y = _stepY[0];
        for (int i = 1; i < _stepZ.Length && _stepZ[i] <= z; i++)
        {
            y = _stepY[i];
        }

        return y;
    }

    /// <summary>
    /// The surface a player at height <paramref name="height"/> would find straight below (x, z): the highest span
    /// covering the point whose height is at most <paramref name="height"/> plus <see cref="HeightTolerance"/>.
    /// </summary>
    public bool TrySurfaceAt(float x, float z, float height, out RoadSpan surface)
    {
        surface = default;
        bool found = false;
        var spans = _spans;
        for (int i = 0; i < spans.Length; i++)
        {
            var span = spans[i];
            if (span.Y <= height + HeightTolerance && span.Covers(x, z) && (!found || span.Y > surface.Y))
            {
                surface = span;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Whether a player driving the track at (x, z) would have a gap (or nothing) under it.</summary>
    public bool IsHoleAt(float x, float z) => !TrySurfaceAt(x, z, HeightAt(z), out var surface) || surface.IsGap;
}
