using System.Globalization;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Maw.Engine.Platform.Real;

/// <summary>
/// Posts requests with an <see cref="HttpClient"/> on the thread pool. Each request is given up
/// after the time-out; the outcome then has status 0 and an error saying so. Error texts never hold
/// a header value of the request, so they may be logged.
/// </summary>
public sealed class HttpClientSender : IHttpSender, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Header values shorter than this are not searched for in error texts (they would match at random).</summary>
    private const int ShortestRedactedValue = 4;

    private readonly HttpClient _client;

    /// <param name="timeout">How long one request may take, answer included; default 10 s.</param>
    /// <param name="handler">The transport (tests pass their own); the sender takes ownership.</param>
    public HttpClientSender(TimeSpan? timeout = null, HttpMessageHandler? handler = null)
    {
        Timeout = timeout ?? DefaultTimeout;
        if (Timeout <= TimeSpan.Zero && Timeout != System.Threading.Timeout.InfiniteTimeSpan)
        {
            throw new ArgumentOutOfRangeException(nameof(timeout), "The time-out must be positive.");
        }

        handler ??= new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) };
        _client = new HttpClient(handler, disposeHandler: true)
        {
            // The sender enforces its own time-out so that it can tell it apart from cancellation.
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
        };
    }

    public TimeSpan Timeout { get; }

    public Task<HttpOutcome> PostAsync(HttpRequestData request, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(request);
        return Task.Run(() => SendAsync(request, cancellation), CancellationToken.None);
    }

    public void Dispose() => _client.Dispose();

    private async Task<HttpOutcome> SendAsync(HttpRequestData request, CancellationToken cancellation)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(Timeout);
        try
        {
            using HttpRequestMessage message = Build(request, out string? refusedHeader);
            if (refusedHeader is not null)
            {
                return Failure(request, $"the header \"{refusedHeader}\" was refused");
            }

            using HttpResponseMessage response = await _client.SendAsync(message, limit.Token).ConfigureAwait(false);
            string body = await response.Content.ReadAsStringAsync(limit.Token).ConfigureAwait(false);
            return new HttpOutcome((int)response.StatusCode, body, null);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            return Failure(request, "cancelled");
        }
        catch (OperationCanceledException)
        {
            return Failure(request, string.Create(CultureInfo.InvariantCulture, $"timed out after {Timeout.TotalSeconds:0.###} s"));
        }
        catch (HttpRequestException e)
        {
            return Failure(request, Describe(e));
        }
        catch (Exception e)
        {
            return Failure(request, $"{e.GetType().Name}: {e.Message}");
        }
    }

    private static HttpRequestMessage Build(HttpRequestData request, out string? refusedHeader)
    {
        refusedHeader = null;
        var message = new HttpRequestMessage(HttpMethod.Post, request.Url);
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(request.Body ?? ""));
        message.Content = content;
        foreach (KeyValuePair<string, string> header in request.Headers)
        {
            HttpHeaders target = IsContentHeader(header.Key) ? content.Headers : message.Headers;
            if (!target.TryAddWithoutValidation(header.Key, header.Value))
            {
                refusedHeader ??= header.Key;
            }
        }

        return message;
    }

    private static bool IsContentHeader(string name) =>
        name.StartsWith("Content-", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Expires", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Last-Modified", StringComparison.OrdinalIgnoreCase)
        || name.Equals("Allow", StringComparison.OrdinalIgnoreCase);

    private static string Describe(HttpRequestException e)
    {
        var text = new StringBuilder();
        text.Append(e.HttpRequestError == HttpRequestError.Unknown ? "request failed" : e.HttpRequestError.ToString());
        for (Exception? inner = e.InnerException; inner is not null; inner = inner.InnerException)
        {
            if (inner is SocketException socket)
            {
                text.Append(" (").Append(socket.SocketErrorCode).Append(')');
                break;
            }
        }

        return text.Append(": ").Append(e.Message).ToString();
    }

    /// <summary>An outcome without a response; every header value (and each word of it) is cut from the text.</summary>
    private static HttpOutcome Failure(HttpRequestData request, string error)
    {
        foreach (KeyValuePair<string, string> header in request.Headers)
        {
            error = Redact(error, header.Value);
            foreach (string word in (header.Value ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                error = Redact(error, word);
            }
        }

        return new HttpOutcome(0, "", error);
    }

    private static string Redact(string text, string? secret) =>
        secret is { Length: >= ShortestRedactedValue } ? text.Replace(secret, "***", StringComparison.Ordinal) : text;
}
