/*
 * Checks the bytes in a fixed order: byte order mark, UTF-8, blank text, then JSON, so each
 * failure gets its own message. On success the document is returned with a line map that runs Map
 * only when a line is first asked for. On a JSON error Map runs at once, because JsonDocument
 * gives a position but no content path. Map follows the tokens with a stack of frames, one per
 * open object or array, and turns byte offsets into lines through the newline list.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;

namespace Maw.Game.Content.Json;

/// <summary>
/// Turns the bytes of a content file into a JSON document and its line map, or into one error naming the file, the
/// line and column, and the path reached before the text stopped being JSON. Never throws on bad input.
/// </summary>
internal static class JsonText
{
    private const string Expected = "expected a complete JSON document (comments and trailing commas are allowed)";

    public static ParsedJson? Parse(string file, ReadOnlyMemory<byte> bytes, List<ContentError> errors)
    {
        // The UTF-8 byte order mark is cut off first, since the JSON parser would reject it as an
        // invalid start of a value.
        if (bytes.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            bytes = bytes[3..];
        }

        var span = bytes.Span;
        int invalid = FirstInvalidUtf8(span);
        if (invalid >= 0)
        {
            errors.Add(new ContentError(file, "", LineAt(NewlineOffsets(span), invalid), string.Create(
                CultureInfo.InvariantCulture,
                $"byte 0x{span[invalid]:X2} at offset {invalid} is not UTF-8 text; expected a JSON document in UTF-8")));
            return null;
        }

        // Blank means JSON whitespace only, including no bytes at all; a file holding just
        // comments goes on to the parser and fails there.
        if (IsBlank(span))
        {
            errors.Add(new ContentError(file, "", 1, "the file is empty; " + Expected));
            return null;
        }

        try
        {
            var document = JsonDocument.Parse(bytes, ContentJson.DocumentOptions);
            var text = bytes;
            // The closure and the document both keep using these bytes after Parse returns, so the
            // caller must not change the buffer while the result is in use.
            return new ParsedJson(document, new JsonLineMap(map => Map(text.Span, map, out _)));
        }
        catch (JsonException e)
        {
            // Walk the text again to learn the path the reader had reached when it failed.
            Map(span, new JsonLineMap(), out string reached);

            // The reader counts from zero and in bytes, so position 4 becomes column 5, and a
            // non-ASCII character before it counts as more than one.
            long column = (e.BytePositionInLine ?? 0) + 1;
            int? line = e.LineNumber is long l ? (int)l + 1 : null;
            errors.Add(new ContentError(file, reached, line, string.Create(
                CultureInfo.InvariantCulture,
                $"not valid JSON at column {column}: {Reason(e.Message)}; {Expected}")));
            return null;
        }
    }

    /// <summary>The reader's message without its position suffix (the error carries the line itself).</summary>
    private static string Reason(string message)
    {
        // For example, "'a' is an invalid start of a value. LineNumber: 0 | BytePositionInLine:
        // 0." becomes "'a' is an invalid start of a value", ready to be followed by a semicolon.
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        string text = (at > 0 ? message[..at] : message).Trim();
        return text.TrimEnd('.');
    }

    /// <summary>Records the line of every path; false when the text stops being JSON, with the path reached by then.</summary>
    private static bool Map(ReadOnlySpan<byte> span, JsonLineMap lines, out string reached)
    {
        var newlines = NewlineOffsets(span);
        var reader = new Utf8JsonReader(span, ContentJson.ReaderOptions);
        var stack = new List<Frame>();
        reached = "";
        try
        {
            while (reader.Read())
            {
                int line = LineAt(newlines, reader.TokenStartIndex);
                switch (reader.TokenType)
                {
                    case JsonTokenType.PropertyName:
                    {
                        var top = stack[^1];
                        top.Property = reader.GetString() ?? "";
                        reached = JsonPath.Property(top.Path, top.Property);
                        // JsonLineMap.Set keeps the first line given for a path, so a value that
                        // starts below its name is still reported at the name, and a repeated
                        // field at its first appearance.
                        lines.Set(reached, line);
                        break;
                    }

                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        reached = ValuePath(stack);
                        lines.Set(reached, line);
                        stack.Add(new Frame(reached, reader.TokenType == JsonTokenType.StartArray));
                        break;

                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        // Closing a container steps back to that container's path, then counts it
                        // as one finished value of its parent.
                        reached = stack[^1].Path;
                        stack.RemoveAt(stack.Count - 1);
                        ValueDone(stack);
                        break;

                    default:
                        reached = ValuePath(stack);
                        lines.Set(reached, line);
                        ValueDone(stack);
                        break;
                }
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// The path of the value about to be read: the document itself when nothing is open, otherwise
    /// the current index or property of the innermost container.
    /// </summary>
    private static string ValuePath(List<Frame> stack)
    {
        if (stack.Count == 0)
        {
            return "";
        }

        var top = stack[^1];
        return top.IsArray ? JsonPath.Index(top.Path, top.Index) : JsonPath.Property(top.Path, top.Property);
    }

    /// <summary>
    /// Moves an array on only after a whole value, nested ones included, so the third item of
    /// "sections" gets "sections[2]". Objects need no step, as the next property name replaces the
    /// last.
    /// </summary>
    private static void ValueDone(List<Frame> stack)
    {
        if (stack.Count > 0 && stack[^1].IsArray)
        {
            stack[^1].Index++;
        }
    }

    private static List<int> NewlineOffsets(ReadOnlySpan<byte> span)
    {
        var offsets = new List<int>();
        int from = 0;
        while (true)
        {
            int at = span[from..].IndexOf((byte)'\n');
            if (at < 0)
            {
                return offsets;
            }

            offsets.Add(from + at);
            from += at + 1;
        }
    }

    private static int LineAt(List<int> newlines, long offset)
    {
        int index = newlines.BinarySearch((int)Math.Min(offset, int.MaxValue));
        return (index < 0 ? ~index : index) + 1;
    }

    private static int FirstInvalidUtf8(ReadOnlySpan<byte> span)
    {
        if (Utf8.IsValid(span))
        {
            return -1;
        }

        // UTF-8 text never decodes to more UTF-16 units than it has bytes, so the buffer cannot
        // run out and the conversion stops only at the bad sequence; read is then its offset.
        char[] buffer = ArrayPool<char>.Shared.Rent(Math.Max(16, span.Length));
        try
        {
            var status = Utf8.ToUtf16(span, buffer, out int read, out _, replaceInvalidSequences: false);
            return status == OperationStatus.Done ? -1 : read;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    private static bool IsBlank(ReadOnlySpan<byte> span)
    {
        foreach (byte b in span)
        {
            if (b is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// A class rather than a struct, so that changes made through stack[^1] reach the frame held in
    /// the list.
    /// </summary>
    private sealed class Frame(string path, bool isArray)
    {
        public string Path { get; } = path;

        public bool IsArray { get; } = isArray;

        public int Index { get; set; }

        public string Property { get; set; } = "";
    }
}
