using Zarvento.ContentServer;
using Zarvento.Platform.Services;

namespace Zarvento.Game;

/// <summary>
/// The game server the game talks to. With a server address in the settings that server; without one
/// the content server is started in this process on a free loopback port over the sample content
/// shipped beside the program, and the reachability probe asks it, so play needs no network.
/// </summary>
public sealed class PlayServer : IAsyncDisposable
{
    public const string ContentFolderName = "content";

    private readonly RunningContentServer? _running;

    private PlayServer(string baseUrl, Uri probeAddress, RunningContentServer? running)
    {
        BaseUrl = baseUrl;
        ProbeAddress = probeAddress;
        _running = running;
    }

    /// <summary>The server of the running game, set once it has been started.</summary>
    public static PlayServer? Current { get; private set; }

    /// <summary>The server's base address, ending in a slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The page the reachability probe and its retry ask for.</summary>
    public Uri ProbeAddress { get; }

    /// <summary>True when the content server runs inside this process.</summary>
    public bool InProcess => _running is not null;

    /// <summary>
    /// The configured server, or the content server started here over <paramref name="contentFolder"/>
    /// (the sample content beside the program by default). Becomes <see cref="Current"/>.
    /// </summary>
    public static PlayServer Start(AppSettings settings, EngineLog log, string? contentFolder = null)
    {
        PlayServer server;
        if (string.IsNullOrWhiteSpace(settings.ServerBaseUrl))
        {
            var folder = contentFolder ?? Path.Combine(AppContext.BaseDirectory, ContentFolderName);
            var running = ContentServerApp.StartAsync(new ContentServerOptions
            {
                Urls = "http://127.0.0.1:0",
                ContentDirectory = folder,
                MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            }).GetAwaiter().GetResult();
            server = new PlayServer(running.BaseAddress.AbsoluteUri, running.BaseAddress, running);
            log.Info($"No server address is configured: the content server runs in this process at {server.BaseUrl} over {folder}");
        }
        else
        {
            var baseUrl = settings.ServerBaseUrl.EndsWith('/') ? settings.ServerBaseUrl : settings.ServerBaseUrl + "/";
            var probe = string.IsNullOrWhiteSpace(settings.ProbeAddress) ? baseUrl : settings.ProbeAddress;
            server = new PlayServer(baseUrl, new Uri(probe), null);
            log.Info($"Game server {server.BaseUrl}");
        }
        Current = server;
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        if (Current == this)
        {
            Current = null;
        }
        if (_running is not null)
        {
            await _running.DisposeAsync();
        }
    }
}
