using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Maw.Engine.Platform.Real;

/// <summary>
/// Preferences kept in one JSON object, "preferences.json" in an <see cref="IFileStore"/>: an int
/// value is a JSON number, a string value a JSON string. The file is read once, at construction.
/// </summary>
/// <remarks>
/// <para>A value of another kind (a fraction, a bool, an object, a number past the int range) loses
/// its key only: the backup's value when that one is good, else none, with one warning naming the
/// file and the key. A file that is not a JSON object at all (including an empty file or <c>null</c>)
/// is reported with one error, renamed to "preferences.json.corrupt" (replacing an older one) and the
/// backup is loaded, or the store starts empty.</para>
/// <para>"preferences.json.bak" holds the last good copy from the first write on. A file larger than
/// <see cref="SaneBytes"/> or with more than <see cref="SaneKeys"/> keys is trimmed to the keys
/// <c>isKnownKey</c> accepts, with one warning. A failed write is reported through the
/// <see cref="DataFolderStatus"/>: once, until a write succeeds again.</para>
/// </remarks>
public sealed class JsonFilePreferences : IPreferences
{
    public const string FileName = "preferences.json";
    public const string CorruptFileName = FileName + ".corrupt";
    public const string BackupFileName = FileName + ".bak";

    /// <summary>Above this size the file is trimmed to the known keys.</summary>
    public const int SaneBytes = 64 * 1024;

    /// <summary>Above this many keys the file is trimmed to the known keys.</summary>
    public const int SaneKeys = 256;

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
    private readonly Func<string, bool>? _isKnownKey;
    private string? _lastGoodText;
    private bool _hasBackup;
    private readonly DataFolderStatus _folder;

    /// <param name="files">The data folder.</param>
    /// <param name="log">Where problems with the file are reported.</param>
    /// <param name="isKnownKey">The keys the game uses; an oversized file keeps only these. Without it an oversized file is kept whole.</param>
    /// <param name="folder">Shared with the folder's other writers so a folder that cannot be written is reported once; a private one when null.</param>
    public JsonFilePreferences(IFileStore files, ILogSink log, Func<string, bool>? isKnownKey = null, DataFolderStatus? folder = null)
    {
        _files = files ?? throw new ArgumentNullException(nameof(files));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _isKnownKey = isKnownKey;
        _folder = folder ?? new DataFolderStatus(files.DataFolder, log);
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.DeleteKey(key);

    /// <summary>Writes every value, keys in ordinal order, through the store's atomic write; then the backup.</summary>
    public void Save()
    {
        string text = ToJson();
        if (!TryWrite(FileName, text))
        {
            return;
        }

        _hasBackup = _hasBackup || _files.Exists(BackupFileName);
        string? previous = _lastGoodText;
        _lastGoodText = text;
        if (previous != text || !_hasBackup)
        {
            _hasBackup = TryWrite(BackupFileName, previous ?? text) || _hasBackup;
        }
    }

    private bool TryWrite(string name, string text)
    {
        try
        {
            _files.WriteAllText(name, text);
        }
        catch (IOException e)
        {
            _folder.WriteFailed(name, e.Message);
            return false;
        }

        _folder.WriteSucceeded();
        return true;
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

        string? text = null;
        string? problem;
        var badKeys = new List<string>();
        try
        {
            text = _files.ReadAllText(FileName);
            problem = Parse(text, _table, badKeys);
        }
        catch (IOException e)
        {
            problem = "it cannot be read: " + e.Message;
        }

        if (problem is null)
        {
            _lastGoodText = text;
            if (badKeys.Count > 0)
            {
                FillFromBackup(badKeys);
            }

            TrimIfOversized(text!.Length);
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

        bool fromBackup = TryLoadBackup(out string? backupText);
        _log.Write(LogLevel.Error, $"Preferences file {FileName} is unusable ({problem}); {outcome}; "
            + (fromBackup ? $"its backup {BackupFileName} was loaded instead." : "starting with no preferences."));
        if (fromBackup)
        {
            _lastGoodText = backupText;
            TrimIfOversized(backupText!.Length);
        }
    }

    private bool TryLoadBackup(out string? text)
    {
        text = null;
        try
        {
            if (!_files.Exists(BackupFileName))
            {
                return false;
            }

            text = _files.ReadAllText(BackupFileName);
        }
        catch (IOException)
        {
            return false;
        }

        var backup = new PreferenceTable();
        if (Parse(text, backup, []) is not null)
        {
            return false;
        }

        foreach (KeyValuePair<string, object> pair in backup.Snapshot())
        {
            Set(_table, pair.Key, pair.Value);
        }

        return true;
    }

    /// <summary>Each bad key takes the backup's value when it has a good one; one warning per key.</summary>
    private void FillFromBackup(List<string> badKeys)
    {
        var backup = new PreferenceTable();
        try
        {
            if (!_files.Exists(BackupFileName) || Parse(_files.ReadAllText(BackupFileName), backup, []) is not null)
            {
                backup.Clear();
            }
        }
        catch (IOException)
        {
            backup.Clear();
        }

        SortedDictionary<string, object> saved = backup.Snapshot();
        foreach (string key in badKeys)
        {
            bool filled = saved.TryGetValue(key, out object? value);
            if (filled)
            {
                Set(_table, key, value!);
            }

            _log.Write(LogLevel.Warning, $"Preferences file {FileName}: the value of \"{key}\" is neither an int nor a string; "
                + (filled ? $"it takes the backup's value ({value})." : "it is dropped."));
        }
    }

    private void TrimIfOversized(int length)
    {
        if (_isKnownKey is null || (length <= SaneBytes && _table.Count <= SaneKeys))
        {
            return;
        }

        int before = _table.Count;
        foreach (string key in _table.Snapshot().Keys)
        {
            if (!_isKnownKey(key))
            {
                _table.DeleteKey(key);
            }
        }

        _log.Write(LogLevel.Warning, $"Preferences file {FileName} had grown to {length} characters and {before} keys; "
            + $"it is trimmed to the {_table.Count} keys the game uses.");
    }

    private static void Set(PreferenceTable table, string key, object value)
    {
        if (value is int number)
        {
            table.SetInt(key, number);
        }
        else
        {
            table.SetString(key, (string)value);
        }
    }

    /// <summary>Fills <paramref name="table"/> from <paramref name="json"/>, listing keys with unusable values; returns why the whole file is unusable, or null.</summary>
    private static string? Parse(string json, PreferenceTable table, List<string> badKeys)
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
                    table.SetString(property.Name, value.GetString()!);
                }
                else if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
                {
                    table.SetInt(property.Name, number);
                }
                else
                {
                    table.DeleteKey(property.Name);
                    badKeys.Add(property.Name);
                }
            }
        }

        return null;
    }
}
