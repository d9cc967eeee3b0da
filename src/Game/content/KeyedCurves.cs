using Maw.Engine.Maths;
using Maw.Game.Content.Model;

namespace Maw.Game.Content;

/// <summary>Keyed curves of the curves table as engine curves.</summary>
public static class KeyedCurves
{
    /// <summary>
    /// The curve of <paramref name="record"/>. A key without tangents gets the slope between its neighbours (the
    /// one-sided slope at either end), so a curve of [time, value] keys passes through them smoothly.
    /// </summary>
    public static AnimationCurve ToCurve(KeyedCurveRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var keys = record.Keys;
        var frames = new Keyframe[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            float slope = Slope(keys, i);
            frames[i] = new Keyframe(key.Time, key.Value, key.InTangent ?? slope, key.OutTangent ?? slope);
        }

        return new AnimationCurve(frames);
    }

    private static float Slope(IReadOnlyList<CurveKey> keys, int i)
    {
        var before = keys[Math.Max(0, i - 1)];
        var after = keys[Math.Min(keys.Count - 1, i + 1)];
        float dt = after.Time - before.Time;
        return dt > 0f ? (after.Value - before.Value) / dt : 0f;
    }
}
