using Maw.Engine.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// A mechanic that moves one transform with one easing curve. <see cref="target"/> defaults to the mechanic's
/// own transform; it is filled in before the creation-time initialisation runs. The six lifecycle operations do
/// nothing unless a derived mechanic overrides them.
/// </summary>
public abstract class StandardMechanicBase : MechanicBase
{
    /// <summary>The transform to move; the mechanic's own when empty.</summary>
    public Transform? target;

    /// <summary>The curve each motion follows.</summary>
    public CoreEaseType coreEaseType;

    protected override void MInit()
    {
    }

    protected override void MBegin()
    {
    }

    protected override void MStop()
    {
    }

    protected override void MPause()
    {
    }

    protected override void MContinue()
    {
    }

    protected override void MTick(float timeDelta)
    {
    }

    protected override void Awake()
    {
        target ??= Transform;
        base.Awake();
    }
}
