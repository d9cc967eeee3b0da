namespace Maw.Game.Core.Reactive;

/// <summary>Hole experience to take away (negative).</summary>
/// <remarks>
/// A publisher on the frame path may keep one record from <see cref="Reusable"/> and refill it with
/// <see cref="Set"/> for every publication; handlers read it while it is delivered and never keep it.
/// </remarks>
public sealed class DecreaseHoleExpREvent : ReactiveGameEvent
{
    public DecreaseHoleExpREvent(float exp) => Exp = exp;

    private DecreaseHoleExpREvent()
    {
    }

    public float Exp { get; private set; }

    /// <summary>An empty record for <see cref="Set"/> to fill.</summary>
    public static DecreaseHoleExpREvent Reusable() => new();

    /// <summary>Carries <paramref name="exp"/>; returns this record.</summary>
    public DecreaseHoleExpREvent Set(float exp)
    {
        Exp = exp;
        return this;
    }
}
