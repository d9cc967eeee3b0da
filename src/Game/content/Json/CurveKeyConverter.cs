/*
 * Converts a curve key to and from a bare JSON array, where the count returned by NumberArray.Read
 * picks the constructor and a count of 0, 1 or 3 is an error.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Json;

internal sealed class CurveKeyConverter : JsonConverter<CurveKey>
{
    public override CurveKey Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[4];
        return NumberArray.Read(ref reader, v, "[time, value] or [time, value, inTangent, outTangent]") switch
        {
            2 => new CurveKey(v[0], v[1]),
            4 => new CurveKey(v[0], v[1], v[2], v[3]),
            _ => throw new JsonException("expected [time, value] or [time, value, inTangent, outTangent]"),
        };
    }

    public override void Write(Utf8JsonWriter writer, CurveKey value, JsonSerializerOptions options)
    {
        // Tangents are written only as a pair, because Read refuses an array of three numbers.
        if (value.InTangent is float i && value.OutTangent is float o)
        {
            NumberArray.Write(writer, [value.Time, value.Value, i, o]);
        }
        else
        {
            NumberArray.Write(writer, [value.Time, value.Value]);
        }
    }
}
