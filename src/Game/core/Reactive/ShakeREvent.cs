namespace Maw.Game.Core.Reactive;

/// <summary>Asks for a camera shake.</summary>
public sealed class ShakeREvent : ReactiveGameEvent
{
}
