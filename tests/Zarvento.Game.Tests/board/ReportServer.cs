using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using Zarvento.ContentServer;
using Zarvento.ContentServer.Faults;
using Zarvento.ContentServer.Recording;
using ZarventoClient;

namespace Zarvento.Game.Tests.Board;

/// <summary>
/// The content server on a free loopback port over the sample content, in this process, keeping every
/// request it answers; the player logged in to it and the shell's report handler made on it, as the ship
/// menu makes them.
/// </summary>
internal sealed class ReportServer : IAsyncDisposable
{
    public const string DeviceId = "report-test-device";

    /// <summary>How long no further request may arrive before the counts are taken as final.</summary>
    private static readonly TimeSpan Quiet = TimeSpan.FromSeconds(1);

    private readonly RunningContentServer running;

    private ReportServer(RunningContentServer running, ConcurrentQueue<RecordedRequest> requests)
    {
        this.running = running;
        Requests = requests;
    }

    public ConcurrentQueue<RecordedRequest> Requests { get; }

    public string BaseUrl => running.BaseAddress.AbsoluteUri;

    public static ReportServer Start(FaultSettings? faults = null)
    {
        var requests = new ConcurrentQueue<RecordedRequest>();
        var running = ContentServerApp.StartAsync(new ContentServerOptions
        {
            Urls = "http://127.0.0.1:0",
            ContentDirectory = ContentFolder(),
            MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Warning,
            Faults = faults ?? FaultSettings.None,
            RequestRecorder = requests.Enqueue,
        }).GetAwaiter().GetResult();
        return new ReportServer(running, requests);
    }

    /// <summary>The login of the cold start, and the report handler on the persistent object's cross-scene state.</summary>
    public void Connect(ClientEnv env)
    {
        env.pm.URL = BaseUrl;
        env.deviceId = DeviceId;
        env.pm.AnonymousLogin(DeviceId, new Dictionary<string, string> { ["deviceUniqueIdentifier"] = DeviceId }, "anonymous");
        ZarventoUtil.getCrossScene()!.analyticsHandler = new AnalyticsHandler(BaseUrl, "client", DeviceId);
    }

    /// <summary>Requests per route since the start, the login left out.</summary>
    public Dictionary<string, int> Reports() =>
        Requests.Where(r => r.Path != "/login").GroupBy(r => r.Path).ToDictionary(g => g.Key, g => g.Count());

    public IEnumerable<RecordedRequest> To(string path) => Requests.Where(r => r.Path == path);

    /// <summary>
    /// Steps the game while real time passes for the report threads, until the server has seen at least
    /// the wanted requests and then nothing more for a quiet second; the counts are then final.
    /// </summary>
    public Dictionary<string, int> SettledReports(BoardSceneHarness scene, int wanted)
    {
        var clock = Stopwatch.StartNew();
        var seen = Requests.Count;
        var lastChange = clock.Elapsed;
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            scene.Host.Step();
            Thread.Sleep(5);
            if (Requests.Count != seen)
            {
                seen = Requests.Count;
                lastChange = clock.Elapsed;
            }
            if (Reports().Values.Sum() >= wanted && clock.Elapsed - lastChange > Quiet)
            {
                break;
            }
        }
        return Reports();
    }

    /// <summary>The one level report's level id and its board reports.</summary>
    public static (int LevelId, int Boards) ReportedLevel(RecordedRequest solved)
    {
        using var sent = JsonDocument.Parse(solved.Body);
        var level = sent.RootElement.GetProperty("levels")[0];
        return (level.GetProperty("levelId").GetInt32(), level.GetProperty("solutions").GetArrayLength());
    }

    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zarvento.sln")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No Zarvento.sln above " + AppContext.BaseDirectory);
    }

    public async ValueTask DisposeAsync() => await running.DisposeAsync();
}
