/*
 * Boots the whole game with a publisher service passed in through GameOptions, plays levels by
 * tapping and firing win or fail cases, and compares what the service received. RecordingPublisher
 * turns calls into strings such as "started 1", so one list shows order, count and level number
 * together; ThrowingPublisher checks the failing path. A reported level is the saved level number
 * plus one, and an end is reported only while a start is open. The last test needs no game boot
 * and checks the limits of KorvidParams directly.
 */
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Analytics.Publisher;
using Maw.Game.Analytics.Studio;
using Maw.Game.Composition;
using Maw.Game.Tests.Composition;

namespace Maw.Game.Tests.Analytics;

public sealed class PublisherEventTests : CompositionTest
{
    private readonly RecordingPublisher _publisher = new();

    [Fact]
    public void A_level_played_twice_reports_each_start_and_end_once_with_the_saved_level_number_plus_one()
    {
        BootIntoGame(new GameOptions { PublisherAnalytics = _publisher });
        Host.TapAt(OpenGround());
        // The case is fired twice on purpose: the second call must not add another "failed 1",
        // because the first one closed the open start.
        Levels.CurrentLevel!.FireLevelFailStartedCase();
        Levels.CurrentLevel!.FireLevelFailStartedCase();
        Host.Step();
        Host.ClickAt(Interface.restartButton!);
        // Three events mean "started 1", "failed 1" and the second "started 1", so the count
        // doubles as the signal that the restart has finished.
        Assert.True(Host.RunUntil(() => _publisher.Events.Count == 3, 3f), "the restarted level did not start");
        Host.RunFor(1.5f);
        Host.TapAt(OpenGround());

        Levels.CurrentLevel!.FireLevelWinStartedCase();
        Levels.CurrentLevel!.FireLevelWinStartedCase();
        // With the two fired win cases this makes three attempts to report the win, and a single
        // "completed 1" may come out.
        Publisher.LevelWinCase();

        Assert.Equal(["started 1", "failed 1", "started 1", "completed 1"], _publisher.Events);
        // The win raised the saved number from 0 to 1 after level 1 was reported, so this key
        // holds the level last reported, not the next one.
        Assert.Equal(1, Host.Preferences.GetInt(PublisherEvents.CurrentLevelKey));
        Assert.Equal(1, Game.CoreSaveData.LevelNumber);

        // The studio hears of the same four, in the same order; a failure reaches it before the publisher.
        Assert.Equal(
            [KorvidInGameEventManager.LEVEL_STARTED, KorvidInGameEventManager.LEVEL_FAILED, KorvidInGameEventManager.LEVEL_STARTED, KorvidInGameEventManager.LEVEL_COMPLETED],
            KorvidInGameEventManager.QueueOneTimeEvents.ToArray().Select(e => e.Key));
        // StudioLastKey grows in step with Events, so index 1 belongs to "failed 1". Finding the
        // studio's failure as its newest event there proves that the studio was told first.
        Assert.Equal(KorvidInGameEventManager.LEVEL_FAILED, _publisher.StudioLastKey[1]);
        Assert.Equal(1, KorvidInGameEventManager.Level);
    }

    [Fact]
    public void With_completion_on_the_next_button_the_won_level_is_reported_not_the_one_after_it()
    {
        var content = ShippedContent with { RemoteJson = """{ "v0_enable_level_completed_on_next_button_clicked": true }""" };
        BootIntoGame(new GameOptions { PublisherAnalytics = _publisher }, content);
        Host.TapAt(OpenGround());
        Levels.CurrentLevel!.FireLevelWinStartedCase();
        Host.Step();
        // The win has already moved the saved number to 1, yet no completion is out. Saved number
        // plus one would now give 2, so the click below must still report "completed 1" for the
        // level that was won.
        Assert.Equal(["started 1"], _publisher.Events);
        Assert.Equal(1, Game.CoreSaveData.LevelNumber);

        Host.ClickAt(Interface.nextLevelButton!);
        Assert.True(Host.RunUntil(() => Levels.CurrentLevel?.Node.Name == "main/L02", 3f));

        Assert.Equal(["started 1", "completed 1", "started 2"], _publisher.Events);
        Assert.Equal(2, Host.Preferences.GetInt(PublisherEvents.CurrentLevelKey));
    }

