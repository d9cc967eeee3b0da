namespace Maw.Engine.Maths;

/// <summary>
/// A keyed float curve: keys sorted by time, cubic Hermite segments from each key's out tangent to the next
/// key's in tangent, and the end values held outside the key range. Evaluation allocates nothing.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> _keys;

    /// <summary>A curve with the given keys (any order).</summary>
    /// <exception cref="ArgumentException">Two keys share a time, or a time is not finite.</exception>
    public AnimationCurve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        _keys = new List<Keyframe>(Math.Max(keys.Length, 2));
        foreach (Keyframe key in keys)
        {
            if (AddKey(key) < 0)
            {
                throw new ArgumentException($"Two keys share the time {key.Time}.", nameof(keys));
            }
        }
    }

    private AnimationCurve(List<Keyframe> keys)
    {
        _keys = keys;
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Number of keys.</summary>
    public int Length => _keys.Count;

    public Keyframe this[int index] => _keys[index];

    /// <summary>Time of the first key; 0 for an empty curve.</summary>
    public float FirstKeyTime => _keys.Count > 0 ? _keys[0].Time : 0f;

    /// <summary>Time of the last key; 0 for an empty curve.</summary>
    public float LastKeyTime => _keys.Count > 0 ? _keys[^1].Time : 0f;

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat outside; a single key (t0, v0) when t0 equals t1.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1)
        {
            return new AnimationCurve(new Keyframe(t0, v0));
        }

        float slope = (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    /// <summary>
    /// Flat-tangent keys at (t0, v0) and (t1, v1): v0 + (v1 − v0)·(3s² − 2s³) with s = (t − t0)/(t1 − t0)
    /// clamped to [0, 1]. When t0 equals t1 the change is already over: a single key (t0, v1).
    /// </summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1)
    {
        if (t0 == t1)
        {
            return new AnimationCurve(new Keyframe(t0, v1));
        }

        return new AnimationCurve(new Keyframe(t0, v0), new Keyframe(t1, v1));
    }

    /// <summary>The value v from t0 to t1 (and everywhere else).</summary>
    public static AnimationCurve Constant(float t0, float t1, float v)
    {
        if (t0 == t1)
        {
            return new AnimationCurve(new Keyframe(t0, v));
        }

        return new AnimationCurve(new Keyframe(t0, v), new Keyframe(t1, v));
    }

    /// <summary>Inserts a key in time order and returns its index, or −1 (nothing added) when a key already has that time.</summary>
    /// <exception cref="ArgumentException">The key's time is not finite.</exception>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.Time))
        {
            throw new ArgumentException($"A key time must be finite, not {key.Time}.", nameof(key));
        }

        int lo = 0;
        int hi = _keys.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            float t = _keys[mid].Time;
            if (t == key.Time)
            {
                return -1;
            }

            if (t < key.Time)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        _keys.Insert(lo, key);
        return lo;
    }

    /// <summary>Adds a key with flat tangents; see <see cref="AddKey(Keyframe)"/>.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public void RemoveKey(int index) => _keys.RemoveAt(index);

    public void ClearKeys() => _keys.Clear();

    /// <summary>
    /// The curve's value at <paramref name="time"/>: 0 with no keys, the first key's value at or before the
    /// first key (and for NaN), the last key's value at or after the last key.
    /// </summary>
    public float Evaluate(float time)
    {
        int count = _keys.Count;
        if (count == 0)
        {
            return 0f;
        }

        Keyframe first = _keys[0];
        if (count == 1 || !(time > first.Time))
        {
            return first.Value;
        }

        Keyframe last = _keys[count - 1];
        if (time >= last.Time)
        {
            return last.Value;
        }

        // Largest i with keys[i].Time <= time; here 0 <= i < count - 1.
        int lo = 0;
        int hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        return EvaluateSegment(_keys[lo], _keys[lo + 1], time);
    }

    /// <summary>A deep copy (the keys are values; the new curve shares nothing with this one).</summary>
    public AnimationCurve Clone() => new(new List<Keyframe>(_keys));

    private static float EvaluateSegment(Keyframe left, Keyframe right, float time)
    {
        if (float.IsInfinity(left.OutTangent) || float.IsInfinity(right.InTangent))
        {
            return left.Value;
        }

        float dt = right.Time - left.Time;
        float s = (time - left.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = (2f * s3) - (3f * s2) + 1f;
        float h10 = s3 - (2f * s2) + s;
        float h01 = (-2f * s3) + (3f * s2);
        float h11 = s3 - s2;
        return (h00 * left.Value) + (h10 * dt * left.OutTangent) + (h01 * right.Value) + (h11 * dt * right.InTangent);
    }
}
