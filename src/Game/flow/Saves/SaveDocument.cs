using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Nodes;
using Maw.Engine.Serialization;

namespace Maw.Game.Flow.Saves;

/// <summary>
/// A save file read field by field: the JSON object with every bad value taken out, the record read
/// from it, and what was taken out. A value that does not fit its field's type, and a number that
/// <see cref="BaseSaveData.FindBadFields"/> reports, loses its key (or its list element), so it reads
/// back as the record's default; every other value is kept.
/// </summary>
internal sealed class SaveDocument<T>
    where T : class
{
    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private SaveDocument(JsonObject json, T record, List<SaveFieldProblem> problems)
    {
        Json = json;
        Record = record;
        Problems = problems;
    }

    /// <summary>The file's object with the bad values removed.</summary>
    public JsonObject Json { get; private set; }

    public T Record { get; private set; }

    public List<SaveFieldProblem> Problems { get; }

    /// <summary>False, with a reason, only when the text is not a JSON object at all.</summary>
    public static bool TryParse(string text, [NotNullWhen(true)] out SaveDocument<T>? document, [NotNullWhen(false)] out string? reason)
    {
        document = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the file is empty";
            return false;
        }

        JsonNode? root;
        try
        {
            root = JsonNode.Parse(text, documentOptions: ReadOptions);
        }
        catch (JsonException e)
        {
            reason = $"not JSON at line {(e.LineNumber ?? 0) + 1}";
            return false;
        }

        if (root is not JsonObject json)
        {
            reason = root is null ? "the document is null" : $"the top level is {root.GetValueKind()}, not an object";
            return false;
        }

        try
        {
            // Touches every property, so a duplicate key surfaces here rather than later.
            _ = json.Count;
        }
        catch (ArgumentException e)
        {
            reason = e.Message;
            return false;
        }

        var problems = new List<SaveFieldProblem>();
        T? record = Settle(json, problems);
        if (record is null)
        {
            reason = "its values could not be read";
            return false;
        }

        document = new SaveDocument<T>(json, record, problems);
        reason = null;
        return true;
    }

    /// <summary>
    /// Puts back, for each top-level field that was taken out, the same field of <paramref name="backup"/>
    /// when the backup's value is good there. Returns the fields that were filled so.
    /// </summary>
    public HashSet<string> FillFrom(SaveDocument<T> backup)
    {
        var filled = new HashSet<string>(StringComparer.Ordinal);
        foreach (SaveFieldProblem problem in Problems)
        {
            if (IsTopLevel(problem.Path) && backup.Json[problem.Path] is { } value)
            {
                Json[problem.Path] = value.DeepClone();
                filled.Add(problem.Path);
            }
        }

        if (filled.Count > 0)
        {
            var again = new List<SaveFieldProblem>();
            Record = Settle(Json, again) ?? Record;
            foreach (SaveFieldProblem problem in again)
            {
                filled.Remove(problem.Path);
            }
        }

        return filled;
    }

    /// <summary>Reads <paramref name="json"/> into a record, taking out each bad value and retrying; null when a fault cannot be placed.</summary>
    internal static T? Settle(JsonObject json, List<SaveFieldProblem> problems)
    {
        // Each round removes at least one node, so the loop ends; the bound guards against a path that will not go.
        for (int round = 0; round < 1024; round++)
        {
            T record;
            try
            {
                record = PlainJson.Deserialize<T>(json.ToJsonString());
            }
            catch (PlainJsonException e)
            {
                string? path = Trim(e.Path);
                if (path is null || !JsonPaths.TryDescribe(json, path, out string? shown) || !JsonPaths.Remove(json, path))
                {
                    return null;
                }

                problems.Add(new SaveFieldProblem(path, $"holds {shown}, which does not fit its type"));
                continue;
            }

            if (record is not BaseSaveData checkable)
            {
                return record;
            }

            var check = new SaveFieldCheck();
            checkable.FindBadFields(check);
            if (check.Problems.Count == 0)
            {
                return record;
            }

            bool removed = false;
            foreach (SaveFieldProblem problem in check.Problems)
            {
                if (JsonPaths.Remove(json, problem.Path))
                {
                    problems.Add(problem);
                    removed = true;
                }
            }

            if (!removed)
            {
                return null;
            }
        }

        return null;
    }

    internal static bool IsTopLevel(string path) => path.IndexOfAny(['.', '[']) < 0;

    private static string? Trim(string? path) =>
        path is null || !path.StartsWith("$.", StringComparison.Ordinal) || path.Length <= 2 ? null : path[2..];
}
