namespace Maw.Game.Core.Reactive;

/// <summary>Clears the hole's bullet display.</summary>
public sealed class ResetHoleObjectREvent : ReactiveGameEvent
{
}
