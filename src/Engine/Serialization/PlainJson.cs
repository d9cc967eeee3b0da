using System.Runtime.CompilerServices;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Maw.Engine.Serialization;

/// <summary>
/// JSON for plain records (save files, request bodies). A record's public fields and public
/// auto-properties with a setter are written in declaration order (base type first) under their
/// own names; <see cref="NotSavedAttribute"/> members, read-only fields, computed properties and
/// members of unsupported types (maps, queues, sets, interfaces, delegates, object) are left out.
/// Supported: bool, the integer and floating types, decimal, char, string, enums (as integers),
/// nullables of these, one-dimensional arrays and <see cref="List{T}"/> of supported types, and
/// nested records. A null string is written as "" and a null list or array as []; JSON nulls read
/// back the same way. Numbers always use the invariant format; NaN and the infinities are written as
/// the strings "NaN", "Infinity" and "-Infinity". Output is compact, non-ASCII text unescaped.
/// On read, missing keys keep the values the record's parameterless constructor gave (field
/// initialisers), unknown keys are ignored, names match exactly, and comments and trailing commas
/// are allowed. Metadata is built once per type and cached.
/// </summary>
public static class PlainJson
{
    private static readonly ConditionalWeakTable<IJsonTypeInfoResolver, JsonSerializerOptions> OptionsByResolver = new();
    private static readonly ConditionalWeakTable<JsonSerializerOptions, object> OwnOptions = new();
    private static readonly JsonSerializerOptions Reflection = CreateOptions(new DefaultJsonTypeInfoResolver());

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>(Reflection));

    /// <exception cref="PlainJsonException">The document is malformed, a value does not fit its field, or the document is null.</exception>
    public static T Deserialize<T>(string json) => Read(json, TypeInfo<T>(Reflection));

    /// <summary>
    /// As <see cref="Serialize{T}(T)"/>, with metadata from a source-generated context (declare it with
    /// <c>[JsonSourceGenerationOptions(IncludeFields = true)]</c> so that fields are seen). The same
    /// rules apply; the output is the same.
    /// </summary>
    public static string Serialize<T>(T value, JsonSerializerContext context) =>
        JsonSerializer.Serialize(value, TypeInfo<T>(OptionsFor(context)));

    /// <inheritdoc cref="Deserialize{T}(string)"/>
    public static T Deserialize<T>(string json, JsonSerializerContext context) => Read(json, TypeInfo<T>(OptionsFor(context)));

    /// <summary>As <see cref="Serialize{T}(T, JsonSerializerContext)"/>, given one type of the context.</summary>
    public static string Serialize<T>(T value, JsonTypeInfo<T> typeInfo) => JsonSerializer.Serialize(value, Adopt(typeInfo));

    /// <inheritdoc cref="Deserialize{T}(string)"/>
    public static T Deserialize<T>(string json, JsonTypeInfo<T> typeInfo) => Read(json, Adopt(typeInfo));

    private static T Read<T>(string json, JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(json);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize(json, typeInfo);
        }
        catch (JsonException e)
        {
            throw new PlainJsonException(Reason(e.Message), e.LineNumber + 1, e.BytePositionInLine + 1, e.Path, e);
        }

        return value ?? throw new PlainJsonException("the document is null", null, null, null, null);
    }

    /// <summary>The message of System.Text.Json without its own (0-based) location suffix.</summary>
    private static string Reason(string message)
    {
        foreach (string marker in (ReadOnlySpan<string>)[" Path: ", " LineNumber: "])
        {
            int at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at > 0)
            {
                message = message[..at];
            }
        }

        return message;
    }

    private static JsonTypeInfo<T> TypeInfo<T>(JsonSerializerOptions options) =>
        options.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"No JSON metadata for {typeof(T)}.");

    private static JsonTypeInfo<T> Adopt<T>(JsonTypeInfo<T> typeInfo)
    {
        ArgumentNullException.ThrowIfNull(typeInfo);
        if (OwnOptions.TryGetValue(typeInfo.Options, out _))
        {
            return typeInfo;
        }

        IJsonTypeInfoResolver resolver = typeInfo.Options.TypeInfoResolver
            ?? throw new ArgumentException("The type information has no resolver.", nameof(typeInfo));
        return TypeInfo<T>(OptionsFor(resolver));
    }

    private static JsonSerializerOptions OptionsFor(IJsonTypeInfoResolver resolver)
    {
        ArgumentNullException.ThrowIfNull(resolver);
        return OptionsByResolver.GetValue(resolver, CreateOptions);
    }

    private static JsonSerializerOptions CreateOptions(IJsonTypeInfoResolver resolver)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = resolver.WithAddedModifier(PlainContract.Apply),
            Converters = { new EmptyForNullStringConverter() },
        };
        options.MakeReadOnly();
        OwnOptions.AddOrUpdate(options, options);
        return options;
    }
}
