using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Model;
using ZarventoClient.model;

/// <summary>
/// The state that outlives a scene, on "PersistentObject": the single environment, the counters and
/// marks the scenes hand each other, the report and app-version handlers, and the per-frame poll of
/// the content download. It is also the game logic's file locator.
/// </summary>
public sealed class CrossScene : Behaviour, ResourceLoadInterface
{
    /// <summary>The method of the ship menu's controller that takes the finished download.</summary>
    public const string CatalogDownloadedMessage = "CatalogDownloded";

    public const float FirstRetrySeconds = 1f;
    public const float LongestRetrySeconds = 60f;

    public ClientEnv env = null!;
    public PlanetType planetType;
    public int levelFailedCount;
    public bool isFromQuadrantComplete;
    public bool isFromLevelFail;
    public AnalyticsHandler? analyticsHandler;
    public AppHandler? appHandler;
    public bool isAllCatalogDownloaded;

    private readonly Action<bool> _onWorldLoadState;
    private readonly Dictionary<ChallengeLevel, CatalogRetry> _retries = [];

    public CrossScene() => _onWorldLoadState = OnWorldLoadState;

    public PlanetType PlanetType
    {
        get => planetType;
        set => planetType = value;
    }

    public int LevelFailedCount
    {
        get => levelFailedCount;
        set => levelFailedCount = value;
    }

    public bool IsFromLevelFail
    {
        get => isFromLevelFail;
        set => isFromLevelFail = value;
    }

    public bool IsFromQuadrantComplete
    {
        get => isFromQuadrantComplete;
        set => isFromQuadrantComplete = value;
    }

    /// <summary>When a difficulty's catalog request failed: the unscaled time before which it is not asked again.</summary>
    private float NextCatalogRequestAt(ChallengeLevel challenge) =>
        _retries.TryGetValue(challenge, out var retry) ? retry.NextAt : float.NegativeInfinity;

    protected override void Awake() => env = ClientEnv.getEnv();

    protected override void Update() => PollCatalogDownload();

    /// <summary>
    /// One frame of the download: the downloader hands over at most one finished world; once its worker
    /// is done the next difficulty's catalog is requested, and once all three are present the ship menu
    /// is told. Does nothing after that.
    /// </summary>
    public void PollCatalogDownload()
    {
        if (isAllCatalogDownloaded)
        {
            return;
        }
        env.cg.GetThreadedWorld(_onWorldLoadState);
    }

    public string LoadFile(string path)
    {
        GameLog.Info("Loading " + path);
        var engine = Engine ?? throw new InvalidOperationException("No engine runs, so there are no resources.");
        return engine.Resources.Load<TextResource>(path)?.Text
            ?? throw new FileNotFoundException($"No text resource at \"{path}\".", path);
    }

    public string GetCatalogPath(string catPath)
    {
        var path = SaveWorld.GetCatalogSavePath(catPath);
        GameLog.Info("Loading " + path);
        return path;
    }

    public string GetWorldSavePath(string worldId)
    {
        var path = SaveWorld.GetWorldSavePath(worldId);
        GameLog.Info("Loading " + path);
        return path;
    }

    private void OnWorldLoadState(bool complete)
    {
        if (!complete || isAllCatalogDownloaded)
        {
            return;
        }
        var missing = false;
        foreach (var (challenge, map) in env.catalogMapDictionary)
        {
            if (map.catalog is not null)
            {
                continue;
            }
            missing = true;
            // A difficulty that failed waits for its retry time while the ones after it go ahead, so
            // one catalog the server cannot give does not keep the others from downloading.
            if (Time.UnscaledTime >= NextCatalogRequestAt(challenge))
            {
                RequestCatalog(challenge, map);
                return;
            }
        }
        if (!missing)
        {
            HandOverDownload();
        }
    }

    /// <summary>The request of a difficulty's catalog while it runs on its worker; its result reaches the main thread through the engine's queue.</summary>
    internal Task? CatalogRequest { get; private set; }

    /// <summary>
    /// Starts the download of one difficulty: the catalog is asked for (or read from the cache) on a
    /// worker, so a slow server never holds up a frame, and back on the main thread it becomes current and
    /// its worlds start to download. The completion flag is cleared first, while no worker runs, so the
    /// poll asks for nothing else meanwhile, and set back when the request fails, so the poll asks again,
    /// but not before that difficulty's retry delay (1 s, doubling to 60 s) has passed.
    /// </summary>
    private void RequestCatalog(ChallengeLevel challenge, CatalogMap map)
    {
        env.isWorldLoadCompleted = false;
        var url = env.pm.URL!;
        var mainThread = Engine!.MainThread;
        CatalogRequest = Task.Run(() =>
        {
            try
            {
                var parsed = env.cg.ParseEmptyCatalogAPI(url, this, map.CatalogFileName!, map.Id, false);
                mainThread.Post(() => UseRequestedCatalog(challenge, map, parsed));
            }
            catch (Exception error)
            {
                mainThread.Post(() => CatalogRequestFailed(challenge, error));
            }
        });
    }

    private void UseRequestedCatalog(ChallengeLevel challenge, CatalogMap map, Catalog parsed)
    {
        try
        {
            env.UseCatalog(parsed, this, map, challenge);
            _retries.Remove(challenge);
        }
        catch (Exception error)
        {
            CatalogRequestFailed(challenge, error);
        }
    }

    private void CatalogRequestFailed(ChallengeLevel challenge, Exception error)
    {
        env.isWorldLoadCompleted = true;
        var delay = _retries.TryGetValue(challenge, out var retry) ? retry.Delay : FirstRetrySeconds;
        _retries[challenge] = new CatalogRetry(Time.UnscaledTime + delay, Math.Min(delay * 2f, LongestRetrySeconds));
        GameLog.Error($"The {challenge} catalog could not be requested ({error.GetType().Name}: {error.Message}); asked again in {delay:0} s.");
    }

    /// <summary>When a failed difficulty may be asked again, and the wait after its next failure.</summary>
    private readonly record struct CatalogRetry(float NextAt, float Delay);

    private void HandOverDownload()
    {
        var camera = Engine?.MainCamera;
        if (camera is null || !Messages.Send(camera.GameObject, CatalogDownloadedMessage, null))
        {
            return;
        }
        ZarventoUtil.setCatalogDownloadStatus(true);
        isAllCatalogDownloaded = true;
        // The server refuses the per-piece progress without a token; a login that ends later asks for it then.
        if (env.pm.authToken is not null)
        {
            ZarventoUtil.GameAnalysis(env);
        }
    }
}
