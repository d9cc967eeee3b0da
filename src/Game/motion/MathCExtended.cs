using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Loop;
using Maw.Engine.Maths;
using Maw.Game.Util;

namespace Maw.Game.Motion;

/// <summary>
/// General helpers: frame-rate-independent smoothing, springs, rounding, random points, rotations about a
/// pivot and projections. Angles are in degrees. Random helpers draw from <c>random</c> when one is passed,
/// otherwise from the running world's generator.
/// </summary>
public static class MathCExtended
{
    private const float FramesPerSecond = 60f;

    /// <summary>
    /// The fraction of the remaining distance kept after <paramref name="deltaTime"/> seconds when
    /// <paramref name="rate"/> (held to [0, 1]) of it is lost every 1/60 s: (1 − rate)^(60·deltaTime).
    /// A rate of 0 or below gives 1.
    /// </summary>
    public static float LerpRate(float rate, float deltaTime) =>
        (float)Math.Pow(2d, Math.Log2(1d - Mathf.Clamp01(rate)) * FramesPerSecond * deltaTime);

    /// <summary>Moves <paramref name="value"/> toward <paramref name="target"/> at <paramref name="rate"/> per 1/60 s; a zero time step returns value.</summary>
    public static float Lerp(float value, float target, float rate, float deltaTime) =>
        deltaTime == 0f ? value : target + ((value - target) * Kept(rate, deltaTime));

    public static Vector2 Lerp(Vector2 value, Vector2 target, float rate, float deltaTime) =>
        deltaTime == 0f ? value : target + ((value - target) * Kept(rate, deltaTime));

    public static Vector3 Lerp(Vector3 value, Vector3 target, float rate, float deltaTime) =>
        deltaTime == 0f ? value : target + ((value - target) * Kept(rate, deltaTime));

    public static Vector4 Lerp(Vector4 value, Vector4 target, float rate, float deltaTime) =>
        deltaTime == 0f ? value : target + ((value - target) * Kept(rate, deltaTime));

    public static Color Lerp(Color value, Color target, float rate, float deltaTime) =>
        deltaTime == 0f ? value : target + ((value - target) * Kept(rate, deltaTime));

    /// <summary>The rotation from <paramref name="target"/> toward <paramref name="value"/> by the kept fraction; a zero time step returns value.</summary>
    public static Quaternion Lerp(Quaternion value, Quaternion target, float rate, float deltaTime) =>
        deltaTime == 0f ? value : Quat.Slerp(target, value, LerpRate(rate, deltaTime));

    /// <summary>
    /// The next velocity of a damped spring at <paramref name="x"/> pulled toward <paramref name="target"/>:
    /// v + ω²·dt·(target − x) − 2·ω·dt·damping·v with ω = 2π·frequency. <paramref name="speed"/> is not used here.
    /// </summary>
    public static float SpringVelocity(float x, float target, float v, float damping, float frequency, float speed, float deltaTime)
    {
        float omega = 2f * MathF.PI * frequency;
        return v + (omega * omega * deltaTime * (target - x)) - (2f * omega * deltaTime * damping * v);
    }

    /// <summary>
    /// One spring step: the new velocity (from <see cref="SpringVelocity"/>, then eased back toward the old
    /// one by <see cref="LerpRate"/> of <paramref name="speed"/> over the running world's frame time when
    /// that is not 0) is stored in <paramref name="v"/> and moves <paramref name="x"/> for <paramref name="deltaTime"/>.
    /// </summary>
    public static void Spring(ref float x, float target, ref float v, float damping, float frequency, float speed, float deltaTime)
    {
        float next = SpringVelocity(x, target, v, damping, frequency, speed, deltaTime);
        next += (v - next) * SpringBlend(speed);
        v = next;
        x += next * deltaTime;
    }

    public static void Spring(ref Vector2 x, Vector2 target, ref Vector2 v, float damping, float frequency, float speed, float deltaTime)
    {
        var next = new Vector2(
            SpringVelocity(x.X, target.X, v.X, damping, frequency, speed, deltaTime),
            SpringVelocity(x.Y, target.Y, v.Y, damping, frequency, speed, deltaTime));
        next += (v - next) * SpringBlend(speed);
        v = next;
        x += next * deltaTime;
    }

    public static void Spring(ref Vector3 x, Vector3 target, ref Vector3 v, float damping, float frequency, float speed, float deltaTime)
    {
        var next = new Vector3(
            SpringVelocity(x.X, target.X, v.X, damping, frequency, speed, deltaTime),
            SpringVelocity(x.Y, target.Y, v.Y, damping, frequency, speed, deltaTime),
            SpringVelocity(x.Z, target.Z, v.Z, damping, frequency, speed, deltaTime));
        next += (v - next) * SpringBlend(speed);
        v = next;
        x += next * deltaTime;
    }

