using System.Text.Json;

namespace Maw.Game.Content.Json;

/// <summary>Small readings of JSON values shared by the shape and field checks.</summary>
internal static class JsonValues
{
    /// <summary>What a value is, for "found …" in messages.</summary>
    public static string Found(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{Clip(value.GetString() ?? "")}\"",
        JsonValueKind.Number => TryNumber(value, out _)
            ? "the number " + Clip(value.GetRawText())
            : $"the number {Clip(value.GetRawText())}, which is too large",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => value.GetArrayLength() switch
        {
            0 => "an empty array",
            1 => "an array of 1 item",
            int n => $"an array of {n} items",
        },
        JsonValueKind.Object => "an object",
        _ => "nothing",
    };

    public static bool TryNumber(JsonElement value, out double number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out number) && float.IsFinite((float)number);
    }

    public static bool TryInteger(JsonElement value, out int number)
    {
        number = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }

    /// <summary>Whether the value is an array of <paramref name="min"/> to <paramref name="max"/> finite numbers.</summary>
    public static bool IsNumberArray(JsonElement value, int min, int max)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            return false;
        }

        int length = value.GetArrayLength();
        if (length < min || length > max)
        {
            return false;
        }

        foreach (var item in value.EnumerateArray())
        {
            if (!TryNumber(item, out _))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The names an object lists more than once, in order of their second appearance.</summary>
    public static IReadOnlyList<string> Repeated(JsonElement value)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var repeated = new List<string>();
        foreach (var property in value.EnumerateObject())
        {
            if (!seen.Add(property.Name) && !repeated.Contains(property.Name))
            {
                repeated.Add(property.Name);
            }
        }

        return repeated;
    }

    /// <summary>The message for a field an object lists more than once.</summary>
    public const string RepeatedMessage = "is written more than once; expected each field once";

    /// <summary>"a, b or c" for up to 12 names, the first 12 and a count beyond.</summary>
    public static string OneOf(IEnumerable<string> names)
    {
        var list = names.ToList();
        if (list.Count == 0)
        {
            return "(none defined)";
        }

        if (list.Count == 1)
        {
            return list[0];
        }

        const int Shown = 12;
        if (list.Count > Shown)
        {
            return string.Join(", ", list.Take(Shown)) + $" or one of {list.Count - Shown} more";
        }

        return string.Join(", ", list.Take(list.Count - 1)) + " or " + list[^1];
    }

    private static string Clip(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
