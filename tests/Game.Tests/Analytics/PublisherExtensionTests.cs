/*
 * Checks how PublisherExtension turns a remote config service's answers into usable values: it
 * keeps the first answer per key, falls back to the caller's default for missing, mistyped or
 * out-of-range values, and warns when it rejects one. The service is static state, so a test
 * installs its own through Serve or SetService before reading, and Dispose removes it afterwards.
 * Values come from an in-memory dictionary service that counts how often a key was asked, and
 * warnings are read from the TestHost's log.
 */
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Analytics;

namespace Maw.Game.Tests.Analytics;

public sealed class PublisherExtensionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the log starts empty and checks
    /// such as Assert.Single see only lines from their own case.
    /// </summary>
    private readonly TestHost _host = TestHost.Create();

    /// <summary>
    /// Yields 25 rows: six keys times four bad numbers, plus the zero row. The unlisted key is
    /// included because negative and non-finite floats are refused even for keys without a rule of
    /// their own.
    /// </summary>
    public static TheoryData<string, float, float> UnusableFloats
    {
        get
        {
            var data = new TheoryData<string, float, float>();
            (string Key, float Default)[] keys =
            [
                (RemoteKeys.RandomExtraMoneyPerCycle, DefaultValueKeys.RandomExtraMoneyPerCycle),
                (RemoteKeys.RandomExtraGunExpPerCycle, DefaultValueKeys.RandomExtraGunExpPerCycle),
                (RemoteKeys.RandomExtraHoleExpPerCycle, DefaultValueKeys.RandomExtraHoleExpPerCycle),
                (RemoteKeys.MinDistanceToMove, 0.4f),
                (RemoteKeys.MinSwerveDelta, 0.05f),
                ("some_unlisted_float", 1.5f),
            ];
            foreach ((string key, float fallback) in keys)
            {
                foreach (float bad in new[] { -5f, float.NaN, float.PositiveInfinity, float.NegativeInfinity })
                {
                    data.Add(key, bad, fallback);
                }
            }

            data.Add(RemoteKeys.MinDistanceToMove, 0f, 0.4f); // a dead zone must be above 0
            return data;
        }
    }

    /// <summary>
    /// The service is static and would otherwise stay installed for whichever test runs next.
    /// </summary>
    public void Dispose() => PublisherExtension.SetService(null);

    [Fact]
    public void Each_key_is_asked_once_and_the_first_answer_is_kept()
    {
        var service = Serve((RemoteKeys.StoreReviewShowLevelNumber, 5));
        Assert.Equal(5, PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 2));
        // Changing the served value after the first read must have no effect. The second read also
        // passes a different default, so a result of 5 can come only from the kept answer.
        service.Set(RemoteKeys.StoreReviewShowLevelNumber, 9);
        Assert.Equal(5, PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 7));
        Assert.Equal(1, service.AskCount(RemoteKeys.StoreReviewShowLevelNumber));
    }

    [Fact]
    public void A_missing_key_keeps_the_first_default()
    {
        var service = Serve();
        Assert.Equal(2, PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 2));
        // The default of the first read, 2, was stored as the answer for the missing key, so the 7
        // passed here is ignored and the service is not asked again.
        Assert.Equal(2, PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 7));
        Assert.True(PublisherExtension.GetRemoteBool(RemoteKeys.BonusTypeSwitch, true));
        Assert.Equal("x", PublisherExtension.GetRemoteString("v0_text", "x"));
        Assert.Equal(8L, PublisherExtension.GetRemoteLong("v0_big", 8L));
        Assert.Equal(1, service.AskCount(RemoteKeys.StoreReviewShowLevelNumber));
    }

    [Fact]
    public void The_empty_key_returns_the_default_and_asks_nothing()
    {
        // The service does hold a 4 under the empty key, so getting the default back shows that
        // the lookup is skipped rather than missed.
        var service = Serve((string.Empty, 4));
        Assert.Equal(2, PublisherExtension.GetRemoteInt(string.Empty, 2));
        // Unlike a missing key, the empty key stores nothing: the default of the current call
        // comes back, 2 first and then 7.
        Assert.Equal(7, PublisherExtension.GetRemoteInt(string.Empty, 7));
        Assert.Equal(2.5f, PublisherExtension.GetRemoteFloat(string.Empty, 2.5f));
        Assert.Equal(0, service.AskCount(string.Empty));
    }

    [Fact]
    public void Every_type_reads_its_value()
    {
        // The values are given in neighbouring types on purpose: 12.5 is a double read as float,
        // 6.0 is a double read as int, and 5,000,000,000 is too large for an int, so it must
        // travel as a long.
        Serve(
            (RemoteKeys.EnableLevelEndWeakColumn, false),
            (RemoteKeys.RandomExtraMoneyPerCycle, 12.5),
            ("v0_name", "blue"),
            ("v0_big", 5_000_000_000L),
            (RemoteKeys.InterAdStartLevelNumber, 6.0));

        Assert.False(PublisherExtension.GetRemoteBool(RemoteKeys.EnableLevelEndWeakColumn, true));
        Assert.Equal(12.5f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraMoneyPerCycle, 30f));
        Assert.Equal("blue", PublisherExtension.GetRemoteString("v0_name", "red"));
        Assert.Equal(5_000_000_000L, PublisherExtension.GetRemoteLong("v0_big", 0L));
        Assert.Equal(6, PublisherExtension.GetRemoteInt(RemoteKeys.InterAdStartLevelNumber, 3));
        // An empty log shows that these conversions count as normal reads and not as type
        // mismatches.
        Assert.Empty(_host.Log.Lines);
    }

    [Theory]
    [MemberData(nameof(UnusableFloats))]
    public void Unusable_numbers_fall_back_to_the_default_with_one_warning(string key, float served, float fallback)
    {
        var service = Serve((key, served));
        Assert.Equal(fallback, PublisherExtension.GetRemoteFloat(key, fallback));
        // The second read must return the stored fallback. Judging the bad number again would ask
        // the service twice and log a second warning.
        Assert.Equal(fallback, PublisherExtension.GetRemoteFloat(key, fallback));
        Assert.Equal(1, service.AskCount(key));
        var warning = Assert.Single(_host.Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(key, warning.Message);
    }

    [Fact]
    public void Zero_is_a_valid_swerve_delta_and_extra_but_not_a_valid_dead_zone()
    {
        // The lower bound differs per key: zero is allowed for the swerve delta and the extra
        // money, while the distance to move must be greater than zero and so falls back to 0.4.
        Serve((RemoteKeys.MinSwerveDelta, 0f), (RemoteKeys.RandomExtraMoneyPerCycle, 0f), (RemoteKeys.MinDistanceToMove, 0f));
        Assert.Equal(0f, PublisherExtension.GetRemoteFloat(RemoteKeys.MinSwerveDelta, 0.05f));
        Assert.Equal(0f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraMoneyPerCycle, 30f));
        Assert.Equal(0.4f, PublisherExtension.GetRemoteFloat(RemoteKeys.MinDistanceToMove, 0.4f));
    }

    [Fact]
    public void Negative_level_numbers_fall_back_to_their_defaults()
    {
        // The same -1 is served under both keys. The listed level number refuses it and returns 2,
        // while the unlisted int has no range rule and passes it through.
        Serve((RemoteKeys.StoreReviewShowLevelNumber, -1), ("some_unlisted_int", -1));
        Assert.Equal(2, PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 2));
        Assert.Equal(-1, PublisherExtension.GetRemoteInt("some_unlisted_int", 0));
        Assert.True(_host.Log.Contains(LogLevel.Warning, RemoteKeys.StoreReviewShowLevelNumber));
    }

    [Fact]
    public void A_value_of_another_type_gives_the_default_with_a_warning()
    {
        // "yes" is not taken as a bool, and 2.5 has a fraction, so it is not an int, although a
        // whole double such as 6.0 is accepted. One warning for each key makes two.
        Serve((RemoteKeys.BonusTypeSwitch, "yes"), (RemoteKeys.StoreReviewShowLevelNumber, 2.5));
        Assert.True(PublisherExtension.GetRemoteBool(RemoteKeys.BonusTypeSwitch, true));
        Assert.Equal(2, PublisherExtension.GetRemoteInt(RemoteKeys.StoreReviewShowLevelNumber, 2));
        Assert.Equal(2, _host.Log.Lines.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Reads_before_a_service_is_set_give_defaults_without_fixing_them()
    {
        // With no service the default is returned but not stored as the answer. Otherwise the 45
        // served further down would never be seen by code that had read the key too early.
        PublisherExtension.SetService(null);
        Assert.Equal(30f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraMoneyPerCycle, 30f));
        Assert.Equal(30f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraMoneyPerCycle, 30f));
        // Two reads without a service leave one log line, so early reads in a loop do not flood
        // the log.
        Assert.Single(_host.Log.Lines);

        Serve((RemoteKeys.RandomExtraMoneyPerCycle, 45f));
        Assert.Equal(45f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraMoneyPerCycle, 30f));
    }

    [Fact]
    public void A_failing_service_counts_as_having_no_value()
    {
        PublisherExtension.SetService(new ThrowingService());
        Assert.Equal(5f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraGunExpPerCycle, 5f));
        // The exception is treated like a missing key: the first default, 5, is stored, and the 9
        // passed here is ignored.
        Assert.Equal(5f, PublisherExtension.GetRemoteFloat(RemoteKeys.RandomExtraGunExpPerCycle, 9f));
        Assert.True(_host.Log.Contains(LogLevel.Warning, "offline"));
    }

    /// <summary>
    /// Installs a dictionary service and returns it, so a test can change values or count the
    /// questions later. Several tests use the same keys with different values, so they rely on
    /// answers from one test not reaching the next.
    /// </summary>
    private DictionaryRemoteConfigService Serve(params (string Key, object? Value)[] values)
    {
        var service = new DictionaryRemoteConfigService(values.Select(v => new KeyValuePair<string, object?>(v.Key, v.Value)));
        PublisherExtension.SetService(service);
        return service;
    }

    /// <summary>
    /// The exception text "offline" matters: the test looks for it in the warning, which proves
    /// that the cause is logged.
    /// </summary>
    private sealed class ThrowingService : IRemoteConfigService
    {
        public bool GetBool(string key, bool defaultValue) => throw new InvalidOperationException("offline");

        public int GetInt(string key, int defaultValue) => throw new InvalidOperationException("offline");

        public float GetFloat(string key, float defaultValue) => throw new InvalidOperationException("offline");

        public string GetString(string key, string defaultValue) => throw new InvalidOperationException("offline");

        public long GetLong(string key, long defaultValue) => throw new InvalidOperationException("offline");
    }
}