    public static void Spring(ref Vector4 x, Vector4 target, ref Vector4 v, float damping, float frequency, float speed, float deltaTime)
    {
        var next = new Vector4(
            SpringVelocity(x.X, target.X, v.X, damping, frequency, speed, deltaTime),
            SpringVelocity(x.Y, target.Y, v.Y, damping, frequency, speed, deltaTime),
            SpringVelocity(x.Z, target.Z, v.Z, damping, frequency, speed, deltaTime),
            SpringVelocity(x.W, target.W, v.W, damping, frequency, speed, deltaTime));
        next += (v - next) * SpringBlend(speed);
        v = next;
        x += next * deltaTime;
    }

    /// <summary><paramref name="min"/> when <paramref name="clampMin"/> and value is below it; then <paramref name="max"/> when <paramref name="clampMax"/> and value is above it.</summary>
    public static float Clamp(float value, float min, float max, bool clampMin, bool clampMax)
    {
        if (clampMin && value < min)
        {
            value = min;
        }

        if (clampMax && value > max)
        {
            value = max;
        }

        return value;
    }

    /// <summary>a − (a mod 0.5), the remainder keeping the sign of a: toward zero onto a multiple of 0.5.</summary>
    public static float RoundToNearestHalf(float a) => a - (a % 0.5f);

    public static Vector2 Vector3ToVector2(Vector3 v) => new(v.X, v.Y);

    public static Vector3 Vector2ToVector3(Vector2 v) => new(v.X, v.Y, 0f);

    public static Vector3 Vector2ToVector3(Vector2 v, float z) => new(v.X, v.Y, z);

