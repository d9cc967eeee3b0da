/*
 * Writes a type-mismatch warning the first time a key is read as a given type, and renders values
 * in a culture-independent form. WrongType takes its value texts ready-made and remembers what it
 * reported for the life of the instance.
 */
using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Loop;

namespace Maw.Game.Analytics;

/// <summary>Warnings of the remote-configuration services: each key and type is reported once.</summary>
internal sealed class RemoteConfigLog(Log? log, string source)
{
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public Log? Log => log ?? World.Current?.Log;

    public void WrongType(string key, RemoteValueType expected, string found, string defaultText)
    {
        // Add returns false for a pair already seen: one key read as Int and as Float warns twice,
        // a second Int read not at all.
        if (_reported.Add(key + "\n" + expected))
        {
            Log?.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "{0}: the value of \"{1}\" is {2}, not a {3}; using the default {4}.",
                source,
                key,
                found,
                expected.ToString().ToLowerInvariant(),
                defaultText));
        }
    }

    public static string Text(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? string.Empty,
    };
}
