namespace Maw.Engine.Platform;

/// <summary>
/// Sends HTTP requests off the frame loop. The returned task completes with the outcome;
/// it never throws (failures and time-outs are reported in the response).
/// </summary>
public interface IHttpSender
{
    Task<HttpOutcome> PostAsync(HttpRequestData request, CancellationToken cancellation = default);
}
