/*
 * Plays the game in a real window and judges it by the colours in its screenshots. MawProcess runs
 * the program, alone or from a bash script that clicks and presses keys, and the screenshots are
 * loaded once it has ended. GameLayout supplies the places to click and to sample, from a headless
 * run of the same scene, so the window must have the same size. Small colour predicates then
 * decide what a pixel or a region shows. The tests share an xUnit collection and so do not run in
 * parallel with each other.
 */
using System.Numerics;

namespace Maw.Desktop.Tests;

/// <summary>The real <c>maw</c> window playing the game: what it draws, and the settings panel driven by real clicks.</summary>
[Collection(WindowCollection.Name)]
public sealed class GameWindowTests : IDisposable
{
    private const int Width = GameLayout.Width;
    private const int Height = GameLayout.Height;

    /// <summary>
    /// xUnit builds a new instance for each test, so each gets its own folder for saves and
    /// screenshots. A sound setting saved by one test cannot reach another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "maw-game-" + Guid.NewGuid().ToString("N"));

    public GameWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void The_game_scene_shows_the_in_game_panel_over_the_road()
    {
        string shot = Path.Combine(_folder, "game.png");
        var run = MawProcess.Run(["--skip-intro", "--frames", "60", "--screenshot", shot, "--seed", "1", "--data-dir", _folder], underXServer: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"60 frames at {Width}x{Height}", run.Output, StringComparison.Ordinal);
        SteadyPlay.AssertAllocatesNothingPerFrame(run, frames: 29);
        var image = PngImage.Load(shot);
        // The rectangles and the camera projection below are in pixels of this size; at another
        // size they would point at the wrong things.
        Assert.Equal((Width, Height), (image.Width, image.Height));
        var layout = GameLayout.Shipped;

        // Text is judged by pixel counts over its box, not at single points, because where the
        // glyph strokes fall depends on the digits shown. The white fill and the dark outline are
        // counted apart, so a plain white patch fails.
        int white = Count(image, layout["LevelText"], IsWhite);
        int dark = Count(image, layout["LevelText"], IsDark);
        Assert.True(white > 150 && dark > 60, $"an outlined white level label expected in {layout["LevelText"]}: {white} white and {dark} dark pixels");
        // Six pixels inside the left edge at mid-height hits the button's face and keeps away from
        // whatever is drawn at its centre.
        var settings = image[layout["SettingsButton"].X + 6, layout["SettingsButton"].CenterY];
        Assert.True(settings.R > 235 && settings.G > 235 && settings.B > 235, $"white settings button expected, got {settings}");

        // World points are turned into pixels through the headless camera: the road's middle 14
        // units ahead, then a point 7 units to the side, then the body above the start. No input
        // is sent, so the level still waits and the player has not left x = 0, z = 0.
        var road = At(image, layout.Camera, new Vector3(0f, 0f, 14f));
        Assert.True(IsRoad(road), $"the light road ahead of the player expected, got {road}");
        var verge = At(image, layout.Camera, new Vector3(-7f, 0f, 20f));
        Assert.True(IsGreen(verge), $"the green verge beside the road expected, got {verge}");
        var player = At(image, layout.Camera, new Vector3(0f, 0.65f, 0f));
        Assert.True(player.R > 200 && player.G > 170 && player.B < 170, $"the player's yellow body at the start expected, got {player}");
    }

