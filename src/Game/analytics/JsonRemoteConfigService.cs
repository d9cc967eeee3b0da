/*
 * Turns one JSON text into typed settings with defaults. FromJson does all the parsing up front:
 * Read copies the root object's properties into a dictionary, which the private constructor takes
 * over and nothing changes afterwards. Each typed read then looks up its key and converts the
 * stored element on every call, without caching the result. A missing key gives the default
 * silently, while an element of an unsuitable kind or range goes through WrongType, which reports
 * it and returns the default.
 */
using System.Globalization;
using System.Text.Json;
using Maw.Engine.Core;

namespace Maw.Game.Analytics;

/// <summary>
/// Remote values read from a JSON object of key → value (the desktop build's content/remote.json), for
/// example <c>{ "v0_bonus_type_switch": true, "v0_random_extra_money_per_cycle": 30 }</c>. Comments and
/// trailing commas are allowed. Floats also accept the strings "NaN", "Infinity" and "-Infinity". A text
/// that cannot be read gives a service without values, so every read falls back to its default, and one
/// error line names the problem and its position.
/// </summary>
public sealed class JsonRemoteConfigService : IRemoteConfigService
{
    /// <summary>
    /// With the parser's default options a single comment or trailing comma would raise a
    /// JsonException, and the whole text would be lost.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly Dictionary<string, JsonElement> _values;
    private readonly RemoteConfigLog _log;

    private JsonRemoteConfigService(Dictionary<string, JsonElement> values, RemoteConfigLog log, string? loadError)
    {
        _values = values;
        _log = log;
        LoadError = loadError;
    }

    /// <summary>Why the text could not be used, or null when it was read.</summary>
    public string? LoadError { get; }

    /// <summary>The number of keys read.</summary>
    public int Count => _values.Count;

    /// <summary>
    /// Reads <paramref name="json"/>, the text of <paramref name="sourceName"/>; null means the file is
    /// missing (an information line, all defaults). Never throws for bad text.
    /// </summary>
    /// <param name="log">Where errors and warnings go; the running world's log when null.</param>
    public static JsonRemoteConfigService FromJson(string? json, Log? log = null, string sourceName = "remote.json")
    {
        var remoteLog = new RemoteConfigLog(log, sourceName);
        // Ordinal comparison makes keys case-sensitive, here and in the typed reads.
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        if (json is null)
        {
            remoteLog.Log?.Info(sourceName + " was not found; remote values use their defaults.");
            // A missing file leaves LoadError null, just like a text that was read.
            return new JsonRemoteConfigService(values, remoteLog, null);
        }

        string? error = Read(json, values, remoteLog);
        if (error is not null)
        {
            // Keeps a failed load free of values, however far Read got.
            values.Clear();
            remoteLog.Log?.Error(sourceName + " could not be read: " + error + "; remote values use their defaults.");
        }

        return new JsonRemoteConfigService(values, remoteLog, error);
    }

