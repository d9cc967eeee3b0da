/*
 * Boots the game against a loopback HTTPS server and checks the bytes that reach it: paths,
 * headers, JSON bodies, and what happens after an error, a hang, a dropped connection or a refused
 * address. InitializeAsync starts the server and installs its sender before a test runs; the test
 * then queues faults in the server's script, writes the settings file, and only then boots,
 * because the boot itself causes the first request. Sending happens off the frame loop, so tests
 * wait with StepUntil, which runs frames in real time until a request has arrived.
 */
using System.Text.Json;
using Maw.Engine.Platform;
using Maw.Game.Analytics.Studio;

namespace Maw.Game.Tests.Analytics;

/// <summary>The studio backend's requests on the wire, against a real HTTPS server on loopback.</summary>
public sealed class StudioBackendWireTests : StudioTest, IAsyncLifetime
{
    /// <summary>
    /// Set by InitializeAsync, which xUnit awaits before the test body, so tests can use it without
    /// a null check.
    /// </summary>
    private LoopbackHttpsServer _server = null!;

    public async Task InitializeAsync()
    {
        _server = await LoopbackHttpsServer.StartAsync();
        UseHttpSender(_server.CreateSender());
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public void Level_events_and_play_time_arrive_as_exact_JSON_with_the_basic_authorization()
    {
        WriteSettings(_server.BaseAddress);
        BootIntoGame();
        string started = Now;
        Assert.True(StepUntil(() => _server.Requests.Count == 1), "the level start was not sent");

        var level = _server.Requests[0];
        string playerId = Host.Preferences.GetString("ID");
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", playerId);
        Assert.Equal(("POST", LevelEventPath), (level.Method, level.Path));
        // The two dollar signs make only double braces placeholders, so the single JSON braces
        // stay literal. The event string holds name, value, time and description separated by
        // "#!!#"; value and description are empty here.
        Assert.Equal(
            $$"""{"AppId":"{{AppId}}","UserId":"{{playerId}}","Level":1,"OsType":"android","OneTimeEvents":["level_started#!!##!!#{{started}}#!!#"],"SpanningEvents":[]}""",
            level.Body);
        AssertHeaders(level);

        // The stretch is measured on the monotonic clock: moving the calendar clock back an hour changes nothing.
        double stretchStart = Host.World.FindFirst<ComManager>()!.StartedSeconds;
        Host.MonotonicClock.Advance(83.4567);
        Host.WallClock.Advance(TimeSpan.FromHours(-1));
        // Losing focus ends the stretch and triggers the play time request.
        Host.Window.IsFocused = false;
        Host.Step(Frame);
        // Computed after the step, so the frame's own time is included, and rounded down: a
        // stretch of exactly 83.4567 s would give 83456.
        int expectedMs = (int)Math.Floor((Host.MonotonicClock.Seconds - stretchStart) * 1000);
        Assert.True(StepUntil(() => _server.Requests.Count == 2), "the play time was not sent");

        var playTime = _server.Requests[1];
        Assert.Equal(PlayTimePath, playTime.Path);
        Assert.Equal(
            $$"""{"app_id":"{{AppId}}","player_id":"{{playerId}}","milli_seconds":"{{expectedMs}}","os_type":"android","version":"{{Host.World.Application.Version}}"}""",
            playTime.Body);
        AssertHeaders(playTime);
        AssertLogHasNoSecret();
    }

    [Fact]
    public void A_batch_answered_with_500_is_logged_and_its_events_arrive_in_the_next_request()
    {
        // Only the first request gets the 500; the script must be filled before the boot sends it.
        _server.Script.Enqueue(ServerReply.ServerError);
        WriteSettings(_server.BaseAddress);
        BootIntoGame();
        string started = Now;
        Assert.True(StepUntil(() => _server.Requests.Count == 1));
        Host.World.FindFirst<Maw.Game.Flow.Levels.Level>()!.FireLevelFailStartedCase();

        Assert.True(StepUntil(() => _server.Requests.Count == 2), "nothing was sent again");
        using var retry = JsonDocument.Parse(_server.Requests[1].Body);
        // The failed batch is not resent alone: its event goes back ahead of the newer one, and
        // both leave in a single request.
        Assert.Equal([LevelEvent("level_started", started), LevelEvent("level_failed", Now)], Strings(retry.RootElement, "OneTimeEvents"));
        Assert.True(Host.Log.Contains(LogLevel.Warning, "sending 1 event to " + LevelEventPath + " failed (status 500)"));
        // The condition is never true, so this simply runs frames for 1.5 real seconds. It gives a
        // wrongly repeated batch time to show up before the count is checked.
        StepUntil(() => false, 1.5);
        Assert.Equal(2, _server.Requests.Count);
        AssertLogHasNoSecret();
    }

    [Theory]
    [InlineData(ServerReply.Hang, "timed out after 0.5 s")]
    [InlineData(ServerReply.Reset, "failed (")]
    public void A_hanging_or_dropped_request_leaves_the_frames_running_and_its_events_are_sent_again(ServerReply fault, string logged)
    {
        _server.Script.Enqueue(fault);
        WriteSettings(_server.BaseAddress, timeoutSeconds: 0.5);
        BootIntoGame();
        Assert.True(StepUntil(() => _server.Requests.Count == 1));

        int frames = 0;
        // The increment sits inside the condition, so it counts one per poll; "> 0" is there only
        // to make it part of the expression. More than 30 polls before the resend show that the
        // frames did not block on the request.
        Assert.True(StepUntil(() => ++frames > 0 && _server.Requests.Count == 2), "the events were not sent again");
        Assert.True(frames > 30, "the frames waited for the request: " + frames);
        // Equal bodies mean that the events kept their original times and order, and that none was
        // lost or added.
        Assert.Equal(_server.Requests[0].Body, _server.Requests[1].Body);
        Assert.True(Host.Log.Contains(LogLevel.Warning, logged));
        AssertLogHasNoSecret();
    }

    [Theory]
    [InlineData("http")]
    [InlineData("relative")]
    public void A_base_address_that_is_not_absolute_https_is_refused_with_one_error_and_nothing_is_sent(string kind)
    {
        string address = kind == "http" ? _server.BaseAddress.Replace("https://", "http://", StringComparison.Ordinal) : "/api";
        WriteSettings(address);
        BootIntoGame();
        // A focus loss normally sends the play time, so this covers both kinds of request with the
        // refused address.
        Host.Window.IsFocused = false;
        StepUntil(() => false, 1.5);

        Assert.Empty(_server.Requests);
        Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(Host.Log.Contains(LogLevel.Error, KorvidPlatformManager.BaseAddressError));
    }

    private void AssertHeaders(ReceivedRequest request)
    {
        // Compared as whole strings, so even an added charset on the content type would fail the
        // test.
        Assert.Equal("Basic " + Token, request.Headers["Authorization"]);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        Assert.Equal("*/*", request.Headers["Accept"]);
    }
}
