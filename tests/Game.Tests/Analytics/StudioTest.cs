using System.Globalization;
using System.Text.Json;
using Maw.Game.Analytics.Studio;
using Maw.Game.Tests.Composition;

namespace Maw.Game.Tests.Analytics;

/// <summary>
/// The whole game with the studio backend configured through the data folder's settings file. The credentials are
/// made up per test, so no credential literal exists in the repository.
/// </summary>
public abstract class StudioTest : CompositionTest
{
    protected const string LevelEventPath = "/api/installations/level_event_occured";
    protected const string PlayTimePath = "/api/installations/player_play_time";
    protected const float Frame = 1f / 60f;

    protected string AppId { get; } = "app-" + Guid.NewGuid().ToString("N")[..8];

    protected string Token { get; } = "token-" + Guid.NewGuid().ToString("N");

    /// <summary>The wall clock's time as an event string writes it.</summary>
    protected string Now => EventStrings.Time(Host.WallClock.Now);

    /// <summary>Writes KorvidPlatformSettings.json into the data folder.</summary>
    protected void WriteSettings(string baseAddress, double timeoutSeconds = 10, string? appId = null, string? token = null)
    {
        var settings = new Dictionary<string, object>
        {
            ["appId"] = appId ?? AppId,
            ["authorizationKey"] = token ?? Token,
            ["baseAddress"] = baseAddress,
            ["requestTimeoutSeconds"] = timeoutSeconds,
        };
        Files.WriteAllText(KorvidPlatformSettingsLoader.FileName, JsonSerializer.Serialize(settings));
    }

    /// <summary>Steps frames (sleeping a little between them so the sender's thread runs) until <paramref name="done"/> or the real-time limit.</summary>
    protected bool StepUntil(Func<bool> done, double limitSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(limitSeconds);
        while (!done())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }

            Host.Step(Frame);
            Thread.Sleep(1);
        }

        return true;
    }

    /// <summary>The one-time event string of a level event at <paramref name="time"/>.</summary>
    protected static string LevelEvent(string name, string time) => name + "#!!##!!#" + time + "#!!#";

    protected static string[] Strings(JsonElement body, string member) => [.. body.GetProperty(member).EnumerateArray().Select(e => e.GetString()!)];

    protected void AssertLogHasNoSecret()
    {
        foreach (var (_, message) in Host.Log.Lines)
        {
            Assert.DoesNotContain(Token, message, StringComparison.Ordinal);
            Assert.DoesNotContain(AppId, message, StringComparison.Ordinal);
        }
    }

    protected static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected void Quit()
    {
        Host.Window.QuitRequested = true;
        Host.Step(Frame);
        Assert.True(Host.World.HasQuit);
    }
}
