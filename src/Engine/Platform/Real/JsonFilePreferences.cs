using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Maw.Engine.Platform.Real;

/// <summary>
/// Preferences kept in one JSON object, "preferences.json" in an <see cref="IFileStore"/>: an int
/// value is a JSON number, a string value a JSON string. The file is read once, at construction.
/// A file that cannot be read or holds anything else (including an empty file or <c>null</c>) is
/// reported with one error, renamed to "preferences.json.corrupt" (replacing an older one) and
/// the store starts empty.
/// </summary>
public sealed class JsonFilePreferences : IPreferences
{
    public const string FileName = "preferences.json";
    public const string CorruptFileName = FileName + ".corrupt";

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly PreferenceTable _table = new();
    private readonly IFileStore _files;
    private readonly ILogSink _log;

    public JsonFilePreferences(IFileStore files, ILogSink log)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.DeleteKey(key);

    /// <summary>Writes every value, keys in ordinal order, through the store's atomic write.</summary>
    public void Save()
    {
        try
        {
            _files.WriteAllText(FileName, ToJson());
        }
        catch (IOException e)
        {
            _log.Write(LogLevel.Error, $"Preferences could not be saved to {FileName}: {e.Message}");
        }
    }

    private string ToJson()
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (KeyValuePair<string, object> pair in _table.Snapshot())
            {
                if (pair.Value is int number)
                {
                    writer.WriteNumber(pair.Key, number);
                }
                else
                {
                    writer.WriteString(pair.Key, (string)pair.Value);
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private void Load()
    {
        if (!_files.Exists(FileName))
        {
            return;
        }

        string? problem;
        try
        {
            problem = Parse(_files.ReadAllText(FileName));
        }
        catch (IOException e)
        {
            problem = "it cannot be read: " + e.Message;
        }

        if (problem is null)
        {
            return;
        }

        _table.Clear();
        string outcome;
        try
        {
            _files.Move(FileName, CorruptFileName);
            outcome = $"kept aside as {CorruptFileName}";
        }
        catch (IOException e)
        {
            outcome = $"it could not be kept aside ({e.Message})";
        }

        _log.Write(LogLevel.Error, $"Preferences file {FileName} is unusable ({problem}); {outcome}; starting with no preferences.");
    }

    /// <summary>Fills the table from <paramref name="json"/>; returns why it is unusable, or null.</summary>
    private string? Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, ReadOptions);
        }
        catch (JsonException e)
        {
            return $"not JSON at line {(e.LineNumber ?? 0) + 1}";
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return $"the top level is {document.RootElement.ValueKind}, not an object";
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                JsonElement value = property.Value;
                if (value.ValueKind == JsonValueKind.String)
                {
                    _table.SetString(property.Name, value.GetString()!);
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
                {
                    _table.SetInt(property.Name, number);
                }
                else
                {
                    return $"the value of \"{property.Name}\" is neither an int nor a string";
                }
            }
        }

        return null;
    }
}
