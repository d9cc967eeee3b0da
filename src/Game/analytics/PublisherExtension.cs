using System.Globalization;
using Maw.Engine.Loop;

namespace Maw.Game.Analytics;

/// <summary>
/// Cached typed reads of remote-configuration keys. Each key is asked of the service once per run (per
/// type), with the first caller's default, and the answer is kept: later calls get it whatever default
/// they pass. The empty key asks nothing and returns the default.
/// </summary>
/// <remarks>
/// Numbers are checked before they are cached: a float must be finite and not negative (above 0 for
/// "IS_min_distance_to_move"), and the integer keys of <see cref="RemoteKeyTable"/> must not be negative.
/// A value that fails falls back to the caller's default with one warning in the world's log. A service
/// that throws counts as having no value. Before a service is set, reads return their defaults and are
/// not cached. Reads come from the main thread only.
/// </remarks>
public static class PublisherExtension
{
    private static readonly Dictionary<string, string> _remoteStringDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, float> _remoteFloatDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> _remoteIntDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, bool> _remoteBoolDict = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, long> _remoteLongDict = new(StringComparer.Ordinal);
    private static IRemoteConfigService? s_service;
    private static bool s_reportedMissingService;

    static PublisherExtension() => GameStatics.Register(static () => SetService(null));

    /// <summary>The service reads go to; null until the host sets one.</summary>
    public static IRemoteConfigService? Service => s_service;

    /// <summary>Sets the service (once, at start-up) and forgets every cached answer.</summary>
    public static void SetService(IRemoteConfigService? service)
    {
        s_service = service;
        _remoteStringDict.Clear();
        _remoteFloatDict.Clear();
        _remoteIntDict.Clear();
        _remoteBoolDict.Clear();
        _remoteLongDict.Clear();
        s_reportedMissingService = false;
    }

    public static bool GetRemoteBool(string key, bool defaultValue)
    {
        if (!_remoteBoolDict.TryGetValue(key, out bool value))
        {
            if (!TryAsk(key, defaultValue, static (s, k, d) => s.GetBool(k, d), out value))
            {
                return defaultValue;
            }

            _remoteBoolDict[key] = value;
        }

        return value;
    }

    public static int GetRemoteInt(string key, int defaultValue)
    {
        if (!_remoteIntDict.TryGetValue(key, out int value))
        {
            if (!TryAsk(key, defaultValue, static (s, k, d) => s.GetInt(k, d), out value))
            {
                return defaultValue;
            }

            var rule = RuleOf(key, RemoteNumberRule.Any);
            if (!IsAllowed(value, rule))
            {
                value = Rejected(key, value, defaultValue, rule);
            }

            _remoteIntDict[key] = value;
        }

        return value;
    }

    public static float GetRemoteFloat(string key, float defaultValue)
    {
        if (!_remoteFloatDict.TryGetValue(key, out float value))
        {
            if (!TryAsk(key, defaultValue, static (s, k, d) => s.GetFloat(k, d), out value))
            {
                return defaultValue;
            }

            var rule = RuleOf(key, RemoteNumberRule.NonNegative);
            bool allowed = float.IsFinite(value) && rule switch
            {
                RemoteNumberRule.NonNegative => value >= 0f,
                RemoteNumberRule.Positive => value > 0f,
                _ => true,
            };
            if (!allowed)
            {
                value = Rejected(key, value, defaultValue, rule);
            }

            _remoteFloatDict[key] = value;
        }

        return value;
    }

    public static string GetRemoteString(string key, string defaultValue)
    {
        if (!_remoteStringDict.TryGetValue(key, out string? value))
        {
            if (!TryAsk<string?>(key, defaultValue, static (s, k, d) => s.GetString(k, d ?? string.Empty), out value))
            {
                return defaultValue;
            }

            value ??= defaultValue;
            _remoteStringDict[key] = value;
        }

        return value;
    }

    public static long GetRemoteLong(string key, long defaultValue)
    {
        if (!_remoteLongDict.TryGetValue(key, out long value))
        {
            if (!TryAsk(key, defaultValue, static (s, k, d) => s.GetLong(k, d), out value))
            {
                return defaultValue;
            }

            var rule = RuleOf(key, RemoteNumberRule.Any);
            if (!IsAllowed(value, rule))
            {
                value = Rejected(key, value, defaultValue, rule);
            }

            _remoteLongDict[key] = value;
        }

        return value;
    }

    // False when nothing may be cached: the empty key, or no service yet.
    private static bool TryAsk<T>(string key, T defaultValue, Func<IRemoteConfigService, string, T, T> read, out T value)
    {
        value = defaultValue;
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        var service = s_service;
        if (service is null)
        {
            if (!s_reportedMissingService)
            {
                s_reportedMissingService = true;
                Warn("Remote configuration was read before a service was set; using code defaults.");
            }

            return false;
        }

        try
        {
            value = read(service, key, defaultValue);
        }
        catch (Exception e)
        {
            Warn($"Remote configuration failed to read \"{key}\" ({e.GetType().Name}: {e.Message}); using the default {Text(defaultValue)}.");
            value = defaultValue;
        }

        return true;
    }

    private static bool IsAllowed(long value, RemoteNumberRule rule) => rule switch
    {
        RemoteNumberRule.NonNegative => value >= 0,
        RemoteNumberRule.Positive => value > 0,
        _ => true,
    };

    private static RemoteNumberRule RuleOf(string key, RemoteNumberRule fallback) => RemoteKeyTable.Find(key)?.Rule ?? fallback;

    private static T Rejected<T>(string key, T value, T defaultValue, RemoteNumberRule rule)
    {
        string need = rule switch
        {
            RemoteNumberRule.Positive => "a finite number above 0",
            RemoteNumberRule.NonNegative => "a finite number of at least 0",
            _ => "a finite number",
        };
        Warn($"Remote value {Text(value)} for \"{key}\" is not allowed (it must be {need}); using the default {Text(defaultValue)}.");
        return defaultValue;
    }

    private static string Text<T>(T value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value?.ToString() ?? "null",
    };

    private static void Warn(string message) => World.Current?.Log.Warning(message);
}
