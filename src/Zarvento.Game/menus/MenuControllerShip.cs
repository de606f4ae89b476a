using System.ComponentModel;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;
using ZarventoClient.Player;

/// <summary>
/// The ship menu's controller on the scene's main camera: it starts the app (the environment, the
/// cold start with the save file, the server, the probe, the login and the first catalog), is the game
/// logic's logger and file locator while the ship menu runs, and builds the quadrant list once every
/// catalog is loaded. Every server request of the start runs on a worker; its result comes back
/// through the main-thread queue, so the window keeps drawing while a server is slow.
/// </summary>
public partial class MenuControllerShip : Behaviour, ClientLogService, ResourceLoadInterface
{
    /// <summary>Logged once the frame that first shows the quadrant map has been drawn: from then on the ship menu takes clicks.</summary>
    public const string QuadrantMapDrawn = "The quadrant map has been drawn";

    public ClientEnv env = null!;
    public GameObject? PersistentObject;
    public GameObject? LoadingCanvas;
    public GameObject? ErrorCanvas;
    public Text? ErrorText;
    public Text? LifeCountText;
    public Text? GemCountText;
    public GameObject? NoInternetPopUp;

    /// <summary>Set while the start-up's login or first catalog request runs on its worker.</summary>
    public bool IsFetchingCatalog { get; private set; }

    /// <summary>The queue of the engine that runs this ship menu, kept for workers that finish after the scene has gone.</summary>
    private Zarvento.Platform.Time.MainThreadQueue? _mainThread;

    /// <summary>Set when the cold start found all the content cached and began reading it before the probe answered.</summary>
    private bool _readingCachedCatalogs;

    /// <summary>Set once the probe's answer has been handled; from then on the catalogs start from it.</summary>
    private bool _probeAnswered;

    /// <summary>The probe's answer: whether the server was reached.</summary>
    private bool _probeFoundNetwork;

    private Engine Game => Engine ?? throw new InvalidOperationException("The ship menu runs outside an engine");

    private Zarvento.Platform.Time.MainThreadQueue MainThread => _mainThread ??= Game.MainThread;

    protected override void Awake()
    {
        _mainThread = Game.MainThread;
        env = ClientEnv.getEnv();
        env.logger = this;
        env.model ??= new BoardStatus();
        if (env.pm is null)
        {
            env.pm = new PlayerManager();
            env.pm.init(env);
        }
        env.am ??= new ActionManager(env);
        env.catalogId = 2;
        ZarventoUtil.setGameUnlockStatus(false);
        if (LastPlayedGame.getLastPlayedGameProgress(env.catalogId) is { } lastPlayed)
        {
            Log("quadrant......" + lastPlayed.quadrantId);
        }
        if (env.catalog is not null)
        {
            ShowLoadingCanvas(false);
            if (PersistentObject is not null)
            {
                // The copy kept from the first start serves; only one persistent object polls the download.
                Game.DestroyImmediate(PersistentObject);
                PersistentObject = null;
            }
            CustomAnalytics.eventFurthestLevelReached(env);
            RetryLoginWhenMissing();
        }
        else
        {
            Log("getCatalogFromApi is callingggg......");
            CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.LoadingScreen, null);
            getCatalogFromApi();
        }
        showShipCanavs(true);
        showHelperArrow(true);
        GalaxyQuadrantCanvas?.SetActive(true);
        SetDifficultyModeButton();
        Log("getCatalogFromApi is not called......");
        RebuildTrainingWorld();
        if (env.pm.authToken is not null)
        {
            // Before the first login the server would refuse it; the download's end asks again with a token.
            ZarventoUtil.GameAnalysis(env);
        }
        if (LifeCountText is not null)
        {
            LifeCountText.Content = ZarventoUtil.getRemaingLifeCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        mainCamera = Game.MainCamera?.GameObject == GameObject ? Game.MainCamera : mainCamera;
        onDeviceOrientationChange();
        env.UnlockGame = ZarventoUtil.isGameUnlocked();
        showAppUpdatePopup();
        getIntroAnimation();
    }

