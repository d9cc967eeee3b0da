using Maw.Engine.Loop;
using Maw.Game.Analytics.Studio;
using Maw.Game.Core.Helpers;
using Maw.Game.Core.Managers.Contracts;
using Maw.Game.Core;

namespace Maw.Game.Analytics.Publisher;

/// <summary>
/// The level-event facade: each level event stores its level index as "CURRENT_LEVEL" in the preference store,
/// then tells the publisher's analytics service and the studio backend (the studio first on a failure). Without
/// a service only the studio hears of it. A service that throws is logged once per run and never stops the flow.
/// </summary>
public static class PublisherEvents
{
    /// <summary>The preference key of the level index of the last level event.</summary>
    public const string CurrentLevelKey = "CURRENT_LEVEL";

    /// <summary>The publisher's service; null until the host sets one.</summary>
    public static IPublisherAnalyticsService? Service => S.Service;

    /// <summary>Level number at which the store review is offered (remote, exposed for the publisher's prompts).</summary>
    public static int ReviewShowLevelNumber =>
        PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, DefaultValueKeys.StoreReviewShowLevelNumber);

    public static bool EnableInterAdOnNextButtonClicked =>
        PublisherExtension.GetRemoteBool(RemoteKeys.EnableInterAdOnNextLevelButtonClicked, DefaultValueKeys.EnableInterAdOnNextLevelButtonClicked);

    public static bool EnableInterAdOnLevelCompleted =>
        PublisherExtension.GetRemoteBool(RemoteKeys.EnableInterAdOnLevelCompleted, DefaultValueKeys.EnableInterAdOnLevelCompleted);

    public static int InterAdStartLevelNumber =>
        PublisherExtension.GetRemoteInt(RemoteKeys.InterAdStartLevelNumber, DefaultValueKeys.InterAdStartLevelNumber);

    /// <summary>Sets the publisher's service (once, at start-up).</summary>
    public static void SetService(IPublisherAnalyticsService? service)
    {
        S.Service = service;
        S.ReportedFailure = false;
    }

    public static void LevelStarted(int levelIndex)
    {
        StoreLevel(levelIndex);
        Tell(static (service, index) => service.LevelStarted(index), levelIndex);
        KorvidInGameEventManager.LevelStarted();
    }

    public static void LevelCompleted(int levelIndex)
    {
        StoreLevel(levelIndex);
        Tell(static (service, index) => service.LevelCompleted(index), levelIndex);
        KorvidInGameEventManager.LevelCompleted();
    }

    public static void LevelFailed(int levelIndex)
    {
        StoreLevel(levelIndex);
        KorvidInGameEventManager.LevelFailed();
        Tell(static (service, index) => service.LevelFailed(index), levelIndex);
    }

    /// <summary>
    /// A custom event, sent only while a game manager exists. Its level index is the saved level number + 1, or the
    /// saved level number itself with <paramref name="decreaseLevel"/> (the level just won, after the win raised it).
    /// </summary>
    public static void KorvidEvent(string key, KorvidParams parameters, bool decreaseLevel = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(parameters);
        if (!Singleton.TryGetByContract<IGameManager>(out var game) || game.CoreSaveData is not { } core)
        {
            return;
        }

        int levelIndex = core.LevelNumber + (decreaseLevel ? 0 : 1);
        var service = S.Service;
        if (service is null)
        {
            return;
        }

        try
        {
            service.CustomEvent(key, parameters, levelIndex);
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }

    private static void StoreLevel(int levelIndex) => World.Current?.Platform.Preferences.SetInt(CurrentLevelKey, levelIndex);

    private static void Tell(Action<IPublisherAnalyticsService, int> report, int levelIndex)
    {
        var service = S.Service;
        if (service is null)
        {
            return;
        }

        try
        {
            report(service, levelIndex);
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }

    private static void ReportFailure(Exception e)
    {
        if (S.ReportedFailure)
        {
            return;
        }

        S.ReportedFailure = true;
        World.Current?.Log.Error($"The publisher's analytics service failed ({e.GetType().Name}: {e.Message}); the game goes on without it.");
    }

    private static State S => GameContext.Get<State>();

    private sealed class State
    {
        public IPublisherAnalyticsService? Service;
        public bool ReportedFailure;
    }
}
