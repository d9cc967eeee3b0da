/*
 * Finds a value in a save's JSON by its path, so that it can be quoted in a log and taken out.
 * Quoting and removal share one walk, which stops at the container holding the last step, because
 * a node is removed through its parent. SaveDocument.Settle quotes a value before removing it, as
 * its text is gone afterwards. A path that leads nowhere gives false.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Maw.Game.Flow.Saves;

/// <summary>
/// Paths of the form "Name", "List[2]" and "List[2].Name" inside a JSON object: the reader's own
/// paths without "$.", and the paths <see cref="SaveFieldCheck"/> reports.
/// </summary>
internal static class JsonPaths
{
    /// <summary>Removes the property or list element at <paramref name="path"/>; false when there is none.</summary>
    public static bool Remove(JsonObject root, string path)
    {
        if (!TryLocate(root, path, out JsonNode? parent, out string? name, out int index))
        {
            return false;
        }

        if (parent is JsonObject obj && name is not null)
        {
            return obj.Remove(name);
        }

        if (parent is JsonArray array && index >= 0 && index < array.Count)
        {
            array.RemoveAt(index);
            return true;
        }

        return false;
    }

    /// <summary>The value at <paramref name="path"/> as JSON text, shortened for a log line.</summary>
    public static bool TryDescribe(JsonObject root, string path, [NotNullWhen(true)] out string? shown)
    {
        shown = null;
        if (!TryLocate(root, path, out JsonNode? parent, out string? name, out int index))
        {
            return false;
        }

        JsonNode? value;
        if (parent is JsonObject obj && name is not null)
        {
            // A key that holds JSON null passes here and is shown as "null"; only an absent key
            // gives false.
            if (!obj.TryGetPropertyValue(name, out value))
            {
                return false;
            }
        }
        else if (parent is JsonArray array && index >= 0 && index < array.Count)
        {
            value = array[index];
        }
        else
        {
            return false;
        }

        string text = value?.ToJsonString() ?? "null";
        shown = text.Length > 40 ? text[..40] + "..." : text;
        return true;
    }

    /// <summary>
    /// Success sets either name or index, the other staying null or -1, and does not promise that
    /// the last item exists, so callers check that. For "List[2].Name" the walk takes key "List",
    /// then element 2, and returns that element as parent with name "Name".
    /// </summary>
    private static bool TryLocate(JsonObject root, string path, [NotNullWhen(true)] out JsonNode? parent, out string? name, out int index)
    {
        parent = null;
        name = null;
        index = -1;
        JsonNode? current = root;
        int at = 0;
        while (at < path.Length)
        {
            if (current is null)
            {
                return false;
            }

            if (path[at] == '[')
            {
                int close = path.IndexOf(']', at);
                // NumberStyles.None accepts digits only, so "[-1]", "[ 2]" and "[]" fail, as does
                // a number too big for int.
                if (close < 0 || !int.TryParse(path.AsSpan(at + 1, close - at - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int i)
                    || current is not JsonArray array)
                {
                    return false;
                }

                at = close + 1;
                if (at >= path.Length)
                {
                    parent = array;
                    index = i;
                    return true;
                }

                // An index past the end becomes null, which the check at the top of the next round
                // turns into false.
                current = i < array.Count ? array[i] : null;
                continue;
            }

            if (path[at] == '.')
            {
                at++;
            }

            int end = path.IndexOfAny(['.', '['], at);
            if (end < 0)
            {
                end = path.Length;
            }

            string key = path[at..end];
            // The key is empty after a trailing or doubled dot.
            if (key.Length == 0 || current is not JsonObject obj)
            {
                return false;
            }

            if (end >= path.Length)
            {
                parent = obj;
                name = key;
                return true;
            }

            current = obj[key];
            at = end;
        }

        // Only an empty path gets here.
        return false;
    }
}
