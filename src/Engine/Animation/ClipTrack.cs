using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Engine.Animation;

/// <summary>
/// The keyed local pose of one node of a <see cref="ProceduralClip"/>: position, rotation and scale keys, each
/// property animated only when it has at least one key. Keys are times in seconds from the clip start; between
/// keys values are interpolated linearly (rotations spherically), outside the keys the end values hold.
/// Evaluation allocates nothing.
/// </summary>
public sealed class ClipTrack
{
    private readonly List<Key<Vector3>> _positions = [];
    private readonly List<Key<Quaternion>> _rotations = [];
    private readonly List<Key<Vector3>> _scales = [];

    internal ClipTrack(string path)
    {
        Path = path;
        Segments = path.Length == 0 ? [] : path.Split('/', StringSplitOptions.RemoveEmptyEntries);
    }

    /// <summary>Child names from the animator's node separated by '/'; empty for the animator's own node.</summary>
    public string Path { get; }

    internal string[] Segments { get; }

    public bool HasPosition => _positions.Count > 0;

    public bool HasRotation => _rotations.Count > 0;

    public bool HasScale => _scales.Count > 0;

    /// <summary>Adds (or replaces, at an equal time) a local position key.</summary>
    public ClipTrack Position(float time, Vector3 localPosition)
    {
        Insert(_positions, time, localPosition);
        return this;
    }

    /// <summary>Adds (or replaces, at an equal time) a local rotation key.</summary>
    public ClipTrack Rotation(float time, Quaternion localRotation)
    {
        Insert(_rotations, time, Quaternion.Normalize(localRotation));
        return this;
    }

    /// <summary>Adds (or replaces, at an equal time) a local scale key.</summary>
    public ClipTrack Scale(float time, Vector3 localScale)
    {
        Insert(_scales, time, localScale);
        return this;
    }

    /// <summary>The local position at <paramref name="time"/> seconds; zero when the track has no position keys.</summary>
    public Vector3 EvaluatePosition(float time)
    {
        if (!Find(_positions, time, out int i, out float t))
        {
            return Vector3.Zero;
        }

        return t == 0f ? _positions[i].Value : Vector3.Lerp(_positions[i].Value, _positions[i + 1].Value, t);
    }

    /// <summary>The local rotation at <paramref name="time"/> seconds; identity when the track has no rotation keys.</summary>
    public Quaternion EvaluateRotation(float time)
    {
        if (!Find(_rotations, time, out int i, out float t))
        {
            return Quaternion.Identity;
        }

        return t == 0f ? _rotations[i].Value : Quat.SlerpUnclamped(_rotations[i].Value, _rotations[i + 1].Value, t);
    }

    /// <summary>The local scale at <paramref name="time"/> seconds; one when the track has no scale keys.</summary>
    public Vector3 EvaluateScale(float time)
    {
        if (!Find(_scales, time, out int i, out float t))
        {
            return Vector3.One;
        }

        return t == 0f ? _scales[i].Value : Vector3.Lerp(_scales[i].Value, _scales[i + 1].Value, t);
    }

    private static void Insert<T>(List<Key<T>> keys, float time, T value)
    {
        if (!float.IsFinite(time))
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "A key time must be finite.");
        }

        int i = 0;
        while (i < keys.Count && keys[i].Time < time)
        {
            i++;
        }

        if (i < keys.Count && keys[i].Time == time)
        {
            keys[i] = new Key<T>(time, value);
        }
        else
        {
            keys.Insert(i, new Key<T>(time, value));
        }
    }

    // The segment [index, index + 1] holding time and the fraction along it; fraction 0 means "exactly key index".
    private static bool Find<T>(List<Key<T>> keys, float time, out int index, out float fraction)
    {
        index = 0;
        fraction = 0f;
        int n = keys.Count;
        if (n == 0)
        {
            return false;
        }

        if (time <= keys[0].Time)
        {
            return true;
        }

        if (time >= keys[n - 1].Time)
        {
            index = n - 1;
            return true;
        }

        while (keys[index + 1].Time < time)
        {
            index++;
        }

        float t0 = keys[index].Time;
        fraction = (time - t0) / (keys[index + 1].Time - t0);
        return true;
    }

    private readonly record struct Key<T>(float Time, T Value);
}
