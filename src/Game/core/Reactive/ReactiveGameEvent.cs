namespace Maw.Game.Core.Reactive;

/// <summary>Base of every bus record. Records are named with the suffix REvent and carry read-only payloads.</summary>
public abstract class ReactiveGameEvent
{
}
