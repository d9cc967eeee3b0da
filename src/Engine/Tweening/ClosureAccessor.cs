/*
 * Casts untyped delegates back to their T forms and converts values through TweenValue, so one
 * stateless instance per T serves every tween passed to it.
 */
using System.Numerics;

namespace Maw.Engine.Tweening;

/// <summary>Getter <c>Func&lt;T&gt;</c> and setter <c>Action&lt;T&gt;</c>.</summary>
internal sealed class ClosureAccessor<T> : TweenAccessor
    where T : struct
{
    public static readonly ClosureAccessor<T> Instance = new();

    /// <summary>
    /// A null getter yields the zero vector; any delegate other than Func of T fails the cast.
    /// </summary>
    public override Vector4 Read(Delegate? getter, object? state) =>
        getter is null ? default : TweenValue.Pack(((Func<T>)getter)());

    public override void Write(Delegate setter, object? state, Vector4 value) =>
        ((Action<T>)setter)(TweenValue.Unpack<T>(value));
}
