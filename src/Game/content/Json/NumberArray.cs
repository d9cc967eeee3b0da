using System.Text.Json;

namespace Maw.Game.Content.Json;

/// <summary>Reads and writes short arrays of finite numbers for the array-shaped content values.</summary>
internal static class NumberArray
{
    /// <summary>Reads an array of at most <paramref name="into"/>.Length finite numbers; returns how many were read.</summary>
    /// <exception cref="JsonException">Not an array of finite numbers, or too long.</exception>
    public static int Read(ref Utf8JsonReader reader, scoped Span<float> into, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("expected " + shape);
        }

        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == into.Length || reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out double d) || !float.IsFinite((float)d))
            {
                throw new JsonException("expected " + shape);
            }

            into[count++] = (float)d;
        }

        return count;
    }

    public static void Write(Utf8JsonWriter writer, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray();
        foreach (float v in values)
        {
            writer.WriteNumberValue(v);
        }

        writer.WriteEndArray();
    }
}
