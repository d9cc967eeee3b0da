using Maw.Engine.Core;

namespace Maw.Game.Flow.Saves;

/// <summary>
/// Whether the data folder takes writes, shared by every save file of one game. The first failed
/// write is logged once with the folder's path; later failures stay quiet until a write succeeds
/// again, which is logged once too. The interface shows a notice while <see cref="CanSave"/> is false.
/// </summary>
public sealed class SaveFolderStatus(string folder, Log log)
{
    /// <summary>False from a failed write until the next successful one.</summary>
    public bool CanSave { get; private set; } = true;

    public string Folder { get; } = folder ?? throw new ArgumentNullException(nameof(folder));

    public void WriteFailed(string fileName, string reason)
    {
        if (!CanSave)
        {
            return;
        }

        CanSave = false;
        log.Error($"The data folder '{Folder}' cannot be written ('{fileName}': {reason}); progress will not be saved until it can.");
    }

    public void WriteSucceeded()
    {
        if (CanSave)
        {
            return;
        }

        CanSave = true;
        log.Info($"The data folder '{Folder}' can be written again; progress is saved.");
    }
}
