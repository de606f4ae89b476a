/*
 * Runs the real content server inside the test process and records requests through a middleware
 * before passing them on. StartAsync builds the server with optional faults, adds the middleware,
 * starts listening and only then learns the address, because port 0 lets the system choose. Tests
 * hand BaseUrl to the client, change faults through SetFaultsAsync and read the queue with To. The
 * queue is concurrent because requests can arrive on several threads while a test reads it.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zarvento.ContentServer;
using Zarvento.ContentServer.Faults;
using Zarvento.Integration.Tests.ContentGen;

namespace Zarvento.Integration.Tests.Client;

/// <summary>One request as the content server received it, body as sent.</summary>
public sealed record ReceivedRequest(string Method, string PathAndQuery, IReadOnlyDictionary<string, string> Headers, string Body)
{
    /// <summary>
    /// Gives null for a header that was not sent. StartAsync builds the dictionary to ignore case,
    /// so "authorization" finds "Authorization".
    /// </summary>
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;
}

/// <summary>The content server on a free loopback port over the committed content, keeping every request it receives.</summary>
public sealed class RecordingServer : IAsyncDisposable
{
    private readonly WebApplication app;

    private RecordingServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>The base URL with a trailing "/", as the client is given it.</summary>
    public string BaseUrl { get; }

    public ConcurrentQueue<ReceivedRequest> Requests { get; } = new();

    public static async Task<RecordingServer> StartAsync(FaultSettings? faults = null, string? contentDirectory = null)
    {
        var options = new ContentServerOptions
        {
            ContentDirectory = contentDirectory ?? CommittedContent.Directory,
            Urls = "http://127.0.0.1:0",
            MinimumLogLevel = LogLevel.Warning,
            Faults = faults ?? FaultSettings.None,
        };
        var app = ContentServerApp.Build(options);
        // Declared before the middleware so that the lambda can capture it, and assigned once the
        // address is known. No caller has the URL until StartAsync returns, so the variable is set
        // by the time the client's requests come in.
        RecordingServer? server = null;
        app.Use(async (context, next) =>
        {
            // A request body can normally be read only once. Buffering, leaveOpen and the return
            // to position 0 let the server's own handler read it again from the start.
            context.Request.EnableBuffering();
            var body = await new StreamReader(context.Request.Body, leaveOpen: true).ReadToEndAsync();
            context.Request.Body.Position = 0;
            var headers = context.Request.Headers.ToDictionary(header => header.Key, header => header.Value.ToString(), StringComparer.OrdinalIgnoreCase);
            server!.Requests.Enqueue(new ReceivedRequest(context.Request.Method, context.Request.Path + context.Request.QueryString, headers, body));
            await next(context);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server = new RecordingServer(app, address.TrimEnd('/') + "/");
        return server;
    }

    /// <summary>Replaces the fault switches of the running server.</summary>
    public async Task SetFaultsAsync(string faultsJson)
    {
        using var client = new HttpClient();
        var answer = await client.PutAsync(BaseUrl + "admin/faults", new StringContent(faultsJson, System.Text.Encoding.UTF8, "application/json"));
        // Throws when the server rejects the switches, so a test can't go on with faults that were
        // not set.
        answer.EnsureSuccessStatusCode();
    }

    /// <summary>
    /// Compares the path without its query or leading slash, with case counting: "/world?id=201"
    /// matches "world" but not "World". The filter is lazy, so each enumeration looks at the queue
    /// afresh.
    /// </summary>
    public IEnumerable<ReceivedRequest> To(string path) =>
        Requests.Where(request => request.PathAndQuery.Split('?')[0].TrimStart('/') == path.TrimStart('/'));

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
    }
}
