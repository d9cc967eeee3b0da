using Maw.Desktop.Demo;
using Maw.Engine.Audio;
using Maw.Engine.Loop;
using Maw.Game.Autoplay;

namespace Maw.Desktop.Host;

/// <summary>What a window's world shows: the renderer's demo scene for --demo, otherwise the game (<see cref="GameLaunch"/>).</summary>
internal static class SceneLaunch
{
    /// <summary>Starts the scene; returns the clips the host should prepare before the first frame (none for the game).</summary>
    public static IReadOnlyList<AudioClip> Start(World world, DesktopOptions options, bool music, Autoplayer? autoplayer)
    {
        if (options.Demo)
        {
            return DemoScene.Register(world, new DemoSettings(options.DemoPrimitives)).Clips;
        }

        GameLaunch.Start(world, options, music, autoplayer);
        return [];
    }
}
