using System.Numerics;
using Maw.Engine.Core;

namespace Maw.Engine.Tweening;

/// <summary>
/// Tweens of a <see cref="Transform"/> on its world's tween manager. Every one targets the transform, so
/// destroying the node kills it silently and <see cref="DoKill"/> finds it. Start values are read when each
/// tween starts; the per-axis variants write only their axis and leave the others free for other motion.
/// </summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static Tweener<Vector3> DoMove(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(transform.World, () => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);
    }

    public static Tweener<float> DoMoveX(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, world: true, axis: 0);

    public static Tweener<float> DoMoveY(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, world: true, axis: 1);

    public static Tweener<float> DoMoveZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, world: true, axis: 2);

    /// <summary>Position in the parent's space.</summary>
    public static Tweener<Vector3> DoLocalMove(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(transform.World, () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);
    }

    public static Tweener<float> DoLocalMoveX(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, world: false, axis: 0);

    public static Tweener<float> DoLocalMoveY(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, world: false, axis: 1);

    public static Tweener<float> DoLocalMoveZ(this Transform transform, float endValue, float duration) =>
        Axis(transform, endValue, duration, world: false, axis: 2);

    /// <summary>World rotation along the shorter arc.</summary>
    public static Tweener<Quaternion> DoRotate(this Transform transform, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(transform.World, () => transform.Rotation, v => transform.Rotation = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>World rotation to Euler angles (degrees) the short way per axis (see <see cref="Tweens.ToEuler"/>).</summary>
    public static Tweener<Quaternion> DoRotate(this Transform transform, Vector3 endEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.ToEuler(transform.World, () => transform.Rotation, v => transform.Rotation = v, endEuler, duration).SetTarget(transform);
    }

    /// <summary>Local rotation along the shorter arc.</summary>
    public static Tweener<Quaternion> DoLocalRotate(this Transform transform, Quaternion endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(transform.World, () => transform.LocalRotation, v => transform.LocalRotation = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>Local rotation to Euler angles (degrees) the short way per axis (see <see cref="Tweens.ToEuler"/>).</summary>
    public static Tweener<Quaternion> DoLocalRotate(this Transform transform, Vector3 endEuler, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.ToEuler(transform.World, () => transform.LocalRotation, v => transform.LocalRotation = v, endEuler, duration).SetTarget(transform);
    }

    /// <summary>Local scale.</summary>
    public static Tweener<Vector3> DoScale(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(transform.World, () => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>Local scale to the same value on every axis.</summary>
    public static Tweener<Vector3> DoScale(this Transform transform, float endValue, float duration) =>
        transform.DoScale(new Vector3(endValue), duration);

    /// <summary>Local y scale only.</summary>
    public static Tweener<float> DoScaleY(this Transform transform, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(
            transform.World,
            () => transform.LocalScale.Y,
            v =>
            {
                Vector3 s = transform.LocalScale;
                s.Y = v;
                transform.LocalScale = s;
            },
            endValue,
            duration).SetTarget(transform);
    }

    /// <summary>
    /// Jumps to a world position: x and z move linearly over the whole duration; y makes
    /// <paramref name="numJumps"/> hops of <paramref name="power"/> (each half-hop OutQuad) on top of the start-to-end
    /// y difference eased OutQuad. The returned sequence's ease (the manager's default unless set) warps the whole
    /// path, so a curve that does not end at 1 (the flash curves) leaves the node short of the end position.
    /// </summary>
    public static Sequence DoJump(this Transform transform, Vector3 endValue, float power, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Jump(transform, () => transform.Position, v => transform.Position = v, endValue, power, numJumps, duration);
    }

    /// <summary>As <see cref="DoJump"/>, in the parent's space.</summary>
    public static Sequence DoLocalJump(this Transform transform, Vector3 endValue, float power, int numJumps, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Jump(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, endValue, power, numJumps, duration);
    }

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
        var t = new ShakeRotationTween(world.Tweens, world.Random, transform, duration, strength, vibrato, randomness, fadeOut);
        world.Tweens.Register(t);
        return t.SetTarget(transform);
    }

    /// <summary>Kills (or completes) the live tweens targeting this transform; returns how many.</summary>
    public static int DoKill(this Transform transform, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.World.Tweens.KillByTarget(transform, complete);
    }

    private static Sequence Jump(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float power, int numJumps, float duration)
    {
        var manager = transform.World.Tweens;
        var path = new JumpTween(manager, getter, setter, endValue, power, numJumps, duration);
        manager.Register(path);
        path.SetTarget(transform);
        return Tweens.Sequence(transform.World).Append(path).SetEase(manager.DefaultEase).SetTarget(transform);
    }

    private static Tweener<float> Axis(Transform transform, float endValue, float duration, bool world, int axis)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Func<float> getter = world ? () => transform.Position[axis] : () => transform.LocalPosition[axis];
        Action<float> setter = world
            ? v =>
            {
                Vector3 p = transform.Position;
                p[axis] = v;
                transform.Position = p;
            }
            : v =>
            {
                Vector3 p = transform.LocalPosition;
                p[axis] = v;
                transform.LocalPosition = p;
            };
        return Tweens.To(transform.World, getter, setter, endValue, duration).SetTarget(transform);
    }
}
