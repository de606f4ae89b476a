using System.Globalization;
using System.Text.Json;
using IO.Swagger.Api;
using IO.Swagger.Client;
using IO.Swagger.Model;
using ZarventoClient.Util;

namespace ZarventoClient.Model;

/// <summary>
/// The environment's catalog loader. Reads one difficulty's catalog on the main thread, then fetches or
/// reads, converts and caches its worlds on one worker and hands them over one at a time through a
/// locked queue. A world that fails is logged and left as a placeholder while the others still load;
/// the catalog cache is then not rewritten, so the next start compares and fetches again. A cache file
/// that is damaged (unreadable JSON, the wrong shape, over its size, a world that does not convert or
/// is another world) is kept aside and counts as missing; a failed request falls back to a readable cache file.
/// </summary>
public class JsonCatalogGenerator
{
    /// <summary>Far above any catalog of the game; a larger cache file is damage.</summary>
    public const long MaxCatalogFileBytes = 1 << 20;

    /// <summary>Far above any world of the game; a larger cache file is damage.</summary>
    public const long MaxWorldFileBytes = 8 << 20;

    private readonly ClientEnv env;
    private readonly object _lock = new object();
    private readonly Queue<World> loadedWorlds = new Queue<World>();
    private readonly Dictionary<int, string> worldPathLookup = new Dictionary<int, string>();

    // Worlds of this load played from an older cache file because their download failed (worker only).
    private readonly List<int> playedFromOlderCache = new List<int>();
    private readonly Action onCompleted;
    private DefaultApi? apiInstance;
    private int[] ids = Array.Empty<int>();
    private InlineResponse200Catalog? catalogCache;
    private InlineResponse200Catalog? catalogServerResponse;

    public JsonCatalogGenerator(ClientEnv env)
    {
        this.env = env;
        onCompleted = () => env.isWorldLoadCompleted = true;
    }

    /// <summary>
    /// The catalog of placeholder worlds (no levels yet), from the server when the environment is online
    /// or the cache file is missing or damaged, else from the cache file. A failed or unsound answer falls
    /// back to a readable cache file. Blocks while the catalog is requested.
    /// </summary>
    public virtual Catalog ParseEmptyCatalogAPI(string url, ResourceLoadInterface loader, string catalogPath, int catalogId, bool offline)
    {
        apiInstance = new DefaultApi(url);
        catalogCache = loadCatalog(loader.GetCatalogPath(catalogPath));
        // A damaged cache file counts as missing: the catalog is fetched as on a first start.
        catalogServerResponse = env.isOnline || catalogCache is null
            ? FetchCatalog(catalogPath, catalogId)
            : catalogCache;
        env.logger.Log(catalogServerResponse.ToString());
        var catalog = new Catalog();
        lock (_lock)
        {
            worldPathLookup.Clear();
        }
        foreach (var entry in catalogServerResponse.Worlds!)
        {
            var id = entry.Id!.Value;
            var worldPath = loader.GetWorldSavePath(id.ToString(CultureInfo.InvariantCulture));
            lock (_lock)
            {
                worldPathLookup[id] = worldPath;
            }
            var world = new World(id, entry.PlayMode, entry.Highlight ?? false, false, entry.Tutorial ?? false, entry.Quadrant!.Value, entry.Dev)
            {
                name = entry.Name,
            };
            catalog.Add(world);
        }
        return catalog;
    }

    /// <summary>The server's catalog when it answers soundly, else the cached one when there is one, else the failure.</summary>
    private InlineResponse200Catalog FetchCatalog(string catalogPath, int catalogId)
    {
        try
        {
            var answer = apiInstance!.FetchCatalog(env.pm.authToken?.AccessToken, catalogId.ToString(CultureInfo.InvariantCulture));
            var defect = DefectOf(answer);
            return defect is null ? answer : throw new InvalidDataException("Catalog " + catalogPath + " from the server: " + defect);
        }
        catch (Exception error) when (error is ApiException or InvalidDataException && catalogCache is not null)
        {
            env.logger.LogError("Catalog " + catalogPath + " request failed (" + error.Message + "); playing the cached catalog");
            return catalogCache;
        }
    }

