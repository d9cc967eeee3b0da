namespace Maw.Game.Core.Reactive;

/// <summary>A level is about to load: the in-level gun experience starts again.</summary>
public sealed class ResetInGameExpREvent : ReactiveGameEvent
{
}
