using Maw.Engine.Loop;
using Maw.Engine.Platform;
using Maw.Engine.Platform.Fakes;

namespace Maw.Engine.Testing;

/// <summary>
/// A headless world on fake platform services and a manual clock. Callback exceptions are rethrown
/// unless the host is created with rethrow off, so tests fail loudly.
/// </summary>
public sealed class TestHost
{
    private TestHost(int seed, bool rethrow, IFileStore? files, IPreferences? preferences, IHttpSender? http)
    {
        Files = files ?? new MemoryFileStore();
        Preferences = preferences ?? new MemoryPreferences();
        Audio = new RecordingAudioDevice(MonotonicClock);
        Platform = new PlatformServices
        {
            Log = Log,
            Preferences = Preferences,
            Files = Files,
            Http = http ?? Http,
            WallClock = WallClock,
            MonotonicClock = MonotonicClock,
            Screen = Screen,
            Window = Window,
            Audio = Audio,
            Input = Input,
        };
        World = new World(Platform, seed) { RethrowCallbackExceptions = rethrow };
    }

    /// <summary>
    /// A new host; pass a file store or preferences to share them across hosts (a restart), or an HTTP sender to
    /// use instead of the recording one (<see cref="Http"/> then records nothing).
    /// </summary>
    public static TestHost Create(int seed = 1, bool rethrow = true, IFileStore? files = null, IPreferences? preferences = null, IHttpSender? http = null) =>
        new(seed, rethrow, files, preferences, http);

    public World World { get; }

    public PlatformServices Platform { get; }

    public ListLogSink Log { get; } = new();

    public IFileStore Files { get; }

    public IPreferences Preferences { get; }

    public RecordingHttpSender Http { get; } = new();

    public FixedWallClock WallClock { get; } = new();

    public ManualMonotonicClock MonotonicClock { get; } = new();

    public FixedScreen Screen { get; } = new();

    public ScriptedWindow Window { get; } = new();

    public RecordingAudioDevice Audio { get; }
    /// <summary>Pointer and fingers as the next frame will sample them.</summary>
    public ScriptedInput Input { get; } = new();

    /// <summary>One frame; the default equals the physics step, so each frame runs exactly one step.</summary>
    public void Step(float dt = 0.02f)
    {
        MonotonicClock.Advance(dt);
        World.Step(dt);
    }

    /// <summary>Runs frames of <paramref name="dt"/> until <paramref name="seconds"/> have passed.</summary>
    public void RunFor(float seconds, float dt = 0.02f)
    {
        int frames = (int)MathF.Round(seconds / dt);
        for (int i = 0; i < frames; i++)
        {
            Step(dt);
        }
    }

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> passed first.</summary>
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
