using System.Numerics;

namespace Maw.Engine.Tweening;

/// <summary>
/// Running float tweens of array elements that share one curve and one clock, stored as parallel arrays so one
/// frame of them is a straight pass: the eased fraction and the value in single precision (vectorised), then the
/// writes. A tween's end is kept as the clock reading it ends at (double precision); the lane only hands due
/// tweens back to the manager, which completes them in their update order.
/// </summary>
internal sealed class FloatLane
{
    private const int InitialCapacity = 16;

    // Looser than the manager's tolerance in single precision, so a due tween is never missed; IsDue decides.
    private const float DueSlack = 2e-6f;

    public FloatLane(Maths.Ease ease, bool unscaled)
    {
        Ease = ease;
        Unscaled = unscaled;
    }

    public Maths.Ease Ease { get; }

    public bool Unscaled { get; }

    public int Count { get; private set; }

    /// <summary>The slot of each entry.</summary>
    public int[] Slots { get; private set; } = new int[InitialCapacity];

    private double[] _endAt = new double[InitialCapacity];
    private float[] _inverseSpan = new float[InitialCapacity];
    private float[] _from = new float[InitialCapacity];
    private float[] _change = new float[InitialCapacity];
    private float[][] _arrays = new float[InitialCapacity][];
    private int[] _indices = new int[InitialCapacity];
    private float[] _values = new float[InitialCapacity];

    /// <summary>Adds a started tween; returns its entry index.</summary>
    public int Add(int slot, double endAt, double span, float from, float to, float[] array, int index)
    {
        if (Count == Slots.Length)
        {
            Grow();
        }

        int i = Count++;
        Slots[i] = slot;
        _endAt[i] = endAt;
        _inverseSpan[i] = (float)(1d / span);
        _from[i] = from;
        _change[i] = to - from;
        _arrays[i] = array;
        _indices[i] = index;
        return i;
    }

    /// <summary>Removes entry <paramref name="i"/> by moving the last entry into it; returns the moved entry's slot, or -1.</summary>
    public int RemoveAt(int i)
    {
        int last = --Count;
        int moved = -1;
        if (i != last)
        {
            Slots[i] = Slots[last];
            _endAt[i] = _endAt[last];
            _inverseSpan[i] = _inverseSpan[last];
            _from[i] = _from[last];
            _change[i] = _change[last];
            _arrays[i] = _arrays[last];
            _indices[i] = _indices[last];
            moved = Slots[i];
        }

        _arrays[last] = null!;
        return moved;
    }

    /// <summary>Due as the manager judges it: the tween's time reached its span, within the manager's tolerance.</summary>
    public bool IsDue(int i, double clock) => clock >= _endAt[i] - TweenManager.TimeTolerance;

    /// <summary>Writes every entry's value at <paramref name="clock"/> (due ones at their end); true when any is due.</summary>
    public bool Run<TEase>(double clock)
        where TEase : struct, ILaneEase
    {
        int n = Count;
        double[] endAt = _endAt;
        float[] inverseSpan = _inverseSpan;
        float[] from = _from;
        float[] change = _change;
        float[] values = _values;
        bool anyDue = false;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            int width = Vector<float>.Count;
            int half = Vector<double>.Count;
            var clocks = new Vector<double>(clock);
            var one = Vector<float>.One;
            var due = new Vector<float>(float.NegativeInfinity);
            for (; i <= n - width; i += width)
            {
                // Time past the end, negative until due: narrowed to single precision, where a fraction of the span is exact enough.
                Vector<float> late = Vector.Narrow(clocks - new Vector<double>(endAt, i), clocks - new Vector<double>(endAt, i + half));
                Vector<float> u = Vector.Max(Vector<float>.Zero, Vector.Min(one, one + (late * new Vector<float>(inverseSpan, i))));
                due = Vector.Max(due, late);
                (new Vector<float>(from, i) + (new Vector<float>(change, i) * TEase.At(u))).CopyTo(values, i);
            }

            anyDue = Vector.GreaterThanOrEqualAny(due, new Vector<float>(-DueSlack));
        }

        for (; i < n; i++)
        {
            float late = (float)(clock - endAt[i]);
            float u = Math.Clamp(1f + (late * inverseSpan[i]), 0f, 1f);
            anyDue |= late >= -DueSlack;
            values[i] = from[i] + (change[i] * TEase.At(u));
        }

        float[][] arrays = _arrays;
        int[] indices = _indices;
        for (int j = 0; j < n; j++)
        {
            arrays[j][indices[j]] = values[j];
        }

        return anyDue;
    }

    private void Grow()
    {
        int size = Slots.Length * 2;
        Slots = Resized(Slots, size);
        _endAt = Resized(_endAt, size);
        _inverseSpan = Resized(_inverseSpan, size);
        _from = Resized(_from, size);
        _change = Resized(_change, size);
        _arrays = Resized(_arrays, size);
        _indices = Resized(_indices, size);
        _values = new float[size];
    }

    private static T[] Resized<T>(T[] array, int size)
    {
        Array.Resize(ref array, size);
        return array;
    }
}
