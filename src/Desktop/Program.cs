/*
 * Turns the command line into one run and its exit code. Main settles the cases that need no world
 * first: a parse error, help, content validation and an unknown level. Only then does it choose
 * between the headless runner and the window.
 */
using System.Runtime.CompilerServices;
using Maw.Desktop.Host;
using Maw.Game.Content;

namespace Maw.Desktop;

/// <summary>
/// The <c>maw</c> entry point. The headless path never reaches a method that names a Raylib type, so
/// the native library is not loaded without a window.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine("maw: " + parsed.Error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.UsageExitCode;
        }

        var options = parsed.Options!;
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            Console.WriteLine();
            Console.WriteLine("data folder here: " + HostPlatform.DataFolderFor(options));
            return 0;
        }

        if (options.ValidateContent)
        {
            return ValidateContentCommand.Run(Console.Out);
        }

        // Skipped for the demo, which ignores the level, so a wrong id there does not stop the
        // run.
        if (!options.Demo && options.Level is { } level && LevelChoice.Problem(level) is { } problem)
        {
            Console.Error.WriteLine("maw: " + problem);
            return CommandLine.UsageExitCode;
        }

        if (options.Demo && (options.Level is not null || options.SkipIntro))
        {
            Console.WriteLine("maw: --level and --skip-intro are for the game; the demo scene ignores them");
        }

        return options.Headless ? HeadlessRunner.Run(options, Console.Out) : RunWindow(options);
    }

    /// <summary>
    /// Inlined into Main, this body would make the runtime resolve the window types while compiling
    /// Main, even for a headless run.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int RunWindow(DesktopOptions options)
    {
        try
        {
            return Window.WindowHost.Run(options, Console.Out);
        }
        catch (Exception e) when (e is Window.WindowUnavailableException or IOException or UnauthorizedAccessException)
        {
            // Only these expected failures become a message and exit code 1; other exceptions
            // leave Main unhandled.
            Console.Error.WriteLine("maw: " + e.Message);
            return 1;
        }
    }
}
