using System.Globalization;
using Maw.Engine.Loop;
using Maw.Engine.Platform;
using Maw.Game.Analytics.Publisher;
using Maw.Game.Core;

namespace Maw.Game.Analytics.Studio;

/// <summary>
/// The studio's event reporter: one-time and spanning events wait in two queues until the sending loop
/// (<see cref="KorvidAnalyticsManager"/>) hands them, all at once, to the backend. A batch that fails is put back at
/// the front of the queues to leave first next time. Both queues together hold at most <see cref="QueueCapacity"/>
/// events; beyond that the oldest are dropped and the count is logged. Each world has its own reporter state; event
/// operations run on the world's thread.
/// </summary>
public static class KorvidInGameEventManager
{
    public const string LEVEL_STARTED = "level_started";
    public const string LEVEL_FAILED = "level_failed";
    public const string LEVEL_COMPLETED = "level_completed";

    /// <summary>The preference key of the installation's player id.</summary>
    public const string PlayerIdKey = "ID";

    /// <summary>Events both queues hold at most.</summary>
    public const int QueueCapacity = 500;

    /// <summary>The end description of a spanning event that expired; {0} is the seconds from its start to its expiry.</summary>
    public const string TimeoutDescription = "Timeout after {0}";

    /// <summary>One-time events waiting to be sent, oldest first.</summary>
    public static EventQueue<KorvidInGameOneTimeEventDto> QueueOneTimeEvents => S.QueueOneTimeEvents;

    /// <summary>Finished spanning events waiting to be sent, oldest first.</summary>
    public static EventQueue<KorvidInGameSpanningEventDto> QueueSpanningEvents => S.QueueSpanningEvents;

    /// <summary>The authorization token requests carry; empty until the sending loop starts.</summary>
    public static string Token => S.Token;

    /// <summary>Set by <see cref="StopImmediately"/>: the sending loop ends.</summary>
    public static bool ShouldStop => S.ShouldStop;

    /// <summary>Whether the first event read the player id and the level.</summary>
    public static bool IsInitialized => S.Initialized;

    /// <summary>The level number that travels with the next request.</summary>
    public static int Level => S.Level;

    /// <summary>Events not yet delivered: both queues and a batch whose request has not been collected.</summary>
    public static int PendingEventCount =>
        QueueOneTimeEvents.Count + QueueSpanningEvents.Count + (S.Backend is { IsBusy: true } backend ? backend.Batch.Count : 0);

    /// <summary>Events dropped because the queues were full, since the start.</summary>
    public static int DroppedEventCount => S.DroppedEventCount;

    private static State S => GameContext.Get<State>();

    public static void LevelStarted() => LevelEvent(LEVEL_STARTED, string.Empty);

    public static void LevelStarted(string eventValue) => LevelEvent(LEVEL_STARTED, eventValue);

    public static void LevelCompleted() => LevelEvent(LEVEL_COMPLETED, string.Empty);

    public static void LevelCompleted(string eventValue) => LevelEvent(LEVEL_COMPLETED, eventValue);

    public static void LevelFailed() => LevelEvent(LEVEL_FAILED, string.Empty);

    public static void LevelFailed(string eventValue) => LevelEvent(LEVEL_FAILED, eventValue);

    public static void EventHappened(string eventKey) => EventHappened(eventKey, string.Empty, string.Empty);

    public static void EventHappened(string eventKey, string eventValue, string eventDescription)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        if (Platform is not { } platform)
        {
            return;
        }

