using Maw.Game.Analytics.Publisher;
using Maw.Game.Flow.Haptics;

namespace Maw.Game.Composition;

/// <summary>How one run of the game starts; every option is off by default.</summary>
public sealed record GameOptions
{
    /// <summary>Start in "GameScene" directly, without the logo and loading scenes.</summary>
    public bool SkipIntro { get; init; }

    /// <summary>
    /// Always play the main level with this id (a level template's name, e.g. "main/L02") instead of the
    /// saved one, the development switch of the level manager. An unknown id is logged and ignored.
    /// </summary>
    public string? Level { get; init; }

    /// <summary>Give the soundtrack channel its looping music. The music is optional content and off unless asked for.</summary>
    public bool Music { get; init; }

    /// <summary>The device that vibrates; the desktop's silent one when null.</summary>
    public IHapticsService? Haptics { get; init; }

    /// <summary>The publisher's analytics service; level events reach only the studio backend when null.</summary>
    public IPublisherAnalyticsService? PublisherAnalytics { get; init; }

    /// <summary>
    /// Looks up the deployment's environment variables (the studio backend's credentials and address); none are read
    /// when null. The host passes the process environment.
    /// </summary>
    public Func<string, string?>? AnalyticsEnvironment { get; init; }
}
