using System.Diagnostics;
using System.Globalization;
using Maw.Desktop.Demo;
using Maw.Engine.Loop;

namespace Maw.Desktop.Host;

/// <summary>Runs the world without a window, sound or graphics library, then prints what it measured.</summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options, TextWriter output)
    {
        int seed = options.Seed ?? Environment.TickCount;
        var platform = HostPlatform.Create(options, new HeadlessScreen(), new HeadlessWindow());
        var world = new World(platform, seed, VersionText.Current);
        world.Resources.Register(nameof(GameOptions), options.ToGameOptions(seed));
        world.Input.TouchSimulation = true;
        DemoScene.Register(world, new DemoSettings(options.DemoPrimitives));
        int frames = options.EffectiveFrames ?? DesktopOptions.DefaultHeadlessFrames;
        var stats = new FrameStats(frames);
        for (int i = 0; i < frames && !world.HasQuit; i++)
        {
            long start = Stopwatch.GetTimestamp();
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
