/*
 * Holds the System.Text.Json settings in three forms that must agree on comments and trailing
 * commas. JsonText parses with DocumentOptions and walks the same bytes again with ReaderOptions,
 * so a difference between them could leave a parsed file with missing lines. ShapeChecker takes
 * the fields of each record from Options.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Maw.Game.Content.Json;

/// <summary>The JSON settings every content file is read with: comments and trailing commas allowed, enums by name.</summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = CreateOptions();

    public static readonly JsonReaderOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 64,
    };

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
        // With integers refused, an enum given as a bare number fails here just as it does in
        // ShapeChecker.EnumName.
        options.Converters.Add(new JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: false));
        options.Converters.Add(new Vector3Converter());
        // Locks the shared instance; this call throws unless a TypeInfoResolver is set.
        options.MakeReadOnly();
        return options;
    }
}
