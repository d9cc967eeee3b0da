using Maw.Engine.Core;
using Maw.Game.Core.Helpers;

namespace Maw.Game.Flow.Levels;

/// <summary>
/// Base of a level's root component: the win and fail chains. Each chain raises its game-manager
/// events one after the other in the same call (skipped without a game manager). A level runs at most
/// one chain: once it was won or failed, later win or fail requests are ignored.
/// </summary>
public abstract class LevelMono : Behaviour
{
    private bool _outcomeReported;

    /// <summary>True once the win or fail chain of this level ran.</summary>
    public bool IsOutcomeReported => _outcomeReported;

    /// <summary>Raises the game manager's win-started, win-ended and complete events.</summary>
    public void FireLevelWinStartedCase()
    {
        if (!TryBeginOutcome())
        {
            return;
        }

        Raise(static game => game.OnLevelWinStarted);
        FireLevelWinEndedCase();
    }

    public void FireLevelWinEndedCase()
    {
        Raise(static game => game.OnLevelWinEnded);
        SetLastLevelCompleteValues();
    }

    /// <summary>Raises the game manager's fail-started, fail-ended and complete events.</summary>
    public void FireLevelFailStartedCase()
    {
        if (!TryBeginOutcome())
        {
            return;
        }

        Raise(static game => game.OnLevelFailStarted);
        FireLevelFailEndedCase();
    }

    public void FireLevelFailEndedCase()
    {
        Raise(static game => game.OnLevelFailEnded);
        SetLastLevelCompleteValues();
    }

    public void SetLastLevelCompleteValues() => Raise(static game => game.OnLevelComplete);

    private static void Raise(Func<GameManager, AuthoredEvent> pick)
    {
        if (Singleton.TryGetByContract<GameManager>(out var game))
        {
            pick(game).Invoke();
        }
    }

    private bool TryBeginOutcome()
    {
        if (_outcomeReported)
        {
            return false;
        }

        _outcomeReported = true;
        return true;
    }
}
