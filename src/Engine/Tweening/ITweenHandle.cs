namespace Maw.Engine.Tweening;

/// <summary>A tween handle of any kind (<see cref="Tween"/>, <see cref="Tweener{T}"/>, <see cref="Sequence"/>); the fluent settings of <see cref="Tweens"/> take any of them.</summary>
public interface ITweenHandle
{
    /// <summary>The same tween as a plain handle.</summary>
    Tween AsTween { get; }
}
