/*
 * Converts tween values to and from the Vector4 form that slots store. Pack and Unpack are
 * inverses that choose a branch by typeof(T) and reinterpret the value without boxing; the
 * non-generic helpers serve callers that already know the type. Nothing here holds state.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Every tweened value lives in a slot as a <see cref="Vector4"/>: a float in x, a Vector2 in xy, a Vector3 in
/// xyz, a quaternion as (x, y, z, w), a colour as (r, g, b, a). Only these five types can be tweened.
/// </summary>
internal static class TweenValue
{
    /// <summary>
    /// Must name the same types as the branches of Pack and Unpack, which throw for any other.
    /// </summary>
    public static bool IsSupported<T>()
        where T : struct =>
        typeof(T) == typeof(float)
        || typeof(T) == typeof(Vector2)
        || typeof(T) == typeof(Vector3)
        || typeof(T) == typeof(Quaternion)
        || typeof(T) == typeof(Color);

    /// <summary>
    /// The JIT compiles each struct T separately and treats the typeof tests as constants, so only
    /// the matching branch remains. Components the type does not use are set to 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Pack<T>(T value)
        where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            // Reinterpreting is valid only because the test above proved that T is float; each
            // branch depends on its own test in this way.
            return new Vector4(Unsafe.As<T, float>(ref value), 0f, 0f, 0f);
        }

        if (typeof(T) == typeof(Vector2))
        {
            Vector2 v = Unsafe.As<T, Vector2>(ref value);
            return new Vector4(v, 0f, 0f);
        }

        if (typeof(T) == typeof(Vector3))
        {
            return new Vector4(Unsafe.As<T, Vector3>(ref value), 0f);
        }

        if (typeof(T) == typeof(Quaternion))
        {
            Quaternion q = Unsafe.As<T, Quaternion>(ref value);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        if (typeof(T) == typeof(Color))
        {
            // The argument is a Color, so overload resolution picks the non-generic Pack and this
            // does not recurse.
            return Pack(Unsafe.As<T, Color>(ref value));
        }

        throw new NotSupportedException($"No tween interpolation for {typeof(T).Name}.");
    }

    /// <summary>
    /// Reads only the components T uses and ignores the rest: 1.5f packs to (1.5, 0, 0, 0) and
    /// comes back as 1.5f.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Unpack<T>(Vector4 v)
        where T : struct
    {
        if (typeof(T) == typeof(float))
        {
            // Unsafe.As needs a reference, hence the local; the return copies the value out of it.
            float f = v.X;
            return Unsafe.As<float, T>(ref f);
        }

        if (typeof(T) == typeof(Vector2))
        {
            var r = new Vector2(v.X, v.Y);
            return Unsafe.As<Vector2, T>(ref r);
        }

        if (typeof(T) == typeof(Vector3))
        {
            var r = new Vector3(v.X, v.Y, v.Z);
            return Unsafe.As<Vector3, T>(ref r);
        }

        if (typeof(T) == typeof(Quaternion))
        {
            var q = new Quaternion(v.X, v.Y, v.Z, v.W);
            return Unsafe.As<Quaternion, T>(ref q);
        }

        if (typeof(T) == typeof(Color))
        {
            Color c = ToColor(v);
            return Unsafe.As<Color, T>(ref c);
        }

        throw new NotSupportedException($"No tween interpolation for {typeof(T).Name}.");
    }

    public static Vector4 Pack(Color c) => new(c.R, c.G, c.B, c.A);

    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>
    /// Drops w, so whatever a slot holds there is lost.
    /// </summary>
    public static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Components are copied as they are, so a quaternion that is not of unit length stays so.
    /// </summary>
    public static Quaternion ToQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
