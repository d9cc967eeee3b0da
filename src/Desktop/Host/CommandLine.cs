/*
 * Turns the argument list into either a DesktopOptions record or one error message. Parse walks
 * the list once: it splits off an inline value, checks the name against IsKnown and the names
 * already seen, then sets a flag or fetches, checks and stores a value. Rules that involve two
 * switches wait until the walk is over, so argument order does not matter to them. The first
 * problem found ends the parse through Fail, and no partly filled options are returned. A new
 * switch must be entered in IsKnown, in the matching switch in Parse, in Usage and, if it has a
 * value, in TakesValue.
 */
using System.Globalization;

namespace Maw.Desktop.Host;

/// <summary>
/// Parses <c>maw</c>'s arguments. Switches take their value as the next argument or after '='
/// (<c>--frames 60</c>, <c>--frames=60</c>); each may be given once. Anything else is refused with a
/// message naming the argument.
/// </summary>
public static class CommandLine
{
    /// <summary>Exit code for refused arguments.</summary>
    public const int UsageExitCode = 2;

    /// <summary>
    /// Inclusive bound for --frames; the range check and the error message both read it, so they
    /// change together.
    /// </summary>
    public const int MaxFrames = 10_000_000;

    public const int MaxDemoPrimitives = 100_000;

    public const int MaxAutoplayLevels = 10_000;

    /// <summary>
    /// Plain text that nothing ties to the parser, so a changed switch or rule must be edited here
    /// by hand.
    /// </summary>
    public const string Usage = """
        usage: maw [options]

          --headless             run without a window (no graphics, no sound) and print a summary
          --frames N             run N frames, print a frame-time summary and exit
          --screenshot FILE      save a PNG of the last frame to FILE and exit (30 frames unless --frames)
          --data-dir DIR         keep saves, preferences and screenshots in DIR (see "data folder" below)
          --skip-intro           go straight to the game scene
          --level ID             play one level, e.g. main/L02, or a development scene, e.g. dev/movement
          --autoplay             let the autoplayer steer (in the window, or headless with --levels)
          --autoplay-mistakes    autoplay, but steer into the first gap (implies --autoplay)
          --levels N             with --autoplay: play N levels, one JSON line each (in the window it then
                                 stops on the result panel; without it the window plays on)
          --seed S               seed the random generator with the integer S
          --demo                 show the renderer's demo scene instead of the game
          --demo-primitives N    scatter N extra primitives over the demo track (renderer load test; implies --demo)
          --validate-content     check the content files next to maw, print the report and exit (1 on errors)
          --help                 show this text

        data folder: saves and preferences live in $XDG_DATA_HOME/maw (else ~/.local/share/maw) on Linux,
          ~/Library/Application Support/maw on macOS, %APPDATA%\maw on Windows, unless --data-dir says
          otherwise; --headless --autoplay without --data-dir plays in a fresh temporary folder

        keys: F3 frame statistics, F12 screenshot into the data folder; Escape closes the demo (not the game)
        """;

    /// <summary>
    /// Throws only for a null list; bad arguments come back as a result with Error set. An empty
    /// list is valid and gives the default options.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new DesktopOptions();
        // Holds names without their values, so "--frames 60 --frames=70" counts as a repeat. The
        // comparison is case-sensitive, as in IsKnown.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // The first '=' splits, so "--data-dir=a=b" gives the value "a=b". Requiring eq > 2
            // means at least one character of name after the dashes; "--=x" stays whole and is
            // refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            if (!IsKnown(name))
            {
                return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }

            if (!seen.Add(name))
            {
                return Fail($"{name} is given more than once");
            }

