using System.Diagnostics;
using System.Globalization;
using Maw.Desktop.Host;
using Maw.Engine.Input;
using Maw.Engine.Loop;
using Maw.Engine.Platform.Real;
using Maw.Game.Autoplay;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>
/// Opens the window and runs the game (or, with --demo, the renderer's demo scene): one world step per
/// frame, drawing in the step's render phase, until the window closes or the game quits. The close
/// button ends the run through the world's quit sequence, so the saves are written. Bounded runs
/// (--frames, --screenshot) step by a fixed 1/60 s, draw uncapped and print a frame-time summary.
/// </summary>
internal static class WindowHost
{
    public static int Run(DesktopOptions options, TextWriter output)
    {
        var log = new ConsoleLogSink();
        string dataFolder = HostPlatform.DataFolderFor(options);
        options = options with
        {
            DataDirectory = dataFolder,
            ScreenshotPath = options.ScreenshotPath is { } shot ? Path.GetFullPath(shot) : null,
        };

        // raylib saves its own copy of an F12 screenshot into the working directory; keep that in the
        // data folder (FrameRenderer removes it again) rather than wherever maw was started.
        // A folder that cannot be made is reported by the saves (once, with its path); the game runs on.
        try
        {
            Directory.CreateDirectory(dataFolder);
            Directory.SetCurrentDirectory(dataFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // raylib's screenshot copy then lands in the working directory.
        }
        using var window = RaylibWindow.Open(options.IsBoundedRun);
        using var audio = RaylibAudioDevice.TryOpen(log);
        var input = new RaylibInput(window);
        var autoplayer = options.Autoplay && !options.Demo ? new Autoplayer(input) : null;
        int seed = options.Seed ?? Environment.TickCount;
        var platform = HostPlatform.Create(options, window, window, log, (IInputSource?)autoplayer ?? input, audio);
        var world = new World(platform, seed, VersionText.Current);
        world.Input.TouchSimulation = true;
        // The music is given to the soundtrack; the player's music switch decides whether it sounds.
        foreach (var clip in SceneLaunch.Start(world, options, music: true, autoplayer))
        {
            audio?.Preload(clip);
        }

        // In the window the autoplayer keeps going from level to level, pressing the result panel's buttons
        // (up to --levels, when given).
        var autoplay = autoplayer is not null ? new AutoplayRun(world, autoplayer, output) : null;

        // The demo is not play, so Escape may close it; in the game only the close button quits.
        window.QuitOnEscape = options.Demo;
        using var frame = new FrameRenderer(window, platform.Log, platform.Files.DataFolder);
        int? frames = options.EffectiveFrames;
        var frameStats = new FrameStats(frames ?? 1);
        var renderStats = new FrameStats(frames ?? 1);
        long last = Stopwatch.GetTimestamp();
        var steady = new SteadyAllocation();
        int count = 0;
        int targetFps = world.Application.TargetFrameRate;
        Action<World> render = frame.Draw;
        while (!world.HasQuit)
        {
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            window.Poll();
            input.Sample();
            if (!options.IsBoundedRun && world.Application.TargetFrameRate != targetFps)
            {
                targetFps = world.Application.TargetFrameRate;
                window.ApplyFrameRate(targetFps);
            }

            float dt = options.IsBoundedRun ? WindowDefaults.FixedFrameSeconds : Raylib.GetFrameTime();
            Raylib.BeginDrawing();
            world.Step(dt, render);
            autoplay?.AfterFrame(options.AutoplayLevels ?? int.MaxValue);
            count++;
            bool lastFrame = frames is { } n && count >= n;
            if (lastFrame && options.ScreenshotPath is not null)
            {
                Rlgl.DrawRenderBatchActive();
                Screenshots.Save(options.ScreenshotPath);
            }

            frame.EndFrame();
            audio?.Update();
            Raylib.EndDrawing();
            frame.AfterSwap();
            long now = Stopwatch.GetTimestamp();
            double frameMs = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            frameStats.Record(frameMs);
            renderStats.Record(frame.LastDrawMilliseconds);
            frame.Diagnostics.RecordFrame(frameMs);
            last = now;
            // Steady play: the second half of the frames, without the last one, which may save a screenshot.
            if (frames is { } total && count > total / 2 && count < total)
            {
                steady.Record(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
            }

            if (lastFrame)
            {
                break;
            }
        }

        world.RunQuitSequence();
        if (frames is not null)
        {
            output.WriteLine(Summary(window, frameStats, renderStats, frame.Stats, steady));
        }

        return 0;
    }

    /// <summary>The one line a bounded run ends with: timings, what the last frame drew, steady allocation.</summary>
    private static string Summary(RaylibWindow window, FrameStats frames, FrameStats draws, RenderStats s, SteadyAllocation steady) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"maw: {frames.Count} frames at {window.Width}x{window.Height}: frame {frames.Describe()}; draw {draws.Describe()}; " +
            $"{s.Parts} parts in {s.MeshDraws} mesh draws ({s.InstancedParts} instanced, {s.TranslucentDraws} translucent, {s.Culled} culled), " +
            $"{s.Shadows} shadows in {s.ShadowDraws} draws, {s.WorldLabels} labels, {s.InterfaceDraws} interface draws; " +
            $"{steady.Describe()}");
}
