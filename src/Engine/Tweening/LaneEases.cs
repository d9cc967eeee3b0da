/*
 * Evaluates power-curve easing for one float or a whole vector of them, with the curve chosen by
 * type at compile time. An ease struct calls its power struct through static abstract members, so
 * no instance or delegate is needed and the calls can be inlined. Scalar and vector overloads
 * repeat the same arithmetic; change them together, or a value would depend on which one evaluated
 * it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Maw.Engine.Tweening;

/// <summary>A curve a float lane evaluates in bulk: the eased fraction of x in [0, 1], one value or a vector of them.</summary>
internal interface ILaneEase
{
    /// <summary>
    /// No implementation clamps x: InLane of Square at 1.5 returns 2.25, so the caller keeps x in
    /// range.
    /// </summary>
    static abstract float At(float x);

    static abstract Vector<float> At(Vector<float> x);
}

/// <summary>x raised to a fixed power.</summary>
internal interface ILanePower
{
    static abstract float Of(float x);

    static abstract Vector<float> Of(Vector<float> x);
}

internal readonly struct Square : ILanePower
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Of(float x) => x * x;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Of(Vector<float> x) => x * x;
}

internal readonly struct Cube : ILanePower
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Of(float x) => x * x * x;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Of(Vector<float> x) => x * x * x;
}

internal readonly struct Fourth : ILanePower
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Of(float x)
    {
        // Squaring twice takes two multiplications instead of three.
        float x2 = x * x;
        return x2 * x2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Of(Vector<float> x)
    {
        Vector<float> x2 = x * x;
        return x2 * x2;
    }
}

internal readonly struct Fifth : ILanePower
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Of(float x)
    {
        float x2 = x * x;
        return x2 * x2 * x;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Of(Vector<float> x)
    {
        Vector<float> x2 = x * x;
        return x2 * x2 * x;
    }
}

internal readonly struct LinearLane : ILaneEase
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float x) => x;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> At(Vector<float> x) => x;
}

/// <summary>x^k.</summary>
internal readonly struct InLane<TPower> : ILaneEase
    where TPower : struct, ILanePower
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float x) => TPower.Of(x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> At(Vector<float> x) => TPower.Of(x);
}

/// <summary>1 − (1 − x)^k.</summary>
internal readonly struct OutLane<TPower> : ILaneEase
    where TPower : struct, ILanePower
{
    /// <summary>
    /// Mirrors the power curve through (½, ½), so it starts fast and settles at 1: with Square, x =
    /// 0.25 gives 1 − 0.75² = 0.4375.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float x) => 1f - TPower.Of(1f - x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> At(Vector<float> x) => Vector<float>.One - TPower.Of(Vector<float>.One - x);
}

/// <summary>½(2x)^k below one half, 1 − ½(2 − 2x)^k from there.</summary>
internal readonly struct InOutLane<TPower> : ILaneEase
    where TPower : struct, ILanePower
{
    /// <summary>
    /// With Square, 0.25 gives 0.125 and 0.75 gives 0.875. Both branches give 0.5 at x = 0.5, so
    /// the halves join without a jump.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float x) => x < 0.5f ? 0.5f * TPower.Of(2f * x) : 1f - (0.5f * TPower.Of(2f - (2f * x)));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> At(Vector<float> x)
    {
        var half = new Vector<float>(0.5f);
        var two = new Vector<float>(2f);
        // Elements of one vector can lie on different sides of one half, so both halves are
        // computed for all of them.
        Vector<float> low = half * TPower.Of(two * x);
        Vector<float> high = Vector<float>.One - (half * TPower.Of(two - (two * x)));
        // The comparison yields a mask per element that picks low or high; it is strict, as in the
        // scalar overload.
        return Vector.ConditionalSelect(Vector.LessThan(x, half), low, high);
    }
}
