namespace Maw.Engine.Platform;

/// <summary>
/// What became of a request. <see cref="StatusCode"/> is 0 when no response arrived;
/// <see cref="Error"/> then says why (time-out, refused, cancelled). <see cref="Error"/> never
/// contains a header value of the request, so it may be logged.
/// </summary>
public sealed record HttpOutcome(int StatusCode, string Body, string? Error)
{
    public bool Succeeded => Error is null && StatusCode is >= 200 and < 300;
}
