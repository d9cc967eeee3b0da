/*
 * Covers the life of studio events between being queued and being delivered: batching, order,
 * time-outs of spanning events, the queue limit, quitting, the queue file and the restart. Tests
 * put events in through KorvidInGameEventManager's static methods, step frames until the reporter
 * sends, and read the recorded requests back through LevelRequests and Body. Host.Http.Outcome
 * decides whether a send succeeds, which is how events are made to pile up. Settings have to be
 * written before BootIntoGame, and booting queues a level_started event, so most tests wait for
 * that first request before adding their own.
 */
using System.Text.Json;
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Analytics.Studio;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Tests.Analytics;

/// <summary>The studio event reporter's queues, loop, quit and restart, over the engine's recording HTTP sender.</summary>
[Collection(SteadyAllocationCollection.Name)]
public sealed class StudioReporterTests : StudioTest
{
    private const string Base = "https://studio.test";
    private const string QueueFile = "KorvidAnalyticsQueue.json";

    /// <summary>
    /// Filtered anew on each access, so indexes count only level event requests and the play time
    /// requests do not shift them.
    /// </summary>
    private List<HttpRequestData> LevelRequests => [.. Host.Http.Requests.Where(r => r.Url == Base + LevelEventPath)];

    [Fact]
    public void Events_queued_together_leave_in_one_request_in_their_order_and_an_empty_queue_sends_nothing()
    {
        WriteSettings(Base);
        BootIntoGame();
        // Lets the level start leave alone first; otherwise it would share a request with the
        // three events below.
        Assert.True(StepUntil(() => LevelRequests.Count == 1));

        KorvidInGameEventManager.EventHappened("a");
        KorvidInGameEventManager.EventHappened("b", "2", "second");
        KorvidInGameEventManager.EventHappened("c");
        Assert.True(StepUntil(() => LevelRequests.Count == 2));
        // Three further seconds of frames with an empty queue would reveal requests that carry no
        // events.
        Host.RunFor(3f, Frame);

        Assert.Equal(2, LevelRequests.Count);
        Assert.Equal(["a#!!##!!#" + Now + "#!!#", "b#!!#2#!!#" + Now + "#!!#second", "c#!!##!!#" + Now + "#!!#"], Strings(Body(1), "OneTimeEvents"));
    }

    [Fact]
    public void Spanning_events_finish_or_time_out_a_day_before_their_start()
    {
        WriteSettings(Base);
        BootIntoGame();
        string start = Now;
        string dayBefore = EventStrings.Time(Host.WallClock.Now.AddDays(-1));
        // "boss" may stay open for 30 seconds, while "shop" is closed by hand before that.
        KorvidInGameEventManager.EventStarted("boss", "v", "begun", 30);
        KorvidInGameEventManager.EventStarted("shop");
        Host.WallClock.Advance(TimeSpan.FromSeconds(5));
        KorvidInGameEventManager.EventFinished("shop", "bought", "done");
        // Finishing a name that was not started must add nothing, so the list checked below holds
        // "shop" alone.
        KorvidInGameEventManager.EventFinished("never started");
        Assert.True(StepUntil(() => LevelRequests.Count >= 2));
        // The seven fields are name, start value, start time, finish value, finish time, start
        // description and finish description. "shop" started without value or description, so
        // those two are empty.
        Assert.Equal(["shop#!!##!!#" + start + "#!!#bought#!!#" + Now + "#!!##!!#done"], Strings(Body(^1), "SpanningEvents"));

        // 5 + 26 = 31 seconds since the start, just past the limit of 30.
        Host.WallClock.Advance(TimeSpan.FromSeconds(26));
        int sent = LevelRequests.Count;
        Assert.True(StepUntil(() => LevelRequests.Count > sent));
        // A time-out is marked by a finish time one day before the start, which a real finish
        // would not have, and by the limit in the last field.
        Assert.Equal(["boss#!!#v#!!#" + start + "#!!##!!#" + dayBefore + "#!!#begun#!!#Timeout after 30"], Strings(Body(^1), "SpanningEvents"));
    }

