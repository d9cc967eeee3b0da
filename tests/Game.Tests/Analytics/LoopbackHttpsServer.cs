/*
 * Runs a local HTTPS endpoint so that sending can be tested over a real connection, with errors,
 * hangs and dropped connections. StartAsync is the only way to get an instance; it makes the
 * certificate, starts Kestrel and fills BaseAddress. A test then queues replies in Script or sets
 * DefaultReply, sends through the client from CreateSender and reads Requests. HandleAsync can run
 * for several requests at once, so replies and records are kept in concurrent queues.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Maw.Engine.Platform.Real;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Maw.Game.Tests.Analytics;

/// <summary>What the server does with one request.</summary>
public enum ServerReply
{
    Ok,
    ServerError,

    /// <summary>Never answers (until the client gives up).</summary>
    Hang,

    /// <summary>Drops the connection without an answer.</summary>
    Reset,
}

/// <summary>One request as the server received it.</summary>
public sealed record ReceivedRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>
/// A real HTTPS server (Kestrel) on 127.0.0.1 with a certificate made for the test. Requests are answered from
/// <see cref="Script"/> in order, then with <see cref="DefaultReply"/>; every request is recorded once its body was read.
/// </summary>
public sealed class LoopbackHttpsServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly ConcurrentQueue<ReceivedRequest> _requests = new();

    private LoopbackHttpsServer(WebApplication app, X509Certificate2 certificate)
    {
        _app = app;
        Certificate = certificate;
    }

    public X509Certificate2 Certificate { get; }

    /// <summary>
    /// Empty until StartAsync has learned the port.
    /// </summary>
    public string BaseAddress { get; private set; } = string.Empty;

    public ConcurrentQueue<ServerReply> Script { get; } = new();

    public ServerReply DefaultReply { get; set; } = ServerReply.Ok;

    /// <summary>
    /// A copy made at each read, so a list already fetched does not grow; read the property again
    /// to see later requests.
    /// </summary>
    public IReadOnlyList<ReceivedRequest> Requests => [.. _requests];

    public static async Task<LoopbackHttpsServer> StartAsync()
    {
        var certificate = CreateCertificate();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port, so servers of tests that run side by side do
        // not collide.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, listen => listen.UseHttps(certificate)));
        var app = builder.Build();
        var server = new LoopbackHttpsServer(app, certificate);
        // The handler is an instance method, so the server object must exist before the app
        // starts. It answers any path and method.
        app.Run(server.HandleAsync);
        await app.StartAsync();
        // The real port is known only after the start, so the address cannot be read earlier.
        string address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // The listener speaks only TLS, so the address must carry the https scheme. One that
        // already does is left unchanged.
        server.BaseAddress = address.Replace("http://", "https://", StringComparison.Ordinal);
        return server;
    }

    /// <summary>The engine's real sender, trusting this server's certificate and no other.</summary>
    public HttpClientSender CreateSender(TimeSpan? timeout = null)
    {
        // The callback keeps only the hash, so it does not touch the certificate object later.
        string expected = Certificate.GetCertHashString();
        var handler = new SocketsHttpHandler
        {
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, certificate, _, _) => certificate is not null && certificate.GetCertHashString() == expected,
            },
        };
        return new HttpClientSender(timeout, handler);
    }

    public async ValueTask DisposeAsync()
    {
        // The server uses the certificate for its connections, so it is stopped and disposed
        // before the certificate is released.
        await _app.StopAsync();
        await _app.DisposeAsync();
        Certificate.Dispose();
    }

    private static X509Certificate2 CreateCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Clients connect by IP address, so the address is listed as such; a DNS name alone would
        // not cover it.
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        // Starts a day back and ends a day ahead, so a small clock difference cannot make it
        // invalid.
        using var created = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The trip through PKCS#12 yields a certificate with its own copy of the private key,
        // which stays usable after the two using variables are disposed.
        return X509CertificateLoader.LoadPkcs12(created.Export(X509ContentType.Pfx), null);
    }

    private async Task HandleAsync(HttpContext context)
    {
        string body;
        using (var reader = new StreamReader(context.Request.Body))
        {
            body = await reader.ReadToEndAsync();
        }

        // Lookups ignore case, as HTTP header names do. Several values of one header become a
        // single comma-separated string.
        var headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
        // Recorded before the reply is chosen, so requests that hang or are reset appear in
        // Requests too.
        _requests.Enqueue(new ReceivedRequest(context.Request.Method, context.Request.Path.Value ?? string.Empty, headers, body));
        // Each request uses up one scripted reply. Two scripted errors followed by the default Ok,
        // for example, let the third request succeed.
        var reply = Script.TryDequeue(out var scripted) ? scripted : DefaultReply;
        switch (reply)
        {
            case ServerReply.ServerError:
                context.Response.StatusCode = 500;
                break;
            case ServerReply.Hang:
                try
                {
                    // The token fires when the connection ends; without it the wait would outlast
                    // the client.
                    await Task.Delay(Timeout.Infinite, context.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    // The client gave up.
                }

                break;
            case ServerReply.Reset:
                // The client sees a failed connection rather than a status code.
                context.Abort();
                break;
            default:
                context.Response.StatusCode = 200;
                break;
        }
    }
}
