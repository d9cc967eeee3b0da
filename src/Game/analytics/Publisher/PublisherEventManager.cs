using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers;
using Maw.Game.Core.Managers.Contracts;

namespace Maw.Game.Analytics.Publisher;

/// <summary>
/// Keeps exactly one start and one end per level. A start is reported only when none is open; a win or failure only
/// when one is. The level index is the saved level number + 1 at the start, and the end reports the same index as its
/// start, even when the win already raised the level number (the deferred completion of the next-level button).
/// Without a game manager nothing is sent, but the start and end still open and close.
/// </summary>
public sealed class PublisherEventManager : ManagerBase, IPublisherEventManager
{
    private bool _isLevelStarted;

    /// <summary>The index the open start reported; 0 when it was not sent.</summary>
    private int _startedLevelIndex;

    /// <summary>Whether a start was reported and its end was not.</summary>
    public bool IsLevelStarted => _isLevelStarted;

    public override void Construct() => MakeSingleton<PublisherEventManager>();

    public void LevelStarted()
    {
        if (_isLevelStarted)
        {
            return;
        }

        _isLevelStarted = true;
        _startedLevelIndex = 0;
        if (TryGetLevelIndex(out int index))
        {
            _startedLevelIndex = index;
            PublisherEvents.LevelStarted(index);
        }
    }

    public void LevelWinCase()
    {
        if (TryEnd(out int index))
        {
            PublisherEvents.LevelCompleted(index);
        }
    }

    public void LevelFailCase()
    {
        if (TryEnd(out int index))
        {
            PublisherEvents.LevelFailed(index);
        }
    }

    private static bool TryGetLevelIndex(out int index)
    {
        index = 0;
        if (!Singleton.TryGetByContract<IGameManager>(out var game) || game.CoreSaveData is not { } core)
        {
            return false;
        }

        index = core.LevelNumber + 1;
        return true;
    }

    private bool TryEnd(out int index)
    {
        index = 0;
        if (!_isLevelStarted)
        {
            return false;
        }

        _isLevelStarted = false;
        int started = _startedLevelIndex;
        _startedLevelIndex = 0;
        if (!TryGetLevelIndex(out index))
        {
            return false;
        }

        if (started > 0)
        {
            index = started;
        }

        return true;
    }
}
