/*
 * Lets the serializer handle each closed TablePair type through one factory: CanConvert matches
 * the open generic, then CreateConverter builds the nested converter for that key and value type.
 * Key and value go back through JsonSerializer with the same options, so converters registered
 * there apply to them too.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Json;

/// <summary>Reads a <see cref="TablePair{TKey, TValue}"/> from <c>[key, value]</c>.</summary>
internal sealed class TablePairConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(TablePair<,>);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        // Arguments come in declaration order, key then value, so TablePair<float, string> yields
        // TablePairConverter<float, string>.
        var args = typeToConvert.GetGenericArguments();
        return (JsonConverter)Activator.CreateInstance(typeof(TablePairConverter<,>).MakeGenericType(args))!;
    }

    private sealed class TablePairConverter<TKey, TValue> : JsonConverter<TablePair<TKey, TValue>>
    {
        public override TablePair<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray || !reader.Read())
            {
                throw new JsonException("expected [key, value]");
            }

            // Deserialize stops on the last token of the key, so the Read that follows is needed
            // to reach the value.
            var key = JsonSerializer.Deserialize<TKey>(ref reader, options);
            if (!reader.Read())
            {
                throw new JsonException("expected [key, value]");
            }

            var value = JsonSerializer.Deserialize<TValue>(ref reader, options);
            // The array must close right after the value: [0, "a", 1] lands on a number here and
            // throws. Only the key is checked for null.
            if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray || key is null)
            {
                throw new JsonException("expected [key, value]");
            }

            return new TablePair<TKey, TValue>(key, value!);
        }

        public override void Write(Utf8JsonWriter writer, TablePair<TKey, TValue> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            JsonSerializer.Serialize(writer, value.Key, options);
            JsonSerializer.Serialize(writer, value.Value, options);
            writer.WriteEndArray();
        }
    }
}