    [Fact]
    public void An_end_without_a_start_and_a_missing_game_manager_send_nothing()
    {
        BootIntoGame(new GameOptions { PublisherAnalytics = _publisher });
        // Booting has already reported "started 1", so the first win closes that start. The second
        // win and the fail then find no open start and are dropped.
        Publisher.LevelWinCase();
        Publisher.LevelWinCase();
        Publisher.LevelFailCase();
        Assert.Equal(["started 1", "completed 1"], _publisher.Events);

        // The event manager outlives the game manager's node, so its methods can still be called.
        // Without a game manager a start must not even set IsLevelStarted, or a later end would
        // count as valid.
        Host.World.Destroy(Game.Node);
        Host.Step();
        Publisher.LevelStarted();
        Publisher.LevelWinCase();
        Assert.False(Publisher.IsLevelStarted);
        Assert.Equal(["started 1", "completed 1"], _publisher.Events);
    }

    [Fact]
    public void A_throwing_publisher_service_is_logged_once_and_the_win_chain_goes_on()
    {
        BootIntoGame(new GameOptions { PublisherAnalytics = new ThrowingPublisher() });
        Host.TapAt(OpenGround());
        Levels.CurrentLevel!.FireLevelWinStartedCase();
        Host.Step();

        Assert.Equal(1, Game.CoreSaveData.LevelNumber);
        Assert.True(Interface.winPanel!.ActiveInHierarchy);
        // A start and a win both happen before this check, yet just one error line is allowed; the
        // saved number and the win panel above show that the exception did not stop the win chain.
        Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("publisher's analytics service failed", StringComparison.Ordinal));
    }

    /// <summary>
    /// The three numbers are the expected counts of strings, ints and doubles after the action runs
    /// on a map that already holds four strings.
    /// </summary>
    public static TheoryData<string, Action<KorvidParams>, int, int, int> FullMaps => new()
    {
        { "fifth string, new key", p => p.Set("s5", "x"), 4, 0, 0 },
        { "fifth string, a key already present", p => p.Set("s1", "changed"), 4, 0, 0 },
        { "an int while four strings are set", p => p.Set("i1", 7), 4, 1, 0 },
        { "a double while four strings are set", p => p.Set("d1", 0.5), 4, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(FullMaps))]
    public void Each_parameter_type_holds_four_values_and_a_fifth_is_refused_with_the_error(string _, Action<KorvidParams> act, int strings, int ints, int doubles)
    {
        var parameters = KorvidParams.New().Set("s1", "a").Set("s2", "b").Set("s3", "c").Set("s4", "d");
        act(parameters);

        Assert.Equal((strings, ints, doubles), (parameters.StringValues.Count, parameters.IntValues.Count, parameters.DoubleValues.Count));
        // In the second row "s1" is set again on a full map. It must keep "a", so a full map
        // refuses overwriting as well as adding.
        Assert.Equal("a", parameters.StringValues["s1"]);
        // A row is a refusal when no int or double got in. The int row gives 1 + 0 = 1, so no
        // error is expected; both string rows give 0 and expect one.
        bool refused = ints + doubles == 0;
        Assert.Equal(refused ? 1 : 0, Host.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message == KorvidParams.TooManyValuesError));
    }

    /// <summary>
    /// Searches the world on each access, so it is usable only after BootIntoGame.
    /// </summary>
    private PublisherEventManager Publisher => Host.World.FindFirst<PublisherEventManager>()!;

    private sealed class ThrowingPublisher : IPublisherAnalyticsService
    {
        public void LevelStarted(int levelIndex) => throw new InvalidOperationException("down");

        public void LevelCompleted(int levelIndex) => throw new InvalidOperationException("down");

        public void LevelFailed(int levelIndex) => throw new InvalidOperationException("down");

        public void CustomEvent(string key, KorvidParams parameters, int levelIndex) => throw new InvalidOperationException("down");
    }
}
