/*
 * Puts the real window into unusual states and checks the screenshots for what a player would see.
 * Each test prepares a temporary folder, with a save file or a damaged copy of the build where it
 * needs one, before the game starts, because the game reads these when it loads. MawProcess runs
 * the game to its end, and then the pictures are read at places taken from GameLayout or, for the
 * error screen, from fractions of the image. The tests share an xUnit collection, so they do not
 * run in parallel with each other.
 */
namespace Maw.Desktop.Tests;

/// <summary>What a player sees when things are unusual: huge numbers in the HUD, content with errors.</summary>
[Collection(WindowCollection.Name)]
public sealed class PlayerScreensWindowTests : IDisposable
{
    /// <summary>
    /// Each test gets its own instance and so its own folder; a save file written by one cannot
    /// change the level another starts in.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "maw-screens-" + Guid.NewGuid().ToString("N"));

    public PlayerScreensWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>The level label and the money each stay inside their own box: the columns between them hold none of their white text.</summary>
    [WindowFact]
    public void A_huge_level_number_and_money_stay_in_their_own_boxes()
    {
        // The folder is also the --data-dir of the run, so the game loads this as the player's
        // save. The level number has ten digits and lies just 647 below the largest int; the score
        // is far beyond the int range.
        File.WriteAllText(Path.Combine(_folder, "CoreSaveFile.korvid"), """{"LevelNumber":2147483000,"LevelIndex":0,"Score":3.4e12}""");
        string shot = Path.Combine(_folder, "hud.png");

        var run = MawProcess.Run(["--skip-intro", "--frames", "40", "--screenshot", shot, "--data-dir", _folder], underXServer: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        var layout = GameLayout.Shipped;
        var level = layout["LevelText"];
        var money = layout["Money"];
        var haptic = layout["HapticButton"];
        // The strips examined below lie between these boxes, so the order from left to right,
        // button, label, money, has to hold first.
        Assert.True(haptic.X + haptic.Width < level.X && level.X + level.Width < money.X, $"the HUD boxes should be disjoint: {haptic}, {level}, {money}");
        // Both texts must be visible before the empty gaps mean anything: a HUD that drew no text
        // at all would leave them clean too.
        Assert.True(Count(image, level, IsWhite) > 150, "the level label should show in its box");
        Assert.True(Count(image, money, IsWhite) > 60, "the money should show in its pill");

        // The strips span the height of both boxes together, so text that spills over at any row
        // of either is found.
        int top = Math.Min(level.Y, money.Y);
        int bottom = Math.Max(level.Y + level.Height, money.Y + money.Height);
        // The small margins keep the edge pixels of the neighbouring boxes out of the count. With
        // a button ending at 100 and a label starting at 250, the columns 102 to 248 are read.
        foreach (var (from, to) in new[] { (haptic.X + haptic.Width + 2, level.X - 1), (level.X + level.Width + 1, money.X - 2) })
        {
            var gap = new PixelRect(from, top, to - from, bottom - top);
            Assert.True(Count(image, gap, IsWhite) == 0, $"no label text may reach the gap {gap}");
        }
    }

    /// <summary>
    /// Across the middle of the road ahead of the ball the shading changes smoothly: a blob shadow clipped by the
    /// curved road used to cut a grey band with sharp edges there.
    /// </summary>
    [WindowFact]
    public void The_road_ahead_of_the_ball_has_no_grey_band()
    {
        string shot = Path.Combine(_folder, "start.png");
        var run = MawProcess.Run(["--skip-intro", "--frames", "40", "--screenshot", shot, "--seed", "1", "--data-dir", _folder], underXServer: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        var image = PngImage.Load(shot);
        var camera = GameLayout.Shipped.Camera;
        foreach (float z in new[] { 5f, 9f, 11f })
        {
            // The two ends lie one unit left and right of the road's middle and slightly above its
            // surface. Projecting them gives the span of columns for this distance, narrower the
            // farther away it is.
            Assert.True(camera.Project(new System.Numerics.Vector3(-1f, 0.05f, z), image.Width, image.Height, out var left, out _));
            Assert.True(camera.Project(new System.Numerics.Vector3(1f, 0.05f, z), image.Width, image.Height, out var right, out _));
            // One straight pixel row is scanned, so the heights of the two ends are averaged.
            int y = (int)((left.Y + right.Y) * 0.5f);
            int worst = 0;
            for (int x = (int)left.X; x < (int)right.X; x++)
            {
                var a = image[x, y];
                var b = image[x + 1, y];
                // A step is the sum of the three channel differences. A change of 2 in each
                // channel gives 6 and passes; a change of 10 in each gives 30 and fails the limit
                // of 24.
                worst = Math.Max(worst, Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B));
            }

            Assert.True(worst < 24, $"a sharp edge across the road at z {z} (row {y}): a step of {worst} between neighbouring pixels");
        }
    }

    /// <summary>A copy of the build with one broken level file opens on the error screen, which lists the validator's first message.</summary>
    [WindowFact]
    public void Invalid_content_opens_the_error_screen_with_the_validators_message()
    {
        // The damage goes into a copy because the other tests run the shared build and read its
        // content.
        string copy = Path.Combine(_folder, "build");
        ProcessTests.CopyBuild(MawProcess.BuildFolder, copy);
        string level = Path.Combine(copy, "content", "levels", "level_02.json");
        // The search text must match the file to the character, including the space after the
        // colon. The change adds no line, so the line number in the expected message stays that of
        // the shipped file.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"targetCurve\": \"pipe\"", "\"targetCurve\": \"pipes\"", StringComparison.Ordinal));
        string shot = Path.Combine(_folder, "errors.png");

        // The copy is passed as the folder to run from, so its own maw.dll starts and finds the
        // damaged content beside it.
        var run = MawProcess.Run(["--skip-intro", "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data")], copy, underXServer: true);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("levels/level_02.json:23: objects[0].fields.targetCurve: unknown track curve \"pipes\"", run.Error + run.Output, StringComparison.Ordinal);
        var image = PngImage.Load(shot);
        int w = image.Width;
        int h = image.Height;
        // The regions follow the picture's size. At 720 by 1280 the title is sought in rows 106 to
        // 196 and the message in the 160 rows from 213 on.
        var title = new PixelRect(0, h / 12, w, h / 14);
        var message = new PixelRect(w / 20, h / 6, w * 9 / 10, h / 8);
        Assert.True(Count(image, title, IsTitleRed) > 400, "the error screen's red title expected near the top");
        Assert.True(Count(image, message, IsWhite) > 800, "the first message's white text expected under the title");
        // A point at the centre, three quarters down, where the light road would show if the level
        // were drawn uncovered. The blue minimum tells the backdrop from plain black.
        var backdrop = image[w / 2, h * 3 / 4];
        Assert.True(backdrop.R < 60 && backdrop.G < 60 && backdrop.B > 45, $"the dark backdrop should cover the level, got {backdrop}");
    }

