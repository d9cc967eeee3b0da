/*
 * Converts an extent to and from a two-number JSON array; only the count is checked here, while
 * the rule that from lies below to is kept by ShapeChecker.ExtentValue.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Json;

internal sealed class ExtentConverter : JsonConverter<Extent>
{
    public override Extent Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        if (NumberArray.Read(ref reader, v, "[from, to]") != 2)
        {
            throw new JsonException("expected [from, to]");
        }

        return new Extent(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Extent value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.From, value.To]);
}
