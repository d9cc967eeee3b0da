using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Maw.Engine.Core;
using Maw.Engine.Platform;
using Maw.Engine.Serialization;

namespace Maw.Game.Flow.Saves;

/// <summary>
/// Reads and writes one save record as a JSON file in the data folder.
/// </summary>
/// <remarks>
/// <para>Writes go through <see cref="IFileStore.WriteAllText"/>, which replaces the file in one step, so
/// an interrupted write leaves the previous file intact. "&lt;name&gt;.bak" holds the last good copy from
/// the first write on: after a write that changes the file it receives the previous good text, and the
/// first write of a file without a backup copies the new text there.</para>
/// <para><see cref="Load{T}"/> never throws. A missing file gives null without a word. A file that is not
/// a JSON object at all (including an empty, blank or <c>null</c> body) is logged as an error and renamed
/// to "&lt;name&gt;.corrupt" so the next save cannot overwrite the only copy; the backup is then tried.
/// A file that parses keeps every good value: each value that does not fit its field, or is out of
/// its range (<see cref="BaseSaveData.FindBadFields"/>), takes the backup's value when that one is
/// good, else the record's default, with one warning naming the file and the field.</para>
/// <para>Saves check the numbers too: an out-of-range value is written as the last good file's value
/// (or the default), with one warning per field until the value is good again.</para>
/// </remarks>
public sealed class LocalDiskSaveManager
{
    /// <summary>Appended to the file name for the copy of the previous good file.</summary>
    public const string BackupSuffix = ".bak";

    /// <summary>Appended to the file name for an unreadable file kept aside.</summary>
    public const string CorruptSuffix = ".corrupt";

    private readonly string _path;
    private readonly IFileStore _files;
    private readonly Log _log;
    private readonly DataFolderStatus _folder;
    private readonly HashSet<string> _warnedOnSave = new(StringComparer.Ordinal);
    private string? _lastGoodText;
    private bool _hasBackup;

    /// <param name="path">One of the <see cref="SavePathHelper"/> names, with its leading "/".</param>
    /// <param name="files">The data folder.</param>
    /// <param name="log">Where read and write problems are reported.</param>
    /// <param name="folder">Shared by the files of one game so a folder that cannot be written is reported once; a private one when null.</param>
    public LocalDiskSaveManager(string path, IFileStore files, Log log, DataFolderStatus? folder = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        _path = path;
        _files = files;
        _log = log;
        _folder = folder ?? new DataFolderStatus(files.DataFolder, log);
        FileName = path.TrimStart('/');
    }

    /// <summary>The name as given, with its leading "/".</summary>
    public string Path => _path;

    /// <summary>The file's name inside the data folder: <see cref="Path"/> without its leading "/".</summary>
    public string FileName { get; }

    public string BackupFileName => FileName + BackupSuffix;

    public string CorruptFileName => FileName + CorruptSuffix;

    /// <summary>The data folder directly followed by <see cref="Path"/>.</summary>
    public string GetInGameSaveDataPath() => _files.DataFolder + _path;

    /// <summary>The record in the file (bad fields repaired), its backup's record when the file is unreadable, or null.</summary>
    public T? Load<T>()
        where T : class
    {
        if (!_files.Exists(FileName))
        {
            return null;
        }

        if (TryRead(FileName, out SaveDocument<T>? document, out string? reason))
        {
            if (document.Problems.Count > 0)
            {
                Repair(document);
            }

            _lastGoodText = document.Json.ToJsonString();
            return document.Record;
        }

        string keptAs = KeepAside();
        string? backupReason = null;
        if (_files.Exists(BackupFileName) && TryRead(BackupFileName, out SaveDocument<T>? backup, out backupReason))
        {
            _log.Error($"Save file '{FileName}' could not be read ({reason}); {keptAs}. Its backup '{BackupFileName}' was loaded instead.");
            foreach (SaveFieldProblem problem in backup.Problems)
            {
                _log.Warning($"Save file '{BackupFileName}': field '{problem.Path}' {problem.Reason}; it takes its default.");
            }

            _lastGoodText = backup.Json.ToJsonString();
            return backup.Record;
        }

        _log.Error($"Save file '{FileName}' could not be read ({reason}); {keptAs}. "
            + (backupReason is null ? "There is no backup" : $"Its backup could not be read either ({backupReason})")
            + ", so the game starts from defaults.");
        return null;
    }

