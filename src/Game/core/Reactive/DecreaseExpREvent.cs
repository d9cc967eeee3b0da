namespace Maw.Game.Core.Reactive;

/// <summary>Gun experience to take away (negative), stored unchanged.</summary>
/// <remarks>
/// A publisher on the frame path may keep one record from <see cref="Reusable"/> and refill it with
/// <see cref="Set"/> for every publication; handlers read it while it is delivered and never keep it.
/// </remarks>
public sealed class DecreaseExpREvent : ReactiveGameEvent
{
    public DecreaseExpREvent(float exp) => Exp = exp;

    private DecreaseExpREvent()
    {
    }

    public float Exp { get; private set; }

    /// <summary>An empty record for <see cref="Set"/> to fill.</summary>
    public static DecreaseExpREvent Reusable() => new();

    /// <summary>Carries <paramref name="exp"/>; returns this record.</summary>
    public DecreaseExpREvent Set(float exp)
    {
        Exp = exp;
        return this;
    }
}
