/*
 * Turns JSON into settings objects while gathering the mistakes, so an author sees them together
 * instead of one per run. Parse and Read each make a fresh reader, pass it to a callback with an
 * element and its path, and throw an AuthoringException afterwards if Errors holds anything. The
 * field methods do not throw for a bad value: they record an error and return the fallback, which
 * lets the callback carry on. A result built from such fallbacks never reaches the caller, because
 * ThrowIfErrors runs before the return.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Maw.Game.Motion;

/// <summary>
/// Reads authored settings from JSON and collects every problem with the path of its field. Objects may
/// only hold the fields they name; missing fields keep their defaults unless required; numbers must be
/// finite; vectors are arrays of three numbers; enumerations are written as their names (or their numbers).
/// </summary>
internal sealed class AuthoringReader
{
    /// <summary>The text used as the path of the document itself.</summary>
    public const string DocumentPath = "(document)";

    /// <summary>
    /// Lets hand-written documents contain comments and a comma after the last item, both of which
    /// the parser rejects by default.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public List<string> Errors { get; } = [];

    /// <summary>Parses <paramref name="json"/>, reads it with <paramref name="read"/>, and throws when anything was wrong.</summary>
    /// <exception cref="AuthoringException">The text is not valid JSON or the settings are not usable.</exception>
    public static T Parse<T>(string json, Func<AuthoringReader, JsonElement, string, T> read)
    {
        ArgumentNullException.ThrowIfNull(json);
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line
                ? string.Create(CultureInfo.InvariantCulture, $"line {line + 1}, position {(e.BytePositionInLine ?? 0) + 1}")
                : DocumentPath;
            throw new AuthoringException([$"{where}: not valid JSON"]);
        }

        // Elements are views into the document and stop working once it is disposed, so the
        // callback must copy out what it needs and not keep a JsonElement in its result.
        using (document)
        {
            var reader = new AuthoringReader();
            // The root's path is empty, so a top-level field is reported as "duration" and not
            // ".duration".
            var result = read(reader, document.RootElement, "");
            reader.ThrowIfErrors();
            return result;
        }
    }

    /// <summary>Reads one element that is part of a larger document, and throws when anything was wrong.</summary>
    public static T Read<T>(JsonElement element, string path, Func<AuthoringReader, JsonElement, string, T> read)
    {
        // The element belongs to the caller's document, which must stay open during the call and
        // is not disposed here.
        var reader = new AuthoringReader();
        var result = read(reader, element, path ?? "");
        reader.ThrowIfErrors();
        return result;
    }

    /// <summary>
    /// Join("effectList[0]", "duration") gives "effectList[0].duration", and an empty path gives
    /// the bare name.
    /// </summary>
    public static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>
    /// Index("vectors", 1) gives "vectors[1]"; an empty path gives "[1]", for a document that is
    /// itself an array.
    /// </summary>
    public static string Index(string path, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{(path.Length == 0 ? "" : path)}[{index}]");

    public void ThrowIfErrors()
    {
        if (Errors.Count > 0)
        {
            // Passes a copy, so errors added to this reader later do not alter the thrown
            // exception's list.
            throw new AuthoringException([.. Errors]);
        }
    }

    public void Error(string path, string message) => Errors.Add($"{(path.Length == 0 ? DocumentPath : path)}: {message}");

    /// <summary>True when <paramref name="element"/> is an object; every field not in <paramref name="allowed"/> is an error.</summary>
    public bool Object(JsonElement element, string path, IReadOnlyCollection<string> allowed)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Error(path, "expected an object");
            return false;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
            {
                // An unknown field is recorded but the method still returns true, so the caller
                // goes on to read the known fields and can find further mistakes. A known field
                // written twice is not reported; the lookups take its last value.
                Error(Join(path, property.Name), "unknown field");
            }
        }

        return true;
    }

    /// <summary>
    /// True even when the field holds JSON null. Like the other lookups by name, it needs an actual
    /// object and throws on anything else, so call Object first and stop when it returns false.
    /// </summary>
    public bool Has(JsonElement obj, string name) => obj.TryGetProperty(name, out _);

    /// <summary>
    /// Only a missing field gives the fallback quietly; JSON null is an error. The bounds are
    /// inclusive, the fallback is not checked against them, and rule replaces the generated range
    /// text in the message.
    /// </summary>
    public float Number(JsonElement obj, string name, string path, float fallback, float min = float.NegativeInfinity, float max = float.PositiveInfinity, string? rule = null)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        string at = Join(path, name);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out double d))
        {
            Error(at, "expected a number");
            return fallback;
        }

        float f = (float)d;
        // A number can fit a double and still overflow a float: 1e39 becomes infinity in the cast
        // and is caught here.
        if (!float.IsFinite(f))
        {
            Error(at, "must be a finite number");
            return fallback;
        }

        // Compares the value after rounding to float, so 1.0000000001 with a maximum of 1 is
        // accepted as 1.
        if (f < min || f > max)
        {
            Error(at, "must be " + (rule ?? Range(min, max)));
            return fallback;
        }

        return f;
    }

    public int Integer(JsonElement obj, string name, string path, int fallback, int min = int.MinValue, int max = int.MaxValue, string? rule = null)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        string at = Join(path, name);
        // 3.5, 3.0 and 3000000000 all fail here, because the text must be a plain integer within
        // the range of int.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int i))
        {
            Error(at, "expected a whole number");
            return fallback;
        }

        if (i < min || i > max)
        {
            Error(at, "must be " + (rule ?? Range(min, max)));
            return fallback;
        }

        return i;
    }

    public bool Bool(JsonElement obj, string name, string path, bool fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        // Takes only the JSON literals; 1 and "true" are errors and are not converted.
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Error(Join(path, name), "expected true or false");
        return fallback;
    }

    /// <summary>A string field; null when missing or JSON null.</summary>
    public string? String(JsonElement obj, string name, string path)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString();
        }

        // Returns null after an error too, so null alone does not tell the caller that the field
        // was absent.
        Error(Join(path, name), "expected a string");
        return null;
    }

    public Vector3 Vector(JsonElement obj, string name, string path, Vector3 fallback)
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        return VectorValue(value, Join(path, name), fallback);
    }

    /// <summary>An array of three finite numbers.</summary>
    public Vector3 VectorValue(JsonElement value, string path, Vector3 fallback)
    {
        // Checking for exactly three items first keeps parts[i] below within its three slots.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 3)
        {
            Error(path, "expected an array of 3 numbers");
            return fallback;
        }

        Span<float> parts = stackalloc float[3];
        int i = 0;
        bool ok = true;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out double d) || !float.IsFinite((float)d))
            {
                // Each bad item gets its own error, and one is enough to drop the whole vector:
                // [1, "x", 3] in "offset" reports "offset[1]" and returns the fallback, not a mix.
                Error(Index(path, i), "expected a finite number");
                ok = false;
            }
            else
            {
                parts[i] = (float)d;
            }

            i++;
        }

        return ok ? new Vector3(parts[0], parts[1], parts[2]) : fallback;
    }

    /// <summary>An enumeration written as one of its names, or as the number of one of its values.</summary>
    public TEnum Enum<TEnum>(JsonElement obj, string name, string path, TEnum fallback)
        where TEnum : struct, Enum
    {
        if (!obj.TryGetProperty(name, out var value))
        {
            return fallback;
        }

        string at = Join(path, name);
        if (value.ValueKind == JsonValueKind.String)
        {
            string text = value.GetString() ?? "";
            foreach (var candidate in System.Enum.GetValues<TEnum>())
            {
                // The match is case-sensitive and against single names, so a number in quotes is
                // not accepted.
                if (string.Equals(candidate.ToString(), text, StringComparison.Ordinal))
                {
                    return candidate;
                }
            }
        }
        else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            foreach (var candidate in System.Enum.GetValues<TEnum>())
            {
                // Comparing with the defined values rejects undefined numbers, which a plain cast
                // would let through. The enum's values must fit in an int, or the conversion
                // throws.
                if (Convert.ToInt32(candidate, CultureInfo.InvariantCulture) == number)
                {
                    return candidate;
                }
            }
        }

        // Reached by any value that matched nothing: a wrong kind, an unknown name, a fraction or
        // an undefined number.
        Error(at, "expected one of " + string.Join(", ", System.Enum.GetNames<TEnum>()));
        return fallback;
    }

    /// <summary>The array field <paramref name="name"/>; false (with an error when <paramref name="required"/>) when missing or not an array.</summary>
    public bool Array(JsonElement obj, string name, string path, bool required, out JsonElement array)
    {
        if (!obj.TryGetProperty(name, out array))
        {
            if (required)
            {
                Error(Join(path, name), "is required");
            }

            return false;
        }

        // A wrong kind is an error even when the field is optional. The out value then holds that
        // other element, so use it only when the method returns true.
        if (array.ValueKind != JsonValueKind.Array)
        {
            Error(Join(path, name), "expected an array");
            return false;
        }

        return true;
    }

    /// <summary>
    /// Words the bounds for an error message, treating an infinite or extreme int bound as open: a
    /// minimum of 0 alone gives "at least 0", and 0 with 1 gives "from 0 to 1". It runs only after
    /// a bound was broken, so the two are never both open.
    /// </summary>
    private static string Range(double min, double max)
    {
        var c = CultureInfo.InvariantCulture;
        if (double.IsNegativeInfinity(min) || min == int.MinValue)
        {
            return string.Format(c, "at most {0}", max);
        }

        if (double.IsPositiveInfinity(max) || max == int.MaxValue)
        {
            return string.Format(c, "at least {0}", min);
        }

        return string.Format(c, "from {0} to {1}", min, max);
    }
}
