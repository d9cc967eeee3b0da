using System.Numerics;
using Maw.Engine.Maths;

namespace Maw.Game.Motion;

/// <summary>
/// Range mapping, step tests, level formulas, the track's cross-section formula and the parabolic
/// "jump" curves that fly objects between two points.
/// </summary>
public static class Mathc
{
    /// <summary>
    /// <paramref name="x"/> carried linearly from [inMin, inMax] onto [outMin, outMax], not clamped.
    /// An empty input range (inMin = inMax) maps every x to <paramref name="outMin"/>.
    /// </summary>
    public static double Map(double x, double inMin, double inMax, double outMin, double outMax)
    {
        double inRange = inMax - inMin;
        return inRange == 0d ? outMin : ((x - inMin) * (outMax - outMin) / inRange) + outMin;
    }

    /// <summary>
    /// <see cref="Map"/> held to the ends: with inMin &lt; inMax, x below inMin gives outMin and x above
    /// inMax gives outMax. With a reversed range (inMin ≥ inMax), x above inMin gives outMin and x below
    /// inMax gives outMax, and x in between is interpolated. With inMin = inMax = x the result is outMin.
    /// </summary>
    public static double ClampedMap(double x, double inMin, double inMax, double outMin, double outMax)
    {
        if (inMin < inMax)
        {
            if (x < inMin)
            {
                return outMin;
            }

            if (x > inMax)
            {
                return outMax;
            }
        }
        else
        {
            if (x > inMin)
            {
                return outMin;
            }

            if (x < inMax)
            {
                return outMax;
            }
        }

        return Map(x, inMin, inMax, outMin, outMax);
    }

    /// <summary>1 when <paramref name="x"/> ≥ <paramref name="edge"/>, else 0.</summary>
    public static double Step(double x, double edge) => x >= edge ? 1d : 0d;

    /// <summary>
    /// True when the single coordinate <paramref name="x"/> lies in [minX, minX + width) and also in
    /// [minY, minY + height).
    /// </summary>
    public static bool InSquare(double x, double minX, double minY, double width, double height) =>
        (Step(x, minX) - Step(x, minX + width)) * (Step(x, minY) - Step(x, minY + height)) == 1d;

    /// <summary>sin(currentLevel·π/2) + baseValue.</summary>
    public static float OutSine(float baseValue, float currentLevel) => MathF.Sin(currentLevel * MathF.PI / 2f) + baseValue;

    /// <summary>baseValue + currentLevel + √(currentLevel⁵); NaN for a negative level.</summary>
    public static float SquareRoot(float baseValue, float currentLevel) =>
        baseValue + currentLevel + MathF.Sqrt(MathF.Pow(currentLevel, 5f));

    /// <summary>
    /// The track's cross-section height tan(x² / divisionFactor)·multiplierFactor. It has poles where
    /// x² / divisionFactor reaches π/2; callers keep x inside them.
    /// </summary>
    public static float CartesianFormula(float x, float divisionFactor, float multiplierFactor) =>
        MathF.Tan(x * x / divisionFactor) * multiplierFactor;

    /// <summary>
    /// A 2D jump from <paramref name="start"/> to <paramref name="end"/>: the straight blend at t held to
    /// [0, 1], plus the parabola 4·height·(t − t²) on y, which uses t as given (0 at t = 0 and 1, height at 0.5).
    /// </summary>
    public static Vector2 SmoothCurve(Vector2 start, Vector2 end, float height, float t)
    {
        float k = Mathf.Clamp01(t);
        return new Vector2(
            start.X + ((end.X - start.X) * k),
            start.Y + ((end.Y - start.Y) * k) + Parabola(height, t));
    }

    /// <summary>As <see cref="SmoothCurveY"/>, with the parabola on x.</summary>
    public static Vector3 SmoothCurveX(Vector3 start, Vector3 end, float height, float t) =>
        VectorMath.Lerp(start, end, t) + new Vector3(Parabola(height, t), 0f, 0f);

    /// <summary>
    /// A 3D jump: the straight blend from <paramref name="start"/> to <paramref name="end"/> at t held to
    /// [0, 1], plus 4·height·t − 4·height·t² on y with t as given.
    /// </summary>
    public static Vector3 SmoothCurveY(Vector3 start, Vector3 end, float height, float t) =>
        VectorMath.Lerp(start, end, t) + new Vector3(0f, Parabola(height, t), 0f);

    /// <summary>As <see cref="SmoothCurveY"/>, with the parabola on z.</summary>
    public static Vector3 SmoothCurveZ(Vector3 start, Vector3 end, float height, float t) =>
        VectorMath.Lerp(start, end, t) + new Vector3(0f, 0f, Parabola(height, t));

    private static float Parabola(float height, float t) => (4f * height * t) - (4f * height * t * t);
}