    /// <summary>
    /// Writes <paramref name="data"/> as JSON, out-of-range numbers replaced. A failed write leaves the
    /// previous file and is reported through the folder status; false then.
    /// </summary>
    public bool Save<T>(T data)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(data);
        string text = Checked(data);
        if (!TryWrite(FileName, text))
        {
            return false;
        }

        _hasBackup = _hasBackup || _files.Exists(BackupFileName);
        string? previous = _lastGoodText;
        _lastGoodText = text;
        if (previous != text || !_hasBackup)
        {
            // The main file is already safe; the backup keeps the copy before it (or this one, on a first write).
            _hasBackup = TryWrite(BackupFileName, previous ?? text) || _hasBackup;
        }

        return true;
    }

    private bool TryWrite(string name, string text)
    {
        try
        {
            _files.WriteAllText(name, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _folder.WriteFailed(name, e.Message);
            return false;
        }

        _folder.WriteSucceeded();
        return true;
    }

    /// <summary>The record's JSON with each out-of-range number replaced by the last good file's value or the default.</summary>
    private string Checked<T>(T data)
        where T : class
    {
        string text = PlainJson.Serialize(data);
        if (data is not BaseSaveData checkable)
        {
            return text;
        }

        var check = new SaveFieldCheck();
        checkable.FindBadFields(check);
        if (check.Problems.Count == 0)
        {
            _warnedOnSave.Clear();
            return text;
        }

        JsonObject json = JsonNode.Parse(text)!.AsObject();
        JsonObject? lastGood = _lastGoodText is null ? null : JsonNode.Parse(_lastGoodText) as JsonObject;
        JsonObject defaults = JsonNode.Parse(PlainJson.Serialize(PlainJson.Deserialize<T>("{}")))!.AsObject();
        var stillBad = new HashSet<string>(StringComparer.Ordinal);
        foreach (SaveFieldProblem problem in check.Problems)
        {
            stillBad.Add(problem.Path);
            string took;
            if (!SaveDocument<T>.IsTopLevel(problem.Path))
            {
                JsonPaths.Remove(json, problem.Path);
                took = "its default";
            }
            else if (lastGood?[problem.Path] is { } good)
            {
                json[problem.Path] = good.DeepClone();
                took = "the value saved before";
            }
            else
            {
                json[problem.Path] = defaults[problem.Path]?.DeepClone();
                took = "its default";
            }

            if (_warnedOnSave.Add(problem.Path))
            {
                _log.Warning($"Save file '{FileName}': field '{problem.Path}' {problem.Reason}; {took} is written instead.");
            }
        }

        _warnedOnSave.IntersectWith(stillBad);
        return json.ToJsonString();
    }

    /// <summary>Fills the document's bad fields from the backup where it can, and warns once per field.</summary>
    private void Repair<T>(SaveDocument<T> document)
        where T : class
    {
        HashSet<string> filled = _files.Exists(BackupFileName) && TryRead(BackupFileName, out SaveDocument<T>? backup, out _)
            ? document.FillFrom(backup)
            : [];
        foreach (SaveFieldProblem problem in document.Problems)
        {
            string took = filled.Contains(problem.Path) ? $"the backup's value ({document.Json[problem.Path]?.ToJsonString()})" : "its default";
            _log.Warning($"Save file '{FileName}': field '{problem.Path}' {problem.Reason}; it takes {took}.");
        }
    }

    private bool TryRead<T>(string name, [NotNullWhen(true)] out SaveDocument<T>? document, [NotNullWhen(false)] out string? reason)
        where T : class
    {
        document = null;
        string text;
        try
        {
            text = _files.ReadAllText(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }

        return SaveDocument<T>.TryParse(text, out document, out reason);
    }

    /// <summary>Renames the unreadable file; says where it went, for the log.</summary>
    private string KeepAside()
    {
        try
        {
            _files.Move(FileName, CorruptFileName);
            return $"it was kept as '{CorruptFileName}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be kept aside ({e.Message})";
        }
    }
}