        InitializeIfNeeded();
        S.QueueOneTimeEvents.Enqueue(NextOrder(), new KorvidInGameOneTimeEventDto(eventKey, eventValue ?? string.Empty, platform.WallClock.Now, eventDescription ?? string.Empty));
        TrimToCapacity();
    }

    public static void EventStarted(string eventKey) => EventStarted(eventKey, string.Empty, string.Empty, 0);

    public static void EventStarted(string eventKey, string eventStartValue) => EventStarted(eventKey, eventStartValue, string.Empty, 0);

    /// <summary>Opens a spanning event unless one of that key is open; a positive expiry is set unless the key has one.</summary>
    public static void EventStarted(string eventKey, string eventStartValue, string eventStartDescription, float expiresAfterXSeconds)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        if (Platform is not { } platform)
        {
            return;
        }

        InitializeIfNeeded();
        var now = platform.WallClock.Now;
        lock (S.SpanningEventsLock)
        {
            S.DictSpanningEventStartParameters.TryAdd(eventKey, (eventStartValue ?? string.Empty, eventStartDescription ?? string.Empty, now));
            if (expiresAfterXSeconds > 0 && float.IsFinite(expiresAfterXSeconds) && !S.DictSpanningEventExpirations.ContainsKey(eventKey))
            {
                S.DictSpanningEventExpirations[eventKey] = now.AddSeconds(expiresAfterXSeconds);
            }
        }
    }

    public static void EventFinished(string eventKey) => EventFinished(eventKey, string.Empty, string.Empty);

    /// <summary>Queues the spanning event of an open key and closes it; nothing for a key that is not open.</summary>
    public static void EventFinished(string eventKey, string eventEndValue, string eventEndDescription)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        if (Platform is not { } platform)
        {
            return;
        }

        var now = platform.WallClock.Now;
        lock (S.SpanningEventsLock)
        {
            if (!S.DictSpanningEventStartParameters.Remove(eventKey, out var start))
            {
                return;
            }

            S.QueueSpanningEvents.Enqueue(NextOrder(), new KorvidInGameSpanningEventDto(
                eventKey, start.Value, eventEndValue ?? string.Empty, start.Time, now, start.Description, eventEndDescription ?? string.Empty));
        }

        TrimToCapacity();
    }

    /// <summary>
    /// Every open key whose expiry has passed is queued with an empty end value, an end time one day before its start
    /// and the end description "Timeout after {seconds}", and forgotten in both maps.
    /// </summary>
    public static void CheckExpirations()
    {
        if (Platform is not { } platform)
        {
            return;
        }

        var now = platform.WallClock.Now;
        bool queued = false;
        lock (S.SpanningEventsLock)
        {
            if (S.DictSpanningEventExpirations.Count == 0)
            {
                return;
            }

            foreach (var (key, start) in S.DictSpanningEventStartParameters)
            {
                if (S.DictSpanningEventExpirations.TryGetValue(key, out var expiry) && expiry < now)
                {
                    string seconds = (expiry - start.Time).TotalSeconds.ToString(CultureInfo.InvariantCulture);
                    S.QueueSpanningEvents.Enqueue(NextOrder(), new KorvidInGameSpanningEventDto(
                        key, start.Value, string.Empty, start.Time, start.Time.AddDays(-1), start.Description, string.Format(CultureInfo.InvariantCulture, TimeoutDescription, seconds)));
                    S.Expired.Add(key);
                }
            }

            foreach (string key in S.Expired)
            {
                S.DictSpanningEventStartParameters.Remove(key);
                S.DictSpanningEventExpirations.Remove(key);
                queued = true;
            }

            S.Expired.Clear();
        }

        if (queued)
        {
            TrimToCapacity();
        }
    }

    /// <summary>Queues every open key with the given end (its end time one day before its start), closes them all and sends at once.</summary>
    public static void ForceAllEventsToFinish(string endValue, string endDescription)
    {
        lock (S.SpanningEventsLock)
        {
            foreach (var (key, start) in S.DictSpanningEventStartParameters)
            {
                S.QueueSpanningEvents.Enqueue(NextOrder(), new KorvidInGameSpanningEventDto(
                    key, start.Value, endValue ?? string.Empty, start.Time, start.Time.AddDays(-1), start.Description, endDescription ?? string.Empty));
            }

            S.DictSpanningEventStartParameters.Clear();
        }

        TrimToCapacity();
        ConsumeQueues();
    }

    /// <summary>
    /// One round of the sending loop: expirations, then, when the reporter is initialised, events wait and no batch is
    /// in flight, every queued event leaves in one request. True when nothing was sent (the loop then waits 1 s).
    /// </summary>
    public static bool LoopQueues()
    {
        CheckExpirations();
        if (!S.Initialized || (S.QueueOneTimeEvents.IsEmpty && S.QueueSpanningEvents.IsEmpty))
        {
            return true;
        }

        return !ConsumeQueues();
    }

    /// <summary>Moves every queued event, one-time then spanning, into one request; false when nothing left (empty, busy or no backend).</summary>
    public static bool ConsumeQueues()
    {
        var backend = S.Backend;
        if (backend is null || backend.IsBusy)
        {
            return false;
        }

        var batch = backend.Batch;
        batch.Clear();
        S.QueueOneTimeEvents.DrainTo(batch.OneTimeEvents);
        S.QueueSpanningEvents.DrainTo(batch.SpanningEvents);
        if (batch.Count == 0)
        {
            return false;
        }

        Send(batch, backend);
        return true;
    }

    /// <summary>Reads the player id and the level on first use.</summary>
    public static void InitializeIfNeeded()
    {
        if (S.Initialized || Platform is not { } platform)
        {
            return;
        }

        S.PlayerId = platform.Preferences.GetString(PlayerIdKey, string.Empty);
        S.Level = platform.Preferences.GetInt(PublisherEvents.CurrentLevelKey, 0);
        S.Initialized = true;
    }

    public static void StopImmediately() => S.ShouldStop = true;

    /// <summary>The sending loop's backend and credentials; null detaches (nothing is sent).</summary>
    internal static void Attach(StudioBackend? backend, string appID, string token)
    {
        if (!ReferenceEquals(S.Backend, backend))
        {
            S.Backend?.Dispose();
        }

        S.Backend = backend;
        S.AppId = appID ?? string.Empty;
        S.Token = token ?? string.Empty;
        S.ShouldStop = false;
    }

    /// <summary>Collects the outcome of a finished batch: a failed batch goes back to the front of the queues.</summary>
    internal static void CollectResult()
    {
        var backend = S.Backend;
        if (backend is null || !backend.TryTakeBatchResult(out bool succeeded))
        {
            return;
        }

        if (!succeeded)
        {
            PutBack(backend.Batch);
        }

        backend.Batch.Clear();
    }

    /// <summary>The batch of a request whose outcome is unknown (still in flight at quit) back into the queues, to be kept.</summary>
    internal static void ReclaimInFlight()
    {
        var backend = S.Backend;
        if (backend is not null && backend.IsBatchInFlight)
        {
            PutBack(backend.Batch);
        }
    }

    /// <summary>Events restored from an earlier run, oldest first, before everything queued now.</summary>
    internal static void RestoreAtFront(IReadOnlyList<KorvidInGameOneTimeEventDto> oneTime, IReadOnlyList<long> oneTimeOrder, IReadOnlyList<KorvidInGameSpanningEventDto> spanning, IReadOnlyList<long> spanningOrder)
    {
        long lowest = Math.Min(oneTimeOrder.Count > 0 ? oneTimeOrder.Min() : long.MaxValue, spanningOrder.Count > 0 ? spanningOrder.Min() : long.MaxValue);
        long highest = Math.Max(oneTimeOrder.Count > 0 ? oneTimeOrder.Max() : long.MinValue, spanningOrder.Count > 0 ? spanningOrder.Max() : long.MinValue);
        if (lowest == long.MaxValue)
        {
            return;
        }

        long shift = Interlocked.Add(ref S.FrontOrder, -(highest - lowest + 1)) - lowest;
        var a = new List<QueuedEvent<KorvidInGameOneTimeEventDto>>(oneTime.Count);
        for (int i = 0; i < oneTime.Count; i++)
        {
            a.Add(new(oneTimeOrder[i] + shift, oneTime[i]));
        }

        var b = new List<QueuedEvent<KorvidInGameSpanningEventDto>>(spanning.Count);
        for (int i = 0; i < spanning.Count; i++)
        {
            b.Add(new(spanningOrder[i] + shift, spanning[i]));
        }

        S.QueueOneTimeEvents.PushFront(a);
        S.QueueSpanningEvents.PushFront(b);
        TrimToCapacity();
    }

    /// <summary>Both queues, each oldest first with its order (for keeping them across a restart).</summary>
    internal static (QueuedEvent<KorvidInGameOneTimeEventDto>[] OneTime, QueuedEvent<KorvidInGameSpanningEventDto>[] Spanning) Snapshot()
    {
        var oneTime = new List<QueuedEvent<KorvidInGameOneTimeEventDto>>();
        var spanning = new List<QueuedEvent<KorvidInGameSpanningEventDto>>();
        S.QueueOneTimeEvents.DrainTo(oneTime);
        S.QueueSpanningEvents.DrainTo(spanning);
        S.QueueOneTimeEvents.PushFront(oneTime);
        S.QueueSpanningEvents.PushFront(spanning);
        return ([.. oneTime], [.. spanning]);
    }

    private static PlatformServices? Platform => World.Current?.Platform;

    private static void LevelEvent(string name, string value)
    {
        if (Platform is not { } platform)
        {
            return;
        }

        InitializeIfNeeded();
        S.Level = platform.Preferences.GetInt(PublisherEvents.CurrentLevelKey, 0);
        EventHappened(name, value, string.Empty);
    }

    private static void Send(EventBatch batch, StudioBackend backend)
    {
        batch.AppId = S.AppId;
        batch.UserId = S.PlayerId;
        batch.Level = S.Level;
        backend.StartBatch();
    }

    private static long NextOrder() => Interlocked.Increment(ref S.NextOrder);

    private static void PutBack(EventBatch batch)
    {
        S.QueueOneTimeEvents.PushFront(batch.OneTimeEvents);
        S.QueueSpanningEvents.PushFront(batch.SpanningEvents);
        TrimToCapacity();
    }

    /// <summary>Drops the oldest events of either queue until both together hold at most <see cref="QueueCapacity"/>.</summary>
    private static void TrimToCapacity()
    {
        int dropped = 0;
        while (S.QueueOneTimeEvents.Count + S.QueueSpanningEvents.Count > QueueCapacity)
        {
            bool hasOneTime = S.QueueOneTimeEvents.TryPeekOrder(out long oneTimeOrder);
            bool hasSpanning = S.QueueSpanningEvents.TryPeekOrder(out long spanningOrder);
            bool fromOneTime = hasOneTime && (!hasSpanning || oneTimeOrder < spanningOrder);
            bool removed = fromOneTime ? S.QueueOneTimeEvents.TryDequeue(out _) : S.QueueSpanningEvents.TryDequeue(out _);
            if (!removed)
            {
                break;
            }

            dropped++;
        }

        if (dropped > 0)
        {
            S.DroppedEventCount += dropped;
            World.Current?.Log.Warning(string.Format(
                CultureInfo.InvariantCulture,
                "Studio analytics: the event queue is full ({0} events); dropped the {1} oldest ({2} since the start).",
                QueueCapacity,
                dropped,
                DroppedEventCount));
        }
    }

    private sealed class State : IDisposable
    {
        public readonly EventQueue<KorvidInGameOneTimeEventDto> QueueOneTimeEvents = new(EventBatch.InitialCapacity);
        public readonly EventQueue<KorvidInGameSpanningEventDto> QueueSpanningEvents = new(EventBatch.InitialCapacity);
        public readonly Lock SpanningEventsLock = new();
        public readonly Dictionary<string, (string Value, string Description, DateTimeOffset Time)> DictSpanningEventStartParameters = new(StringComparer.Ordinal);
        public readonly Dictionary<string, DateTimeOffset> DictSpanningEventExpirations = new(StringComparer.Ordinal);
        public readonly List<string> Expired = [];
        public long NextOrder;
        public long FrontOrder;
        public string AppId = string.Empty;
        public bool Initialized;
        public string PlayerId = string.Empty;
        public int Level;
        public StudioBackend? Backend;
        public string Token = string.Empty;
        public bool ShouldStop;
        public int DroppedEventCount;

        /// <summary>Stops the sending thread of a world that is dropped.</summary>
        public void Dispose()
        {
            Backend?.Dispose();
            Backend = null;
        }
    }
}