    /// <summary>
    /// The F3 overlay leaves the HUD's buttons uncovered; xdotool's click sends the press and the release back to
    /// back, so both fall in one frame, and the gear must still open the settings.
    /// </summary>
    [WindowFact(NeedsXdotool = true)]
    public void The_f3_overlay_leaves_the_buttons_free_and_a_click_within_one_frame_opens_the_settings()
    {
        var layout = GameLayout.Shipped;
        var gear = layout["SettingsButton"];
        // F3 is pressed once and stays on, so the second picture shows the click working with the
        // overlay up. The first F12 comes before the click and shows the uncovered buttons; the
        // second comes after it and shows the panel.
        string script = $$"""
            set -u
            timeout 60 "${MAW[@]}" --skip-intro --data-dir "{{_folder}}" &
            pid=$!
            wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Maw$' | head -n 1)
            sleep 1.5
            xdotool windowfocus --sync "$wid" || true
            xdotool key F3; sleep 0.5
            xdotool key F12; sleep 0.6
            xdotool mousemove --window "$wid" {{gear.CenterX}} {{gear.CenterY}}; sleep 0.3
            xdotool click 1; sleep 0.8
            xdotool key F12; sleep 0.6
            "${CLOSE[@]}" "$wid"
            wait "$pid"
            echo "exit $?"
            """;

        var run = MawProcess.RunScript(script, underXServer: true, timeout: TimeSpan.FromSeconds(90));

        // The script's own status is that of its last echo, so the game's exit code has to be read
        // from the printed text.
        Assert.True(run.ExitCode == 0 && run.Output.Contains("exit 0", StringComparison.Ordinal), run.ToString());
        string[] shots = [.. Directory.GetFiles(_folder, "screenshot-*.png").Order(StringComparer.Ordinal)];
        Assert.True(shots.Length == 2, "two screenshots expected\n" + run);
        var overlay = PngImage.Load(shots[0]);
        foreach (var button in new[] { gear, layout["HapticButton"] })
        {
            var face = overlay[button.X + 6, button.CenterY];
            Assert.True(IsWhite(face), $"the button at {button} should stay uncovered with F3 on, got {face}");
        }

        // In a picture 1280 high this is row 384 + 40 = 424, near the left edge, where the
        // overlay's background darkens the light scene.
        var box = overlay[20, (int)(overlay.Height * 0.3f) + 40];
        Assert.True(box.R < 90 && box.G < 90 && box.B < 90, $"the F3 overlay's dark box expected over the road, got {box}");
        var card = layout["Card"];
        var inCard = PngImage.Load(shots[1])[card.X + 12, card.CenterY];
        Assert.True(IsWhite(inCard), $"the settings panel's white card expected after the click, got {inCard}");
    }

    private static bool IsWhite((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 235 && p.B > 235;

    /// <summary>
    /// Red has to be strong while green and blue stay low: (230, 60, 50) passes, while the white
    /// message text fails on green and blue.
    /// </summary>
    private static bool IsTitleRed((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G < 130 && p.B < 130;

    /// <summary>
    /// Reads only the part of the rectangle inside the image, so a region reaching over the edge is
    /// cut and an empty one gives 0.
    /// </summary>
    private static int Count(PngImage image, PixelRect rect, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int count = 0;
        for (int y = Math.Max(0, rect.Y); y < Math.Min(image.Height, rect.Y + rect.Height); y++)
        {
            for (int x = Math.Max(0, rect.X); x < Math.Min(image.Width, rect.X + rect.Width); x++)
            {
                if (match(image[x, y]))
                {
                    count++;
                }
            }
        }

        return count;
    }
}
