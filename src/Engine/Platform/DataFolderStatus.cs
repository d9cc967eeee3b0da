namespace Maw.Engine.Platform;

/// <summary>
/// Whether the data folder takes writes, shared by everything that writes there (save files,
/// preferences). The first failed write is logged once with the folder's path; later failures stay
/// quiet until a write succeeds again, which is logged once too. The game shows a notice while
/// <see cref="CanSave"/> is false.
/// </summary>
public sealed class DataFolderStatus(string folder, ILogSink log)
{
    /// <summary>False from a failed write until the next successful one.</summary>
    public bool CanSave { get; private set; } = true;

    public string Folder { get; } = folder ?? throw new ArgumentNullException(nameof(folder));

    public void WriteFailed(string fileName, string reason)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!CanSave)
        {
            return;
        }

        CanSave = false;
        log.Write(LogLevel.Error, $"The data folder '{Folder}' cannot be written ('{fileName}': {reason}); progress will not be saved until it can.");
    }

    public void WriteSucceeded()
    {
        if (CanSave)
        {
            return;
        }

        CanSave = true;
        log.Write(LogLevel.Info, $"The data folder '{Folder}' can be written again; progress is saved.");
    }
}
