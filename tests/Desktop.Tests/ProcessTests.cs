/*
 * Starts the maw program as a separate process through MawProcess.Run and checks what a caller
 * sees: the exit code, the text on both output streams and the files left behind. The runs are
 * headless or end before play, apart from one window run that is meant to fail on a broken
 * graphics library. CopyBuild makes the separate build folder which that test damages, so the real
 * build stays usable for the other tests.
 */
namespace Maw.Desktop.Tests;

public class ProcessTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames=ten", "--frames needs a whole number")]
    public void Refused_arguments_exit_with_2_and_print_the_message_and_the_usage(string arg, string message)
    {
        var run = MawProcess.Run([arg]);

        // Assert.True is used instead of Assert.Equal because it takes a message, so a failure
        // shows the run and not just two numbers.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        Assert.Contains("usage: maw", run.Error, StringComparison.Ordinal);
        Assert.Contains("--demo-primitives N", run.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless --skip-intro --level main/L09")]
    [InlineData("--headless --level random/R01")]
    [InlineData("--level dev/nowhere")]
    public void An_unknown_level_exits_with_2_and_lists_the_levels_it_could_play(string args)
    {
        // The arguments are split at spaces, so no argument in the cases above may contain one.
        var run = MawProcess.Run(args.Split(' '));

        Assert.True(run.ExitCode == 2, run.ToString());
        // The level must be the last word of each case, because that word is what the message has
        // to quote, such as main/L09.
        Assert.Contains("unknown level '" + args.Split(' ')[^1] + "'", run.Error, StringComparison.Ordinal);
        Assert.Contains("main/L01, main/L02, main/L03, dev/movement", run.Error, StringComparison.Ordinal);
        // The level has to be refused before the game scene loads, not after it.
        Assert.DoesNotContain("scene GameScene", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = MawProcess.Run(["--help"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Requested help goes to standard output, whereas the usage after a refused argument goes
        // to the error stream.
        Assert.Contains("--headless", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A headless game run prints, in order, each scene load, game-state change and level load, ends with the
    /// frame count, and leaves the saves in the data folder (the quit sequence ran).
    /// </summary>
    [Theory]
    [InlineData("", "scene LogoScene (0)|scene LoadingScene (1)|scene GameScene (2)|state Init|level main/L01 (main 0)|ran 600 frames, 0 callback exceptions")]
    [InlineData("--skip-intro --level main/L02", "scene GameScene (2)|state Init|level main/L02 (main |ran 600 frames, 0 callback exceptions")]
    public void Headless_game_runs_print_scene_state_and_level_changes(string args, string expectedInOrder)
    {
        // A new folder for each case keeps the saves of one run from influencing the next.
        string data = Path.Combine(Path.GetTempPath(), "maw-headless-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Removing empty entries matters for the first case: splitting its empty string would
            // otherwise pass one empty argument to the program.
            var run = MawProcess.Run(["--headless", "--frames", "600", "--seed", "5", "--data-dir", data, .. args.Split(' ', StringSplitOptions.RemoveEmptyEntries)]);

            Assert.True(run.ExitCode == 0, run.ToString());
            // The error text comes first in the joined string, so an expected piece printed there
            // can only match ahead of those from standard output.
            string all = run.Error + run.Output;
            int at = 0;
            foreach (string line in expectedInOrder.Split('|'))
            {
                // Each search starts where the last match ended, so the pieces must appear in the
                // given order, though other text may stand between them. A piece may also be just
                // the start of a line, as "level main/L02 (main " is, which leaves the number
                // after it open.
                int found = all.IndexOf(line, at, StringComparison.Ordinal);
                Assert.True(found >= 0, $"'{line}' expected after position {at}\n{run}");
                at = found + line.Length;
            }

            // 600 frames make 10.00 s, so a headless frame simulates a sixtieth of a second.
            Assert.Contains("maw: 600 frames headless (seed 5, 10.00 s simulated)", run.Output, StringComparison.Ordinal);
            Assert.True(File.Exists(Path.Combine(data, "CoreSaveFile.korvid")) && File.Exists(Path.Combine(data, "preferences.json")), "the saves and preferences should be in the data folder\n" + run);
        }
        finally
        {
            // The program creates this folder, not the test, so it may be missing after a run that
            // failed early.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    [Fact]
    public void The_demo_runs_headless_on_request()
    {
        var run = MawProcess.Run(["--headless", "--demo", "--frames", "20", "--seed", "4", "--data-dir", Path.Combine(Path.GetTempPath(), "maw-demo-" + Guid.NewGuid().ToString("N"))]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The expected text stops after the seed, which leaves the simulated time open.
        Assert.Contains("maw: 20 frames headless (seed 4, ", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("scene GameScene", run.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void Validate_content_checks_the_shipped_content_and_exits_0()
    {
        var run = MawProcess.Run(["--validate-content"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // The message must name the content folder inside the build, which shows that the shipped
        // content was checked and not another folder.
        Assert.Contains("content: no errors in " + Path.Combine(MawProcess.BuildFolder, "content"), run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A copy of the build whose graphics library (managed wrapper and native library) is broken: the
    /// headless run must not notice, the window run must fail on it.
    /// </summary>
    [Fact]
    public void Headless_runs_never_load_the_graphics_library()
    {
        string copy = Path.Combine(Path.GetTempPath(), "maw-no-raylib-" + Guid.NewGuid().ToString("N"));
        try
        {
            CopyBuild(MawProcess.BuildFolder, copy);
            string[] broken = [Path.Combine(copy, "Raylib-cs.dll"), .. Directory.GetFiles(Path.Combine(copy, "runtimes"), "*raylib*", SearchOption.AllDirectories)];
            // Without this check, a search that found no native library would leave it intact and
            // the test would prove less than it claims.
            Assert.True(broken.Length >= 2, "the build should carry Raylib-cs.dll and a native raylib");
            foreach (string file in broken)
            {
                // The files are overwritten and not deleted, so they are still found but cannot be
                // loaded.
                File.WriteAllText(file, "not a library");
            }

            // The data folder lies inside the copy, so the single delete at the end removes both.
            string data = Path.Combine(copy, "data");
            var headless = MawProcess.Run(["--headless", "--frames", "30", "--seed", "3", "--level", "main/L02", "--data-dir", data], copy);
            Assert.True(headless.ExitCode == 0, headless.ToString());
            Assert.Contains("30 frames headless (seed 3", headless.Output, StringComparison.Ordinal);
            Assert.Contains("scene LogoScene (0)", headless.Output, StringComparison.Ordinal);

            // This run is the control: if a window opened here, the libraries would not really be
            // broken and the headless success would mean nothing.
            var windowed = MawProcess.Run(["--frames", "1", "--data-dir", data], copy);
            Assert.True(windowed.ExitCode != 0, "a window run should fail on the broken library\n" + windowed);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    [Fact]
    public void A_display_that_cannot_be_opened_ends_the_run_with_exit_1_and_says_which()
    {
        var run = MawProcess.Run(["--frames", "1", "--data-dir", Path.Combine(Path.GetTempPath(), "maw-nodisplay")], environment: new Dictionary<string, string> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = "" });

        // Exit code 1 separates a failure to start from refused arguments, which give 2.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("maw: the display ':987' cannot be opened", run.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The target must not hold these files yet, because File.Copy without an overwrite flag throws
    /// on an existing file.
    /// </summary>
    internal static void CopyBuild(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            string name = Path.GetFileName(file);
            // Top-level files are picked by name, case-sensitively, so a new dependency of the
            // program must be added here or the copy will lack it.
            if (name.StartsWith("maw", StringComparison.Ordinal) || name.StartsWith("Maw.", StringComparison.Ordinal) || name is "Raylib-cs.dll" or "R3.dll")
            {
                File.Copy(file, Path.Combine(to, name));
            }
        }

        foreach (string file in Directory.GetFiles(Path.Combine(from, "runtimes"), "*", SearchOption.AllDirectories)
            .Concat(Directory.GetFiles(Path.Combine(from, "content"), "*", SearchOption.AllDirectories)))
        {
            // The relative path keeps the folder structure, so content/main/a.json lands in the
            // same place under the copy. Its folder is created first because File.Copy does not do
            // that.
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
