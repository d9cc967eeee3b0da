using Maw.Game.Composition;

namespace Maw.Desktop.Host;

/// <summary>What the command line asked for. Frames null means run until the window closes or the game quits.</summary>
public sealed record DesktopOptions
{
    /// <summary>Frames a run takes when nothing bounds it otherwise (headless without --frames, screenshot without --frames).</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>Frames drawn before a --screenshot is saved when --frames is not given.</summary>
    public const int DefaultScreenshotFrames = 30;

    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    public bool SkipIntro { get; init; }

    public string? Level { get; init; }

    public int? Seed { get; init; }

    /// <summary>Show the renderer's demo scene instead of the game (--demo, implied by --demo-primitives).</summary>
    public bool Demo { get; init; }

    /// <summary>Extra primitives the demo scene scatters over the track (renderer load test).</summary>
    public int DemoPrimitives { get; init; }

    /// <summary>Check the content folder next to the executable, print the report and exit (--validate-content).</summary>
    public bool ValidateContent { get; init; }

    /// <summary>The autoplayer steers (--autoplay).</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autoplayer steers into the first gap (--autoplay-mistakes).</summary>
    public bool AutoplayMistakes { get; init; }

    /// <summary>Levels an autoplay run plays (--levels); in the window, unbounded when absent.</summary>
    public int? AutoplayLevels { get; init; }

    public bool Help { get; init; }

    /// <summary>The frame budget of this run: --frames, else the default of its mode, else unbounded.</summary>
    public int? EffectiveFrames => Frames ?? (Headless ? DefaultHeadlessFrames : ScreenshotPath is not null ? DefaultScreenshotFrames : null);

    /// <summary>Bounded runs step the world by a fixed 1/60 s and draw as fast as they can, so pictures and figures do not depend on the machine.</summary>
    public bool IsBoundedRun => EffectiveFrames is not null;

    /// <summary>How the game starts for these options; <paramref name="music"/> gives the soundtrack its music (the player's switch still governs it).</summary>
    public GameOptions ToGameOptions(bool music) => new() { SkipIntro = SkipIntro, Level = Level, Music = music };
}
