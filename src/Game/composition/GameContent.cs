using Maw.Engine.Core;
using Maw.Game.Content;

namespace Maw.Game.Composition;

/// <summary>
/// What the host read from the content folder, as text, and how the run starts. A file that was not
/// found is null: its part of the game uses built-in defaults and one information line says so.
/// </summary>
/// <param name="UiJson">The text of content/ui.json (look, texts and boot timings of the interface).</param>
/// <param name="CamerasJson">The text of content/cameras.json (the camera rig's framing).</param>
/// <param name="RemoteJson">The text of content/remote.json (the stand-in for the remote configuration).</param>
public sealed record GameContent(string? UiJson = null, string? CamerasJson = null, string? RemoteJson = null)
{
    /// <summary>No content files: every part uses its defaults.</summary>
    public static GameContent None { get; } = new();

    public GameOptions Options { get; init; } = new();

    /// <summary>
    /// The content folder as the loader read and checked it: game.json's level lists and counts, the level files and
    /// the tables they use. The levels are built from it unless <see cref="MainLevels"/> is given; when it is null the
    /// built-in test roads are played (see <see cref="GameLevels.Resolve"/>).
    /// </summary>
    public ContentLoadResult? Levels { get; init; }

    /// <summary>The main levels in play order, instead of those of <see cref="Levels"/>. Each root carries a level component.</summary>
    public IReadOnlyList<Prefab>? MainLevels { get; init; }

    /// <summary>The levels played once the main list is exhausted, with <see cref="MainLevels"/> (none when null).</summary>
    public IReadOnlyList<Prefab>? RandomLevels { get; init; }

    /// <summary>
    /// The content of <paramref name="folder"/> (see <see cref="ContentFolder.Locate"/>): the texts of ui.json, cameras.json
    /// and remote.json (null for a file that is not there) and the checked level content. Never throws for bad content.
    /// </summary>
    public static GameContent FromFolder(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var source = new FolderContentSource(folder);
        return new GameContent(Text(source, "ui.json"), Text(source, "cameras.json"), Text(source, "remote.json"))
        {
            Levels = ContentLoader.LoadAndValidate(source),
        };
    }

    private static string? Text(IContentSource source, string file)
    {
        try
        {
            return source.Exists(file) ? System.Text.Encoding.UTF8.GetString(source.ReadAllBytes(file)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
