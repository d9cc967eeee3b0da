using Maw.Engine.Loop;
using Maw.Game;
using Maw.Game.Camera.Content;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Flow.Interface;

namespace Maw.Desktop.Host;

/// <summary>
/// Puts the game into a world: reads the content files from the content folder next to the executable
/// (a missing file is passed on as null, and the game falls back to its defaults), registers the game's
/// scenes and loads the logo scene, or the game scene with --skip-intro, at the end of the next frame.
/// </summary>
internal static class GameLaunch
{
    public const string RemoteFileName = "remote.json";

    /// <summary>Registers and starts the game once per world; <paramref name="music"/> gives the soundtrack its music.</summary>
    public static void Start(World world, DesktopOptions options, bool music)
    {
        var game = options.ToGameOptions(music);
        string folder = ContentFolder.Locate();
        var content = new GameContent(
            Read(folder, UiConfigLoader.DefaultFileName),
            Read(folder, CameraSettingsLoader.FileName),
            Read(folder, RemoteFileName))
        {
            Options = game,
        };
        GameComposition.Register(world, content);
        GameComposition.Start(world, game);
    }

    private static string? Read(string folder, string name)
    {
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
