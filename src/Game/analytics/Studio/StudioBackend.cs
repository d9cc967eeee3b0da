using System.Collections.Concurrent;
using System.Globalization;
using Maw.Engine.Core;
using Maw.Engine.Platform;

namespace Maw.Game.Analytics.Studio;

/// <summary>
/// Sends the studio backend's two requests on a background thread of its own, so the frame that hands a batch over
/// allocates nothing and never waits. Each request is awaited with a time-out; its outcome is kept for the main
/// thread to collect. Failures are logged with the endpoint, the status or the error, and the number of events,
/// never with a header or the token. One level-event batch is in flight at most.
/// </summary>
internal sealed class StudioBackend : IDisposable
{
    public const string LevelEventPath = "/api/installations/level_event_occured";
    public const string PlayTimePath = "/api/installations/player_play_time";

    private const int Idle = 0;
    private const int Pending = 1;
    private const int InFlight = 2;
    private const int Done = 3;

    private readonly IHttpSender _http;
    private readonly string _levelEventUrl;
    private readonly string _playTimeUrl;
    private readonly KeyValuePair<string, string>[] _headers;
    private readonly string _token;
    private readonly TimeSpan _timeout;
    private readonly Log _log;
    private readonly SemaphoreSlim _wake = new(0);
    private readonly ConcurrentQueue<SendData> _playTimes = new();
    private readonly Thread _worker;
    private readonly Lock _idleGate = new();
    private readonly ManualResetEventSlim _idle = new(true);
    private int _batchState;
    private int _playTimesInFlight;
    private volatile bool _batchSucceeded;
    private volatile bool _disposed;

    /// <param name="baseAddress">An absolute https address (see <see cref="TryParseBaseAddress"/>).</param>
    public StudioBackend(IHttpSender http, Uri baseAddress, string authorizationKey, TimeSpan timeout, Log log)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(baseAddress);
        ArgumentNullException.ThrowIfNull(log);
        if (baseAddress.Scheme != Uri.UriSchemeHttps)
        {
            throw new ArgumentException("The studio backend is reached over https only.", nameof(baseAddress));
        }

        _http = http;
        string root = baseAddress.AbsoluteUri.TrimEnd('/');
        _levelEventUrl = root + LevelEventPath;
        _playTimeUrl = root + PlayTimePath;
        _token = authorizationKey ?? string.Empty;
        _headers =
        [
            new("Authorization", "Basic " + _token),
            new("Content-Type", "application/json"),
            new("Accept", "*/*"),
        ];
        _timeout = timeout;
        _log = log;
        _worker = new Thread(Run) { IsBackground = true, Name = "Studio analytics" };
        _worker.Start();
    }

    /// <summary>The batch the event manager fills; touch it only while <see cref="IsBusy"/> is false.</summary>
    public EventBatch Batch { get; } = new();

    /// <summary>True from <see cref="StartBatch"/> until <see cref="TryTakeBatchResult"/> collected the outcome.</summary>
    public bool IsBusy => Volatile.Read(ref _batchState) != Idle;

    /// <summary>True while the batch request has not finished.</summary>
    public bool IsBatchInFlight => Volatile.Read(ref _batchState) is Pending or InFlight;

    /// <summary>An absolute https address without user information; anything else is refused.</summary>
    public static bool TryParseBaseAddress(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var parsed))
        {
            return false;
        }

        if (parsed.Scheme != Uri.UriSchemeHttps || parsed.UserInfo.Length > 0 || parsed.Host.Length == 0)
        {
            return false;
        }

        address = parsed;
        return true;
    }

    /// <summary>Sends <see cref="Batch"/>. Nothing happens while a batch is busy.</summary>
    public void StartBatch()
    {
        lock (_idleGate)
        {
            if (Interlocked.CompareExchange(ref _batchState, Pending, Idle) != Idle)
            {
                return;
            }

            _idle.Reset();
        }

        _wake.Release();
    }

    /// <summary>When the batch request has finished: its success, and the batch is free again.</summary>
    public bool TryTakeBatchResult(out bool succeeded)
    {
        succeeded = false;
        if (Volatile.Read(ref _batchState) != Done)
        {
            return false;
        }

        succeeded = _batchSucceeded;
        Volatile.Write(ref _batchState, Idle);
        return true;
    }

    /// <summary>Sends a copy of <paramref name="data"/> to the play-time endpoint.</summary>
    public void SendPlayTime(SendData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        lock (_idleGate)
        {
            Interlocked.Increment(ref _playTimesInFlight);
            _idle.Reset();
        }

        _playTimes.Enqueue(data with { });
        _wake.Release();
    }

    /// <summary>Blocks until no request is pending or <paramref name="limit"/> has passed; true when idle.</summary>
    public bool WaitForIdle(TimeSpan limit) => _idle.Wait(limit);

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _wake.Release();
    }

    private void Run()
    {
        while (true)
        {
            _wake.Wait();
            if (_disposed)
            {
                return;
            }

            while (_playTimes.TryDequeue(out var playTime))
            {
                Post(_playTimeUrl, PlayTimePath, BackendJson.PlayTime(playTime), "the play time", string.Empty);
                Interlocked.Decrement(ref _playTimesInFlight);
            }

            if (Interlocked.CompareExchange(ref _batchState, InFlight, Pending) == Pending)
            {
                int count = Batch.Count;
                string what = count.ToString(CultureInfo.InvariantCulture) + (count == 1 ? " event" : " events");
                string after = "; " + (count == 1 ? "it stays" : "they stay") + " queued";
                _batchSucceeded = Post(_levelEventUrl, LevelEventPath, BackendJson.LevelEvents(Batch), what, after);
                Volatile.Write(ref _batchState, Done);
            }

            lock (_idleGate)
            {
                if (!IsBatchInFlight && Volatile.Read(ref _playTimesInFlight) == 0)
                {
                    _idle.Set();
                }
            }
        }
    }

    private bool Post(string url, string path, string body, string what, string after)
    {
        var request = new HttpRequestData(url, body, _headers);
        HttpOutcome outcome;
        using var cancel = new CancellationTokenSource();
        try
        {
            outcome = _http.PostAsync(request, cancel.Token).WaitAsync(_timeout).GetAwaiter().GetResult();
        }
        catch (TimeoutException)
        {
            cancel.Cancel();
            outcome = new HttpOutcome(0, string.Empty, string.Create(CultureInfo.InvariantCulture, $"timed out after {_timeout.TotalSeconds:0.###} s"));
        }
        catch (Exception e)
        {
            outcome = new HttpOutcome(0, string.Empty, e.GetType().Name);
        }

        if (outcome.Succeeded)
        {
            return true;
        }

        string reason = outcome.Error ?? "status " + outcome.StatusCode.ToString(CultureInfo.InvariantCulture);
        if (!_disposed)
        {
            _log.Warning($"Studio analytics: sending {what} to {path} failed ({Redact(reason)}){after}.");
        }

        return false;
    }

    private string Redact(string text) => _token.Length >= 4 ? text.Replace(_token, "***", StringComparison.Ordinal) : text;
}
