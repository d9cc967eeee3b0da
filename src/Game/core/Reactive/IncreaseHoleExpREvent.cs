namespace Maw.Game.Core.Reactive;

/// <summary>Hole experience to add (not negative).</summary>
public sealed class IncreaseHoleExpREvent(float exp) : ReactiveGameEvent
{
    public float Exp { get; } = exp;
}
