using System.Diagnostics.CodeAnalysis;
using Maw.Engine.Core;
using Maw.Engine.Platform;
using Maw.Engine.Serialization;

namespace Maw.Game.Flow.Saves;

/// <summary>
/// Reads and writes one save record as a JSON file in the data folder.
/// </summary>
/// <remarks>
/// <para>Writes go through <see cref="IFileStore.WriteAllText"/>, which replaces the file in one step, so
/// an interrupted write leaves the previous file intact. Before a write that changes the file, the
/// previous good text is copied to "&lt;name&gt;.bak".</para>
/// <para><see cref="Load{T}"/> never throws. A missing file gives null without a word. A file that cannot
/// be read or parsed (including an empty, blank or <c>null</c> body) is logged as an error and renamed
/// to "&lt;name&gt;.corrupt" so the next save cannot overwrite the only copy; the backup is then tried,
/// and null is returned when it is missing or unreadable too.</para>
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
    private string? _lastGoodText;

    /// <param name="path">One of the <see cref="SavePathHelper"/> names, with its leading "/".</param>
    /// <param name="files">The data folder.</param>
    /// <param name="log">Where read and write failures are reported.</param>
    public LocalDiskSaveManager(string path, IFileStore files, Log log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(files);
        ArgumentNullException.ThrowIfNull(log);
        _path = path;
        _files = files;
        _log = log;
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

    /// <summary>The record in the file, its backup's record when the file is unreadable, or null.</summary>
    public T? Load<T>()
        where T : class
    {
        if (!_files.Exists(FileName))
        {
            return null;
        }

        if (TryRead(FileName, out T? data, out string? text, out string? reason))
        {
            _lastGoodText = text;
            return data;
        }

        string keptAs = KeepAside();
        string? backupReason = null;
        if (_files.Exists(BackupFileName) && TryRead(BackupFileName, out data, out text, out backupReason))
        {
            _log.Error($"Save file '{FileName}' could not be read ({reason}); {keptAs}. Its backup '{BackupFileName}' was loaded instead.");
            _lastGoodText = text;
            return data;
        }

        _log.Error($"Save file '{FileName}' could not be read ({reason}); {keptAs}. "
            + (backupReason is null ? "There is no backup" : $"Its backup could not be read either ({backupReason})")
            + ", so the game starts from defaults.");
        return null;
    }

    /// <summary>Writes <paramref name="data"/> as JSON. A failed write is logged and leaves the previous file; false then.</summary>
    public bool Save<T>(T data)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(data);
        string text = PlainJson.Serialize(data);
        if (_lastGoodText is not null && _lastGoodText != text)
        {
            try
            {
                _files.WriteAllText(BackupFileName, _lastGoodText);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.Error($"Backup '{BackupFileName}' could not be written: {e.Message}");
            }
        }

        try
        {
            _files.WriteAllText(FileName, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Save file '{FileName}' could not be written; the previous file is kept: {e.Message}");
            return false;
        }

        _lastGoodText = text;
        return true;
    }

    private bool TryRead<T>(string name, [NotNullWhen(true)] out T? data, out string? text, [NotNullWhen(false)] out string? reason)
        where T : class
    {
        data = null;
        text = null;
        try
        {
            text = _files.ReadAllText(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }

        if (string.IsNullOrWhiteSpace(text))
        {
            reason = "the file is empty";
            return false;
        }

        try
        {
            data = PlainJson.Deserialize<T>(text);
        }
        catch (PlainJsonException e)
        {
            reason = e.Message;
            return false;
        }

        reason = null;
        return true;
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
