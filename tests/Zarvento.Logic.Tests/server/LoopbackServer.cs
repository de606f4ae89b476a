/*
 * Gives the client tests a real HTTP endpoint inside the test process. Start brings up an ASP.NET
 * Core application, and for each request it reads the body, queues a SeenRequest and then lets the
 * handler write the answer. Answering wraps Start for the common case of one fixed reply, and
 * DeadAddress serves tests that need a connection to fail. A test passes BaseUrl to the client,
 * looks at Requests afterwards and disposes the server at the end.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Zarvento.Logic.Tests.server;

/// <summary>One request as the server saw it.</summary>
internal sealed record SeenRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, string Body);

/// <summary>A real HTTP server on a free loopback port that records every request and answers through a handler.</summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    private readonly WebApplication app;

    /// <summary>
    /// Private because the base address is known only once the application is listening; Start does
    /// both in the right order.
    /// </summary>
    private LoopbackServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The server's address with the base path "/Zarvento/".</summary>
    public string BaseUrl { get; }

    /// <summary>
    /// A concurrent queue, because requests are added on server threads while the test reads from
    /// its own.
    /// </summary>
    public ConcurrentQueue<SeenRequest> Requests { get; } = new();

    public static LoopbackServer Start(Func<HttpContext, SeenRequest, Task> handler)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so servers in tests that run side by side do
        // not collide.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        // Captured by the request code below but assigned only after the start. That works because
        // callers learn the address from the finished object, so no request of theirs can arrive
        // earlier.
        LoopbackServer? server = null;
        app.Run(async context =>
        {
            using var reader = new StreamReader(context.Request.Body);
            string body = await reader.ReadToEndAsync();
            // Lookup ignores case, as HTTP header names do, and a header sent several times
            // becomes one text joined by commas.
            var headers = context.Request.Headers.ToDictionary(h => h.Key, h => h.Value.ToString(), StringComparer.OrdinalIgnoreCase);
            var seen = new SeenRequest(context.Request.Method, context.Request.Path.Value ?? "", context.Request.QueryString.Value ?? "", headers, body);
            // Recorded before the handler runs, so a request is still seen when the handler fails
            // or is cut off by a client that gives up.
            server!.Requests.Enqueue(seen);
            await handler(context, seen);
        });
        app.StartAsync().GetAwaiter().GetResult();
        // After the start, Urls holds the actual port instead of 0. Trimming the slash avoids a
        // double one before the base path.
        server = new LoopbackServer(app, app.Urls.First().TrimEnd('/') + "/Zarvento/");
        return server;
    }

    /// <summary>Answers every request with one status, body and content type.</summary>
    public static LoopbackServer Answering(int status, string body, string contentType = "application/json") =>
        Start(async (context, _) =>
        {
            // Status and content type must be set before the body is written, because the first
            // write sends the headers.
            context.Response.StatusCode = status;
            context.Response.ContentType = contentType;
            await context.Response.WriteAsync(body);
        });

    /// <summary>An address on loopback where nothing listens.</summary>
    public static string DeadAddress()
    {
        // Binding to port 0 gets a port that was free a moment ago, and stopping the listener
        // releases it, so a connection to it is refused.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/Zarvento/";
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
