using Maw.Game.Analytics.Publisher;
using Maw.Game.Analytics.Studio;

namespace Maw.Game.Tests.Analytics;

/// <summary>A publisher service that records each event as "started 1", and the studio's newest queued event at that moment.</summary>
internal sealed class RecordingPublisher : IPublisherAnalyticsService
{
    public List<string> Events { get; } = [];

    /// <summary>The key of the studio's newest queued one-time event when each publisher event arrived.</summary>
    public List<string?> StudioLastKey { get; } = [];

    public void LevelStarted(int levelIndex) => Add("started", levelIndex);

    public void LevelCompleted(int levelIndex) => Add("completed", levelIndex);

    public void LevelFailed(int levelIndex) => Add("failed", levelIndex);

    public void CustomEvent(string key, KorvidParams parameters, int levelIndex) => Add(key, levelIndex);

    private void Add(string what, int levelIndex)
    {
        Events.Add(what + " " + levelIndex);
        var queued = KorvidInGameEventManager.QueueOneTimeEvents.ToArray();
        StudioLastKey.Add(queued.Length > 0 ? queued[^1].Key : null);
    }
}
