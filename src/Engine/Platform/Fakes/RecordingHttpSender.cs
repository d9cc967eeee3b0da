namespace Maw.Engine.Platform.Fakes;

/// <summary>
/// Records every request and answers at once: with the next queued outcome, else
/// <see cref="Respond"/> if set, else <see cref="Outcome"/> (200, empty body). Thread-safe.
/// </summary>
public sealed class RecordingHttpSender : IHttpSender
{
    private readonly Lock _gate = new();
    private readonly List<HttpRequestData> _requests = [];
    private readonly Queue<HttpOutcome> _queued = new();

    /// <summary>The answer when nothing is queued and <see cref="Respond"/> is null.</summary>
    public HttpOutcome Outcome { get; set; } = new(200, "", null);

    /// <summary>Answers a request when nothing is queued; may return an unfinished task to hold the request in flight.</summary>
    public Func<HttpRequestData, Task<HttpOutcome>>? Respond { get; set; }

    /// <summary>A copy of the requests so far, oldest first.</summary>
    public IReadOnlyList<HttpRequestData> Requests
    {
        get
        {
            lock (_gate)
            {
                return [.. _requests];
            }
        }
    }

    /// <summary>Answers the next requests, one outcome each, before <see cref="Respond"/> and <see cref="Outcome"/>.</summary>
    public void EnqueueOutcome(params HttpOutcome[] outcomes)
    {
        lock (_gate)
        {
            foreach (HttpOutcome outcome in outcomes)
            {
                _queued.Enqueue(outcome);
            }
        }
    }

    public Task<HttpOutcome> PostAsync(HttpRequestData request, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        Func<HttpRequestData, Task<HttpOutcome>>? respond;
        lock (_gate)
        {
            _requests.Add(request);
            if (_queued.TryDequeue(out HttpOutcome? queued))
            {
                return Task.FromResult(queued);
            }

            respond = Respond;
        }

        return respond is null ? Task.FromResult(Outcome) : respond(request);
    }
}
