namespace Maw.Game.Motion.Mechanics;

/// <summary>Ticks its mechanic every physics step with the fixed time step, whatever the frame rate.</summary>
public sealed class MechanicFixedUpdater : MechanicUpdaterBase
{
    protected override void FixedUpdate() => Tick(World.Time.FixedDeltaTime);
}
