namespace Maw.Game.Motion.Mechanics;

/// <summary>Ticks its mechanic every rendered frame after the ordinary frame updates, with the frame time step.</summary>
public sealed class MechanicLateUpdater : MechanicUpdaterBase
{
    protected override void LateUpdate() => Tick(World.Time.DeltaTime);
}
