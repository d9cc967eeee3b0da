using Maw.Engine.Loop;
using Maw.Engine.Platform;
using Maw.Game;
using Maw.Game.Autoplay;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Dev;

namespace Maw.Desktop.Host;

/// <summary>
/// Puts the game into a world: a development scene for a "dev/..." level id, otherwise the game with the
/// content folder next to the executable (missing files fall back to the game's defaults), loading the
/// logo scene, or the game scene with --skip-intro or an autoplay run, at the end of the next frame. Publisher events
/// go to the data folder's "publisher-events.jsonl"; the studio backend's settings come from the environment or the
/// data folder's "KorvidPlatformSettings.json".
/// </summary>
internal static class GameLaunch
{
    /// <summary>Registers and starts the game once per world; <paramref name="music"/> gives the soundtrack its music.</summary>
    public static void Start(World world, DesktopOptions options, bool music, Autoplayer? autoplayer = null)
    {
        if (DevScenes.IsDevLevel(options.Level))
        {
            var devContent = options.Level == DevGunsScene.SceneName ? ContentLoader.LoadAndValidate(ContentFolder.Locate()) : null;
            if (!DevScenes.TryRegister(world, options.Level, devContent))
            {
                world.Log.Error($"No development scene '{options.Level}'; known: {string.Join(", ", DevScenes.LevelIds)}.");
            }

            return;
        }

        var game = options.ToGameOptions(music) with
        {
            SkipIntro = options.SkipIntro || autoplayer is not null,
            PublisherAnalytics = new FilePublisherAnalytics(world.Platform.FolderStatus ?? new DataFolderStatus(world.Platform.Files.DataFolder, world.Log), world.Platform.WallClock),
            AnalyticsEnvironment = Environment.GetEnvironmentVariable,
        };
        var content = GameContent.FromFolder(ContentFolder.Locate()) with { Options = game };
        GameComposition.Register(world, content);
        GameComposition.Start(world, game);
        if (autoplayer is not null)
        {
            autoplayer.Mistakes = options.AutoplayMistakes;
            autoplayer.Attach(world);
        }
    }
}
