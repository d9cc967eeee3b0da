namespace Maw.Game.Core.Reactive;

/// <summary>Gun experience to take away (negative), stored unchanged.</summary>
public sealed class DecreaseExpREvent(float exp) : ReactiveGameEvent
{
    public float Exp { get; } = exp;
}
