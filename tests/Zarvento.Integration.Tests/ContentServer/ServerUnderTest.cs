/*
 * Runs a real content server inside the test process and gives tests an HTTP client for it.
 * StartAsync is the way in: it settles the content and the reports path, builds the options, lets
 * the test adjust them and starts the server. LoginAsync then gets a token, which SendAsync puts
 * on a request. Disposing stops the server and deletes the content only if StartAsync created it.
 */
using System.Net.Http.Json;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Zarvento.ContentServer;

namespace Zarvento.Integration.Tests.ContentServer;

/// <summary>A content server on a free loopback port over the fixture content, with its own reports file.</summary>
public sealed class ServerUnderTest : IAsyncDisposable
{
    /// <summary>
    /// Null when the caller passed its own content, which the caller then has to dispose. This lets
    /// two servers run one after the other over the same folder.
    /// </summary>
    private readonly FixtureContent? ownContent;

    private ServerUnderTest(RunningContentServer server, FixtureContent? ownContent, string reportsFile)
    {
        Server = server;
        this.ownContent = ownContent;
        ReportsFile = reportsFile;
        Client = new HttpClient { BaseAddress = server.BaseAddress };
    }

    public RunningContentServer Server { get; }

    public HttpClient Client { get; }

    public string ReportsFile { get; }

    /// <summary>Starts a server; "with" adjusts the options, such as fault switches or a base path.</summary>
    public static async Task<ServerUnderTest> StartAsync(
        Func<ContentServerOptions, ContentServerOptions>? with = null,
        FixtureContent? content = null,
        string? reportsFile = null)
    {
        var ownContent = content is null ? new FixtureContent() : null;
        // By default the reports lie in the content folder and are deleted with it. Choose another
        // path through the parameter, because the ReportsFile property takes its value from here
        // and not from the adjusted options.
        var reports = reportsFile ?? Path.Combine((content ?? ownContent)!.Directory, "reports.jsonl");
        // Port 0 makes the system pick a free port, so tests can run side by side; the real
        // address is known only from the started server.
        var options = new ContentServerOptions
        {
            ContentDirectory = (content ?? ownContent)!.Directory,
            ReportsFile = reports,
            Urls = "http://127.0.0.1:0",
            MinimumLogLevel = LogLevel.Warning,
        };
        // The adjustment runs last, so it can replace any of the defaults above.
        var server = await ContentServerApp.StartAsync(with is null ? options : with(options));
        return new ServerUnderTest(server, ownContent, reports);
    }

    /// <summary>Logs a device in and returns its raw access token.</summary>
    public async Task<string> LoginAsync(string device = "device-1")
    {
        var answer = await Client.PostAsJsonAsync("login", LoginBody(device));
        answer.EnsureSuccessStatusCode();
        using var body = JsonDocument.Parse(await answer.Content.ReadAsStringAsync());
        return body.RootElement.GetProperty("accessToken").GetString()!;
    }

    /// <summary>
    /// The device name serves as the external id, so logging in with the same name again gives the
    /// same player.
    /// </summary>
    public static object LoginBody(string device) => new
    {
        internalId = "",
        externalId = device,
        externalSystem = "anonymous",
        device = new { deviceUniqueIdentifier = device, deviceModel = "Test", deviceName = "test", deviceType = "Desktop", operatingSystem = "Linux" },
    };

    /// <summary>
    /// A null token or device identifier leaves its header out, which is how tests send incomplete
    /// requests. The status is not checked, so refusals come back to the caller.
    /// </summary>
    public Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, string? token, HttpContent? content = null, string? deviceIdentifier = null)
    {
        var request = new HttpRequestMessage(method, path) { Content = content };
        if (token is not null)
        {
            // Skips the format check of the header, so a raw or deliberately wrong token goes out
            // as it is given.
            request.Headers.TryAddWithoutValidation("Authorization", token);
        }

        if (deviceIdentifier is not null)
        {
            request.Headers.TryAddWithoutValidation("DeviceIdentifier", deviceIdentifier);
        }

        return Client.SendAsync(request);
    }

    public async ValueTask DisposeAsync()
    {
        // The order matters: the server has to stop before the folder it reads from and writes its
        // reports to is deleted.
        Client.Dispose();
        await Server.DisposeAsync();
        ownContent?.Dispose();
    }
}
