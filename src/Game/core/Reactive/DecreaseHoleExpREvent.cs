namespace Maw.Game.Core.Reactive;

/// <summary>Hole experience to take away (negative).</summary>
public sealed class DecreaseHoleExpREvent(float exp) : ReactiveGameEvent
{
    public float Exp { get; } = exp;
}
