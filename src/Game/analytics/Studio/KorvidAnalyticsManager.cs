using Maw.Engine.Core;

namespace Maw.Game.Analytics.Studio;

/// <summary>
/// Runs the studio event reporter's sending loop on the main thread: after a round that sent nothing it waits
/// <see cref="LoopWaitSeconds"/> of real time, after a round that sent it checks again next frame, and it ends when
/// <see cref="KorvidInGameEventManager.ShouldStop"/> is set. Each frame it collects a finished request (a failed
/// batch goes back to the queues). At quit it finishes every open spanning event ("OnApplicationQuit",
/// "From ComManager"), sends what is queued, waits for the answer at most <see cref="QuitWaitLimit"/>, and writes
/// whatever was not delivered to the data folder; <see cref="Init"/> puts such events back at the front of the queues.
/// </summary>
public sealed class KorvidAnalyticsManager : Behaviour
{
    public const float LoopWaitSeconds = 1f;
    public const string QuitEndValue = "OnApplicationQuit";
    public const string QuitEndDescription = "From ComManager";

    /// <summary>The longest the quit waits for the backend.</summary>
    public static readonly TimeSpan QuitWaitLimit = TimeSpan.FromSeconds(2);

    private StudioBackend? _backend;
    private float _wait;
    private bool _running;
    private bool _quitHandled;

    /// <summary>Whether the loop runs (started and not stopped).</summary>
    public bool IsRunning => _running && !KorvidInGameEventManager.ShouldStop;

    /// <summary>Connects the reporter to the backend with the credentials, restores events kept by the last run and starts the loop.</summary>
    internal void Init(string appID, string authorizationKey, StudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        _backend = backend;
        KorvidInGameEventManager.Attach(backend, appID, authorizationKey);
        QueuedEventsFile.Restore(World.Platform.Files, World.Log);
        _running = true;
        _wait = 0f;
    }

    protected override void Update()
    {
        if (!_running)
        {
            return;
        }

        if (KorvidInGameEventManager.ShouldStop)
        {
            _running = false;
            return;
        }

        KorvidInGameEventManager.CollectResult();
        _wait -= World.Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        _wait = KorvidInGameEventManager.LoopQueues() ? LoopWaitSeconds : 0f;
    }

    protected override void OnApplicationQuit()
    {
        if (_backend is null || _quitHandled)
        {
            return;
        }

        _quitHandled = true;
        KorvidInGameEventManager.CollectResult();
        if (_running && !KorvidInGameEventManager.ShouldStop)
        {
            KorvidInGameEventManager.ForceAllEventsToFinish(QuitEndValue, QuitEndDescription);
            _backend.WaitForIdle(QuitWaitLimit);
            KorvidInGameEventManager.CollectResult();
        }

        KorvidInGameEventManager.ReclaimInFlight();
        var (oneTime, spanning) = KorvidInGameEventManager.Snapshot();
        QueuedEventsFile.Save(World.Platform.Files, World.Log, oneTime, spanning);
    }

    protected override void OnDestroy()
    {
        if (_backend is not null)
        {
            KorvidInGameEventManager.Attach(null, string.Empty, string.Empty);
            _backend = null;
        }

        _running = false;
    }
}
