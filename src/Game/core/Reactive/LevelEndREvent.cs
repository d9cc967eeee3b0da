namespace Maw.Game.Core.Reactive;

/// <summary>The level's end was reached.</summary>
public sealed class LevelEndREvent : ReactiveGameEvent
{
}