    [Fact]
    public void The_queues_keep_the_newest_500_events_while_sending_fails_and_log_what_they_dropped()
    {
        // Set before the boot, so the level start fails as well and takes up a place in the queue.
        Host.Http.Outcome = new HttpOutcome(500, string.Empty, null);
        WriteSettings(Base);
        BootIntoGame();
        for (int i = 0; i < 600; i++)
        {
            KorvidInGameEventManager.EventHappened("e" + Text(i));
        }

        Assert.True(StepUntil(() => LevelRequests.Count >= 3), "the failing batch was not tried again");
        Assert.Equal(500, KorvidInGameEventManager.PendingEventCount);
        // The level start plus 600 events make 601; keeping 500 drops 101, namely level_started
        // and e0 to e99. That is why the delivered batch begins with e100.
        Assert.Equal(101, KorvidInGameEventManager.DroppedEventCount);
        Assert.True(Host.Log.Contains(LogLevel.Warning, "dropped the"));

        Host.Http.Outcome = new HttpOutcome(200, string.Empty, null);
        // Taken after the outcome is switched to 200, so one more request than this is a
        // successful one carrying the kept events.
        int tried = LevelRequests.Count;
        Assert.True(StepUntil(() => LevelRequests.Count > tried && KorvidInGameEventManager.QueueOneTimeEvents.IsEmpty));
        string[] delivered = Strings(Body(^1), "OneTimeEvents");
        Assert.Equal(500, delivered.Length);
        Assert.StartsWith("e100#!!#", delivered[0], StringComparison.Ordinal);
        Assert.StartsWith("e599#!!#", delivered[^1], StringComparison.Ordinal);
        AssertLogHasNoSecret();
    }

    [Fact]
    public void At_quit_an_open_event_is_finished_and_sent_at_once_and_nothing_is_kept()
    {
        WriteSettings(Base);
        BootIntoGame();
        Assert.True(StepUntil(() => LevelRequests.Count == 1));
        KorvidInGameEventManager.EventStarted("session", "s");
        string start = Now;
        string dayBefore = EventStrings.Time(Host.WallClock.Now.AddDays(-1));

        Quit();

        // Quit runs a single frame and nothing is stepped afterwards, so the second request must
        // have been made during the quit itself.
        Assert.Equal(2, LevelRequests.Count);
        // The open event is closed with "OnApplicationQuit" as its finish value and, as with a
        // time-out, a finish time one day before its start.
        Assert.Equal(["session#!!#s#!!#" + start + "#!!#OnApplicationQuit#!!#" + dayBefore + "#!!##!!#From ComManager"], Strings(Body(1), "SpanningEvents"));
        Assert.False(Files.Exists(QueueFile));
    }

    [Fact]
    public void Events_that_could_not_be_sent_at_quit_are_kept_and_sent_first_after_the_restart_by_the_same_player()
    {
        Host.Http.Outcome = new HttpOutcome(503, string.Empty, null);
        WriteSettings(Base);
        BootIntoGame();
        string firstStart = Now;
        string playerId = Host.Preferences.GetString("ID");
        // Adds a second event beside the failing level start, which explains the "2 unsent events"
        // in the log below.
        Levels.CurrentLevel!.FireLevelFailStartedCase();
        Assert.True(StepUntil(() => LevelRequests.Count >= 1));
        Quit();
        Assert.True(Files.Exists(QueueFile));
        Assert.True(Host.Log.Contains(LogLevel.Info, "2 unsent events kept for the next start"));

        Restart();
        // Moves the calendar on so that the new level start carries a different time from the kept
        // one; without this the check could not tell them apart or prove their order.
        Host.WallClock.Advance(TimeSpan.FromMinutes(3));
        BootIntoGame();
        Assert.True(StepUntil(() => LevelRequests.Count == 1));

        var body = Body(0);
        Assert.Equal(playerId, body.GetProperty("UserId").GetString());
        Assert.Equal(
            [LevelEvent("level_started", firstStart), LevelEvent("level_failed", firstStart), LevelEvent("level_started", Now)],
            Strings(body, "OneTimeEvents"));
        // The file must be gone once its events are loaded and sent, or the next start would send
        // them again.
        Assert.False(Files.Exists(QueueFile));
    }

