using Maw.Game.Core.GameStates;

namespace Maw.Game.Core.Reactive;

/// <summary>Gun experience to add. Making one multiplies the amount by the session's bullet experience multiplier.</summary>
/// <remarks>
/// A publisher on the frame path may keep one record from <see cref="Reusable"/> and refill it with
/// <see cref="Set"/> for every publication; handlers read it while it is delivered and never keep it.
/// </remarks>
public sealed class IncreaseExpREvent : ReactiveGameEvent
{
    public IncreaseExpREvent(float exp) => Set(exp);

    private IncreaseExpREvent()
    {
    }

    /// <summary>The given amount times <see cref="SessionStatic.BulletExpMultiplier"/> at the moment the record was made.</summary>
    public float Exp { get; private set; }

    /// <summary>An empty record for <see cref="Set"/> to fill.</summary>
    public static IncreaseExpREvent Reusable() => new();

    /// <summary>Carries <paramref name="exp"/> times the session's multiplier now; returns this record.</summary>
    public IncreaseExpREvent Set(float exp)
    {
        Exp = exp * SessionStatic.BulletExpMultiplier;
        return this;
    }
}
