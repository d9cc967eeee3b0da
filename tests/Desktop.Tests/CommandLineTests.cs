/*
 * Pins down the command-line contract of the desktop host by passing argument arrays straight to
 * CommandLine.Parse, so no process or window is started. Accepted input is checked through the
 * result's Options and the values derived from them, refused input through IsValid and Error. The
 * tests share no state and can run in any order.
 */
using Maw.Desktop.Host;

namespace Maw.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_switch_is_read_in_both_spellings()
    {
        // Each array element is one argument already split by the shell, so the space in the data
        // directory needs no quoting. The value -42 shows that a single leading dash can still
        // begin a value.
        var spaced = CommandLine.Parse(["--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "/tmp/maw data",
            "--skip-intro", "--level", "main/L06", "--seed", "-42", "--demo-primitives", "2000"]);
        var joined = CommandLine.Parse(["--frames=120", "--screenshot=out/shot.png", "--data-dir=/tmp/maw data",
            "--skip-intro", "--level=main/L06", "--seed=-42", "--demo-primitives=2000"]);

        // Demo is true although --demo is not passed: --demo-primitives alone switches it on.
        var expected = new DesktopOptions
        {
            Frames = 120,
            ScreenshotPath = "out/shot.png",
            DataDirectory = "/tmp/maw data",
            SkipIntro = true,
            Level = "main/L06",
            Seed = -42,
            Demo = true,
            DemoPrimitives = 2000,
        };
        Assert.Equal(expected, spaced.Options);
        Assert.Equal(expected, joined.Options);
        // Music comes from the method's argument, as no switch here sets it.
        Assert.Equal(new Maw.Game.Composition.GameOptions { SkipIntro = true, Level = "main/L06", Music = true }, spaced.Options!.ToGameOptions(music: true));
    }

    /// <summary>
    /// A null frame count means the run has no limit. An explicit --frames beats the headless
    /// default, so --headless with --frames 5 gives 5, and --frames bounds a run even without
    /// --headless.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, false)]
    [InlineData(new[] { "--headless" }, DesktopOptions.DefaultHeadlessFrames, true)]
    [InlineData(new[] { "--headless", "--frames", "5" }, 5, true)]
    [InlineData(new[] { "--screenshot", "a.png" }, DesktopOptions.DefaultScreenshotFrames, true)]
    [InlineData(new[] { "--frames", "600" }, 600, true)]
    public void A_run_is_bounded_by_frames_headless_or_a_screenshot(string[] args, int? frames, bool bounded)
    {
        var options = CommandLine.Parse(args).Options!;
        Assert.Equal(frames, options.EffectiveFrames);
        Assert.Equal(bounded, options.IsBoundedRun);
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--demo" }, true)]
    [InlineData(new[] { "--demo-primitives", "5" }, true)]
    [InlineData(new[] { "--skip-intro", "--level", "main/L02" }, false)]
    public void The_game_runs_unless_the_demo_is_asked_for(string[] args, bool demo) =>
        Assert.Equal(demo, CommandLine.Parse(args).Options!.Demo);

    /// <summary>
    /// A following switch is not consumed as a value, so --frames --headless reports a missing
    /// value, whereas -1 after --demo-primitives is read as a number and fails the range check.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "play" }, "unexpected argument 'play'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value")]
    [InlineData(new[] { "--frames=" }, "--frames needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number from 1")]
    [InlineData(new[] { "--frames", "2.5" }, "not '2.5'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number")]
    [InlineData(new[] { "--seed", "abc" }, "--seed needs a whole number")]
    [InlineData(new[] { "--demo-primitives", "-1" }, "--demo-primitives needs a whole number from 0")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "must end in .png")]
    [InlineData(new[] { "--level", "../etc/passwd" }, "--level needs a level id")]
    [InlineData(new[] { "--level", "main L06" }, "--level needs a level id")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--seed", "1", "--seed", "2" }, "--seed is given more than once")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window")]
    [InlineData(new[] { "--validate-content", "--headless" }, "--validate-content stands alone")]
    [InlineData(new[] { "--demo=yes" }, "--demo takes no value")]
    public void Malformed_arguments_are_refused_with_a_message_naming_them(string[] args, string message)
    {
        var result = CommandLine.Parse(args);
        Assert.False(result.IsValid);
        // Rows hold only a fragment of the message, matched case-sensitively, so the surrounding
        // wording may change but these parts may not.
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }
}
