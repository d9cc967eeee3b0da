using Maw.Engine.Loop;
using Maw.Engine.Platform;
using Maw.Engine.Testing;
using Maw.Game.Autoplay;
using Maw.Game.Composition;
using Maw.Game.Content;
using Maw.Game.Core.GameStates;
using Maw.Game.Flow;
using Maw.Game.Flow.Interface;
using Maw.Game.Flow.Levels;
using Maw.Game.Player;

namespace Maw.Game.Tests.Slice;

/// <summary>
/// The game on the headless host's fakes, started from the content folder copied next to the tests, with an
/// <see cref="Autoplayer"/> as the platform's input (wrapping the host's scripted input, which plays while the
/// autoplayer is off). Callback exceptions rethrow.
/// </summary>
internal sealed class SliceHost
{
    /// <summary>The content folder the build copies next to the tests (under "shipped", so the content tests keep finding the repository's own).</summary>
    public static readonly string ContentPath = ContentFolder.Locate(Path.Combine(AppContext.BaseDirectory, "shipped"));

    private static readonly Lazy<GameContent> s_content = new(static () => GameContent.FromFolder(ContentPath));

    public SliceHost(int seed = 1, IMonotonicClock? clock = null, bool autoplay = true, bool silentAudio = false)
    {
        Host = TestHost.Create(seed);
        GameStatics.ResetAll();
        Autoplayer = new Autoplayer(Host.Input) { Enabled = autoplay };
        Platform = new PlatformServices
        {
            Log = Host.Log,
            Preferences = Host.Preferences,
            Files = Host.Files,
            Http = Host.Http,
            WallClock = Host.WallClock,
            MonotonicClock = clock ?? Host.MonotonicClock,
            Screen = Host.Screen,
            Window = Host.Window,
            Audio = silentAudio ? Maw.Engine.Audio.SilentAudioDevice.Instance : Host.Audio,
            Input = Autoplayer,
        };
        World = new World(Platform, seed) { RethrowCallbackExceptions = true };
        Autoplayer.Attach(World);
    }

    /// <summary>The shipped content as the game reads it: valid, with the slice levels.</summary>
    public static GameContent Content => s_content.Value;

    public TestHost Host { get; }

    public PlatformServices Platform { get; }

    public World World { get; }

    public Autoplayer Autoplayer { get; }

    public LevelManager Levels => World.FindFirst<LevelManager>() ?? throw new InvalidOperationException("No level manager.");

    public GameManager Game => World.FindFirst<GameManager>() ?? throw new InvalidOperationException("No game manager.");

    public InterfaceRoot Interface => World.FindFirst<InterfaceRoot>() ?? throw new InvalidOperationException("No interface.");

    public GameState State => GameStateHandler.Instance?.CurrentState ?? GameState.GameStarted;

    public PlayerManager Player => PlayerManager.Instance ?? throw new InvalidOperationException("No player.");

    public LevelMono Level => Levels.CurrentLevel ?? throw new InvalidOperationException("No level.");

    /// <summary>Registers the game on <paramref name="content"/> (the shipped content by default), skips the intro, and steps until a level is loaded.</summary>
    public SliceHost Boot(GameContent? content = null, GameOptions? options = null)
    {
        options = (options ?? new GameOptions()) with { SkipIntro = true };
        GameComposition.Register(World, (content ?? Content) with { Options = options });
        GameComposition.Start(World, options);
        Assert.True(RunUntil(() => World.FindFirst<LevelManager>()?.CurrentLevel is not null, 2f), "no level was loaded");
        Step();
        return this;
    }

    public void Step(float dt = 0.02f)
    {
        Host.MonotonicClock.Advance(dt);
        World.Step(dt);
    }

    public void RunFor(float seconds, float dt = 0.02f)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / dt); i < n; i++)
        {
            Step(dt);
        }
    }

    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f, float dt = 0.02f)
    {
        double limit = World.Time.UnscaledSeconds + maxSeconds;
        while (!condition())
        {
            if (World.Time.UnscaledSeconds >= limit)
            {
                return false;
            }

            Step(dt);
        }

        return true;
    }
}
