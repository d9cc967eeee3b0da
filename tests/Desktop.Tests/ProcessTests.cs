namespace Maw.Desktop.Tests;

public class ProcessTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames=ten", "--frames needs a whole number")]
    public void Refused_arguments_exit_with_2_and_print_the_message_and_the_usage(string arg, string message)
    {
        var run = MawProcess.Run([arg]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Error, StringComparison.Ordinal);
        Assert.Contains("usage: maw", run.Error, StringComparison.Ordinal);
        Assert.Contains("--demo-primitives N", run.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = MawProcess.Run(["--help"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("--headless", run.Output, StringComparison.Ordinal);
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
            Assert.True(broken.Length >= 2, "the build should carry Raylib-cs.dll and a native raylib");
            foreach (string file in broken)
            {
                File.WriteAllText(file, "not a library");
            }

            string data = Path.Combine(copy, "data");
            var headless = MawProcess.Run(["--headless", "--frames", "30", "--seed", "3", "--level", "main/L06", "--data-dir", data], copy);
            Assert.True(headless.ExitCode == 0, headless.ToString());
            Assert.Contains("30 frames headless (seed 3", headless.Output, StringComparison.Ordinal);
            Assert.Contains("no game is present yet", headless.Output, StringComparison.Ordinal);

            var windowed = MawProcess.Run(["--frames", "1", "--data-dir", data], copy);
            Assert.True(windowed.ExitCode != 0, "a window run should fail on the broken library\n" + windowed);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    private static void CopyBuild(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            string name = Path.GetFileName(file);
            if (name.StartsWith("maw", StringComparison.Ordinal) || name.StartsWith("Maw.", StringComparison.Ordinal) || name == "Raylib-cs.dll")
            {
                File.Copy(file, Path.Combine(to, name));
            }
        }

        foreach (string file in Directory.GetFiles(Path.Combine(from, "runtimes"), "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