    /// <summary>
    /// Three ways to be unusable: text that is not JSON, JSON whose root is not an object, and an
    /// object whose event list has the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "OneTimeEvents": {}, "SpanningEvents": [] }""")]
    public void A_corrupt_queue_file_is_set_aside_with_an_error_and_the_game_starts(string text)
    {
        Files.WriteAllText(QueueFile, text);
        WriteSettings(Base);
        BootIntoGame();
        Assert.True(StepUntil(() => LevelRequests.Count == 1));

        Assert.Equal([LevelEvent("level_started", Now)], Strings(Body(0), "OneTimeEvents"));
        // The bad text is kept unchanged under a new name, so it can be examined and does not fail
        // again at the next start.
        Assert.Equal(text, Files.ReadAllText(QueueFile + ".corrupt"));
        Assert.False(Files.Exists(QueueFile));
        Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(QueueFile + " could not be used", StringComparison.Ordinal));
        Assert.Equal(GameState.Init, States.CurrentState);
    }

    /// <summary>
    /// The first switch stops the play time and leaves the one level request; the second stops the
    /// event loop and leaves the play time.
    /// </summary>
    [Theory]
    [InlineData("v0_enable_com_manager", 1, false)]
    [InlineData("v0_enable_korvid_platform_events", 0, true)]
    public void A_remote_switch_turns_off_the_play_time_or_the_event_loop(string key, int levelRequests, bool playTime)
    {
        WriteSettings(Base);
        BootIntoGame(content: ShippedContent with { RemoteJson = "{ \"" + key + "\": false }" });
        Host.RunFor(2f, Frame);
        Host.Window.IsFocused = false;
        StepUntil(() => false, 1);

        Assert.Equal(levelRequests, LevelRequests.Count);
        Assert.Equal(playTime, Host.Http.Requests.Any(r => r.Url == Base + PlayTimePath));
        // With the loop off the level start is still queued, it just stays there; with the loop on
        // the queue has been emptied.
        Assert.Equal(levelRequests == 0 ? 1 : 0, KorvidInGameEventManager.QueueOneTimeEvents.Count);
    }

    [Fact]
    public void Without_credentials_the_two_warnings_appear_once_nothing_is_sent_and_the_level_plays()
    {
        // WriteSettings is not called, so the game runs without an app id and an authorization
        // key.
        BootIntoGame();
        Host.TapAt(OpenGround());
        Host.RunFor(2f, Frame);
        Host.Window.IsFocused = false;
        Host.RunFor(1.5f, Frame);
        Quit();

        Assert.Empty(Host.Http.Requests);
        Assert.Equal(1, Host.Log.Lines.Count(l => l.Message == KorvidPlatformManager.AppIdMissingWarning));
        Assert.Equal(1, Host.Log.Lines.Count(l => l.Message == KorvidPlatformManager.AuthorizationKeyMissingWarning));
        Assert.False(Files.Exists(QueueFile));
    }

    [Fact]
    public void A_frame_that_sends_allocates_no_more_than_a_frame_without_it()
    {
        WriteSettings(Base);
        BootIntoGame();
        Host.TapAt(OpenGround());
        Assert.True(StepUntil(() => LevelRequests.Count == 1));
        // Lets the work of the first send and the level start settle, so that the baseline
        // measured next is not inflated by it.
        Host.RunFor(2f, Frame);

        // Both measurements cover 90 frames, 1.5 seconds at 60 frames per second, so they differ
        // only in the queued event.
        long quiet = AllocatedOver(90);
        KorvidInGameEventManager.EventHappened("sent");
        long sending = AllocatedOver(90);
        // Guards the measurement: if the event were still queued, the second figure would not
        // include a send and the comparison would prove nothing.
        Assert.True(KorvidInGameEventManager.QueueOneTimeEvents.IsEmpty, "the event was not handed over within the measured frames");

        Assert.True(StepUntil(() => LevelRequests.Count == 2), "the event was not sent");
        Assert.True(sending <= quiet, $"{sending} bytes while sending, {quiet} without");
    }

    private long AllocatedOver(int frames)
    {
        // Counts the calling thread only, so what a sender allocates on another thread is left
        // out; the limit concerns the frame loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            Host.Step(Frame);
        }

        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Takes an Index so that ^1 means the latest request. The document is not disposed, because
    /// the returned element still reads from it.
    /// </summary>
    private JsonElement Body(Index request) => JsonDocument.Parse(LevelRequests[request].Body).RootElement;
}
