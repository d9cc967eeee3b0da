using Maw.Engine.Loop;
using Maw.Game;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Dev;

namespace Maw.Desktop.Host;

/// <summary>
/// Puts the game into a world: the content folder next to the executable (interface, cameras, remote
/// configuration and the checked level content; missing or broken parts are logged and the game falls back
/// as <see cref="GameComposition.Register"/> says), the game's scenes registered once, and the logo scene,
/// or the game scene with --skip-intro, loaded at the end of the next frame. A --level under "dev/" opens
/// that development scene instead of the game.
/// </summary>
internal static class GameLaunch
{
    /// <summary>Registers and starts the game once per world; <paramref name="music"/> gives the soundtrack its music.</summary>
    public static void Start(World world, DesktopOptions options, bool music)
    {
        if (DevScenes.TryRegister(world, options.Level))
        {
            return;
        }

        var game = options.ToGameOptions(music);
        GameComposition.Register(world, GameContent.FromFolder(ContentFolder.Locate()) with { Options = game });
        GameComposition.Start(world, game);
    }
}
