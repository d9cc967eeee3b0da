namespace Maw.Game.Core.Reactive;

/// <summary>The player hit a breakable bonus column.</summary>
public sealed class BonusPlayerHitREvent : ReactiveGameEvent
{
}