    /// <summary>
    /// The settings button opens the panel over the paused game, the sound switch turns the sound off, the
    /// close button resumes, Escape opens the panel and closes it again without ending play (a drag then starts
    /// the run and the hint goes), and
    /// the close button of the window quits through the quit sequence: the next start keeps the sound off.
    /// </summary>
    [WindowFact(NeedsXdotool = true)]
    public void Settings_open_and_close_with_clicks_and_the_sound_switch_survives_a_restart()
    {
        var layout = GameLayout.Shipped;
        var settings = layout["SettingsButton"];
        var sound = layout["SoundSwitch"];
        var close = layout["CloseButton"];
        // Two dollar signs make double braces the C# holes and leave bash its single ones. The F12
        // presses yield, in order: panel open, sound off, panel closed, panel reopened by Escape,
        // level playing, and panel open in the second run. The final assertions rely on that
        // order. The sleeps give the game frames in which to see each input and write each
        // picture. Both starts use the same data folder, which is how the sound setting can carry
        // over. The drag holds the button from x 360 to 440, 80 pixels to the right.
        string script = $$"""
            set -u
            click() { xdotool mousemove --window "$wid" "$1" "$2"; sleep 0.2; xdotool mousedown 1; sleep 0.1; xdotool mouseup 1; sleep 0.8; }
            shot() { xdotool key F12; sleep 0.6; }
            start() {
              timeout 60 "${MAW[@]}" --skip-intro --data-dir "{{_folder}}" &
              pid=$!
              wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Maw$' | head -n 1)
              sleep 1.5
              xdotool windowfocus --sync "$wid" || true
            }
            start
            click {{settings.CenterX}} {{settings.CenterY}}
            shot
            click {{sound.CenterX}} {{sound.CenterY}}
            shot
            click {{close.CenterX}} {{close.CenterY}}
            shot
            xdotool key Escape
            sleep 0.5
            kill -0 "$pid" && echo "running after Escape"
            shot
            xdotool key Escape
            sleep 0.5
            xdotool mousemove --window "$wid" 360 900; sleep 0.2; xdotool mousedown 1; sleep 0.3
            xdotool mousemove --window "$wid" 440 900; sleep 0.3; xdotool mouseup 1; sleep 0.5
            shot
            "${CLOSE[@]}" "$wid"
            wait "$pid"
            echo "first run exit $?"
            start
            click {{settings.CenterX}} {{settings.CenterY}}
            shot
            "${CLOSE[@]}" "$wid"
            wait "$pid"
            echo "second run exit $?"
            """;
        var run = MawProcess.RunScript(script, underXServer: true, timeout: TimeSpan.FromSeconds(120));

        Assert.True(run.ExitCode == 0, run.ToString());
        // The script ends with an echo, so its own exit code says nothing about the game. The
        // echoed texts carry the result of kill -0 and the two exit codes, where a run stopped by
        // its 60 second timeout would show 124.
        Assert.Contains("running after Escape", run.Output, StringComparison.Ordinal);
        Assert.Contains("first run exit 0", run.Output, StringComparison.Ordinal);
        Assert.Contains("second run exit 0", run.Output, StringComparison.Ordinal);
        // Both runs write into this folder, and the ordinal order of the names is taken as the
        // order of capture. The count is checked first because a missing picture would shift the
        // later ones into the wrong role.
        string[] files = [.. Directory.GetFiles(_folder, "screenshot-*.png").Order(StringComparer.Ordinal)];
        Assert.True(files.Length == 6, "six screenshots expected, got " + files.Length + "\n" + run);
        var (open, soundOff, closed, escaped, playing, restarted) =
            (PngImage.Load(files[0]), PngImage.Load(files[1]), PngImage.Load(files[2]), PngImage.Load(files[3]), PngImage.Load(files[4]), PngImage.Load(files[5]));

        var card = layout["Card"];
        // One fixed pixel, 12 inside the card's left edge, is read in several pictures: it shows
        // the card while the panel is open and the scene behind it when closed.
        var inCard = (X: card.X + 12, Y: card.CenterY);
        var switchEdge = (X: sound.X + 12, Y: sound.CenterY);
        var hint = layout["HintText"];
        Assert.True(IsWhite(open[inCard.X, inCard.Y]), $"the open panel's white card expected, got {open[inCard.X, inCard.Y]}");
        Assert.True(IsGreen(open[switchEdge.X, switchEdge.Y]), $"sound switch on (green) expected, got {open[switchEdge.X, switchEdge.Y]}");
        Assert.True(IsGrey(soundOff[switchEdge.X, switchEdge.Y]), $"sound switch off (grey) expected, got {soundOff[switchEdge.X, switchEdge.Y]}");
        Assert.True(IsRoad(closed[inCard.X, inCard.Y]), $"the road again after closing the panel expected, got {closed[inCard.X, inCard.Y]}");
        Assert.True(IsWhite(escaped[inCard.X, inCard.Y]), $"Escape should open the panel again, got {escaped[inCard.X, inCard.Y]}");
        Assert.True(Count(closed, hint, IsInk) > 500, "the start hint expected while the level waits for a drag");
        // The limit is 20, not zero, to leave room for a few dark pixels of the scene itself
        // within the hint's box.
        Assert.True(Count(playing, hint, IsInk) < 20, "the start hint should be gone once the drag started the level");
        Assert.True(IsWhite(restarted[inCard.X, inCard.Y]), "the panel should open again after the restart");
        Assert.True(IsGrey(restarted[switchEdge.X, switchEdge.Y]), $"the sound should still be off after the restart, got {restarted[switchEdge.X, switchEdge.Y]}");
        // The music switch was never clicked, so it must still be green: the restart restored the
        // sound setting alone, not a general mute.
        var music = layout["MusicSwitch"];
        Assert.True(IsGreen(restarted[music.X + 12, music.CenterY]), $"the music should still be on, got {restarted[music.X + 12, music.CenterY]}");
    }

