using System.Numerics;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/> on its world's tween manager, written straight to the transform (no
/// delegate). Every one targets the transform, so destroying the node kills it silently and <see cref="DoKill"/>
/// finds it. Start values are read when each tween starts; the per-axis variants write only their axis and leave
/// the others free for other motion.
/// </summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 endValue, float duration) =>
        Typed<Vector3>(transform, TweenKind.Lerp, TweenTarget.Position, 0, new Vector4(endValue, 0f), duration);

    public static Tweener<float> DoMoveX(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.PositionAxis, 0, endValue, duration);

    public static Tweener<float> DoMoveY(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.PositionAxis, 1, endValue, duration);

    public static Tweener<float> DoMoveZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.PositionAxis, 2, endValue, duration);

    /// <summary>Position in the parent's space.</summary>
    public static Tweener<Vector3> DoLocalMove(this Transform transform, Vector3 endValue, float duration) =>
        Typed<Vector3>(transform, TweenKind.Lerp, TweenTarget.LocalPosition, 0, new Vector4(endValue, 0f), duration);

    public static Tweener<float> DoLocalMoveX(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.LocalPositionAxis, 0, endValue, duration);

    public static Tweener<float> DoLocalMoveY(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.LocalPositionAxis, 1, endValue, duration);

    public static Tweener<float> DoLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.LocalPositionAxis, 2, endValue, duration);

    /// <summary>World rotation along the shorter arc.</summary>
    public static Tweener<Quaternion> DoRotate(this Transform transform, Quaternion endValue, float duration) =>
        Typed<Quaternion>(transform, TweenKind.Slerp, TweenTarget.Rotation, 0, TweenValue.Pack(endValue), duration);

    /// <summary>World rotation to Euler angles (degrees) the short way per axis (see <see cref="Tweens.ToEuler"/>).</summary>
    public static Tweener<Quaternion> DoRotate(this Transform transform, Vector3 endEuler, float duration) =>
        Euler(transform, TweenTarget.Rotation, endEuler, duration);

    /// <summary>Local rotation along the shorter arc.</summary>
    public static Tweener<Quaternion> DoLocalRotate(this Transform transform, Quaternion endValue, float duration) =>
        Typed<Quaternion>(transform, TweenKind.Slerp, TweenTarget.LocalRotation, 0, TweenValue.Pack(endValue), duration);

    /// <summary>Local rotation to Euler angles (degrees) the short way per axis (see <see cref="Tweens.ToEuler"/>).</summary>
    public static Tweener<Quaternion> DoLocalRotate(this Transform transform, Vector3 endEuler, float duration) =>
        Euler(transform, TweenTarget.LocalRotation, endEuler, duration);

    /// <summary>Local scale.</summary>
    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 endValue, float duration) =>
        Typed<Vector3>(transform, TweenKind.Lerp, TweenTarget.LocalScale, 0, new Vector4(endValue, 0f), duration);

    /// <summary>Local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> DoScale(this Transform transform, float endValue, float duration) =>
        transform.DoScale(new Vector3(endValue), duration);

    /// <summary>Local x scale only.</summary>
    public static Tweener<float> DoScaleX(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.LocalScaleAxis, 0, endValue, duration);

    /// <summary>Local y scale only.</summary>
    public static Tweener<float> DoScaleY(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.LocalScaleAxis, 1, endValue, duration);

    /// <summary>Local z scale only.</summary>
    public static Tweener<float> DoScaleZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, TweenTarget.LocalScaleAxis, 2, endValue, duration);

    /// <summary>
    /// Jumps to a world position: x and z move linearly over the whole duration; y makes
    /// <paramref name="numJumps"/> hops of <paramref name="power"/> (each half-hop OutQuad) on top of the start-to-end
    /// y difference eased OutQuad. The returned sequence's ease (the manager's default unless set) warps the whole
    /// path, so a curve that does not end at 1 (the flash curves) leaves the node short of the end position.
    /// </summary>
    public static Sequence DoJump(this Transform transform, Vector3 endValue, float power, int numJumps, float duration) =>
        Jump(transform, world: true, endValue, power, numJumps, duration);

    /// <summary>As <see cref="DoJump"/>, in the parent's space.</summary>
    public static Sequence DoLocalJump(this Transform transform, Vector3 endValue, float power, int numJumps, float duration) =>
        Jump(transform, world: false, endValue, power, numJumps, duration);

    /// <summary>
    /// Shakes the local rotation by up to <paramref name="strength"/> degrees on every axis along a random path
    /// from the world's random generator (see <see cref="DoShakeRotation(Transform, float, Vector3, int, float, bool)"/>).
    /// </summary>
    public static Tween DoShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DoShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Shakes the local rotation along a random path: about <paramref name="vibrato"/> legs per second, each turned up
    /// to <paramref name="randomness"/> degrees from reversing the previous one, offsets up to <paramref name="strength"/>
    /// degrees per axis, shrinking to nothing with <paramref name="fadeOut"/>. Completing ends on the start rotation; a
    /// kill leaves the rotation where it is (restore it yourself).
    /// </summary>
    public static Tween DoShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var world = transform.World;
        return world.Tweens.CreateShake(world.Random, transform, duration, strength, vibrato, randomness, fadeOut);
    }

    /// <summary>Kills (or completes) the live tweens targeting this transform; returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.World.Tweens.KillByTarget(transform, complete);
    }

    private static Tweener<T> Typed<T>(Transform transform, TweenKind kind, TweenTarget target, int arg, Vector4 end, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(transform);
        Tween t = transform.World.Tweens.CreateValue(kind, target, transform, arg, end, duration);
        return new Tweener<T>(t).SetTarget(transform);
    }

    private static Tweener<float> Axis(Transform transform, TweenTarget target, int axis, float endValue, float duration) =>
        Typed<float>(transform, TweenKind.Lerp, target, axis, new Vector4(endValue, 0f, 0f, 0f), duration);

    private static Tweener<Quaternion> Euler(Transform transform, TweenTarget target, Vector3 endEuler, float duration)
    {
        Tweener<Quaternion> t = Typed<Quaternion>(transform, TweenKind.Euler, target, 0, TweenValue.Pack(Quat.Euler(endEuler)), duration);
        transform.World.Tweens.SetEulerGoal(t, endEuler);
        return t;
    }

    private static Sequence Jump(Transform transform, bool world, Vector3 endValue, float power, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var manager = transform.World.Tweens;
        Tween path = manager.CreateJump(transform, world, endValue, power, numJumps, duration);
        return Tweens.Sequence(transform.World).Append(path).SetEase(manager.DefaultEase).SetTarget(transform);
    }
}