            bool takesValue = TakesValue(name);
            if (!takesValue)
            {
                // Tests for null rather than empty, so "--demo=" is refused as well.
                if (inlineValue is not null)
                {
                    return Fail($"{name} takes no value");
                }

                // The last arm catches every remaining flag, which today is only --help. A flag
                // added to IsKnown but not listed here would silently turn on Help.
                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--skip-intro" => options with { SkipIntro = true },
                    "--demo" => options with { Demo = true },
                    "--validate-content" => options with { ValidateContent = true },
                    "--autoplay" => options with { Autoplay = true },
                    "--autoplay-mistakes" => options with { Autoplay = true, AutoplayMistakes = true },
                    _ => options with { Help = true },
                };
                continue;
            }

            string? value = inlineValue;
            if (value is null)
            {
                // A following argument that starts with "--" is taken for the next switch, so
                // "--screenshot --demo" reports a missing value. A single dash passes, which lets
                // "--seed -5" work, and so does a bare "--". The inline form skips this test and
                // can carry a value that begins with two dashes.
                if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal) && args[i + 1].Length > 2))
                {
                    return Fail($"{name} needs a value");
                }

                // Advancing i consumes the value, so the loop does not read it again as an
                // argument.
                value = args[++i];
            }

            // Catches "--frames=" and blank values of either form; the cases below, and IsLevelId,
            // rely on a non-blank value.
            if (value.Length == 0 || string.IsNullOrWhiteSpace(value))
            {
                return Fail($"{name} needs a value");
            }

            switch (name)
            {
                case "--frames":
                    if (!TryInt(value, 1, MaxFrames, out int frames))
                    {
                        return Fail($"--frames needs a whole number from 1 to {MaxFrames}, not '{value}'");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    if (!TryInt(value, int.MinValue, int.MaxValue, out int seed))
                    {
                        return Fail($"--seed needs a whole number that fits 32 bits, not '{value}'");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--demo-primitives":
                    if (!TryInt(value, 0, MaxDemoPrimitives, out int count))
                    {
                        return Fail($"--demo-primitives needs a whole number from 0 to {MaxDemoPrimitives}, not '{value}'");
                    }

                    // Turns the demo on even for a count of 0, which is accepted.
                    options = options with { DemoPrimitives = count, Demo = true };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        return Fail($"--screenshot saves a PNG: the file name must end in .png, not '{value}'");
                    }

                    options = options with { ScreenshotPath = value };
                    break;
                case "--data-dir":
                    // Taken as given: the folder is not looked up or created during parsing.
                    options = options with { DataDirectory = value };
                    break;
                case "--levels":
                    if (!TryInt(value, 1, MaxAutoplayLevels, out int levels))
                    {
                        return Fail($"--levels needs a whole number from 1 to {MaxAutoplayLevels}, not '{value}'");
                    }

                    options = options with { AutoplayLevels = levels };
                    break;
                // Reached only by --level now; a new value switch without its own case would be
                // stored as a level.
                default:
                    if (!IsLevelId(value))
                    {
                        return Fail($"--level needs a level id such as main/L06, not '{value}'");
                    }

                    options = options with { Level = value };
                    break;
            }
        }

        // These checks need the final options: in "--screenshot a.png --headless" the conflict is
        // unknown until the second switch is read.
        if (options.Headless && options.ScreenshotPath is not null)
        {
            return Fail("--screenshot needs a window: it cannot be combined with --headless");
        }

        // --autoplay-mistakes also satisfies this, since it sets Autoplay itself.
        if (options.AutoplayLevels is not null && !options.Autoplay)
        {
            return Fail("--levels counts the levels an autoplay run plays: use it with --autoplay");
        }

        // Counts distinct names, so any second switch is refused here, even --help.
        if (options.ValidateContent && seen.Count > 1)
        {
            return Fail("--validate-content stands alone: it checks the content and exits");
        }

        return new CommandLineResult(options, null);
    }

    private static bool IsKnown(string name) => name is "--headless" or "--frames" or "--screenshot" or "--data-dir"
        or "--skip-intro" or "--level" or "--seed" or "--demo" or "--demo-primitives" or "--validate-content" or "--autoplay" or "--autoplay-mistakes" or "--levels" or "--help";

    /// <summary>
    /// Each name here must also be in IsKnown, which is checked first.
    /// </summary>
    private static bool TakesValue(string name) => name is "--frames" or "--screenshot" or "--data-dir" or "--level"
        or "--seed" or "--demo-primitives" or "--levels";

    /// <summary>
    /// Allows a leading sign but no spaces, separators or decimals: "+5" parses, "1,000" and "5.0"
    /// do not. Numbers beyond 32 bits fail to parse instead of wrapping. Both bounds are inclusive.
    /// </summary>
    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>Letters, digits, '_', '-', '.' and '/' separating non-empty parts.</summary>
    private static bool IsLevelId(string text)
    {
        // Refuses empty parts and any "..", even inside a name: "main//L02" and "a..b" both fail.
        // A slash is not required, so "L02" passes. Only the form is checked, not whether the
        // level exists.
        if (text.StartsWith('/') || text.EndsWith('/') || text.Contains("//", StringComparison.Ordinal) || text.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (char c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or '/'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Null options are what make IsValid false, so a failure never carries usable settings.
    /// </summary>
    private static CommandLineResult Fail(string message) => new(null, message);
}
