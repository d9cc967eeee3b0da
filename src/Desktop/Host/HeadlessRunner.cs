/*
 * Plays a run without a window and returns its exit code. Run chooses where saves go, then RunIn
 * builds the platform and world and hands them to one of three paths: the demo, an autoplay over a
 * number of levels, or the game for a number of frames. Each path registers its scene before the
 * first step and runs the world's quit sequence after the last. The demo steps the world here,
 * while the other two leave the stepping to the game's own headless runners.
 */
using System.Diagnostics;
using System.Globalization;
using Maw.Desktop.Demo;
using Maw.Engine.Loop;
using Maw.Game;
using Maw.Game.Autoplay;

namespace Maw.Desktop.Host;

/// <summary>
/// Runs the world without a window, sound or graphics library. The game prints a line per scene load,
/// game-state change and level load; the demo only its frame timings. Either ends with a summary line.
/// </summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options, TextWriter output)
    {
        // A folder given with --data-dir is used as it is, even for autoplay, so its saves outlive
        // the run.
        if (!options.Autoplay || options.DataDirectory is not null)
        {
            return RunIn(options, output);
        }

        // An autoplay run never touches the player's saves: it plays in a fresh folder, removed afterwards.
        string scratch = Path.Combine(Path.GetTempPath(), "maw-autoplay-" + Guid.NewGuid().ToString("N"));
        output.WriteLine($"maw: autoplay saves go to the fresh folder {scratch} (removed at the end; --data-dir keeps them)");
        try
        {
            return RunIn(options with { DataDirectory = scratch }, output);
        }
        finally
        {
            // The clean-up has its own try because an IOException escaping from here would replace
            // the run's exit code or hide the exception that ended it.
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
                // Nothing was written.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"maw: the autoplay folder {scratch} could not be removed: {e.Message}");
            }
        }
    }

    private static int RunIn(DesktopOptions options, TextWriter output)
    {
        int seed = options.Seed ?? Environment.TickCount;
        var autoplayer = options.Autoplay ? new Autoplayer() : null;
        // One Autoplayer object is both the platform's input source here and the player GameLaunch
        // later attaches to the world; null falls back to the platform's no-input source.
        var platform = HostPlatform.Create(options, new HeadlessScreen(), new HeadlessWindow(), input: autoplayer);
        var world = new World(platform, seed, VersionText.Current);
        world.Input.TouchSimulation = true;
        int frames = options.EffectiveFrames ?? DesktopOptions.DefaultHeadlessFrames;
        if (options.Demo)
        {
            return RunDemo(world, options, frames, seed, output);
        }

        // Without a level count an autoplay run is bounded by frames, like an ordinary game.
        return autoplayer is not null && options.AutoplayLevels is { } levels
            ? RunAutoplay(world, options, autoplayer, levels, output)
            : RunGame(world, options, frames, seed, output, autoplayer);
    }

    private static int RunAutoplay(World world, DesktopOptions options, Autoplayer autoplayer, int levels, TextWriter output)
    {
        GameLaunch.Start(world, options, music: false, autoplayer);
        int code = AutoplayRun.RunHeadless(world, levels, options.AutoplayMistakes, output);
        world.RunQuitSequence();
        return code;
    }

    private static int RunGame(World world, DesktopOptions options, int frames, int seed, TextWriter output, Autoplayer? autoplayer)
    {
        GameLaunch.Start(world, options, music: false, autoplayer);
        // Taken after the launch, so the reported milliseconds leave out loading the content but
        // include the quit sequence.
        long start = Stopwatch.GetTimestamp();
        int code = GameComposition.RunHeadless(world, frames, output);
        world.RunQuitSequence();
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"maw: {world.Time.FrameCount} frames headless (seed {seed}, {world.Time.UnscaledSeconds:F2} s simulated) in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:F0} ms"));
        return code;
    }

    private static int RunDemo(World world, DesktopOptions options, int frames, int seed, TextWriter output)
    {
        DemoScene.Register(world, new DemoSettings(options.DemoPrimitives));
        var stats = new FrameStats(frames);
        for (int i = 0; i < frames && !world.HasQuit; i++)
        {
            long start = Stopwatch.GetTimestamp();
            // The step is fixed whatever the real duration, so 120 frames advance the world by 2 s
            // even if they take 0.1 s.
            world.Step(WindowDefaults.FixedFrameSeconds);
            stats.Record(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        world.RunQuitSequence();
        output.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"maw: {stats.Count} frames headless (seed {seed}, {world.Time.Seconds:F2} s simulated): world step {stats.Describe()}"));
        return 0;
    }
}
