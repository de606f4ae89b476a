using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Benchmarks.Window;

/// <summary>The sample content the build copies beside the program, read offline through a cache folder of its own.</summary>
internal static class SampleContent
{
    public const int WorldId = 201;

    private sealed class CacheFolder(string path) : ResourceLoadInterface
    {
        public string LoadFile(string file) => File.ReadAllText(file);
        public string GetCatalogPath(string name) => Path.Combine(path, name + ".json");
        public string GetWorldSavePath(string worldId) => Path.Combine(path, worldId + ".json");
    }

    /// <summary>The easy catalog with its first world read in, made the environment's catalog.</summary>
    public static World FirstWorld(ClientEnv env, string folder)
    {
        env.isOnline = false;
        var cache = new CacheFolder(folder);
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        File.Copy(Path.Combine(content, "catalogs", "2.json"), cache.GetCatalogPath("catalog2"));
        File.Copy(Path.Combine(content, "worlds", WorldId + ".json"), cache.GetWorldSavePath(WorldId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var loader = new JsonCatalogGenerator(env);
        env.catalog = loader.ParseEmptyCatalogAPI("http://127.0.0.1:9", cache, "catalog2", 2, offline: true);
        var world = loader.ParseWorldAPI(WorldId);
        env.catalog[env.catalog.getIndexFromID(WorldId)] = world;
        return world;
    }
}
