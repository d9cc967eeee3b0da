/*
 * Checks how platform settings from the file and the environment combine, and what happens when
 * the file cannot be used. Both tests put their settings in place before BootIntoGame, then look
 * at the requests that Host.Http recorded and at the log.
 */
using Maw.Engine.Platform;
using Maw.Game.Analytics.Studio;
using Maw.Game.Composition;
using Maw.Game.Core.GameStates;

namespace Maw.Game.Tests.Analytics;

public sealed class PlatformSettingsTests : StudioTest
{
    [Fact]
    public void The_environment_replaces_the_settings_file_and_the_request_carries_its_values()
    {
        // Random for each run, so finding it in the header proves where it came from, and the log
        // search cannot match by chance.
        string envToken = "env-" + Guid.NewGuid().ToString("N");
        WriteSettings("https://file.test");
        // The app id is left out, so the one expected in the body must come from the file:
        // settings are replaced one by one. The slash after "base" must not be doubled in the
        // request URL.
        var environment = new Dictionary<string, string>
        {
            [KorvidPlatformSettingsLoader.AuthorizationKeyVariable] = envToken,
            [KorvidPlatformSettingsLoader.BaseAddressVariable] = "https://env.test/base/",
        };

        // GetValueOrDefault returns null for a variable that is not in the dictionary, where the
        // indexer would throw.
        BootIntoGame(new GameOptions { AnalyticsEnvironment = environment.GetValueOrDefault });
        Assert.True(StepUntil(() => Host.Http.Requests.Count == 1));

        var request = Host.Http.Requests[0];
        Assert.Equal("https://env.test/base" + LevelEventPath, request.Url);
        Assert.Contains(new KeyValuePair<string, string>("Authorization", "Basic " + envToken), request.Headers);
        Assert.Contains("\"AppId\":\"" + AppId + "\"", request.Body, StringComparison.Ordinal);
        Assert.DoesNotContain(Host.Log.Lines, l => l.Message.Contains(envToken, StringComparison.Ordinal));
    }

    /// <summary>
    /// One text that breaks off inside a string, one with a number where text belongs, and one with
    /// a negative timeout.
    /// </summary>
    [Theory]
    [InlineData("{ \"appId\": \"visible-part\", \"authorizationKey\": \"secret-part")]
    [InlineData("{ \"appId\": 12 }")]
    [InlineData("{ \"requestTimeoutSeconds\": -1 }")]
    public void A_settings_file_that_cannot_be_used_is_one_error_without_its_values_and_the_game_plays(string text)
    {
        Files.WriteAllText(KorvidPlatformSettingsLoader.FileName, text);
        BootIntoGame();
        // Gives the game time to send or log something, so that the empty request list means more
        // than "not yet".
        Host.RunFor(1.5f, Frame);

        Assert.Empty(Host.Http.Requests);
        // Two errors are expected, in this order. The first has details after the file name, so it
        // is reduced to that name; the second must match in full.
        Assert.Equal(
            [KorvidPlatformSettingsLoader.FileName, KorvidPlatformManager.SettingsMissingError],
            Host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message.Split(' ')[0] == KorvidPlatformSettingsLoader.FileName ? KorvidPlatformSettingsLoader.FileName : l.Message));
        // Both words occur in the first text, so a parse error that quoted its input would be
        // caught here.
        Assert.DoesNotContain(Host.Log.Lines, l => l.Message.Contains("secret", StringComparison.Ordinal) || l.Message.Contains("visible", StringComparison.Ordinal));
        Assert.Equal(GameState.Init, States.CurrentState);
    }
}