    /// <summary>What makes a catalog message unusable, or nothing when every world entry has an id and a quadrant.</summary>
    private static string? DefectOf(InlineResponse200Catalog catalog)
    {
        if (catalog.Worlds is null)
        {
            return "it has no list of worlds";
        }
        var ids = new HashSet<int>();
        foreach (var entry in catalog.Worlds)
        {
            if (entry is null)
            {
                return "a world entry is null";
            }
            if (entry.Id is not { } id)
            {
                return "a world has no id";
            }
            if (entry.Quadrant is null)
            {
                return "world " + id + " has no quadrant";
            }
            if (!ids.Add(id))
            {
                return "world " + id + " is listed twice";
            }
        }
        return null;
    }

    /// <summary>Starts the worker that loads the worlds of the catalog just parsed; returns at once.</summary>
    public virtual void LoadWorldsAPI(int[] ids, string catalogPath, ChallengeLevel challenge)
    {
        var catalog = env.catalog ?? throw new InvalidOperationException("ClientEnv.catalog must not be null!");
        if (apiInstance is null)
        {
            throw new InvalidOperationException("ParseCatalogAPI or ParseEmptyCatalogAPI must be run first!");
        }
        if (ids is null || ids.Length == 0)
        {
            throw new InvalidOperationException("The array of ids must be greater than 0");
        }
        this.ids = ids;
        var worker = new Thread(() =>
        {
            try
            {
                ThreadedParseWorldAPI(catalogPath);
            }
            catch (Exception error)
            {
                env.logger.LogError("Loading the worlds of " + challenge + " failed: " + error);
            }
            finally
            {
                Complete(catalog, challenge);
            }
        })
        {
            IsBackground = true,
            Name = "Catalog " + challenge,
        };
        worker.Start();
    }

    /// <summary>Main thread, once a frame: hands over at most one finished world, else tells whether the worker is done.</summary>
    public void GetThreadedWorld(Action<bool> onComplete)
    {
        World? world = null;
        bool completed;
        lock (_lock)
        {
            if (loadedWorlds.Count > 0)
            {
                world = loadedWorlds.Dequeue();
            }
            completed = env.isWorldLoadCompleted;
        }
        if (world is null)
        {
            onComplete(completed);
            return;
        }
        env.pm.replayHistory(world);
        var catalog = env.catalog ?? throw new InvalidOperationException("ClientEnv.catalog must not be null!");
        var index = catalog.getIndexFromID(world.ID);
        world.tempID = catalog[index].tempID;
        catalog[index] = world;
        env.logger.Log("Got world " + world.ID + ": " + world.problemType);
    }