    protected override void Start()
    {
        if (env.catalog is not null && env.CurrentQuadrant is not null)
        {
            // Back from a level: the star map it was started from, or the quadrant map after training,
            // a failed level or a finished quadrant.
            SetCanvases();
        }
        if (GemCountText is not null && GemManager.Instance is { } gems)
        {
            GemCountText.Content = gems.GetGemCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        env.Is2DMode = ZarventoUtil.is2DMode() ? 1 : 0;
        var preferences = ZarventoUtil.Preferences;
        env.effectsVolume = preferences.GetFloat(Constants.SFXVolume, 0.6f);
        env.musicVolume = preferences.GetFloat(Constants.MusicVolume, 0.6f);
        if (preferences.GetString(Constants.FinishResetboardAnimationPrefKey, "False") == "False")
        {
            preferences.SetString(Constants.FinishRotateboardAnimationPrefKey, "False");
            preferences.SetString(Constants.FinishTwoFingerRotateboardAnimationPrefKey, "False");
        }
    }

    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>The cold start: save file, server and handlers, then the probe; returns at once.</summary>
    public void getCatalogFromApi()
    {
        SetDifficultyModeButton();
        if (PersistentObject is not null)
        {
            Game.Scenes.DontDestroyOnLoad(PersistentObject);
        }
        Log("getCatalogFromApi is called......");
        LoadSavedGame();
        try
        {
            SetupURL(ZarventoConstants.PROD_URL);
            if (SaveWorld.isCatalogDownloadCompleted())
            {
                ReadCachedCatalogs();
            }
            NetworkChecker().checkingInternetConnection(onWorkerRunCompleted);
        }
        catch (Exception error)
        {
            LogError(error.ToString());
        }
    }

    /// <summary>Loads the history of play once per process; a damaged file is kept aside and play starts empty.</summary>
    public void LoadSavedGame()
    {
        var name = ZarventoUtil.getCurrentSavedGameDataFileName(env) ?? "game03";
        if (SaveWorld.DoesSaveGameExist(name))
        {
            Log("Loading game from " + name);
            SaveWorld.LoadGame(env, name);
        }
        else
        {
            Log("Not loading game, as " + name + " doesn't exist");
        }
    }

    /// <summary>The server's address, the app-version handler (its request on a worker), the device id and the report handler.</summary>
    public void SetupURL(string url)
    {
        env.pm.URL = url;
        var appHandler = new AppHandler(url);
        if (Cross is { } cross)
        {
            cross.appHandler = appHandler;
        }
        RunOffMainThread(appHandler.loadAppMetadata, () => { });
        env.deviceId = DeviceServices.Current?.Device.UniqueIdentifier ?? "n/a";
        var reports = env.deviceId == "n/a" ? new AnalyticsHandler(url) : new AnalyticsHandler(url, "client", env.deviceId);
        if (Cross is { } crossScene)
        {
            crossScene.analyticsHandler = reports;
        }
    }

    public void onWorkerRunCompleted(object? sender, RunWorkerCompletedEventArgs e) =>
        MainThread.Post(() => onWorkerRunCompletedOnMainthread(e));

    /// <summary>The probe's result on the main thread: fetch the catalogs when there is network or a full cache.</summary>
    public void onWorkerRunCompletedOnMainthread(RunWorkerCompletedEventArgs e)
    {
        if (IsDestroyed)
        {
            return;
        }
        _probeAnswered = true;
        var online = e.Error is null && e.Result is not null;
        _probeFoundNetwork = online;
        if (_readingCachedCatalogs)
        {
            // The cached catalogs are being read already; the probe only decides the login, which runs beside them.
            if (online)
            {
                var device = deviceInformation();
                RunOffMainThread(() => TryLogin(device), AskProgressOnceDownloaded);
            }
            RebuildTrainingWorld();
            CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.StartUpScreen, null);
            return;
        }
        env.isOnline = online;
        if (env.isOnline || SaveWorld.isCatalogDownloadCompleted())
        {
            StartCatalogFetchThread();
            RebuildTrainingWorld();
            CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.StartUpScreen, null);
        }
        else
        {
            Log(Constants.ERROR_NO_INTERNET);
        }
        ShowLoadingCanvas(SaveWorld.isCatalogDownloadCompleted());
    }

    /// <summary>
    /// The login (when online) and the easy catalog's request, on a worker; back on the main thread the
    /// catalog becomes current and its worlds start to download. A failed login with a full cache still
    /// reads the catalogs from the cache, and the login is tried again on the next load of the ship menu.
    /// </summary>
    public void StartCatalogFetchThread()
    {
        if (IsFetchingCatalog)
        {
            return;
        }
        IsFetchingCatalog = true;
        var login = env.isOnline;
        var device = deviceInformation();
        var (difficulty, map) = env.catalogMapDictionary.First();
        var url = env.pm.URL!;
        Catalog? fetched = null;
        RunOffMainThread(() =>
        {
            if (login)
            {
                TryLogin(device);
            }
            env.isOnline = !SaveWorld.isCatalogDownloadCompleted();
            if (map.catalog is null)
            {
                fetched = env.cg.ParseEmptyCatalogAPI(url, this, map.CatalogFileName!, map.Id, false);
            }
        }, () =>
        {
            IsFetchingCatalog = false;
            if (fetched is null || map.catalog is not null)
            {
                return;
            }
            try
            {
                env.UseCatalog(fetched, this, map, difficulty);
            }
            catch (InvalidOperationException error)
            {
                LogError("The " + difficulty + " catalog's worlds cannot be loaded: " + error.Message);
            }
        }, () =>
        {
            IsFetchingCatalog = false;
            if (_readingCachedCatalogs)
            {
                FallBackFromCachedStart();
            }
        });
    }

    /// <summary>
    /// Every catalog file is cached: the loading screen shows until all three are in. When their worlds
    /// are all cached as well, nothing needs the server, so the first catalog is read at once, before the
    /// probe or the login has answered; otherwise the probe's answer starts it, after the login.
    /// </summary>
    private void ReadCachedCatalogs()
    {
        ShowLoadingCanvas(true);
        var cached = false;
        RunOffMainThread(() => cached = SaveWorld.AreCatalogWorldsCached(), () =>
        {
            if (!cached || _probeAnswered || IsDestroyed)
            {
                return;
            }
            _readingCachedCatalogs = true;
            env.isOnline = false;
            StartCatalogFetchThread();
        });
    }

    /// <summary>
    /// A cached catalog did not read after all (it is kept aside and counts as missing): the start goes
    /// the way of one without a full cache, from the probe's answer, or from the probe's answer to come.
    /// </summary>
    private void FallBackFromCachedStart()
    {
        _readingCachedCatalogs = false;
        if (!_probeAnswered || IsDestroyed)
        {
            return;
        }
        env.isOnline = _probeFoundNetwork;
        if (env.isOnline || SaveWorld.isCatalogDownloadCompleted())
        {
            StartCatalogFetchThread();
        }
        else
        {
            Log(Constants.ERROR_NO_INTERNET);
        }
        ShowLoadingCanvas(SaveWorld.isCatalogDownloadCompleted());
    }

    public Dictionary<string, string> deviceInformation()
    {
        var device = DeviceServices.Current?.Device;
        return new Dictionary<string, string>
        {
            ["deviceUniqueIdentifier"] = env.deviceId,
            ["deviceModel"] = device?.Model ?? "Unknown",
            ["deviceName"] = device?.Name ?? "Unknown",
            ["deviceType"] = (device?.Kind ?? DeviceKind.Unknown).ToString(),
            ["operatingSystem"] = device?.OperatingSystem ?? "Unknown",
        };
    }

    public void ErrorScreen(string problem)
    {
        if (ErrorText is not null)
        {
            ErrorText.Content = problem;
        }
        ShowLoadingCanvas(false);
        ShowErrorCanvas(true);
        CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.ErrorScreen,
            new Dictionary<string, object> { [nameof(CustomAnalytics.PageVisit.ErrorScreen)] = problem });
    }

    public void OnRetry()
    {
        CustomAnalytics.eventUserInteraction(env, CustomAnalytics.UserInteraction.ErrorScreenRetry, null);
        NetworkManager.IsConnected(connected =>
        {
            if (IsDestroyed)
            {
                return;
            }
            if (!connected)
            {
                ErrorScreen(Constants.ERROR_NO_INTERNET);
                return;
            }
            if (env.catalog is null || !SaveWorld.isCatalogDownloadCompleted())
            {
                getCatalogFromApi();
            }
            ShowErrorCanvas(false);
        });
    }

    public void ShowNoInternetPopUp(bool show)
    {
        NoInternetPopUp ??= Game.Find(Constants.PersistentObject + "/" + Constants.ZarventoNoInternetDialog)
            ?? PersistentObject?.Transform.Find(Constants.ZarventoNoInternetDialog)?.GameObject;
        NoInternetPopUp?.SetActive(show);
    }

    public void OnClickDownloadLevels()
    {
        ShowNoInternetPopUp(false);
        OnRetry();
    }

    public void OnDownloadLater() => ShowNoInternetPopUp(false);

    public void OnClickPlayTraining() => ShowErrorCanvas(false);

    public void ShowErrorCanvas(bool show) => ErrorCanvas?.SetActive(show);

    public void ShowLoadingCanvas(bool show) => LoadingCanvas?.SetActive(show);

    /// <summary>Every catalog is loaded: the quadrant map of the current difficulty is built and shown.</summary>
    public void CatalogDownloded()
    {
        showShipCanavs(true);
        UpdateQuadrants();
        ShowLoadingCanvas(false);
        currentQuadrants?.SetActive(false);
        currentQuadrants?.SetActive(true);
        Log("The quadrant map is shown: every catalog is loaded");
        // The queue runs at the start of the next frame, so this line follows the first drawing of the map.
        MainThread.Post(() => Log(QuadrantMapDrawn));
    }

    public void UpdateQuadrants()
    {
        ShowLoadingCanvas(false);
        showHelperArrow(true);
        SetDifficultyModeButton();
        ZarventoUtil.setCurrentCatalog(env);
        SetUpQuadrants();
        GalaxyQuadrantCanvas?.SetActive(true);
        CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.QuadrantScreen, null);
    }

    /// <summary>The quadrants of the current catalog in ascending number, each with its worlds in catalog order.</summary>
    public void SetUpQuadrants()
    {
        var worlds = (IEnumerable<World>?)env.catalog ?? [];
        env.quadrantList = worlds
            .GroupBy(world => world.Quadrant)
            .OrderBy(group => group.Key)
            .Select(group => new Quadrant(group.Key, group.Key.ToString(System.Globalization.CultureInfo.InvariantCulture), group.ToList()))
            .ToList();
    }

    /// <summary>Workers log through the controller too, also after its scene has gone: the line then goes to the process's error stream.</summary>
    public void Log(string message)
    {
        if (Engine is { } engine) engine.Log.Info(message);
        else Console.Error.WriteLine(message);
    }

    public void LogError(string message)
    {
        if (Engine is { } engine) engine.Log.Error(message);
        else Console.Error.WriteLine("Error: " + message);
    }

    public string LoadFile(string path)
    {
        Log("Loading " + path);
        return Game.Resources.Load<TextResource>(path)?.Text ?? "";
    }

    public string GetCatalogPath(string catPath)
    {
        var path = SaveWorld.GetCatalogSavePath(catPath);
        Log("Loading " + path);
        return path;
    }

    public string GetWorldSavePath(string worldId)
    {
        var path = SaveWorld.GetWorldSavePath(worldId);
        Log("Loading " + path);
        return path;
    }

    /// <summary>The persistent object's network checker; a ship menu started without one makes it from the settings.</summary>
    private NetworkManager NetworkChecker()
    {
        if (NetworkManager.Instance is null)
        {
            var probe = new Uri(GameSettings.Current.ProbeAddress);
            NetworkManager.Instance = new NetworkManager(probe, probe, this, MainThread.Post);
        }
        return NetworkManager.Instance;
    }

    private CrossScene? Cross => PersistentObject?.GetComponent<CrossScene>()
        ?? Game.Find(Constants.PersistentObject)?.GetComponent<CrossScene>();

    /// <summary>A warm load after a login that failed tries it again, off the main thread.</summary>
    private void RetryLoginWhenMissing()
    {
        if (env.pm.authToken is not null || env.pm.URL is null || !env.isOnline && !SaveWorld.isCatalogDownloadCompleted())
        {
            return;
        }
        var device = deviceInformation();
        RunOffMainThread(() => TryLogin(device), () => { });
    }

    /// <summary>A login that ends after the download asks for the per-piece progress, which the download's end could not without a token.</summary>
    private void AskProgressOnceDownloaded()
    {
        if (env.pm.authToken is not null && Cross is { isAllCatalogDownloaded: true })
        {
            ZarventoUtil.GameAnalysis(env);
        }
    }

    /// <summary>The anonymous login; a failure is logged (without the token) and play goes on from the cache.</summary>
    private void TryLogin(Dictionary<string, string> device)
    {
        try
        {
            env.pm.AnonymousLogin(env.deviceId, device, "anonymous");
        }
        catch (Exception error)
        {
            MainThread.Post(() => LogError("Login failed (" + error.Message + "); play goes on with the cached content and the login is tried again later"));
        }
    }

    /// <summary>Runs blocking work on a worker; the follow-up, or the failure's log line, runs on the main thread.</summary>
    private void RunOffMainThread(Action work, Action onMainThread, Action? onFailure = null)
    {
        var queue = MainThread;
        var thread = new Thread(() =>
        {
            try
            {
                work();
                queue.Post(onMainThread);
            }
            catch (Exception error)
            {
                queue.Post(() =>
                {
                    onFailure?.Invoke();
                    LogError(error.ToString());
                });
            }
        })
        {
            IsBackground = true,
            Name = "Ship menu request",
        };
        thread.Start();
    }
}
