using System.Numerics;

namespace Maw.Engine.Tweening;

/// <summary>Getter <c>Func&lt;TState, T&gt;</c> and setter <c>Action&lt;TState, T&gt;</c> with the caller's state, so the delegates can be static lambdas.</summary>
internal sealed class StateAccessor<TState, T> : TweenAccessor
    where TState : class
    where T : struct
{
    public static readonly StateAccessor<TState, T> Instance = new();

    public override Vector4 Read(Delegate? getter, object? state) =>
        getter is null ? default : TweenValue.Pack(((Func<TState, T>)getter)((TState)state!));

    public override void Write(Delegate setter, object? state, Vector4 value) =>
        ((Action<TState, T>)setter)((TState)state!, TweenValue.Unpack<T>(value));
}
