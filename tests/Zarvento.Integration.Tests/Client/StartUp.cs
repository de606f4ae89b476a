using System.Diagnostics;
using System.Globalization;
using IO.Swagger.Client;
using ZarventoClient;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Integration.Tests.Client;

/// <summary>
/// Stands in for the ship menu's first start and the cross-scene frame poll: loads the save file, logs
/// in when the network was found, starts EASY, then takes at most one world a frame and starts each
/// next catalog when the running one has finished. A failed login or a catalog that fails to start is
/// logged and the start goes on, so whatever is cached still plays. Each run is a fresh process.
/// </summary>
public sealed class StartUp
{
    public const string DeviceId = "device-under-test";

    private static readonly ChallengeLevel[] LoadOrder = [ChallengeLevel.EASY, ChallengeLevel.MEDIUM, ChallengeLevel.HARD];

    private StartUp(ClientEnv env, SharedLog log)
    {
        Env = env;
        Log = log;
    }

    public ClientEnv Env { get; }

    public SharedLog Log { get; }

    /// <summary>The difficulties in the order their catalogs were started.</summary>
    public List<ChallengeLevel> CatalogsStarted { get; } = [];

    /// <summary>Per frame, the id of the world handed over in it, if any.</summary>
    public List<int?> Frames { get; } = [];

    /// <summary>Worlds whose cache file was missing when they reached the main thread.</summary>
    public List<int> HandedOverWithoutFile { get; } = [];

    public static StartUp Run(DataFolder data, string serverUrl, bool networkFound)
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        var env = ClientEnv.getEnv();
        var run = new StartUp(env, new SharedLog());
        env.logger = run.Log;
        SaveGameFile.LoadGame(env, data.SaveFile);
        env.pm.URL = serverUrl;
        env.deviceId = DeviceId;
        if (networkFound)
        {
            try
            {
                env.pm.AnonymousLogin(DeviceId, DeviceInformation(), "anonymous");
            }
            catch (ApiException error)
            {
                run.Log.LogError("Login failed, going on without a token: " + error.Message);
            }
        }
        env.isOnline = !data.AllCatalogsCached;
        run.PollUntilAllCatalogsLoaded(data);
        return run;
    }

    public static Dictionary<string, string> DeviceInformation() => new()
    {
        ["deviceUniqueIdentifier"] = DeviceId,
        ["deviceModel"] = "Test Model",
        ["deviceName"] = "test machine",
        ["deviceType"] = "Desktop",
        ["operatingSystem"] = "Linux",
    };

    public World World(ChallengeLevel difficulty, int worldId)
    {
        var catalog = Env.catalogMapDictionary[difficulty].catalog!;
        return catalog[catalog.getIndexFromID(worldId)];
    }

    public IEnumerable<World> AllWorlds() =>
        Env.catalogMapDictionary.Values.SelectMany(map => (IEnumerable<World>?)map.catalog ?? []);

    public IReadOnlyList<int> WorldsSaved() =>
        Log.Lines.Where(line => line.StartsWith("saveWorld: ", StringComparison.Ordinal))
            .Select(line => int.Parse(System.IO.Path.GetFileNameWithoutExtension(line["saveWorld: ".Length..]), CultureInfo.InvariantCulture))
            .ToList();

    /// <summary>Starts the next difficulty that has not been started; false when none is left.</summary>
    private bool StartNext(DataFolder data)
    {
        foreach (var difficulty in LoadOrder.Where(level => !CatalogsStarted.Contains(level)))
        {
            CatalogsStarted.Add(difficulty);
            Env.isWorldLoadCompleted = false;
            try
            {
                Env.GetCatalog(Env.pm.URL!, data, Env.catalogMapDictionary[difficulty], difficulty, false);
                return true;
            }
            catch (Exception error) when (error is ApiException or InvalidDataException or InvalidOperationException)
            {
                Log.LogError("Catalog " + difficulty + " did not start: " + error.Message);
            }
        }
        return false;
    }

    private void PollUntilAllCatalogsLoaded(DataFolder data)
    {
        var clock = Stopwatch.StartNew();
        var allLoaded = !StartNext(data);
        while (!allLoaded)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                throw new TimeoutException("The catalogs did not load within a minute");
            }
            var before = HandedOver();
            Env.cg.GetThreadedWorld(finished =>
            {
                if (!finished)
                {
                    return;
                }
                allLoaded = !StartNext(data);
            });
            var handed = HandedOver().Skip(before.Count).ToList();
            Assert.True(handed.Count <= 1, "More than one world in one frame");
            if (handed.Count == 1 && !File.Exists(data.WorldFile(handed[0])))
            {
                HandedOverWithoutFile.Add(handed[0]);
            }
            Frames.Add(handed.Count == 1 ? handed[0] : null);
            Thread.Sleep(1);
        }
    }

    private List<int> HandedOver() =>
        Log.Lines.Where(line => line.StartsWith("Got world ", StringComparison.Ordinal))
            .Select(line => int.Parse(line["Got world ".Length..line.IndexOf(':')], CultureInfo.InvariantCulture))
            .ToList();
}
