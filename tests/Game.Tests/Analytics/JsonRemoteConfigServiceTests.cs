/*
 * Checks how remote settings are read from JSON text and when a read falls back to the caller's
 * default. FromJson builds a service from the text and a log, and the tests read it directly or
 * install it in PublisherExtension and read through that. Problems show up in the log, so several
 * tests count its lines. xUnit creates a new instance for each test case, so the host and its log
 * start fresh, while the installed service is shared and has to be cleared.
 */
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Analytics;

namespace Maw.Game.Tests.Analytics;

public sealed class JsonRemoteConfigServiceTests : IDisposable
{
    private readonly TestHost _host = TestHost.Create();

    /// <summary>
    /// The installed service outlives the test instance; without this, the next test could read
    /// values from the previous one.
    /// </summary>
    public void Dispose() => PublisherExtension.SetService(null);

    [Fact]
    public void A_remote_file_serves_typed_values()
    {
        // The comment line and the comma after the last entry are part of the test: both must be
        // accepted.
        const string json = """
            {
              // local stand-in for the remote service
              "v0_bonus_type_switch": false,
              "v0_rate_us": 4.0,
              "v0_random_extra_money_per_cycle": 12.5,
              "v0_big": 5000000000,
              "v0_name": "blue",
            }
            """;
        var service = JsonRemoteConfigService.FromJson(json, _host.World.Log);

        Assert.Null(service.LoadError);
        Assert.Equal(5, service.Count);
        // The defaults passed here differ from the values in the file, so a read that fell back
        // would be noticed. The 4.0 below must also be readable as an int.
        Assert.False(service.GetBool(RemoteKeys.BonusTypeSwitch, true));
        Assert.Equal(4, service.GetInt(RemoteKeys.StoreReviewShowLevelNumber, 2));
        Assert.Equal(12.5f, service.GetFloat(RemoteKeys.RandomExtraMoneyPerCycle, 30f));
        // 5,000,000,000 fits a long but exceeds the largest int, 2,147,483,647, so the int read
        // below gives its default instead of a cut-off number.
        Assert.Equal(5_000_000_000L, service.GetLong("v0_big", 0L));
        Assert.Equal(-1, service.GetInt("v0_big", -1)); // too large for an int
        Assert.Equal("blue", service.GetString("v0_name", "red"));
        Assert.Equal(3f, service.GetFloat(RemoteKeys.RandomExtraHoleExpPerCycle, 3f)); // missing
    }

    [Theory]
    [InlineData("{ \"v0_bonus_type_switch\": tru }", "line 1")]
    [InlineData("{\n  \"v0_rate_us\": 3,\n  \"v0_bonus_type_switch\" false\n}", "line 3")]
    [InlineData("", "line 1")]
    [InlineData("[1, 2]", "not an array")]
    [InlineData("\"v0_rate_us\"", "not a string")]
    public void A_bad_file_is_reported_and_every_read_uses_its_default(string json, string detail)
    {
        var service = JsonRemoteConfigService.FromJson(json, _host.World.Log);
        PublisherExtension.SetService(service);

        Assert.NotNull(service.LoadError);
        // Nothing is kept from a bad file, not even the good v0_rate_us entry that comes before
        // the fault in the second case.
        Assert.Equal(0, service.Count);
        // Single also proves that one bad file gives one log line in total, whatever the level.
        var error = Assert.Single(_host.Log.Lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith("remote.json could not be read: ", error.Message);
        Assert.Contains(detail, error.Message);
        Assert.True(PublisherExtension.GetRemoteBool(RemoteKeys.BonusTypeSwitch, true));
        Assert.Equal(3, PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 3));
    }

    [Fact]
    public void A_missing_file_gives_defaults_with_a_note()
    {
        // Null text stands for a file that does not exist. That is a normal state: an info line,
        // no LoadError, and defaults for the reads.
        var service = JsonRemoteConfigService.FromJson(null, _host.World.Log);
        Assert.Null(service.LoadError);
        Assert.True(_host.Log.Contains(LogLevel.Info, "remote.json was not found"));
        Assert.Equal(5f, service.GetFloat(RemoteKeys.RandomExtraGunExpPerCycle, 5f));
    }

    [Fact]
    public void Named_float_literals_reach_the_checks_and_fall_back()
    {
        // Two strings that name special floats and one negative number. Read through
        // PublisherExtension, each must give the default and one warning, hence three warnings
        // below.
        const string json = """{ "v0_random_extra_gun_exp_per_cycle": "NaN", "v0_random_extra_hole_exp_per_cycle": "Infinity", "v0_random_extra_money_per_cycle": -5 }""";
        PublisherExtension.SetService(JsonRemoteConfigService.FromJson(json, _host.World.Log));

        Assert.Equal(5f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraGunExpPerCycle, 5f));
        Assert.Equal(3f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraHoleExpPerCycle, 3f));
        Assert.Equal(30f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraMoneyPerCycle, 30f));
        Assert.Equal(3, _host.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Wrong_types_and_repeated_keys_are_warned_about()
    {
        const string json = """{ "v0_rate_us": "two", "v0_enable_com_manager": 1, "v0_bonus_type_switch": false, "v0_bonus_type_switch": true }""";
        var service = JsonRemoteConfigService.FromJson(json, _host.World.Log);

        // Read twice on purpose: the total of three warnings below leaves room for only one about
        // this key, next to those for the number given as a bool and the repeated key.
        Assert.Equal(2, service.GetInt(RemoteKeys.StoreReviewShowLevelNumber, 2));
        Assert.Equal(2, service.GetInt(RemoteKeys.StoreReviewShowLevelNumber, 2));
        Assert.True(service.GetBool(RemoteKeys.EnableComManager, true));
        Assert.False(service.GetBool(RemoteKeys.BonusTypeSwitch, true)); // the first value wins

        var warnings = _host.Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("\"v0_rate_us\"", StringComparison.Ordinal) && w.Contains("\"two\"", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.Contains("\"v0_bonus_type_switch\" appears more than once", StringComparison.Ordinal));
    }
}
