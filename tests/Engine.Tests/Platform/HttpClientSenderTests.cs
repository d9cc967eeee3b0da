/*
 * Checks that PostAsync turns an answer, an error status, a timeout, a refused connection, a
 * handler failure and a cancellation alike into an HttpOutcome instead of an exception. Tests of
 * the bytes on the wire and of timing use loopback sockets, where ServeOnceAsync plays the server
 * for one request and Port finds the port the system assigned. The remaining cases replace the
 * network with Handler, which runs a delegate. Secret travels in the headers so that error texts
 * can be checked for leaks.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Maw.Engine.Platform;
using Maw.Engine.Platform.Real;

namespace Maw.Engine.Tests.Platform;

public sealed class HttpClientSenderTests
{
    private const string Secret = "dummy-token-0451";

    private static readonly KeyValuePair<string, string>[] Headers =
    [
        new("Authorization", "Basic " + Secret),
        new("Content-Type", "application/json"),
        new("Accept", "*/*"),
    ];

    [Fact]
    public async Task Posts_the_body_and_headers_verbatim_and_returns_the_answer()
    {
        // Port 0 lets the system pick a free port, so parallel test runs do not collide.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        // Started but not awaited: the server has to be accepting while the post runs, and
        // awaiting it here would wait for a request that is sent further down.
        Task<string> served = ServeOnceAsync(listener, "HTTP/1.1 201 Created\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok");
        using var sender = new HttpClientSender(TimeSpan.FromSeconds(2));

        HttpOutcome outcome = await sender.PostAsync(new HttpRequestData($"http://127.0.0.1:{Port(listener)}/events?app=1", "{\"név\":1}", Headers));

        Assert.Equal(new HttpOutcome(201, "ok", null), outcome);
        Assert.True(outcome.Succeeded);
        string request = await served;
        Assert.StartsWith("POST /events?app=1 HTTP/1.1\r\n", request);
        Assert.Contains("\r\nAuthorization: Basic " + Secret + "\r\n", request);
        Assert.Contains("\r\nContent-Type: application/json\r\n", request);
        Assert.Contains("\r\nAccept: */*\r\n", request);
        // The é takes two bytes in UTF-8, and the server decodes the request as UTF-8, so this
        // also pins the body's encoding.
        Assert.EndsWith("\r\n\r\n{\"név\":1}", request);
    }

    [Fact]
    public async Task A_silent_server_times_out_and_a_closed_port_is_refused_without_throwing()
    {
        // Listens but never accepts. The system still completes the connection from the backlog,
        // so the sender connects and then waits for an answer that does not come.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        int closedPort;
        // Taking a port and releasing it yields a number nobody listens on. The port must be read
        // before Stop, because a stopped listener no longer reports the one it was assigned.
        using (var closed = new TcpListener(IPAddress.Loopback, 0))
        {
            closed.Start();
            closedPort = Port(closed);
            closed.Stop();
        }

        using var sender = new HttpClientSender(TimeSpan.FromMilliseconds(250));
        var clock = Stopwatch.StartNew();

        HttpOutcome timedOut = await sender.PostAsync(new HttpRequestData($"http://127.0.0.1:{Port(silent)}/", "{}", Headers));
        HttpOutcome refused = await sender.PostAsync(new HttpRequestData($"http://127.0.0.1:{closedPort}/", "{}", Headers));

        // Covers both posts: 0.25 s for the timeout plus a quick refusal, with slack for a slow
        // machine.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"took {clock.Elapsed}");
        // Status 0 stands for no answer at all, and the 250 ms limit is reported in seconds.
        Assert.Equal((0, "", "timed out after 0.25 s"), (timedOut.StatusCode, timedOut.Body, timedOut.Error));
        Assert.Equal(0, refused.StatusCode);
        Assert.Contains("ConnectionRefused", refused.Error);
        Assert.DoesNotContain(Secret, refused.Error);
    }

    [Fact]
    public async Task Error_answers_keep_their_status_and_failures_never_show_header_values()
    {
        using var error500 = new HttpClientSender(handler: new Handler((_, _) => Task.FromResult(
            new HttpResponseMessage(HttpStatusCode.InternalServerError) { Content = new StringContent("boom") })));
        // Puts the complete Authorization value, scheme and token, into the exception's message.
        using var leaky = new HttpClientSender(handler: new Handler((request, _) =>
            throw new HttpRequestException($"proxy refused {request.Headers.Authorization}")));
        // An exception type that is not about HTTP, carrying the bare token without its scheme.
        using var bug = new HttpClientSender(handler: new Handler((_, _) =>
            throw new InvalidOperationException($"bad state for {Secret}")));

        HttpOutcome answered = await error500.PostAsync(new HttpRequestData("http://example.test/", "", Headers));
        HttpOutcome failed = await leaky.PostAsync(new HttpRequestData("http://example.test/", "", Headers));
        HttpOutcome crashed = await bug.PostAsync(new HttpRequestData("http://example.test/", "", Headers));

        // A 500 is still an answer: status and body are kept and Error stays null, so Succeeded is
        // what tells it from a success.
        Assert.Equal(new HttpOutcome(500, "boom", null), answered);
        Assert.False(answered.Succeeded);
        // The whole header value, "Basic " included, collapses into one ***.
        Assert.Equal((0, "request failed: proxy refused ***"), (failed.StatusCode, failed.Error));
        // The token is masked on its own too, and the type name leads the text for an unexpected
        // exception.
        Assert.Equal((0, "InvalidOperationException: bad state for ***"), (crashed.StatusCode, crashed.Error));
    }

    [Fact]
    public async Task Cancellation_by_the_caller_is_reported_as_such()
    {
        // Waits without end on the token it is given, so the post finishes early only if the
        // caller's cancellation reaches the handler.
        using var sender = new HttpClientSender(handler: new Handler(async (_, token) =>
        {
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage(HttpStatusCode.OK);
        }));
        using var cancel = new CancellationTokenSource(TimeSpan.FromMilliseconds(50));

        HttpOutcome outcome = await sender.PostAsync(new HttpRequestData("http://example.test/", "", Headers), cancel.Token);

        Assert.Equal(new HttpOutcome(0, "", "cancelled"), outcome);
    }

    /// <summary>
    /// Call this between Start and Stop; outside that span the endpoint shows the requested port 0.
    /// </summary>
    private static int Port(TcpListener listener) => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>Accepts one connection, reads one request (headers and Content-Length body), sends <paramref name="response"/>.</summary>
    private static async Task<string> ServeOnceAsync(TcpListener listener, string response)
    {
        using TcpClient client = await listener.AcceptTcpClientAsync();
        NetworkStream stream = client.GetStream();
        var received = new List<byte>();
        var buffer = new byte[4096];
        // Stays -1 until the blank line after the headers arrives, then holds the offset of the
        // first body byte.
        int headerEnd = -1;
        int length = 0;
        // With headerEnd 120 and a Content-Length of 10, reading goes on until 130 bytes are in.
        while (headerEnd < 0 || received.Count < headerEnd + length)
        {
            int read = await stream.ReadAsync(buffer);
            // The client closed early; whatever came so far is returned and the test's assertions
            // judge it.
            if (read == 0)
            {
                break;
            }

            received.AddRange(buffer.AsSpan(0, read));
            if (headerEnd < 0)
            {
                // Everything received is decoded again because the blank line may be split between
                // two reads. ASCII gives one character per byte, so an index in this text is also
                // an offset into the bytes.
                string head = Encoding.ASCII.GetString([.. received]);
                int end = head.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (end >= 0)
                {
                    headerEnd = end + 4;
                    string? header = head[..end].Split("\r\n")
                        .FirstOrDefault(line => line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase));
                    length = header is null ? 0 : int.Parse(header["Content-Length:".Length..].Trim());
                }
            }
        }

        await stream.WriteAsync(Encoding.ASCII.GetBytes(response));
        // Decoded in one go at the end, so that a two-byte character split between reads stays
        // whole.
        return Encoding.UTF8.GetString([.. received]);
    }

    private sealed class Handler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> send) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            send(request, cancellationToken);
    }
}
