using System.Collections.Concurrent;
using System.Diagnostics;
using Zarvento.Platform.Services;
using LogLine = Zarvento.Platform.Services.LogLine;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Menus;

/// <summary>
/// The game started headless on the ship menu as a fresh process would start it: the environment and
/// the network checker forgotten, its own data folder, the server chosen by the settings (the content
/// server in this process unless an address is given), and every log line kept.
/// </summary>
internal sealed class ShipMenuStart : IAsyncDisposable
{
    private readonly PlayServer _server;

    private ShipMenuStart(PlayServer server, HeadlessGame game, ConcurrentQueue<LogLine> lines)
    {
        _server = server;
        Game = game;
        Lines = lines;
    }

    public HeadlessGame Game { get; }

    public ConcurrentQueue<LogLine> Lines { get; }

    public ClientEnv Env => ClientEnv.getEnv();

    public MenuControllerShip Controller => Game.Find("Main Camera").GetComponent<MenuControllerShip>()!;

    public string DataFolder => Game.Engine.DataFolder.Path;

    public IEnumerable<string> Texts => Lines.Select(line => line.Text);

    /// <param name="environment">Settings given as ZARVENTO_* variables.</param>
    /// <param name="prepare">Runs on the fresh data folder before the ship menu loads.</param>
    public static ShipMenuStart Run(IReadOnlyDictionary<string, string>? environment = null, Action<string>? prepare = null, string? dataFolder = null)
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        NetworkManager.Instance = null;
        var lines = new ConcurrentQueue<LogLine>();
        var log = new EngineLog();
        log.Written += lines.Enqueue;
        var server = PlayServer.Start(AppContext.BaseDirectory, environment ?? new Dictionary<string, string>(), log);
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "zarvento-ship", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        prepare?.Invoke(folder);
        var game = HeadlessGame.Start(server.Settings, loadFirstScene: true, dataFolder: folder, log: log);
        return new ShipMenuStart(server, game, lines);
    }

    /// <summary>Steps frames (real time passes for the workers) until the condition holds.</summary>
    public void StepUntil(Func<bool> condition, string what, float seconds = 20f)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                throw new TimeoutException($"Not within {seconds} s: {what}. Log:\n" + string.Join("\n", Texts.TakeLast(30)));
            }
            Game.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>
    /// A data folder in which a first start with the in-process server has cached all three catalogs and
    /// their worlds; each call gets its own copy, so later starts read the cache as a player's second start does.
    /// </summary>
    public static string CachedDataFolder()
    {
        lock (CacheGate)
        {
            if (_cache is null)
            {
                var folder = Path.Combine(Path.GetTempPath(), "zarvento-ship", "cache-" + Guid.NewGuid().ToString("N"));
                var first = Run(dataFolder: folder);
                first.StepUntil(() => first.Controller.currentQuadrants is not null && first.Env.quadrantList is { Count: > 0 }
                    && first.Env.catalogMapDictionary.Values.All(map => map.catalog is not null), "all three catalogs loaded", 60f);
                first.DisposeAsync().AsTask().GetAwaiter().GetResult();
                _cache = folder;
            }
            var copy = Path.Combine(Path.GetTempPath(), "zarvento-ship", Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(copy);
            foreach (var file in Directory.GetFiles(_cache))
            {
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            }
            return copy;
        }
    }

    private static readonly Lock CacheGate = new();
    private static string? _cache;

    /// <summary>Steps frames of game time only (no wait for workers) until the condition holds.</summary>
    public void StepFramesUntil(Func<bool> condition, string what, int frames)
    {
        for (var i = 0; !condition(); i++)
        {
            if (i >= frames)
            {
                throw new TimeoutException($"Not within {frames} frames: {what}");
            }
            Game.Step();
        }
    }

    public bool Logged(string text) => Texts.Any(line => line == text);

    public bool LoggedStart(string prefix) => Texts.Any(line => line.StartsWith(prefix, StringComparison.Ordinal));

    public async ValueTask DisposeAsync() => await _server.DisposeAsync();
}
