namespace Maw.Game.Analytics.Publisher;

/// <summary>
/// The publisher's analytics service. The game reports through <see cref="PublisherEvents"/> only; the level index
/// is the level number shown to the player (1 = first). Implementations are called on the main thread and should
/// return quickly; an exception is logged and the game goes on.
/// </summary>
public interface IPublisherAnalyticsService
{
    void LevelStarted(int levelIndex);

    void LevelCompleted(int levelIndex);

    void LevelFailed(int levelIndex);

    /// <summary>A custom event with its parameters (at most four of each type).</summary>
    void CustomEvent(string key, KorvidParams parameters, int levelIndex);
}