    /// <summary>The worker's loop: every world in catalog order; the catalog cache last, and only when every world loaded.</summary>
    public void ThreadedParseWorldAPI(string catalogPath)
    {
        var failed = new List<int>();
        playedFromOlderCache.Clear();
        foreach (var id in ids)
        {
            World world;
            try
            {
                world = ParseWorldAPI(id);
            }
            catch (Exception error)
            {
                failed.Add(id);
                env.logger.LogError("World " + id + " did not load: " + error.GetType().Name + ": " + error.Message);
                continue;
            }
            lock (_lock)
            {
                loadedWorlds.Enqueue(world);
            }
        }
        if (failed.Count > 0)
        {
            env.logger.LogError("Catalog cache " + catalogPath + " not written: worlds " + string.Join(", ", failed)
                + " did not load and are tried again at the next start");
            return;
        }
        if (playedFromOlderCache.Count > 0)
        {
            // Written now, the catalog would vouch for world files older than it, and they would never be fetched again.
            env.logger.LogError("Catalog cache " + catalogPath + " not written: worlds " + string.Join(", ", playedFromOlderCache)
                + " were played from their cache files and are fetched again at the next start");
            return;
        }
        try
        {
            saveCatlog(catalogServerResponse!, catalogPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            env.logger.LogError("Catalog cache " + catalogPath + " could not be written: " + error.Message);
        }
    }

    /// <summary>
    /// One whole world: read from its cache file, or downloaded, converted and then cached. A failed or
    /// refused download falls back to the cache file when it converts.
    /// </summary>
    public World ParseWorldAPI(int id)
    {
        var converter = SwaggerProblem.Get(env);
        env.logger.Log("ParseWorldAPI World begin " + id);
        string worldPath;
        lock (_lock)
        {
            if (!worldPathLookup.TryGetValue(id, out worldPath!))
            {
                throw new KeyNotFoundException("World " + id + " is not in the catalog");
            }
        }
        var cacheTried = !shouldDownloadWorld(id);
        var world = cacheTried ? ConvertCached(converter, id, worldPath) : null;
        if (world is null)
        {
            try
            {
                world = Download(converter, id, worldPath);
            }
            catch (Exception error) when (IsContentFailure(error) && !cacheTried && File.Exists(worldPath))
            {
                env.logger.LogError("World " + id + " request failed (" + error.Message + "); trying its cache file");
                world = ConvertCached(converter, id, worldPath);
                if (world is null)
                {
                    throw;
                }
                playedFromOlderCache.Add(id);
            }
        }
        env.logger.Log("ParseWorldAPI World end " + world.name);
        return world;
    }

    /// <summary>The world from the server. An answer that is another world or does not convert is refused and not cached.</summary>
    private World Download(SwaggerProblem converter, int id, string worldPath)
    {
        var message = apiInstance!.FetchWorld(id.ToString(CultureInfo.InvariantCulture), env.pm.authToken?.AccessToken);
        if (message.Metadata?.Id is { } answered && answered != id)
        {
            throw new InvalidDataException("World " + id + " was answered with world " + answered + "; refused and not cached");
        }
        var world = Convert(converter, message);
        try
        {
            saveWorld(message, worldPath);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The world plays all the same; without a cache file it is fetched again at the next start.
            env.logger.LogError("World " + id + " could not be cached at " + worldPath + ": " + error.Message);
        }
        return world;
    }

    /// <summary>A failure of the content itself or of its request, as opposed to a fault of the program.</summary>
    private static bool IsContentFailure(Exception error) =>
        error is ApiException or InvalidDataException or KeyNotFoundException or FormatException or ArgumentException or InvalidOperationException;

    /// <summary>Whether the world must be fetched: no cache file, or an entry that is new or carries another timestamp.</summary>
    public bool shouldDownloadWorld(int worldId)
    {
        env.logger.Log("shouldDownloadWorld: " + worldId);
        string? path;
        lock (_lock)
        {
            worldPathLookup.TryGetValue(worldId, out path);
        }
        if (path is null || !File.Exists(path))
        {
            return true;
        }
        var inUse = getWorldFromCatalog(worldId, catalogServerResponse);
        var cached = getWorldFromCatalog(worldId, catalogCache);
        if (inUse is null || cached is null)
        {
            return true;
        }
        return !string.Equals(inUse.Timestamp, cached.Timestamp, StringComparison.Ordinal);
    }

    public InlineResponse200CatalogWorlds? getWorldFromCatalog(int worldId, InlineResponse200Catalog? catalog) =>
        catalog?.Worlds?.FirstOrDefault(entry => entry.Id is not null && entry.Id == worldId);

    /// <summary>The cached catalog message; a missing file counts as no cache, a damaged one is kept aside and counts as none.</summary>
    public InlineResponse200Catalog? loadCatalog(string catPath)
    {
        env.logger.Log("loadCatalog: " + catPath);
        var catalog = ReadCache<InlineResponse200Catalog>(catPath, MaxCatalogFileBytes);
        var defect = catalog is null ? null : catalog.Worlds is { Count: 0 } ? "it lists no world" : DefectOf(catalog);
        if (defect is null)
        {
            return catalog;
        }
        KeepAside(catPath, defect);
        return null;
    }

    /// <summary>The cached world message; a missing file counts as no cache, a damaged one is kept aside and counts as none.</summary>
    public InlineResponse200World? loadWorld(string worldPath)
    {
        env.logger.Log("loadWorld: " + worldPath);
        return ReadCache<InlineResponse200World>(worldPath, MaxWorldFileBytes);
    }

    public bool saveCatlog(InlineResponse200Catalog catlog, string path)
    {
        env.logger.Log("saveCatlog: " + path);
        AtomicFile.WriteAllText(path, MessageJson.ToCompactJson(catlog));
        return true;
    }

    public bool saveWorld(InlineResponse200World world, string path)
    {
        env.logger.Log("saveWorld: " + path);
        AtomicFile.WriteAllText(path, MessageJson.ToCompactJson(world));
        return true;
    }

    private T? ReadCache<T>(string path, long maxBytes)
        where T : class
    {
        if (!File.Exists(path))
        {
            if (Directory.Exists(path))
            {
                env.logger.LogError("Cache file " + path + " is a folder; it counts as missing and is left as it is");
            }
            return null;
        }
        env.logger.Log("Loading catlog from localPath: " + path);
        try
        {
            var message = MessageJson.Read<T>(BoundedFile.ReadAllText(path, maxBytes));
            if (message is null)
            {
                KeepAside(path, "it holds no message");
            }
            return message;
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            KeepAside(path, error.Message);
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            env.logger.LogError("Cache file " + path + " cannot be read (" + error.Message + "); it counts as missing");
            return null;
        }
    }

    /// <summary>Moves a damaged cache file out of the way, so that it is never read again nor written over unread.</summary>
    private void KeepAside(string path, string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path, DateTime.Now);
            env.logger.LogError("Cache file " + path + " is damaged (" + reason + "); kept as " + aside + ", it counts as missing");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            env.logger.LogError("Cache file " + path + " is damaged (" + reason + ") and cannot be moved aside (" + error.Message + "); it counts as missing");
        }
    }

    /// <summary>The world from its cache file, or nothing when the file does not give this whole world; such a file is kept aside.</summary>
    private World? ConvertCached(SwaggerProblem converter, int id, string worldPath)
    {
        var cached = loadWorld(worldPath);
        if (cached is null)
        {
            return null;
        }
        try
        {
            if (cached.Metadata?.Id is { } stored && stored != id)
            {
                throw new InvalidDataException("it holds world " + stored);
            }
            return Convert(converter, cached);
        }
        catch (Exception error) when (IsContentFailure(error))
        {
            KeepAside(worldPath, "world " + id + " does not convert: " + error.Message);
            return null;
        }
    }

    private World Convert(SwaggerProblem converter, InlineResponse200World message)
    {
        var world = converter.CreateFrom(message);
        var levels = message.Levels ?? throw new InvalidDataException("World " + world.ID + " has no levels");
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] is null)
            {
                env.logger.LogError("A level of world " + world.ID + " was sent as null; left out");
                continue;
            }
            var level = converter.CreateFrom(levels[i], i, false);
            if (level.Count == 0)
            {
                env.logger.LogError("Level " + level.id + " of world " + world.ID + " has no board that reads; left out");
                continue;
            }
            world.Add(level);
        }
        if (world.LevelCount == 0)
        {
            throw new InvalidDataException("World " + world.ID + " has no level that reads");
        }
        return world;
    }

    /// <summary>Registers the catalog under its difficulty and sets the completion flag, last, under the hand-over lock.</summary>
    private void Complete(Catalog catalog, ChallengeLevel challenge)
    {
        lock (_lock)
        {
            env.catalogDictionary[challenge] = catalog;
            env.catalogMapDictionary[challenge].catalog = catalog;
            onCompleted();
        }
    }
}
