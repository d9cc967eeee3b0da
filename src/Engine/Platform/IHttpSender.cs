namespace Maw.Engine.Platform;

/// <summary>
/// Sends HTTP requests off the frame loop. The returned task completes with the outcome and never
/// faults: failures, time-outs and cancellation are reported in the outcome. The request's
/// "Content-Type" header, if any, becomes the content type of the body; every other header is sent
/// verbatim, without validation.
/// </summary>
public interface IHttpSender
{
    Task<HttpOutcome> PostAsync(HttpRequestData request, CancellationToken cancellation = default);
}
