using Maw.Game.Doors.Simulation;
using Maw.Game.Hole;

namespace Maw.Game.Core.Reactive;

/// <summary>An experience box knocked loose is ready to be swallowed: the box and its swallowable part.</summary>
/// <remarks>
/// Boxes publish one shared record from <see cref="Reusable"/>, refilled with <see cref="Set"/>; handlers read it while
/// it is delivered and never keep it.
/// </remarks>
public sealed class RunnerSimulationBulletBoxEatREvent : ReactiveGameEvent
{
    public RunnerSimulationBulletBoxEatREvent(BulletExpBox box, HoleEatObject holeEatObject) => Set(box, holeEatObject);

    private RunnerSimulationBulletBoxEatREvent()
    {
    }

    public BulletExpBox? BulletExpBox { get; private set; }

    public HoleEatObject? HoleEatObject { get; private set; }

    /// <summary>An empty record for <see cref="Set"/> to fill.</summary>
    public static RunnerSimulationBulletBoxEatREvent Reusable() => new();

    /// <summary>Carries the box and its swallowable part; returns this record.</summary>
    public RunnerSimulationBulletBoxEatREvent Set(BulletExpBox box, HoleEatObject holeEatObject)
    {
        BulletExpBox = box;
        HoleEatObject = holeEatObject;
        return this;
    }
}
