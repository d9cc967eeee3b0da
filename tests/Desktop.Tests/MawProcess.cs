using System.Diagnostics;

namespace Maw.Desktop.Tests;

/// <summary>Runs the real <c>maw</c> (the build copied next to the tests) as a child process.</summary>
internal static class MawProcess
{
    public static string BuildFolder => AppContext.BaseDirectory;

    public sealed record Outcome(int ExitCode, string Output, string Error)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Error}";
    }

    /// <summary>
    /// Starts <c>dotnet maw.dll</c> from <paramref name="folder"/> (the test build by default), optionally
    /// under <c>xvfb-run</c>, and waits for it; a run longer than <paramref name="timeout"/> is killed and fails.
    /// </summary>
    public static Outcome Run(IEnumerable<string> args, string? folder = null, bool underXServer = false, TimeSpan? timeout = null)
    {
        string dll = Path.Combine(folder ?? BuildFolder, "maw.dll");
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (underXServer && XServer.UsesXvfbRun)
        {
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add($"-screen 0 {XServer.ScreenWidth}x{XServer.ScreenHeight}x24 -nolisten tcp");
            start.ArgumentList.Add(DotnetHost);
        }
        else
        {
            start.FileName = DotnetHost;
        }

        start.ArgumentList.Add(dll);
        foreach (string a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("maw did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout ?? TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"maw {string.Join(' ', args)} did not finish in time.");
        }

        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The dotnet host running these tests (so the same runtime runs maw).</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
