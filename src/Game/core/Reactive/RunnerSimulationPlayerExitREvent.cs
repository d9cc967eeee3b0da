namespace Maw.Game.Core.Reactive;

/// <summary>The player left a runner-simulation section.</summary>
public sealed class RunnerSimulationPlayerExitREvent : ReactiveGameEvent
{
}