    public bool GetBool(string key, bool defaultValue)
    {
        if (!_values.TryGetValue(key, out var element))
        {
            return defaultValue;
        }

        // Only the JSON literals true and false count; 1 or "true" is reported and gives the
        // default.
        return element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => WrongType(key, RemoteValueType.Bool, element, defaultValue),
        };
    }

    public int GetInt(string key, int defaultValue)
    {
        if (!_values.TryGetValue(key, out var element))
        {
            return defaultValue;
        }

        // Both 3 and 3.0 give 3. 3.5 is not whole, and 3000000000 is whole but beyond int, so both
        // give the default with a report instead of a cut-off number.
        return TryWhole(element, out long whole) && whole is >= int.MinValue and <= int.MaxValue
            ? (int)whole
            : WrongType(key, RemoteValueType.Int, element, defaultValue);
    }

    public float GetFloat(string key, float defaultValue)
    {
        if (!_values.TryGetValue(key, out var element))
        {
            return defaultValue;
        }

        if (element.ValueKind == JsonValueKind.Number)
        {
            // A number beyond float's range, such as 1e39, becomes infinity here without a report;
            // PublisherExtension.GetRemoteFloat refuses values that are not finite.
            return (float)element.GetDouble();
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            // JSON has no literals for these three values. The match is exact, so "nan" or a
            // quoted number such as "30" falls through to WrongType.
            switch (element.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        return WrongType(key, RemoteValueType.Float, element, defaultValue);
    }

    public string GetString(string key, string defaultValue)
    {
        if (!_values.TryGetValue(key, out var element))
        {
            return defaultValue;
        }

        return element.ValueKind == JsonValueKind.String
            ? element.GetString() ?? defaultValue
            : WrongType(key, RemoteValueType.String, element, defaultValue);
    }

    public long GetLong(string key, long defaultValue)
    {
        if (!_values.TryGetValue(key, out var element))
        {
            return defaultValue;
        }

        return TryWhole(element, out long whole) ? whole : WrongType(key, RemoteValueType.Long, element, defaultValue);
    }

    private static string? Read(string json, Dictionary<string, JsonElement> values, RemoteConfigLog log)
    {
        try
        {
            using var document = JsonDocument.Parse(json, s_options);
            var root = document.RootElement;
            // Valid JSON with another root, such as [1], raises no JsonException, so it needs its
            // own error text.
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "it must hold one JSON object of key → value, not " + Describe(root.ValueKind);
            }

            foreach (var property in root.EnumerateObject())
            {
                // Clone detaches the element from the document, which is disposed when Read
                // returns; an uncloned element would throw on a later read. TryAdd keeps the first
                // of two equal names.
                if (!values.TryAdd(property.Name, property.Value.Clone()))
                {
                    log.Log?.Warning(string.Format(
                        CultureInfo.InvariantCulture,
                        "remote configuration: \"{0}\" appears more than once; the first value is used.",
                        property.Name));
                }
            }

            return null;
        }
        catch (JsonException e)
        {
            return string.Format(
                CultureInfo.InvariantCulture,
                "invalid JSON at line {0}, position {1} ({2})",
                (e.LineNumber ?? 0) + 1,
                (e.BytePositionInLine ?? 0) + 1,
                Reason(e.Message));
        }
    }

    // The parser's message without its own zero-based position, which the caller states one-based.
    private static string Reason(string message)
    {
        // Cuts at whichever marker comes first, or keeps the whole message if neither occurs: "Bad
        // value. LineNumber: 0 | BytePositionInLine: 5." becomes "Bad value".
        int cut = message.Length;
        foreach (string marker in new[] { " Path: ", " LineNumber: " })
        {
            int at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0 && at < cut)
            {
                cut = at;
            }
        }

        return message[..cut].TrimEnd('.', ' ', '|');
    }

    private static bool TryWhole(JsonElement element, out long whole)
    {
        whole = 0;
        // TryGetInt64 and GetDouble throw on an element that is not a number, so the kind is
        // checked first.
        if (element.ValueKind != JsonValueKind.Number)
        {
            return false;
        }

        if (element.TryGetInt64(out whole))
        {
            return true;
        }

        // TryGetInt64 refuses forms such as 3.0 or 1e3, which are still whole as doubles. The
        // upper bound is strict because long.MaxValue rounds up to 2^63 as a double, a value that
        // long cannot hold.
        double d = element.GetDouble();
        if (Math.Floor(d) == d && d >= long.MinValue && d < long.MaxValue)
        {
            whole = (long)d;
            return true;
        }

        return false;
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a bool",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    private T WrongType<T>(string key, RemoteValueType expected, JsonElement element, T defaultValue)
    {
        // The raw text keeps a string's quotes, so "30" is reported as: a string "30".
        _log.WrongType(key, expected, Describe(element.ValueKind) + " " + element.GetRawText(), RemoteConfigLog.Text(defaultValue));
        return defaultValue;
    }
}
