using Maw.Engine.Core;

namespace Maw.Game.Motion.Mechanics;

/// <summary>
/// The driver of one self-driven mechanic: once linked by <see cref="Init"/>, it passes its frame callback's
/// time step to <see cref="MechanicBase.Tick"/>. Added by the mechanic at creation, one per mechanic.
/// </summary>
public abstract class MechanicUpdaterBase : Behaviour
{
    /// <summary>The mechanic this driver ticks.</summary>
    public MechanicBase? myMechanic;

    private bool _isInitialized;

    public bool IsInitialized => _isInitialized;

    /// <summary>Links the driver to <paramref name="mechanic"/>; ticks pass on from now on.</summary>
    public void Init(MechanicBase mechanic)
    {
        ArgumentNullException.ThrowIfNull(mechanic);
        myMechanic = mechanic;
        _isInitialized = true;
    }

    /// <summary>Ticks the linked mechanic; nothing before linking or once the mechanic was destroyed.</summary>
    public void Tick(float timeDelta)
    {
        if (_isInitialized && myMechanic is { IsDestroyed: false })
        {
            myMechanic.Tick(timeDelta);
        }
    }
}
