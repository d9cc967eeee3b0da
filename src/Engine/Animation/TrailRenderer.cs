using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Animation;

/// <summary>
/// A streak behind a moving node. In each animation phase, while the node is active, points older than
/// <see cref="Time"/> seconds are dropped and, while <see cref="Emitting"/>, the node's world position is added
/// when it moved at least <see cref="MinVertexDistance"/> from the newest point. At most <see cref="Capacity"/>
/// points are kept (the oldest go first). Sampling allocates nothing.
/// </summary>
public sealed class TrailRenderer : Component
{
    private TrailPoint[] _buffer = [];
    private int _start;
    private int _count;
    private int _capacity;

    public TrailRenderer() => Capacity = 128;

    /// <summary>When false no points are added; the existing ones still expire.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 1f;

    /// <summary>Width in world units at the newest point.</summary>
    public float Width { get; set; } = 0.1f;

    /// <summary>Width at the oldest point, relative to <see cref="Width"/>.</summary>
    public float EndWidthScale { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Distance the node must travel before another point is added.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Points kept at most; setting it clears the trail.</summary>
    public int Capacity
    {
        get => _capacity;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _capacity = value;
            _buffer = new TrailPoint[value * 2];
            _start = 0;
            _count = 0;
        }
    }

    public int PointCount => _count;

    /// <summary>The points, oldest first. Valid until the next animation phase.</summary>
    public ReadOnlySpan<TrailPoint> Points => _buffer.AsSpan(_start, _count);

    /// <summary>Seconds since the point was sampled, on the world's scaled clock.</summary>
    public float AgeOf(in TrailPoint point) => (float)(World.Time.Seconds - point.Time);

    /// <summary>Removes every point (a reused bullet leaves no streak from its last flight).</summary>
    public void Clear()
    {
        _start = 0;
        _count = 0;
    }

    /// <summary>Animation phase: expires old points and samples the node's position.</summary>
    internal void Sample(double now)
    {
        double oldest = now - Time;
        while (_count > 0 && _buffer[_start].Time < oldest)
        {
            _start++;
            _count--;
        }

        if (_count == 0)
        {
            _start = 0;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (_count > 0)
        {
            var newest = _buffer[_start + _count - 1].Position;
            float min = MinVertexDistance;
            if ((position - newest).LengthSquared() < min * min)
            {
                return;
            }
        }

        if (_count == _capacity)
        {
            _start++;
            _count--;
        }

        // The buffer is twice the capacity; slide the window back to the front when it reaches the end.
        if (_start + _count == _buffer.Length)
        {
            Array.Copy(_buffer, _start, _buffer, 0, _count);
            _start = 0;
        }

        _buffer[_start + _count] = new TrailPoint(position, now);
        _count++;
    }

    protected internal override void OnAttached() => World.Animation.Register(this);

    protected internal override void OnDetached() => World.Animation.Unregister(this);
}
