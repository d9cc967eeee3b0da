/*
 * Carries unsent analytics events from one run to the next by turning two in-memory queues into
 * one JSON text and back. Save passes both queues through Write to the file store; Restore passes
 * the text through Read and hands the result to KorvidInGameEventManager. Trouble is handled at
 * two levels: a bad entry is counted and left out by Read, while a bad document throws out of Read
 * and makes Restore call SetAside. The class keeps no state of its own, so the property names and
 * the time format are the whole agreement between Write and Read and must change together.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Engine.Platform;

namespace Maw.Game.Analytics.Studio;

/// <summary>
/// The events still queued when the game quits, kept in the data folder as "KorvidAnalyticsQueue.json" and sent first
/// at the next start. The file is replaced in one step. A file that cannot be read is renamed to
/// "KorvidAnalyticsQueue.json.corrupt" (replacing an older one) with one error line; an entry with a bad field is
/// skipped with one warning for the file.
/// </summary>
internal static class QueuedEventsFile
{
    public const string FileName = "KorvidAnalyticsQueue.json";
    public const string CorruptSuffix = ".corrupt";
    private const int FormatVersion = 1;

    /// <summary>Writes both queues (their events and order); removes the file when both are empty.</summary>
    public static void Save(IFileStore files, Log log, IReadOnlyList<QueuedEvent<KorvidInGameOneTimeEventDto>> oneTime, IReadOnlyList<QueuedEvent<KorvidInGameSpanningEventDto>> spanning)
    {
        try
        {
            // Deleting on empty also clears a file that Restore read but could not remove, so its
            // events are not loaded again.
            if (oneTime.Count == 0 && spanning.Count == 0)
            {
                files.Delete(FileName);
                return;
            }

            files.WriteAllText(FileName, Write(oneTime, spanning));
            // Reached only after the write succeeded; an IOException skips to the handler below,
            // and other exception types go to the caller.
            log.Info(string.Format(CultureInfo.InvariantCulture, "Studio analytics: {0} unsent events kept for the next start.", oneTime.Count + spanning.Count));
        }
        catch (IOException e)
        {
            log.Error($"Studio analytics: {FileName} could not be written ({e.Message}); its events are lost.");
        }
    }

    /// <summary>Reads the file into the front of the queues and removes it; nothing when there is none.</summary>
    public static void Restore(IFileStore files, Log log)
    {
        string text;
        try
        {
            if (!files.Exists(FileName))
            {
                return;
            }

            text = files.ReadAllText(FileName);
        }
        catch (IOException e)
        {
            SetAside(files, log, "it cannot be read (" + e.Message + ")");
            return;
        }

        // Each pair of lists runs in parallel: the order at index i belongs to the event at index
        // i, so both must grow together.
        var oneTime = new List<KorvidInGameOneTimeEventDto>();
        var oneTimeOrder = new List<long>();
        var spanning = new List<KorvidInGameSpanningEventDto>();
        var spanningOrder = new List<long>();
        int skipped;
        try
        {
            skipped = Read(text, oneTime, oneTimeOrder, spanning, spanningOrder);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            // Events that Read had already added before throwing are dropped with the local lists,
            // since the queues have not been touched yet. InvalidOperationException can come from
            // GetString on text with a broken escape, such as a lone surrogate.
            SetAside(files, log, e is JsonException json ? JsonErrorText.Position(json) : e.Message);
            return;
        }

        if (skipped > 0)
        {
            log.Warning(string.Format(CultureInfo.InvariantCulture, "Studio analytics: {0} entries of {1} had a bad field and were skipped.", skipped, FileName));
        }

        // The queues take the events before the file is deleted, so an exception here leaves the
        // file on disk.
        KorvidInGameEventManager.RestoreAtFront(oneTime, oneTimeOrder, spanning, spanningOrder);
        try
        {
            files.Delete(FileName);
        }
        catch (IOException e)
        {
            log.Warning($"Studio analytics: {FileName} could not be removed after reading ({e.Message}).");
        }
    }

    private static string Write(IReadOnlyList<QueuedEvent<KorvidInGameOneTimeEventDto>> oneTime, IReadOnlyList<QueuedEvent<KorvidInGameSpanningEventDto>> spanning)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer holds output back until it is flushed, and disposing it does that. The block
        // must therefore end before the buffer is read below, or the text would be cut short.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("Version", FormatVersion);
            json.WriteStartArray("OneTimeEvents");
            foreach (var (order, e) in oneTime)
            {
                json.WriteStartObject();
                // Two separate arrays lose how the queues interleave, so the number is stored with
                // each event. One-time events 1 and 3 and spanning event 2 can then still be put
                // back as 1, 2, 3.
                json.WriteNumber("Order", order);
                json.WriteString("Key", e.Key);
                json.WriteString("Value", e.Value);
                json.WriteString("DateTime", EventStrings.Time(e.DateTime));
                json.WriteString("StartDescription", e.StartDescription);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("SpanningEvents");
            foreach (var (order, e) in spanning)
            {
                json.WriteStartObject();
                json.WriteNumber("Order", order);
                json.WriteString("Key", e.Key);
                json.WriteString("StartValue", e.StartValue);
                json.WriteString("EndValue", e.EndValue);
                json.WriteString("StartDateTime", EventStrings.Time(e.StartDateTime));
                json.WriteString("EndDateTime", EventStrings.Time(e.EndDateTime));
                json.WriteString("StartDescription", e.StartDescription);
                json.WriteString("EndDescription", e.EndDescription);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <returns>The number of entries skipped for a bad field.</returns>
    /// <exception cref="FormatException">The file is not a queue file.</exception>
    private static int Read(string text, List<KorvidInGameOneTimeEventDto> oneTime, List<long> oneTimeOrder, List<KorvidInGameSpanningEventDto> spanning, List<long> spanningOrder)
    {
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        // The object check must come first because TryGetProperty throws on other kinds. Empty
        // arrays pass and give no events and 0 skipped.
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("OneTimeEvents", out var oneTimeArray) || oneTimeArray.ValueKind != JsonValueKind.Array
            || !root.TryGetProperty("SpanningEvents", out var spanningArray) || spanningArray.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("it is not a queue file (an object with the arrays \"OneTimeEvents\" and \"SpanningEvents\")");
        }

        int skipped = 0;
        foreach (var item in oneTimeArray.EnumerateArray())
        {
            // Order must stay first: it rejects an entry that is not an object, on which Text
            // would throw and cost the whole file. For example, the entries 5 and {"Order": 3,
            // "Key": "a"} fail at Order and at "Value", giving skipped = 2 while the rest still
            // load.
            if (Order(item, out long order) && Text(item, "Key", out string key) && Text(item, "Value", out string value)
                && Time(item, "DateTime", out var time) && Text(item, "StartDescription", out string description))
            {
                oneTime.Add(new KorvidInGameOneTimeEventDto(key, value, time, description));
                oneTimeOrder.Add(order);
            }
            else
            {
                skipped++;
            }
        }

        foreach (var item in spanningArray.EnumerateArray())
        {
            if (Order(item, out long order) && Text(item, "Key", out string key) && Text(item, "StartValue", out string startValue)
                && Text(item, "EndValue", out string endValue) && Time(item, "StartDateTime", out var start) && Time(item, "EndDateTime", out var end)
                && Text(item, "StartDescription", out string startDescription) && Text(item, "EndDescription", out string endDescription))
            {
                spanning.Add(new KorvidInGameSpanningEventDto(key, startValue, endValue, start, end, startDescription, endDescription));
                spanningOrder.Add(order);
            }
            else
            {
                skipped++;
            }
        }

        return skipped;
    }

    private static bool Order(JsonElement item, out long order)
    {
        order = 0;
        // The kind check is needed because TryGetInt64 throws on a non-number; for a number such
        // as 1.5 or one beyond the long range it returns false.
        return item.ValueKind == JsonValueKind.Object && item.TryGetProperty("Order", out var value)
            && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out order);
    }

    /// <summary>
    /// The item must already be known to be an object. An empty string is accepted; a missing
    /// property, null or number is not.
    /// </summary>
    private static bool Text(JsonElement item, string name, out string text)
    {
        text = string.Empty;
        if (!item.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        text = value.GetString() ?? string.Empty;
        return true;
    }

    private static bool Time(JsonElement item, string name, out DateTimeOffset time)
    {
        time = default;
        // Parses what EventStrings.Time wrote; a missing, non-string or unparsable time gives
        // false, so the entry is skipped.
        return Text(item, name, out string text) && EventStrings.TryParseTime(text, out time);
    }

    private static void SetAside(IFileStore files, Log log, string reason)
    {
        try
        {
            // The move comes before the log line so that the message tells what really happened.
            // If it fails, the file stays under its own name, and the next Restore tries it again
            // unless Save has replaced or deleted it.
            files.Move(FileName, FileName + CorruptSuffix);
            log.Error($"Studio analytics: {FileName} could not be used: {reason}; it was set aside as {FileName + CorruptSuffix} and its events are not sent.");
        }
        catch (IOException e)
        {
            log.Error($"Studio analytics: {FileName} could not be used: {reason}; setting it aside failed too ({e.Message}).");
        }
    }
}
