using Maw.Game.Core.GameStates;

namespace Maw.Game.Core.Reactive;

/// <summary>Gun experience to add. Making one multiplies the amount by the session's bullet experience multiplier.</summary>
public sealed class IncreaseExpREvent(float exp) : ReactiveGameEvent
{
    /// <summary>The given amount times <see cref="SessionStatic.BulletExpMultiplier"/> at the moment the record was made.</summary>
    public float Exp { get; } = exp * SessionStatic.BulletExpMultiplier;
}
