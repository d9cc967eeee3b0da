namespace Maw.Game.Core.Reactive;

/// <summary>The run started: the first accepted tap of the level.</summary>
public sealed class LevelBeginREvent : ReactiveGameEvent
{
}
