/*
 * Runs the demo in a real window under an X server and judges it by its printed summary, the
 * pixels of its screenshot and the files it leaves. Places in the scene are found by projecting
 * world points through a CameraView built from DemoScene's camera, and places in the interface by
 * laying the demo out on a headless host in InterfaceRects. Interface rectangles measure y from
 * the bottom, whereas screenshots and mouse positions measure it from the top, so the tests
 * subtract from Height. The tests write to a temporary folder that the constructor makes and
 * Dispose deletes.
 */
using System.Numerics;
using Maw.Desktop.Demo;
using Maw.Desktop.Window;
using Maw.Engine.Maths;
using Maw.Engine.Testing;
using Maw.Engine.UI;

namespace Maw.Desktop.Tests;

/// <summary>The real <c>maw</c> window under an X server with --demo: it opens, draws the renderer's demo scene and saves what it drew.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// The window is expected to open at this size, and InterfaceRects lays out for the same one,
    /// so a change to the window's default size must be made here too.
    /// </summary>
    private const int Width = 720;
    private const int Height = 1280;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "maw-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_demo_scene_shows_the_lit_track_its_objects_labels_and_interface()
    {
        string shot = Path.Combine(_folder, "demo.png");
        var run = MawProcess.Run(["--demo", "--frames", "60", "--screenshot", shot, "--seed", "1", "--data-dir", _folder], underXServer: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"60 frames at {Width}x{Height}", run.Output, StringComparison.Ordinal);
        // Of the 60 frames 29 must be reported as steady, and at most SteadyPlay.OneOffFrames of
        // those may allocate.
        SteadyPlay.AssertAllocatesNothingPerFrame(run, frames: 29);
        var image = PngImage.Load(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.True(DistinctColours(image) > 200, "the picture is nearly blank");

        // This camera must agree with the one the demo draws with, or the projected points below
        // will hit the wrong pixels.
        var view = new CameraView(DemoScene.CameraPosition, Quat.LookRotation(DemoScene.CameraTarget - DemoScene.CameraPosition),
            DemoScene.CameraFieldOfView, 0.3f, 1000f, Color.Black);
        var track = At(image, view, new Vector3(-1.5f, 0f, 4.6f));
        // Lighting shifts the exact shade, so the colour checks use ranges. Here a light grey with
        // a slight blue cast passes, such as (150, 150, 160).
        Assert.True(track.R > 140 && track.G > 140 && track.B > 150 && track.B >= track.R - 5 && track.B - track.R < 50, $"track tile expected, got {track}");
        // The point lies three eighths of the width from the centre, which is the middle of the
        // outermost quarter, and 0.01 outside the face on the negative z side.
        var barrier = At(image, view, DemoScene.BarrierPosition + new Vector3(-DemoScene.BarrierSize.X * 0.375f, -0.35f, -DemoScene.BarrierSize.Z * 0.5f - 0.01f));
        Assert.True(barrier.R > 150 && barrier.G < 90 && barrier.B < 90, $"red barrier stripe expected, got {barrier}");
        var verge = At(image, view, new Vector3(-10f, 0f, 30f));
        Assert.True(verge.G > verge.R + 30 && verge.G > verge.B + 30, $"green verge expected, got {verge}");
        var sky = image[40, 160];
        Assert.True(sky.B > sky.R + 40, $"blue sky expected, got {sky}");

        Assert.True(view.Project(DemoScene.BarrierPosition + new Vector3(0f, 1.3f, 0f), Width, Height, out var label, out _));
        // The label counts as drawn when the 33 by 33 pixels around its place hold both a nearly
        // white pixel from its fill and a nearly black one from its outline.
        var (light, dark) = Extremes(image, label, 16);
        Assert.True(light > 235 && dark < 70, $"an outlined white label expected near {label}, brightest {light}, darkest {dark}");

        var (button, panel) = InterfaceRects();
        // The sample is taken 12% in from the button's left edge, well away from its centre.
        var green = image[(int)(button.X + (button.Width * 0.12f)), Height - (int)button.Center.Y];
        Assert.True(green.G > green.R + 60 && green.G > green.B + 50, $"green button expected, got {green}");
        var backdrop = image[(int)(panel.X + 24), Height - (int)(panel.YMax - (panel.Height * 0.5f))];
        Assert.True(backdrop.R < 110 && backdrop.G < 110 && backdrop.B < 130, $"dark panel expected, got {backdrop}");
    }

    [WindowFact]
    public void The_load_test_scene_draws_every_extra_primitive()
    {
        var run = MawProcess.Run(["--frames", "3", "--demo-primitives", "500", "--data-dir", _folder], underXServer: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var draws = System.Text.RegularExpressions.Regex.Match(run.Output, @"(\d+) parts in (\d+) mesh draws \((\d+) instanced, (\d+) translucent, (\d+) culled\)");
        Assert.True(draws.Success, run.ToString());
        int drawn = int.Parse(draws.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int culled = int.Parse(draws.Groups[5].Value, System.Globalization.CultureInfo.InvariantCulture);
        // Culled parts are added because those outside the view are not drawn but still belong to
        // the scene. The sum must cover the 500 extra primitives and at least 80 parts of the
        // scene itself.
        Assert.True(drawn + culled >= 500 + 80, run.Output);
    }

    /// <summary>
    /// A real click on the button reaches the engine's hit test; F3 and F12 (held over a frame, so raylib's
    /// own capture fires too) leave exactly one screenshot in the data folder; Escape then closes the demo.
    /// </summary>
    [WindowFact(NeedsXdotool = true)]
    public void Clicks_and_keys_reach_the_demo_and_escape_closes_it()
    {
        var (button, _) = InterfaceRects();
        int x = (int)button.Center.X;
        int y = Height - (int)button.Center.Y;
        // With two dollar signs only double braces are filled in by C#, so the shell's own
        // "${MAW[@]}" passes through unchanged. The program runs in the background while xdotool
        // acts on it, and the final wait makes its exit code that of the script. The pauses
        // between press and release keep the button or key down over several frames.
        string script = $$"""
            set -u
            timeout 60 "${MAW[@]}" --demo --data-dir "{{_folder}}" &
            pid=$!
            wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Maw$' | head -n 1)
            sleep 1
            xdotool windowfocus --sync "$wid" || true
            xdotool mousemove --window "$wid" {{x}} {{y}}
            sleep 0.2
            xdotool mousedown 1
            sleep 0.2
            xdotool mouseup 1
            sleep 0.5
            xdotool key F3
            sleep 0.3
            xdotool keydown F12
            sleep 0.3
            xdotool keyup F12
            sleep 0.5
            xdotool key Escape
            wait "$pid"
            """;
        // This limit is longer than the script's own 60 seconds for the program, so a hung window
        // is ended from inside the script first.
        var run = MawProcess.RunScript(script, underXServer: true, timeout: TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("demo: PLAY clicked (1)", run.Output, StringComparison.Ordinal);
        string[] shots = [.. Directory.GetFiles(_folder, "*.png").Select(Path.GetFileName).OfType<string>()];
        Assert.True(shots.Length == 1 && shots[0].StartsWith("screenshot-", StringComparison.Ordinal), "one screenshot expected: " + string.Join(", ", shots) + "\n" + run);
        Assert.Contains("screenshot saved: " + Path.Combine(_folder, shots[0]), run.Output, StringComparison.Ordinal);
    }

    private static (byte R, byte G, byte B, byte A) At(PngImage image, CameraView view, Vector3 world)
    {
        // Project returns false for a point it cannot place, and without this check the pixel read
        // next would be meaningless.
        Assert.True(view.Project(world, image.Width, image.Height, out var pixel, out _), $"{world} is behind the camera");
        return image[(int)pixel.X, (int)pixel.Y];
    }

    private static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 4)
        {
            // Every fourth pixel in both directions is enough, which is 180 * 320 = 57600 samples
            // at the window's size.
            for (int x = 0; x < image.Width; x += 4)
            {
                var p = image[x, y];
                // Five bits are kept per channel, so shades that differ by less than a step of 8
                // mostly fall together and faint gradients add little to the count.
                seen.Add(((p.R >> 3) << 10) | ((p.G >> 3) << 5) | (p.B >> 3));
            }
        }

        return seen.Count;
    }

    private static (int Light, int Dark) Extremes(PngImage image, Vector2 centre, int radius)
    {
        int light = 0, dark = 255;
        for (int y = (int)centre.Y - radius; y <= (int)centre.Y + radius; y++)
        {
            for (int x = (int)centre.X - radius; x <= (int)centre.X + radius; x++)
            {
                // Clamping repeats the border pixels, so a label near the edge cannot index
                // outside the picture.
                var p = image[Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1)];
                // A pixel is as light as its weakest channel and as dark as its strongest. Pure
                // red (255, 0, 0) gives 0 and 255, so a saturated colour passes for neither white
                // nor black.
                int v = Math.Min(p.R, Math.Min(p.G, p.B));
                int m = Math.Max(p.R, Math.Max(p.G, p.B));
                light = Math.Max(light, v);
                dark = Math.Min(dark, m);
            }
        }

        return (light, dark);
    }

    /// <summary>The demo's button and panel rectangles at the window's size, laid out headless by the same engine code.</summary>
    private static (ScreenRect Button, ScreenRect Panel) InterfaceRects()
    {
        var host = TestHost.Create();
        // The size is set before the scene is registered, and one step runs before the rectangles
        // are read, so they reflect the window's layout.
        host.Screen.Width = Width;
        host.Screen.Height = Height;
        var demo = DemoScene.Register(host.World, new DemoSettings());
        host.Step();
        var button = demo.PlayButton!.GetComponent<Image>()!.RectTransform!.GetScreenRect();
        // The panel is taken to be the button's direct parent, so nesting the button deeper in the
        // demo would make this return another rectangle.
        var panel = ((RectTransform)demo.PlayButton.Transform.Parent!).GetScreenRect();
        return (button, panel);
    }
}
