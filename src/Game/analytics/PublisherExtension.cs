using System.Globalization;
using Maw.Engine.Loop;
using Maw.Game.Core;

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
    /// <summary>The service reads go to; null until the host sets one.</summary>
    public static IRemoteConfigService? Service => S.Service;

    private static State S => GameContext.Get<State>();

    /// <summary>Sets the service (once, at start-up) and forgets every cached answer.</summary>
    public static void SetService(IRemoteConfigService? service)
    {
        S.Service = service;
        S.RemoteString.Clear();
        S.RemoteFloat.Clear();
        S.RemoteInt.Clear();
        S.RemoteBool.Clear();
        S.RemoteLong.Clear();
        S.ReportedMissingService = false;
    }

    public static bool GetRemoteBool(string key, bool defaultValue)
    {
        if (!S.RemoteBool.TryGetValue(key, out bool value))
        {
            if (!TryAsk(key, defaultValue, static (s, k, d) => s.GetBool(k, d), out value))
            {
                return defaultValue;
            }

            S.RemoteBool[key] = value;
        }

        return value;
    }

    public static int GetRemoteInt(string key, int defaultValue)
    {
        if (!S.RemoteInt.TryGetValue(key, out int value))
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

            S.RemoteInt[key] = value;
        }

        return value;
    }

    public static float GetRemoteFloat(string key, float defaultValue)
    {
        if (!S.RemoteFloat.TryGetValue(key, out float value))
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

            S.RemoteFloat[key] = value;
        }

        return value;
    }

    public static string GetRemoteString(string key, string defaultValue)
    {
        if (!S.RemoteString.TryGetValue(key, out string? value))
        {
            if (!TryAsk<string?>(key, defaultValue, static (s, k, d) => s.GetString(k, d ?? string.Empty), out value))
            {
                return defaultValue;
            }

            value ??= defaultValue;
            S.RemoteString[key] = value;
        }

        return value;
    }

    public static long GetRemoteLong(string key, long defaultValue)
    {
        if (!S.RemoteLong.TryGetValue(key, out long value))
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

            S.RemoteLong[key] = value;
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

        var service = S.Service;
        if (service is null)
        {
            if (!S.ReportedMissingService)
            {
                S.ReportedMissingService = true;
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

    private sealed class State
    {
        public readonly Dictionary<string, string> RemoteString = new(StringComparer.Ordinal);
        public readonly Dictionary<string, float> RemoteFloat = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> RemoteInt = new(StringComparer.Ordinal);
        public readonly Dictionary<string, bool> RemoteBool = new(StringComparer.Ordinal);
        public readonly Dictionary<string, long> RemoteLong = new(StringComparer.Ordinal);

        public IRemoteConfigService? Service;

        public bool ReportedMissingService;
    }
}
