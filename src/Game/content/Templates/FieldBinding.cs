using System.Buffers;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Maw.Game.Content.Json;

namespace Maw.Game.Content.Templates;

/// <summary>
/// Binds the "fields" object of a template instance to its settings record with System.Text.Json: the fields the
/// instance sets take their values, the others keep the record's defaults. Only members marked
/// <see cref="FieldAttribute"/> bind. Meant for validated content: a value the schema refuses throws.
/// </summary>
public static class FieldBinding
{
    private static readonly JsonSerializerOptions Options = CreateOptions();

    /// <exception cref="JsonException">A value does not fit its field, a field is unknown, or a required one is missing.</exception>
    public static T Bind<T>(IReadOnlyDictionary<string, JsonElement> values)
    {
        ArgumentNullException.ThrowIfNull(values);
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in values)
            {
                writer.WritePropertyName(name);
                value.WriteTo(writer);
            }

            writer.WriteEndObject();
        }

        return JsonSerializer.Deserialize<T>(buffer.WrittenSpan, Options)
            ?? throw new JsonException($"The fields of {typeof(T).Name} read as null.");
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(static info =>
        {
            if (info.Kind != JsonTypeInfoKind.Object || !RecordSchema.FieldMembers(info.Type).Any())
            {
                return;
            }

            for (int i = info.Properties.Count - 1; i >= 0; i--)
            {
                if (info.Properties[i].AttributeProvider is not MemberInfo member || !member.IsDefined(typeof(FieldAttribute)))
                {
                    info.Properties.RemoveAt(i);
                }
            }
        });
        var options = new JsonSerializerOptions(ContentJson.Options) { IncludeFields = true, TypeInfoResolver = resolver };
        options.MakeReadOnly();
        return options;
    }
}
