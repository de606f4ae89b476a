using System.Globalization;
using BenchmarkDotNet.Attributes;
using Zarvento.Benchmarks.Support;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.Board;

/// <summary>
/// One headless frame of the board scene while a board of a committed level is in play: the game loop,
/// the board clock, the countdown score, the controllers on 64 glow quads and the pieces, triggers and
/// picking. Drawing is the window's and is measured by the frame-time run.
/// </summary>
[MemoryDiagnoser]
public class BoardSceneFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool TwoD { get; set; }

    [GlobalSetup]
    public void LoadTheBoardScene()
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        var env = ClientEnv.getEnv();
        env.isOnline = false;
        _host = new HeadlessHost(log: new Zarvento.Platform.Services.EngineLog());
        GameAssets.RegisterAll(_host.Engine.Resources);
        BoardScene.Register(_host.Engine.Scenes);
        var preferences = _host.Engine.Preferences;
        preferences.SetInt("TwoDMode", TwoD ? 1 : 0);
        // The board stays in play however long the benchmark runs.
        preferences.SetInt("LevelFailOnTimeup", 0);
        foreach (var lesson in new[] { "FinishRotateboardAnimation", "FinishResetboardAnimation", "FinishTwoFingerRotateboardAnimation" })
        {
            preferences.SetString(lesson, "True");
        }

        var cache = Directory.CreateTempSubdirectory("zarvento-bench-").FullName;
        var loader = new JsonCatalogGenerator(env);
        File.Copy(ContentFile("catalogs", 2), Path.Combine(cache, "catalog2.json"));
        File.Copy(ContentFile("worlds", 201), Path.Combine(cache, "201.json"));
        env.catalog = loader.ParseEmptyCatalogAPI("http://127.0.0.1:9", new Cache(cache), "catalog2", 2, offline: true);
        var world = loader.ParseWorldAPI(201);
        env.catalog[env.catalog.getIndexFromID(201)] = world;
        env.currentWorld = world;
        env.currentLevel = world[0];
        env.currentLevel.hasTutorial = false;
        env.addNext(game_event_t.START_LEVEL);
        _host.Engine.Scenes.LoadScene(BoardScene.Name);
        for (var frame = 0; frame < 60 * 30 && env.state != game_state_t.PLAYING; frame++)
        {
            _host.Step();
        }
        if (env.state != game_state_t.PLAYING)
        {
            throw new InvalidOperationException("The first board never came into play.");
        }
        _host.Step(60);
    }

    [Benchmark]
    public void OneFrameOfABoardInPlay() => _host.Step();

    private static string ContentFile(string folder, int id) =>
        Path.Combine(RepositoryFolder.Content, folder, id.ToString(CultureInfo.InvariantCulture) + ".json");

    private sealed class Cache(string folder) : ResourceLoadInterface
    {
        public string LoadFile(string path) => File.ReadAllText(path);

        public string GetCatalogPath(string name) => Path.Combine(folder, name + ".json");

        public string GetWorldSavePath(string worldId) => Path.Combine(folder, worldId + ".json");
    }
}
