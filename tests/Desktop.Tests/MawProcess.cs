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
    public static Outcome Run(IEnumerable<string> args, string? folder = null, bool underXServer = false, TimeSpan? timeout = null, IReadOnlyDictionary<string, string>? environment = null)
    {
        string dll = Path.Combine(folder ?? BuildFolder, "maw.dll");
        return Start(DotnetHost, [dll, .. args], underXServer, timeout, environment);
    }

    /// <summary>
    /// Runs a bash script (under the X server when asked) in which <c>"${MAW[@]}"</c> starts maw and
    /// <c>"${CLOSE[@]}" WINDOW_ID</c> asks a window to close as its close button does: for driving the
    /// window from outside, e.g. with xdotool.
    /// </summary>
    public static Outcome RunScript(string script, bool underXServer, TimeSpan? timeout = null)
    {
        string path = Path.Combine(Path.GetTempPath(), "maw-script-" + Guid.NewGuid().ToString("N") + ".sh");
        string tests = Path.Combine(BuildFolder, "Maw.Desktop.Tests.dll");
        File.WriteAllText(path, $"""
            MAW=("{DotnetHost}" "{Path.Combine(BuildFolder, "maw.dll")}")
            CLOSE=("{DotnetHost}" "{tests}" {TestTools.CloseWindowCommand})
            {script}
            """);
        try
        {
            return Start("bash", [path], underXServer, timeout);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static Outcome Start(string program, string[] args, bool underXServer, TimeSpan? timeout, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        if (underXServer && XServer.UsesXvfbRun)
        {
            start.FileName = "xvfb-run";
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add($"-screen 0 {XServer.ScreenWidth}x{XServer.ScreenHeight}x24 -nolisten tcp");
            start.ArgumentList.Add(program);
        }
        else
        {
            start.FileName = program;
        }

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
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in time.");
        }

        process.WaitForExit();
        return new Outcome(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>The dotnet host running these tests (so the same runtime runs maw).</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
}