    /// <summary>The road's light tiles, lit: near white with a touch of blue.</summary>
    private static bool IsRoad((byte R, byte G, byte B, byte A) p) =>
        Math.Min(p.R, Math.Min(p.G, p.B)) > 185 && Math.Abs(p.R - p.G) < 15 && p.B >= p.R - 5 && p.B - p.R < 35;

    private static bool IsWhite((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 235 && p.B > 235;

    /// <summary>
    /// Green must lead red by more than 60 and blue by more than 40: (90, 180, 80) passes. The sums
    /// are computed as int, so a bright channel plus 60 does not wrap round.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B, byte A) p) => p.G > p.R + 60 && p.G > p.B + 40;

    /// <summary>
    /// Looks at the spread between the channels, not at brightness. A pixel that passes IsGreen has
    /// a spread above 60 and cannot pass here.
    /// </summary>
    private static bool IsGrey((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) - Math.Min(p.R, Math.Min(p.G, p.B)) < 30;

    private static (byte R, byte G, byte B, byte A) At(PngImage image, Maw.Desktop.Window.CameraView view, Vector3 world)
    {
        // The point must lie in front of the camera and land inside the picture; the assertion
        // reports the first condition before the pixel is read.
        Assert.True(view.Project(world, image.Width, image.Height, out var pixel, out _), $"{world} is behind the camera");
        return image[(int)pixel.X, (int)pixel.Y];
    }

    /// <summary>The start hint's dark text outline, which pulses between 60 % and full opacity over the light road.</summary>
    private static bool IsInk((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) < 150;

    /// <summary>
    /// Stricter than IsInk because the level label does not pulse. Black at 60 % over a road
    /// channel of 230 blends to about 92, which passes 150 but not 90.
    /// </summary>
    private static bool IsDark((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) < 90;

    /// <summary>
    /// Counts the matching pixels of the part of the rectangle that lies within the image. With X =
    /// -5 and Width = 20 the columns 0 to 14 are read; a rectangle wholly outside gives 0.
    /// </summary>
    private static int Count(PngImage image, PixelRect rect, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, rect.Y); y < Math.Min(image.Height, rect.Y + rect.Height); y++)
        {
            for (int x = Math.Max(0, rect.X); x < Math.Min(image.Width, rect.X + rect.Width); x++)
            {
                count += match(image[x, y]) ? 1 : 0;
            }
        }

        return count;
    }
}
