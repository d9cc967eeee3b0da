/*
 * Converts a level position to and from a JSON array whose length tells whether a height was
 * given: [4, 9] is X 4 and Z 9 with Y null, while [4, 1, 9] sets Y to 1.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Maw.Game.Content.Model;

namespace Maw.Game.Content.Json;

internal sealed class LevelPositionConverter : JsonConverter<LevelPosition>
{
    public override LevelPosition Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        return NumberArray.Read(ref reader, v, "[x, z] or [x, y, z]") switch
        {
            2 => new LevelPosition(v[0], null, v[1]),
            3 => new LevelPosition(v[0], v[1], v[2]),
            _ => throw new JsonException("expected [x, z] or [x, y, z]"),
        };
    }

    /// <summary>
    /// A null Y is left out rather than written as 0, so reading the array back gives null again.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, LevelPosition value, JsonSerializerOptions options)
    {
        if (value.Y is float y)
        {
            NumberArray.Write(writer, [value.X, y, value.Z]);
        }
        else
        {
            NumberArray.Write(writer, [value.X, value.Z]);
        }
    }
}
