using Maw.Engine.Core;

namespace Maw.Game.Analytics;

/// <summary>
/// Remote values held in memory (tests, or values built by the host). Numbers convert between numeric
/// types when the value fits (an integer read accepts a whole double); a missing key, or a value of
/// another type, gives the default, the latter with one warning per key.
/// </summary>
public sealed class DictionaryRemoteConfigService : IRemoteConfigService
{
    private readonly Dictionary<string, object?> _values;
    private readonly RemoteConfigLog _log;
    private readonly Dictionary<string, int> _askCounts = new(StringComparer.Ordinal);

    /// <param name="log">Where warnings go; the running world's log when null.</param>
    public DictionaryRemoteConfigService(IEnumerable<KeyValuePair<string, object?>> values, Log? log = null)
    {
        ArgumentNullException.ThrowIfNull(values);
        _values = new Dictionary<string, object?>(values, StringComparer.Ordinal);
        _log = new RemoteConfigLog(log, "remote configuration");
    }

    /// <summary>How often <paramref name="key"/> was asked for, of any type.</summary>
    public int AskCount(string key) => _askCounts.GetValueOrDefault(key);

    /// <summary>Sets or replaces a value; later asks see it.</summary>
    public void Set(string key, object? value) => _values[key] = value;

    public bool GetBool(string key, bool defaultValue) =>
        Find(key, out object? value) switch
        {
            false => defaultValue,
            true when value is bool b => b,
            _ => WrongType(key, RemoteValueType.Bool, value, defaultValue),
        };

    public int GetInt(string key, int defaultValue)
    {
        if (!Find(key, out object? value))
        {
            return defaultValue;
        }

        return ToLong(value, out long whole) && whole is >= int.MinValue and <= int.MaxValue
            ? (int)whole
            : WrongType(key, RemoteValueType.Int, value, defaultValue);
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!Find(key, out object? value))
        {
            return defaultValue;
        }

        return value switch
        {
            float f => f,
            double d => (float)d,
            int i => i,
            long l => l,
            _ => WrongType(key, RemoteValueType.Float, value, defaultValue),
        };
    }

    public string GetString(string key, string defaultValue)
    {
        if (!Find(key, out object? value))
        {
            return defaultValue;
        }

        return value is string s ? s : WrongType(key, RemoteValueType.String, value, defaultValue);
    }

    public long GetLong(string key, long defaultValue)
    {
        if (!Find(key, out object? value))
        {
            return defaultValue;
        }

        return ToLong(value, out long whole) ? whole : WrongType(key, RemoteValueType.Long, value, defaultValue);
    }

    private static bool ToLong(object? value, out long whole)
    {
        switch (value)
        {
            case int i:
                whole = i;
                return true;
            case long l:
                whole = l;
                return true;
            case double d when Math.Floor(d) == d && d >= long.MinValue && d < long.MaxValue:
                whole = (long)d;
                return true;
            case float f when MathF.Floor(f) == f && f >= long.MinValue && f < long.MaxValue:
                whole = (long)f;
                return true;
            default:
                whole = 0;
                return false;
        }
    }

    private bool Find(string key, out object? value)
    {
        _askCounts[key] = _askCounts.GetValueOrDefault(key) + 1;
        return _values.TryGetValue(key, out value);
    }

    private T WrongType<T>(string key, RemoteValueType expected, object? value, T defaultValue)
    {
        _log.WrongType(key, expected, RemoteConfigLog.Text(value), RemoteConfigLog.Text(defaultValue));
        return defaultValue;
    }
}
