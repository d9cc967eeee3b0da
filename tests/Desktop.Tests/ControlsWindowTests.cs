namespace Maw.Desktop.Tests;

/// <summary>The desktop controls in the real window, driven by real key presses through xdotool.</summary>
[Collection(WindowCollection.Name)]
public sealed class ControlsWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "maw-controls-" + Guid.NewGuid().ToString("N"));

    public ControlsWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Holding Right starts the level and rolls the ball right on screen; holding Left then rolls it back left.</summary>
    [WindowFact(NeedsXdotool = true)]
    public void The_arrow_keys_steer_the_ball()
    {
        string script = $$"""
            set -u
            shot() { xdotool key F12; sleep 0.6; }
            timeout 60 "${MAW[@]}" --skip-intro --seed 1 --data-dir "{{_folder}}" &
            pid=$!
            wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Maw$' | head -n 1)
            sleep 1.5
            xdotool windowfocus --sync "$wid" || true
            shot
            xdotool keydown Right; sleep 0.3; xdotool keyup Right; sleep 0.3
            shot
            xdotool keydown Left; sleep 0.6; xdotool keyup Left; sleep 0.3
            shot
            "${CLOSE[@]}" "$wid"
            wait "$pid"
            echo "exit $?"
            """;
        var run = MawProcess.RunScript(script, underXServer: true, timeout: TimeSpan.FromSeconds(90));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("exit 0", run.Output, StringComparison.Ordinal);
        var shots = Screenshots(3, run);
        float start = BallX(shots[0]);
        float right = BallX(shots[1]);
        float left = BallX(shots[2]);
        Assert.True(right > start + 40f, $"Right should roll the ball right: x {start} -> {right}");
        Assert.True(left < right - 40f, $"Left should roll the ball back left: x {right} -> {left}");
    }

    /// <summary>The autoplayer wins the first level (and, with --levels 1, leaves the win panel up); Enter on it then loads the second.</summary>
    [WindowFact(NeedsXdotool = true)]
    public void Enter_presses_next_on_the_win_panel()
    {
        var next = GameLayout.Shipped["NextButton"];
        string save = Path.Combine(_folder, "CoreSaveFile.korvid");
        string script = $$"""
            set -u
            shot() { xdotool key F12; sleep 0.6; }
            timeout 100 "${MAW[@]}" --skip-intro --autoplay --levels 1 --level main/L01 --seed 1 --data-dir "{{_folder}}" &
            pid=$!
            wid=$(timeout 30 xdotool search --sync --onlyvisible --name '^Maw$' | head -n 1)
            xdotool windowfocus --sync "$wid" || true
            for _ in $(seq 1 160); do
              grep -q '"LevelNumber":1' "{{save}}" 2>/dev/null && break
              sleep 0.5
            done
            grep -q '"LevelNumber":1' "{{save}}" && echo "won"
            sleep 1.5
            shot
            xdotool key Return
            sleep 2.5
            shot
            "${CLOSE[@]}" "$wid"
            wait "$pid"
            echo "exit $?"
            """;
        var run = MawProcess.RunScript(script, underXServer: true, timeout: TimeSpan.FromSeconds(150));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("won", run.Output, StringComparison.Ordinal);
        var shots = Screenshots(2, run);
        // Beside the label, whose letters and outline fill the button's middle.
        var (x, y) = (next.X + 24, next.CenterY);
        var before = shots[0][x, y];
        Assert.True(IsNextGreen(before), $"the green NEXT button expected on the win panel at ({x}, {y}), got {before}");
        // The second level started after Enter (the start banner may be crossing the button's place by then).
        string events = File.ReadAllText(Path.Combine(_folder, "publisher-events.jsonl"));
        Assert.Contains("\"event\":\"level_started\",\"levelIndex\":2", events, StringComparison.Ordinal);
        Assert.True(Count(shots[0], p => p.R > 200 && p.G > 170 && p.B < 60) > 0, "the win panel's yellow title expected");
    }

    private PngImage[] Screenshots(int expected, MawProcess.Outcome run)
    {
        string[] files = [.. Directory.GetFiles(_folder, "screenshot-*.png").Order(StringComparer.Ordinal)];
        Assert.True(files.Length == expected, $"{expected} screenshots expected, got {files.Length}\n{run}");
        return [.. files.Select(PngImage.Load)];
    }

    /// <summary>The mean x of the ball's yellow body in the lower two thirds of the window.</summary>
    private static float BallX(PngImage image)
    {
        long sum = 0;
        int count = 0;
        for (int y = image.Height / 3; y < image.Height; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                var p = image[x, y];
                if (p.R > 200 && p.G > 170 && p.B < 120)
                {
                    sum += x;
                    count++;
                }
            }
        }

        Assert.True(count > 500, $"the ball's yellow body expected on screen, found {count} pixels");
        return (float)sum / count;
    }

    /// <summary>The NEXT button's green (#34C759), lit or not.</summary>
    private static bool IsNextGreen((byte R, byte G, byte B, byte A) p) => p.G > 150 && p.G > p.R + 70 && p.G > p.B + 40 && p.R < 110;

    private static int Count(PngImage image, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        int count = 0;
        for (int y = 0; y < image.Height / 3; y++)
        {
            for (int x = 0; x < image.Width; x++)
            {
                count += match(image[x, y]) ? 1 : 0;
            }
        }

        return count;
    }
}
