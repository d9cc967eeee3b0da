/*
 * Serialises a request body in memory and returns it as a string. LevelEvents takes a batch that
 * KorvidInGameEventManager has filled and stamped with app id, user id and level; PlayTime takes
 * the record ComManager keeps. Both only read their argument.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Maw.Game.Analytics.Studio;

/// <summary>The two request bodies of the studio backend, written member by member in their fixed order.</summary>
internal static class BackendJson
{
    public const string OsTypeAndroid = "android";

    /// <summary>{"AppId", "UserId", "Level" (number), "OsType", "OneTimeEvents" [strings], "SpanningEvents" [strings]}.</summary>
    public static string LevelEvents(EventBatch batch)
    {
        // The size is only a starting guess, as the buffer grows when needed: 10 events reserve
        // 256 + 960 = 1216 bytes.
        var buffer = new ArrayBufferWriter<byte>(256 + (batch.Count * 96));
        // The writer holds back bytes until it is flushed, which disposal does; WrittenSpan read
        // inside the block would miss the end of the text.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("AppId", batch.AppId);
            json.WriteString("UserId", batch.UserId);
            json.WriteNumber("Level", batch.Level);
            json.WriteString("OsType", OsTypeAndroid);
            json.WriteStartArray("OneTimeEvents");
            foreach (var entry in batch.OneTimeEvents)
            {
                // Only the event's text travels; the entry's Order stays behind.
                json.WriteStringValue(entry.Event.ToEventString());
            }

            json.WriteEndArray();
            json.WriteStartArray("SpanningEvents");
            foreach (var entry in batch.SpanningEvents)
            {
                json.WriteStringValue(entry.Event.ToEventString());
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>{"app_id", "player_id", "milli_seconds", "os_type", "version"}, all strings.</summary>
    public static string PlayTime(SendData data)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("app_id", data.AppId);
            json.WriteString("player_id", data.PlayerId);
            // Already text in the record, so 1500 ms leaves as "1500" in quotes, unlike the
            // numeric Level.
            json.WriteString("milli_seconds", data.MilliSeconds);
            json.WriteString("os_type", data.OsType);
            json.WriteString("version", data.Version);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
