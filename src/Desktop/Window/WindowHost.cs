using System.Diagnostics;
using System.Globalization;
using Maw.Desktop.Demo;
using Maw.Desktop.Host;
using Maw.Engine.Loop;
using Raylib_cs;

namespace Maw.Desktop.Window;

/// <summary>Opens the window, runs one world step per frame and draws it, until the window closes or the game quits.</summary>
internal static class WindowHost
{
    public static int Run(DesktopOptions options, TextWriter output)
    {
        using var window = RaylibWindow.Open(options.IsBoundedRun);
        int seed = options.Seed ?? Environment.TickCount;
        var platform = HostPlatform.Create(options, window, window);
        var world = new World(platform, seed, VersionText.Current);
        DemoScene.Register(world, new DemoSettings(options.DemoPrimitives));
        int? frames = options.EffectiveFrames;
        var frameStats = new FrameStats(frames ?? 1);
        long last = Stopwatch.GetTimestamp();
        int frame = 0;
        while (!world.HasQuit)
        {
            window.Poll();
            float dt = options.IsBoundedRun ? WindowDefaults.FixedFrameSeconds : Raylib.GetFrameTime();
                world.Step(dt, static w => Draw(w));
            frame++;
            bool lastFrame = frames is { } n && frame >= n;
            if (lastFrame && options.ScreenshotPath is not null)
            {
                Rlgl.DrawRenderBatchActive();
                Screenshots.Save(options.ScreenshotPath);
            }

            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            frameStats.Record(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
            if (lastFrame)
            {
                break;
            }
        }

        world.RunQuitSequence();
        if (frames is not null)
        {
            output.WriteLine(string.Create(
                CultureInfo.InvariantCulture,
                $"maw: {frameStats.Count} frames at {window.Width}x{window.Height}: frame {frameStats.Describe()}"));
        }

        return 0;
    }

    private static void Draw(World world)
    {
        _ = world;
        Raylib.ClearBackground(new Color(200, 220, 255, 255));
        Raylib.DrawRectangle(100, 100, 200, 300, Color.Red);
    }
}
