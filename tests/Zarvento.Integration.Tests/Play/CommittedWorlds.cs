using System.Globalization;
using Zarvento.Integration.Tests.Client;
using Zarvento.Integration.Tests.ContentGen;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Integration.Tests.Play;

/// <summary>
/// The committed catalogs and worlds as the game reads them: laid out as the device's cache files and
/// converted by the game's own catalog loader, offline, into a fresh environment.
/// </summary>
public static class CommittedWorlds
{
    /// <summary>No server is asked while every file is cached; this port refuses anything that is.</summary>
    private const string UnusedServer = "http://127.0.0.1:9";

    /// <summary>Every world of every catalog played from either side, as (catalog id, world id, the player's colour).</summary>
    public static TheoryData<int, int, Colors> AllFromEitherSide()
    {
        var data = new TheoryData<int, int, Colors>();
        foreach (var (catalogId, catalog) in CommittedContent.Catalogs.OrderBy(pair => pair.Key))
        {
            foreach (var entry in catalog.Worlds!)
            {
                data.Add(catalogId, entry.Id!.Value, Colors.White);
                data.Add(catalogId, entry.Id!.Value, Colors.Black);
            }
        }

        return data;
    }

    /// <summary>
    /// A fresh environment, as at the start of the app with the onboarding lessons done, holding the
    /// catalog, and the world converted from its cache file; the environment logs to <paramref name="log"/>.
    /// </summary>
    public static (ClientEnv Env, World World) Load(int catalogId, int worldId, ClientLogService log)
    {
        ClientEnv.ResetForTests();
        SwaggerProblem.ResetForTests();
        var env = ClientEnv.getEnv();
        env.logger = log;
        env.FinishRotateInstruction = "True";
        env.FinishTwoFingerRotateInstruction = "True";
        env.FinishResetInstruction = "True";
        env.isOnline = false;

        using var cache = new DataFolder();
        var catalogName = "catalog" + catalogId.ToString(CultureInfo.InvariantCulture);
        File.Copy(ContentFile("catalogs", catalogId), cache.GetCatalogPath(catalogName));
        File.Copy(ContentFile("worlds", worldId), cache.WorldFile(worldId));

        var loader = new JsonCatalogGenerator(env);
        env.catalog = loader.ParseEmptyCatalogAPI(UnusedServer, cache, catalogName, catalogId, offline: true);
        var world = loader.ParseWorldAPI(worldId);
        env.catalog[env.catalog.getIndexFromID(worldId)] = world;
        return (env, world);
    }

    private static string ContentFile(string folder, int id) =>
        Path.Combine(CommittedContent.Directory, folder, id.ToString(CultureInfo.InvariantCulture) + ".json");
}
