/*
 * Records game events by appending JSON lines to a file in the data folder. The public methods
 * differ only in the event name and parameters they pass to Append, which builds the line in
 * memory, writes it and reports the outcome to the shared folder status. The file is opened and
 * closed for each event, so no handle is held between calls.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Maw.Engine.Platform;
using Maw.Game.Analytics.Publisher;

namespace Maw.Desktop.Host;

/// <summary>
/// The desktop build's publisher analytics service: each event is appended to "publisher-events.jsonl" in the data
/// folder as one JSON line, for example
/// <c>{"time":"2026-01-01T12:00:00.0000000Z","event":"level_completed","levelIndex":3}</c>; custom events add their
/// "parameters". A failed write is reported through the data folder's shared status (once, with the save files'
/// own report) and the game goes on.
/// </summary>
internal sealed class FilePublisherAnalytics(DataFolderStatus folder, IWallClock clock) : IPublisherAnalyticsService
{
    public const string FileName = "publisher-events.jsonl";

    private readonly string _path = Path.Combine(folder.Folder, FileName);

    public void LevelStarted(int levelIndex) => Append("level_started", levelIndex, null);

    public void LevelCompleted(int levelIndex) => Append("level_completed", levelIndex, null);

    public void LevelFailed(int levelIndex) => Append("level_failed", levelIndex, null);

    /// <summary>
    /// The key becomes the "event" value, in the place of the fixed names used above.
    /// </summary>
    public void CustomEvent(string key, KorvidParams parameters, int levelIndex) => Append(key, levelIndex, parameters);

    private void Append(string name, int levelIndex, KorvidParams? parameters)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        // The writer must be disposed before the buffer is read, because disposal flushes the last
        // bytes. Its default output is unindented and escapes line breaks in strings, which keeps
        // each event on one line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", clock.Now.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteNumber("levelIndex", levelIndex);
            if (parameters is not null)
            {
                WriteParameters(json, parameters);
            }

            json.WriteEndObject();
        }

        try
        {
            // Does nothing when the folder exists, and recreates it if it was removed during play.
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            File.AppendAllText(_path, Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n");
            folder.WriteSucceeded();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only I/O and access errors end here, and the event is then dropped without a retry;
            // other exceptions reach the caller.
            folder.WriteFailed(FileName, e.Message);
        }
    }

    private static void WriteParameters(Utf8JsonWriter json, KorvidParams parameters)
    {
        json.WriteStartObject("parameters");
        foreach (var (key, value) in parameters.StringValues)
        {
            json.WriteString(key, value);
        }

        foreach (var (key, value) in parameters.IntValues)
        {
            json.WriteNumber(key, value);
        }

        foreach (var (key, value) in parameters.DoubleValues)
        {
            // JSON has no NaN or infinity and WriteNumber throws on them, so such an entry is left
            // out and the rest of the event is kept.
            if (double.IsFinite(value))
            {
                json.WriteNumber(key, value);
            }
        }

        json.WriteEndObject();
        // Written after the object is closed, so "customData" sits beside "parameters", not inside
        // it, and is absent when null.
        if (parameters.CustomData is { } custom)
        {
            json.WriteString("customData", custom);
        }
    }
}
