namespace Maw.Engine.Platform.Fakes;

public sealed class RecordingHttpSender : IHttpSender
{
    public List<HttpRequestData> Requests { get; } = [];

    public HttpOutcome Outcome { get; set; } = new(200, "", null);

    public Task<HttpOutcome> PostAsync(HttpRequestData request, CancellationToken cancellation = default)
    {
        Requests.Add(request);
        return Task.FromResult(Outcome);
    }
}
