using Maw.Engine.Core;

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

    /// <summary>The main levels in play order; <see cref="GameLevels.CreateMain"/> when null. Each root carries a level component.</summary>
    public IReadOnlyList<Prefab>? MainLevels { get; init; }

    /// <summary>The levels played once the main list is exhausted; <see cref="GameLevels.CreateRandom"/> when null.</summary>
    public IReadOnlyList<Prefab>? RandomLevels { get; init; }
}
