namespace Maw.Game.Motion.Mechanics;

/// <summary>Ticks its mechanic every rendered frame with the frame time step.</summary>
public sealed class MechanicNormalUpdater : MechanicUpdaterBase
{
    protected override void Update() => Tick(World.Time.DeltaTime);
}
