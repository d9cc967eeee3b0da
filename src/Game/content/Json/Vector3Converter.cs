/*
 * Maps a Vector3 to and from a three-number JSON array, with NumberArray handling the tokens and
 * this converter fixing the component order.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Maw.Game.Content.Json;

/// <summary>A <see cref="Vector3"/> written <c>[x, y, z]</c>.</summary>
internal sealed class Vector3Converter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        // Any result but 3 is refused before the stack buffer is used.
        if (NumberArray.Read(ref reader, v, "[x, y, z]") != 3)
        {
            throw new JsonException("expected [x, y, z]");
        }

        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
        NumberArray.Write(writer, [value.X, value.Y, value.Z]);
}
