using System.Collections;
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

    private PlayServer(string baseUrl, Uri probeAddress, RunningContentServer? running, AppSettings settings)
    {
        BaseUrl = baseUrl;
        ProbeAddress = probeAddress;
        _running = running;
        Settings = settings;
    }

    /// <summary>The server of the running game, set once it has been started.</summary>
    public static PlayServer? Current { get; private set; }

    /// <summary>The server's base address, ending in a slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The page the reachability probe and its retry ask for.</summary>
    public Uri ProbeAddress { get; }

    /// <summary>True when the content server runs inside this process.</summary>
    public bool InProcess => _running is not null;

    /// <summary>The game's settings with the server and probe addresses filled in, for the device services and the shell.</summary>
    public AppSettings Settings { get; }

    /// <summary>The settings of this process's folder and environment, with the server they name or the one started here.</summary>
    public static PlayServer Start(EngineLog log) => Start(AppContext.BaseDirectory, ProcessEnvironment(), log);

    /// <summary>
    /// Reads the settings of <paramref name="programFolder"/> and <paramref name="environment"/>; without a
    /// server address starts the content server over <paramref name="contentFolder"/> (the sample content
    /// beside the program by default). Becomes <see cref="Current"/>.
    /// </summary>
    public static PlayServer Start(string programFolder, IReadOnlyDictionary<string, string> environment, EngineLog log, string? contentFolder = null)
    {
        var configured = AppSettingsLoader.Load(programFolder, environment);
        RunningContentServer? running = null;
        string baseUrl;
        Uri probe;
        if (string.IsNullOrWhiteSpace(configured.ServerBaseUrl))
        {
            var folder = contentFolder ?? Path.Combine(programFolder, ContentFolderName);
            running = ContentServerApp.StartAsync(new ContentServerOptions
            {
                Urls = "http://127.0.0.1:0",
                ContentDirectory = folder,
                MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            }).GetAwaiter().GetResult();
            baseUrl = running.BaseAddress.AbsoluteUri;
            probe = running.BaseAddress;
            log.Info($"No server address is configured: the content server runs in this process at {baseUrl} over {folder}");
        }
        else
        {
            baseUrl = configured.ServerBaseUrl.EndsWith('/') ? configured.ServerBaseUrl : configured.ServerBaseUrl + "/";
            probe = new Uri(string.IsNullOrWhiteSpace(configured.ProbeAddress) ? baseUrl : configured.ProbeAddress);
            log.Info($"Game server {baseUrl}");
        }
        var resolved = new Dictionary<string, string>(environment, StringComparer.Ordinal)
        {
            [AppSettingsLoader.EnvironmentPrefix + AppSettings.ServerBaseUrlKey] = baseUrl,
            [AppSettingsLoader.EnvironmentPrefix + AppSettings.ProbeAddressKey] = probe.AbsoluteUri,
        };
        var server = new PlayServer(baseUrl, probe, running, AppSettingsLoader.Load(programFolder, resolved));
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

    private static Dictionary<string, string> ProcessEnvironment()
    {
        var environment = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (DictionaryEntry entry in Environment.GetEnvironmentVariables())
        {
            if (entry.Key is string name && entry.Value is string value)
            {
                environment[name] = value;
            }
        }
        return environment;
    }
}
