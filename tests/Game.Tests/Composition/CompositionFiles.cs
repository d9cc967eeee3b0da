/*
 * Names the save files that a finished start of the game must have written.
 */
namespace Maw.Game.Tests.Composition;

internal static class CompositionFiles
{
    public static readonly string[] SaveFiles =
        ["CoreSaveFile.korvid", "UpgradeSaveFile.korvid", "StoreSaveFile.korvid", "ZoneSaveFile.korvid", "RemoteSaveFile.korvid"];
}
