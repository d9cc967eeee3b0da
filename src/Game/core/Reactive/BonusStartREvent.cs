namespace Maw.Game.Core.Reactive;

/// <summary>The level-end bonus stage started.</summary>
public sealed class BonusStartREvent : ReactiveGameEvent
{
}