    /// <summary>Each component rounded to the nearest integer, ties to even.</summary>
    public static Vector3 RoundVector3(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));

    /// <summary>Each component uniform between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Vector2 RandomVector2(float min, float max, EngineRandom? random = null)
    {
        var generator = GameRandom.Resolve(random);
        return new Vector2(generator.Range(min, max), generator.Range(min, max));
    }

    /// <summary>Each component uniform between <paramref name="min"/> and <paramref name="max"/>.</summary>
    public static Vector3 RandomVector3(float min, float max, EngineRandom? random = null)
    {
        var generator = GameRandom.Resolve(random);
        return new Vector3(generator.Range(min, max), generator.Range(min, max), generator.Range(min, max));
    }

    /// <summary>
    /// A random point of the circle of radius <paramref name="r"/> about the origin in the x-y plane: a point
    /// drawn inside the unit circle, scaled to length r (the zero vector when the drawn point lies within 1e-5 of the centre).
    /// </summary>
    public static Vector2 RandomPointOnCircle(float r, EngineRandom? random = null)
    {
        var generator = GameRandom.Resolve(random);
        float angle = generator.Range(0f, 2f * MathF.PI);
        float radius = MathF.Sqrt(generator.Value);
        var inside = new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        return inside.Normalized() * r;
    }

    /// <summary>A random direction scaled to length <paramref name="r"/>, uniform over the sphere.</summary>
    public static Vector3 RandomPointOnSphere(float r, EngineRandom? random = null)
    {
        var generator = GameRandom.Resolve(random);
        float z = generator.Range(-1f, 1f);
        float angle = generator.Range(0f, 2f * MathF.PI);
        float ring = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z) * r;
    }

    /// <summary>
    /// <paramref name="point"/> turned counter-clockwise by <paramref name="angle"/> degrees about
    /// <paramref name="pivot"/> in the x-y plane; the result's z is 0.
    /// </summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, float angle)
    {
        var turned = RotateVector2(new Vector2(point.X - pivot.X, point.Y - pivot.Y), angle);
        return new Vector3(pivot.X + turned.X, pivot.Y + turned.Y, 0f);
    }

    /// <summary>pivot + rotation·(point − pivot), the rotation given as Euler degrees.</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Vector3 angles) =>
        RotatePointAroundPivot(point, pivot, Quat.Euler(angles));

    /// <summary>pivot + rotation·(point − pivot).</summary>
    public static Vector3 RotatePointAroundPivot(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        pivot + Vector3.Transform(point - pivot, rotation);

    /// <summary><paramref name="v"/> turned counter-clockwise by <paramref name="angle"/> degrees; 0 returns v unchanged.</summary>
    public static Vector2 RotateVector2(Vector2 v, float angle)
    {
        if (angle == 0f)
        {
            return v;
        }

        float radians = angle * Mathf.Deg2Rad;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    /// <summary>
    /// The angle between <paramref name="a"/> and <paramref name="b"/> in degrees, in [0, 360): the unsigned
    /// angle, or 360 minus it when b lies counter-clockwise of a. 0 when either vector is (nearly) zero.
    /// </summary>
    public static float AngleBetween(Vector2 a, Vector2 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        float cos = Mathf.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f);
        float angle = MathF.Acos(cos) * Mathf.Rad2Deg;
        return (a.X * b.Y) - (a.Y * b.X) > 0f ? 360f - angle : angle;
    }

    /// <summary>
    /// The point of the segment from <paramref name="lineStart"/> to <paramref name="lineEnd"/> nearest to
    /// <paramref name="point"/>. A segment shorter than 1e-6 is used without normalising its direction.
    /// </summary>
    public static Vector3 ProjectPointOnLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd)
    {
        var direction = lineEnd - lineStart;
        float length = direction.Length();
        if (length > 1e-6f)
        {
            direction /= length;
        }

        float along = Mathf.Clamp(Vector3.Dot(point - lineStart, direction), 0f, length);
        return lineStart + (direction * along);
    }

    public static float DistanceBetweenPointAndLine(Vector3 point, Vector3 lineStart, Vector3 lineEnd) =>
        Vector3.Distance(point, ProjectPointOnLine(point, lineStart, lineEnd));

    public static int Sum(params ReadOnlySpan<int> values)
    {
        int total = 0;
        foreach (int v in values)
        {
            total += v;
        }

        return total;
    }

    /// <summary>A uniform integer in [1, sides]; 1 when sides is below 1.</summary>
    public static int RollADice(int sides, EngineRandom? random = null)
    {
        var generator = GameRandom.Resolve(random);
        return sides < int.MaxValue ? generator.Range(1, sides + 1) : generator.Range(0, sides) + 1;
    }

    /// <summary>True with <paramref name="percent"/> % probability: never at 0 or below, always at 100 or above.</summary>
    public static bool Chance(int percent, EngineRandom? random = null) => percent > GameRandom.Resolve(random).Range(0, 100);

    /// <summary><paramref name="from"/> moved toward <paramref name="to"/> by <paramref name="amount"/>, stopping at to.</summary>
    public static float Approach(float from, float to, float amount)
    {
        if (from < to)
        {
            from += amount;
            return from > to ? to : from;
        }

        from -= amount;
        return from < to ? to : from;
    }

    /// <summary>(x − a)/(b − a)·(d − c) + c, not clamped. An empty input range (a = b) maps every x to c.</summary>
    public static float Remap(float x, float a, float b, float c, float d) =>
        b == a ? c : ((x - a) / (b - a) * (d - c)) + c;

    /// <summary>The angle brought once into [−360, 360] (360 added below −360, taken away above 360), then held to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Mathf.Clamp(angle, min, max);
    }

    /// <summary><paramref name="value"/> rounded to <paramref name="n"/> decimals (ties to even); n ≤ 0 rounds to an integer.</summary>
    public static float RoundToDecimal(float value, int n)
    {
        if (n <= 0)
        {
            return MathF.Round(value);
        }

        double scale = Math.Pow(10d, n);
        return (float)(Math.Round(value * scale) / scale);
    }

    /// <summary>
    /// The candidate nearest to <paramref name="value"/>, or 0 when there is none. Between two equally near
    /// candidates, <paramref name="pickSmallestDistance"/> picks the one nearer to zero, otherwise the one
    /// farther from zero; for a value of 0 or more that is the smaller or the larger candidate. Candidates
    /// equal in both respects keep the first.
    /// </summary>
    public static float RoundToClosest(float value, ReadOnlySpan<float> candidates, bool pickSmallestDistance)
    {
        if (candidates.IsEmpty)
        {
            return 0f;
        }

        float best = candidates[0];
        float bestDistance = MathF.Abs(best - value);
        for (int i = 1; i < candidates.Length; i++)
        {
            float candidate = candidates[i];
            float distance = MathF.Abs(candidate - value);
            bool better = distance < bestDistance
                || (distance == bestDistance
                    && (pickSmallestDistance ? MathF.Abs(candidate) < MathF.Abs(best) : MathF.Abs(candidate) > MathF.Abs(best)));
            if (better)
            {
                best = candidate;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>(sin α, 0, cos α) with α = angle + extra degrees: a heading on the ground, 0 facing +z.</summary>
    public static Vector3 DirectionFromAngle(float angle, float extra)
    {
        float radians = (angle + extra) * Mathf.Deg2Rad;
        return new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
    }

    /// <summary>(cos α, sin α, 0) with α = angle + extra degrees: a direction in the x-y plane, 0 facing +x.</summary>
    public static Vector3 DirectionFromAngle2D(float angle, float extra)
    {
        float radians = (angle + extra) * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(radians), MathF.Sin(radians), 0f);
    }

    private static float Kept(float rate, float deltaTime) => Mathf.Clamp01(LerpRate(rate, deltaTime));

    private static float SpringBlend(float speed)
    {
        float frame = World.Current?.Time.DeltaTime ?? 0f;
        return frame != 0f ? Mathf.Clamp01(LerpRate(speed, frame)) : 0f;
    }
}
