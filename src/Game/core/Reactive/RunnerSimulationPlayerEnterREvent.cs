namespace Maw.Game.Core.Reactive;

/// <summary>The player entered a runner-simulation section.</summary>
public sealed class RunnerSimulationPlayerEnterREvent : ReactiveGameEvent
{
}
