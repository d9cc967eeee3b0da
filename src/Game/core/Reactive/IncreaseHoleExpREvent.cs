namespace Maw.Game.Core.Reactive;

/// <summary>Hole experience to add (not negative).</summary>
/// <remarks>
/// A publisher on the frame path may keep one record from <see cref="Reusable"/> and refill it with
/// <see cref="Set"/> for every publication; handlers read it while it is delivered and never keep it.
/// </remarks>
public sealed class IncreaseHoleExpREvent : ReactiveGameEvent
{
    public IncreaseHoleExpREvent(float exp) => Exp = exp;

    private IncreaseHoleExpREvent()
    {
    }

    public float Exp { get; private set; }

    /// <summary>An empty record for <see cref="Set"/> to fill.</summary>
    public static IncreaseHoleExpREvent Reusable() => new();

    /// <summary>Carries <paramref name="exp"/>; returns this record.</summary>
    public IncreaseHoleExpREvent Set(float exp)
    {
        Exp = exp;
        return this;
    }
}
