/*
 * Maps JSON text to a UiConfig by reflection: the settable properties of each section type decide
 * which fields are accepted and how each value is parsed. Load and LoadOrDefault both call Read,
 * which parses the text, lets a Reader fill fresh objects recursively, then checks ranges on the
 * result. Problems collect in one shared list, so a single run reports as many as it can; Load
 * throws that list, while LoadOrDefault logs it and falls back. Describe walks the same properties
 * the other way, from objects to text lines.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Maw.Engine.Core;
using Maw.Engine.Maths;

namespace Maw.Game.Flow.Interface;

/// <summary>
/// Reads <see cref="UiConfig"/> from the text of content/ui.json: one object per section ("canvas",
/// "texts", "colors", "sizes", "fader", "boot") whose field names are the properties' names in lower
/// camel case. Colours are "#RRGGBB" or "#RRGGBBAA", pairs are [x, y] arrays, numbers are finite and
/// at least 0. A field left out keeps its built-in value; an unknown field is an error, so a misspelt
/// name cannot pass unnoticed. Comments and trailing commas are allowed. Every error names the file
/// and the field ("ui.json: sizes.margin: expected a number of at least 0, got -4").
/// </summary>
public static class UiConfigLoader
{
    /// <summary>
    /// Used for messages only: callers pass the text in, and nothing here opens a file.
    /// </summary>
    public const string DefaultFileName = "ui.json";

    /// <summary>
    /// The parser rejects comments and trailing commas by default, so without these options such a
    /// file ends as an invalid JSON error.
    /// </summary>
    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The configuration in <paramref name="json"/>.</summary>
    /// <exception cref="UiConfigException">The text has errors; all of them are listed.</exception>
    public static UiConfig Load(string json, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(json);
        var errors = new List<string>();
        var config = Read(json, fileName, errors, missing: null);
        // With errors present the configuration is only partly filled, so it is dropped rather
        // than handed out.
        return errors.Count == 0 ? config : throw new UiConfigException(errors);
    }

    /// <summary>
    /// The configuration in <paramref name="json"/>, or the built-in one when the text is missing (null,
    /// an information line) or has errors (each error logged, then one line saying the defaults are used).
    /// </summary>
    public static UiConfig LoadOrDefault(string? json, Log log, string fileName = DefaultFileName)
    {
        ArgumentNullException.ThrowIfNull(log);
        // Only null counts as missing; blank text goes to the parser and is logged as an error.
        if (json is null)
        {
            log.Info(fileName + " was not found; the interface uses its built-in look.");
            return UiConfig.Default;
        }

        var errors = new List<string>();
        var config = Read(json, fileName, errors, missing: null);
        if (errors.Count == 0)
        {
            return config;
        }

        foreach (string error in errors)
        {
            log.Error(error);
        }

        log.Error(fileName + " has errors; the interface uses its built-in look.");
        // One bad field discards the whole file, including its valid fields, so the look is never
        // a mixture of file and fallback after an error.
        return UiConfig.Default;
    }

    /// <summary>Reads what it can; every problem goes to <paramref name="errors"/>, every field left out to <paramref name="missing"/>.</summary>
    internal static UiConfig Read(string json, string fileName, List<string> errors, List<string>? missing)
    {
        var reader = new Reader(fileName, errors, missing);
        try
        {
            // Elements read from the document become unusable once it is disposed, so every value
            // must be taken out of them inside this block.
            using var document = JsonDocument.Parse(json, s_options);
            var config = (UiConfig)reader.ReadObject(document.RootElement, typeof(UiConfig), string.Empty);
            // Runs even after field errors; a field that failed to parse still holds its built-in
            // value here.
            reader.CheckRanges(config);
            return config;
        }
        catch (JsonException e)
        {
            errors.Add(string.Format(
                CultureInfo.InvariantCulture,
                "{0}: invalid JSON at line {1}, position {2} ({3})",
                fileName,
                (e.LineNumber ?? 0) + 1,
                (e.BytePositionInLine ?? 0) + 1,
                Reason(e.Message)));
            return new UiConfig();
        }
    }

    /// <summary>Every value as "path = value", in declaration order; two configurations with equal lists look the same.</summary>
    internal static List<string> Describe(UiConfig config)
    {
        var lines = new List<string>();
        DescribeObject(config, string.Empty, lines);
        return lines;
    }

    /// <summary>
    /// Recurses through sections while the path grows, giving lines such as "sizes.margin = 48" and
    /// "sizes.levelLabel = [360, 132]".
    /// </summary>
    private static void DescribeObject(object instance, string path, List<string> lines)
    {
        foreach (var property in PropertiesOf(instance.GetType()))
        {
            string fieldPath = Join(path, property.Key);
            object? value = property.Value.GetValue(instance);
            switch (value)
            {
                case string s:
                    lines.Add(fieldPath + " = \"" + s + "\"");
                    break;
                case float f:
                    // The round-trip format keeps different floats from printing alike, and the
                    // invariant culture keeps the decimal point the same on every machine.
                    lines.Add(fieldPath + " = " + f.ToString("R", CultureInfo.InvariantCulture));
                    break;
                case bool b:
                    lines.Add(fieldPath + " = " + (b ? "true" : "false"));
                    break;
                case Color c:
                    lines.Add(fieldPath + " = " + c.ToHex());
                    break;
                case Vector2 v:
                    lines.Add(string.Format(CultureInfo.InvariantCulture, "{0} = [{1:R}, {2:R}]", fieldPath, v.X, v.Y));
                    break;
                case IReadOnlyList<string> list:
                    lines.Add(fieldPath + " = [" + string.Join(", ", list.Select(static x => "\"" + x + "\"")) + "]");
                    break;
                case null:
                    lines.Add(fieldPath + " = null");
                    break;
                // Any type without a case above is treated as a section. A new plain value type
                // needs its own case: an int, for instance, has no settable properties and would
                // add no line at all.
                default:
                    DescribeObject(value, fieldPath, lines);
                    break;
            }
        }
    }

    /// <summary>
    /// The root has an empty path, so top-level names get no leading dot.
    /// </summary>
    private static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>The settable properties of a section by their file name (lower camel case), in declaration order.</summary>
    private static List<KeyValuePair<string, PropertyInfo>> PropertiesOf(Type type)
    {
        var list = new List<KeyValuePair<string, PropertyInfo>>();
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Init-only properties count as writable and pass; get-only ones are skipped, so they
            // are neither accepted from the file nor described.
            if (property.CanWrite && property.GetIndexParameters().Length == 0)
            {
                list.Add(new(JsonNamingPolicy.CamelCase.ConvertName(property.Name), property));
            }
        }

        return list;
    }

    // The parser's message without its own zero-based position, which the caller states one-based.
    private static string Reason(string message)
    {
        // Cuts at whichever marker comes first; with neither present the whole message stays and
        // only its trailing punctuation goes.
        int cut = message.Length;
        foreach (string marker in new[] { " Path: ", " LineNumber: " })
        {
            int at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0 && at < cut)
            {
                cut = at;
            }
        }

        return message[..cut].TrimEnd('.', ' ', '|');
    }

    /// <summary>
    /// Objects and arrays are named by kind instead of printed, while numbers keep the spelling
    /// used in the file.
    /// </summary>
    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "\"" + element.GetString() + "\"",
        JsonValueKind.Number => element.GetRawText(),
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => "null",
    };

    /// <summary>
    /// Holds the state of one read. ReadObject and TryRead call each other to descend through
    /// nested sections.
    /// </summary>
    private sealed class Reader(string fileName, List<string> errors, List<string>? missing)
    {
        public object ReadObject(JsonElement element, Type type, string path)
        {
            // Property initialisers run here, which is how omitted fields get their built-in
            // values. Each section type therefore needs a public parameterless constructor.
            object instance = Activator.CreateInstance(type)!;
            if (element.ValueKind != JsonValueKind.Object)
            {
                Error(path.Length == 0 ? "(file)" : path, "expected an object", element);
                return instance;
            }

            var properties = PropertiesOf(type);
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in element.EnumerateObject())
            {
                string fieldPath = Join(path, field.Name);
                // The match is exact and case-sensitive: "margin" is found, "Margin" is an unknown
                // field.
                int index = properties.FindIndex(p => p.Key == field.Name);
                if (index < 0)
                {
                    errors.Add($"{fileName}: {fieldPath}: unknown field");
                    continue;
                }

                // Recorded before the value is read, so a field with a bad value is not also
                // listed as missing, and a repeat is reported without being parsed.
                if (!seen.Add(field.Name))
                {
                    errors.Add($"{fileName}: {fieldPath}: appears more than once");
                    continue;
                }

                var property = properties[index].Value;
                if (TryRead(field.Value, property.PropertyType, fieldPath, out object? value))
                {
                    // Reflection can set init-only properties after construction. A failed read
                    // skips this and leaves the built-in value.
                    property.SetValue(instance, value);
                }
            }

            if (missing is not null)
            {
                // A section left out entirely adds one entry, such as "sizes", not one for each of
                // its fields.
                foreach (var property in properties)
                {
                    if (!seen.Contains(property.Key))
                    {
                        missing.Add(Join(path, property.Key));
                    }
                }
            }

            return instance;
        }

        public void CheckRanges(UiConfig config)
        {
            // Only the upper bound is tested, because TryNumber has already refused negative
            // numbers.
            if (config.Canvas.MatchWidthOrHeight > 1f)
            {
                errors.Add(string.Format(
                    CultureInfo.InvariantCulture,
                    "{0}: canvas.matchWidthOrHeight: expected a number from 0 to 1, got {1}",
                    fileName,
                    config.Canvas.MatchWidthOrHeight));
            }

            var reference = config.Canvas.ReferenceResolution;
            // Zero passes TryNumber, so a pair such as [1080, 0] has to be caught here.
            if (reference.X <= 0f || reference.Y <= 0f)
            {
                errors.Add($"{fileName}: canvas.referenceResolution: expected two numbers above 0");
            }
        }

        /// <summary>
        /// Picks the parser by the property's declared type. A false result means an error was
        /// added and value is null.
        /// </summary>
        private bool TryRead(JsonElement element, Type type, string path, out object? value)
        {
            value = null;
            if (type == typeof(string))
            {
                if (element.ValueKind != JsonValueKind.String)
                {
                    return Error(path, "expected a string", element);
                }

                value = element.GetString();
                return true;
            }

            if (type == typeof(float))
            {
                if (!TryNumber(element, out float number))
                {
                    return Error(path, "expected a number of at least 0", element);
                }

                value = number;
                return true;
            }

            if (type == typeof(bool))
            {
                if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                {
                    return Error(path, "expected true or false", element);
                }

                value = element.GetBoolean();
                return true;
            }

            if (type == typeof(Color))
            {
                if (element.ValueKind != JsonValueKind.String)
                {
                    return Error(path, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"", element);
                }

                try
                {
                    // Only FormatException becomes a listed error; another exception type would
                    // pass through Read, which catches just JsonException.
                    value = Color.FromHex(element.GetString()!);
                    return true;
                }
                catch (FormatException)
                {
                    return Error(path, "expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"", element);
                }
            }

            if (type == typeof(Vector2))
            {
                // The length test must come before the indexing, which throws on a shorter array;
                // three numbers are refused too.
                if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2
                    || !TryNumber(element[0], out float x) || !TryNumber(element[1], out float y))
                {
                    return Error(path, "expected [x, y], two numbers of at least 0", element);
                }

                value = new Vector2(x, y);
                return true;
            }

            // The declared type must be exactly this interface; a property typed List<string>
            // would fall through to ReadObject.
            if (type == typeof(IReadOnlyList<string>))
            {
                if (element.ValueKind != JsonValueKind.Array)
                {
                    return Error(path, "expected an array of strings", element);
                }

                var list = new List<string>();
                int i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String)
                    {
                        // The first bad item ends the list, and its zero-based index goes into the
                        // path, as in "name[1]".
                        return Error(path + "[" + i.ToString(CultureInfo.InvariantCulture) + "]", "expected a string", item);
                    }

                    list.Add(item.GetString()!);
                    i++;
                }

                value = list;
                return true;
            }

            // Everything else is a section. This returns true even for a non-object, since
            // ReadObject has then added the error and returned built-in values.
            value = ReadObject(element, type, path);
            return true;
        }

        private static bool TryNumber(JsonElement element, out float number)
        {
            number = 0f;
            // The kind is checked first because TryGetDouble throws on elements that are not
            // numbers.
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out double d))
            {
                return false;
            }

            number = (float)d;
            // Finiteness is tested after narrowing: 1e39 fits a double but becomes infinity as a
            // float. On failure number may hold the refused value, so callers must ignore it.
            return float.IsFinite(number) && number >= 0f;
        }

        /// <summary>
        /// Returns false so that TryRead can report and fail in one statement.
        /// </summary>
        private bool Error(string path, string expected, JsonElement got)
        {
            errors.Add($"{fileName}: {path}: {expected}, got {Describe(got)}");
            return false;
        }
    }
}
