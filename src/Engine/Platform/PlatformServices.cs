using Maw.Engine.Audio;
using Maw.Engine.Input;

namespace Maw.Engine.Platform;

/// <summary>
/// Everything the engine asks of the machine it runs on. The desktop host and the test host each
/// fill one; game code reaches these only through the engine.
/// </summary>
public sealed class PlatformServices
{
    public required ILogSink Log { get; init; }
    public required IPreferences Preferences { get; init; }
    public required IFileStore Files { get; init; }

    /// <summary>Whether <see cref="Files"/> takes writes, shared by its writers so a failing folder is reported once; each writer keeps its own when null.</summary>
    public DataFolderStatus? FolderStatus { get; init; }
    public required IHttpSender Http { get; init; }
    public required IWallClock WallClock { get; init; }
    public required IMonotonicClock MonotonicClock { get; init; }
    public required IScreen Screen { get; init; }
    public required IWindowEvents Window { get; init; }
    public IAudioDevice Audio { get; init; } = SilentAudioDevice.Instance;

    /// <summary>Pointer and touch state; none by default.</summary>
    public IInputSource Input { get; init; } = NoInputSource.Instance;
}
