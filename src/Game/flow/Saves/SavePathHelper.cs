namespace Maw.Game.Flow.Saves;

/// <summary>
/// The save files' names. Each full path is the data folder directly followed by the name, so the
/// leading "/" is the separator; <see cref="LocalDiskSaveManager.FileName"/> is the name without it.
/// </summary>
public static class SavePathHelper
{
    public const string CorePath = "/CoreSaveFile.korvid";
    public const string UpgradePath = "/UpgradeSaveFile.korvid";
    public const string StorePath = "/StoreSaveFile.korvid";
    public const string ZonePath = "/ZoneSaveFile.korvid";
    public const string RemotePath = "/RemoteSaveFile.korvid";
}
