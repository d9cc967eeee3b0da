namespace Maw.Engine.Tweening;

/// <summary>
/// Reads and writes a tween's value through its getter and setter delegates, whose exact types the slot does
/// not keep: one shared instance per delegate shape, so a tween with delegates allocates nothing of its own.
/// </summary>
internal abstract class TweenAccessor
{
    /// <summary>The value now (getter may be null: then the default value).</summary>
    public abstract System.Numerics.Vector4 Read(Delegate? getter, object? state);

    public abstract void Write(Delegate setter, object? state, System.Numerics.Vector4 value);
}
