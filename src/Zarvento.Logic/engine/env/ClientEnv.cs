/*
 * Holds the state that the rest of the game logic reads and changes, reached through getEnv. The
 * first construction registers itself as the single instance in defaultConfig, then builds the
 * managers and pushes the base game activity. Events enter the timeline through the AddFutureEvent
 * overloads or addNext, with due times measured from lastTick and an activity id that lets
 * CancelCurrentActivity drop them. Catalog loading goes through GetCatalog, or straight to
 * UseCatalog when the parsing was done elsewhere. The difficulty in challev selects the score
 * thresholds and the catalog map.
 */
using System.Diagnostics.CodeAnalysis;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;
using ZarventoClient.Util;
using ZarventoClient.model;

namespace ZarventoClient;

/// <summary>
/// The single environment of the game logic: settings, content, the live board, the timeline,
/// the activity stack, the listeners and the logger, and the run-time state of the level in play.
/// </summary>
public partial class ClientEnv
{
    /// <summary>
    /// Being a float, this constant selects the delay overload of AddFutureEvent, and as it is not
    /// above zero the event falls back to its own time or offset.
    /// </summary>
    public const float NOW = 0.0f;

    internal const int TimelineCapacity = 256;

    public string? problemSetFileName;
    public int LevelsPerWorld;
    public int catalogId;
    public game_state_t state;
    public BoardStatus model;
    public Problem? problem;
    public PeekEnumerator<Problem>? levelProgress;
    public PieceModel? lastPick;
    public HashSet<BoardLoc>? possibleMoves;
    public ClientLogService logger = new NullLogger();
    public Heap<Event> timeline;
    public ActivityManager actm;
    public int score;
    public int scoreValue;
    public int numMisses;
    /// <summary>
    /// Serves as the key into the threshold table and catalogMapDictionary, so a new difficulty
    /// needs an entry in both before it is set here. Changing it does not switch catalog or
    /// currentCatalog; ZarventoUtil.setCurrentCatalog does that.
    /// </summary>
    public ChallengeLevel challev = ChallengeLevel.EASY;
    public float highlightBonus = 1.3f;
    public float moveRequiredBonus = 1.4f;
    public float extraBonus = 0.25f;
    public float timeProblemStarted;
    /// <summary>
    /// The base for due times: the queueing methods add delays and offsets to this value.
    /// </summary>
    public float lastTick;
    public float elapsed;
    public int elapsedSeconds;
    public int frameCount;
    public int round;
    public World? TrainingWorld;
    public string? FinishRotateInstruction;
    public string? FinishTwoFingerRotateInstruction;
    public string? FinishResetInstruction;
    public int Is2DMode;
    public Colors playingAs;
    public float musicVolume;
    public float effectsVolume;
    public bool autoPan = false;
    public float horizontalPanSpeed;
    public float verticalPanSpeed;
    public float stareAtTargetAnimationTime;
    public float postWinAnimationTime;
    public bool highlightHalo;
    public bool highlightSquareGlow;
    public bool dodgeAnimation;
    public float glowDuration;
    public float glowIntensity;
    public float directionalLightIntensity;
    public float hintButtonAppearDelay;
    public bool showDebugPane;
    public string? saveFileName;
    public bool isWorldLoadCompleted;
    /// <summary>
    /// Keyed by problem type, with the empty string standing for no current level, so the choice
    /// made for one play mode does not affect another.
    /// </summary>
    public Dictionary<string, instruction_suppress_mode_t> saveInsMode = new Dictionary<string, instruction_suppress_mode_t>();
    public List<Quadrant>? quadrantList;
    public int leveLCompletedInCurrentworld;
    public bool UnlockGame = false;
    public string? levelStatMessage;
    public bool isOnline;
    public PlanetType CurrentPlanetTheme = PlanetType.LAVA;
    public JsonCatalogGenerator cg;
    public Catalog? catalog;
    public Dictionary<ChallengeLevel, Catalog> catalogDictionary = new Dictionary<ChallengeLevel, Catalog>();
    public string deviceId = "client-machine";
    public World? currentWorld;
    private Quadrant? currentQuadrent;
    public InvLevel? currentLevel;
    public bool lockLevels = true;
    public PlayerManager pm;
    public ActionManager am;
    public Random rand;
    /// <summary>
    /// Read once, in defaultConfig, when rand is created. Assigning it later does not reseed the
    /// generator.
    /// </summary>
    public int seed = 966;
    public List<BoardListener> toNotify;
    /// <summary>
    /// Set only in defaultConfig and cleared only in ResetForTests; a non-null value makes another
    /// construction throw.
    /// </summary>
    private static ClientEnv? env;
    private Dictionary<ChallengeLevel, float[]>? scoreData;

    /// <summary>
    /// Modes listed here get moveRequiredBonus in computeScoreWeight, which raises their star
    /// bounds. The names must match the problem type exactly.
    /// </summary>
    public ICollection<string> PieceMoveRequired = new List<string>
    {
        "Evade:Threat",
        "Take:Target",
        "Defend:Threat",
        "Threaten:Targets",
        "Fork:Targets",
        "Check:Target",
        "Defend:Targets",
        "Discover:Check",
    };

    /// <summary>
    /// The difficulties share one save file name but differ in catalog file and id, so code that
    /// needs to tell them apart cannot go by the save file.
    /// </summary>
    public Dictionary<ChallengeLevel, CatalogMap> catalogMapDictionary = new Dictionary<ChallengeLevel, CatalogMap>
    {
        [ChallengeLevel.EASY] = new CatalogMap { SaveFileName = "game03", CatalogFileName = "catalogEasy", Id = 2 },
        [ChallengeLevel.MEDIUM] = new CatalogMap { SaveFileName = "game03", CatalogFileName = "catalogMedium", Id = 3 },
        [ChallengeLevel.HARD] = new CatalogMap { SaveFileName = "game03", CatalogFileName = "catalogHard", Id = 4 },
    };

    public CatalogMap? currentCatalog;

    public ClientEnv()
    {
        toNotify = new List<BoardListener>();
        timeline = new Heap<Event>(TimelineCapacity);
        cg = new JsonCatalogGenerator(this);
        model = new BoardStatus();
        pm = new PlayerManager();
        // This registers the instance before pm.init runs, so a getEnv call made from there
        // returns this object instead of constructing a second one. At that point am and actm are
        // still null.
        defaultConfig();
        pm.init(this);
        am = new ActionManager(this);
        actm = new ActivityManager(this);
        // The base activity gives Current something to return, so events queued from now on can be
        // stamped with its id.
        actm.Push(new Activity("game", activity_level_t.GAME));
    }

    /// <summary>
    /// The new object needs no assignment here because its constructor stores it in env through
    /// defaultConfig; later calls return that same instance.
    /// </summary>
    public static ClientEnv getEnv() => env ?? new ClientEnv();

    public Quadrant? CurrentQuadrant
    {
        get => currentQuadrent;
        set => currentQuadrent = value;
    }

    public int LeveLCompletedInCurrentworld
    {
        get => leveLCompletedInCurrentworld;
        set => leveLCompletedInCurrentworld = value;
    }

    public instruction_suppress_mode_t instructionMode
    {
        get
        {
            // Without a play mode there is nothing to remember a choice for, so the getter answers
            // with the default and the setter drops the value.
            if (am.playmode is null)
            {
                return instruction_suppress_mode_t.SHOW_INSTRUCTIONS;
            }
            var key = currentLevel?.problemType ?? string.Empty;
            if (!saveInsMode.TryGetValue(key, out var mode))
            {
                mode = instruction_suppress_mode_t.SHOW_INSTRUCTIONS;
                // Reading also stores the default, so after the first read the play mode has an
                // entry in saveInsMode.
                saveInsMode[key] = mode;
            }
            return mode;
        }
        set
        {
            if (am.playmode is null)
            {
                return;
            }
            saveInsMode[currentLevel?.problemType ?? string.Empty] = value;
        }
    }

    [MemberNotNull(nameof(rand))]
    private void defaultConfig()
    {
        // This check comes before any setting is written, so a second construction fails without
        // disturbing the registered instance.
        if (env is not null)
        {
            throw new InvalidOperationException("ClientEnv.env must be a singleton object");
        }
        env = this;
        glowDuration = 1.2f;
        glowIntensity = 1.5f;
        playingAs = Colors.White;
        directionalLightIntensity = 1.2f;
        // The fixed seed makes the random sequence repeat from one run to the next. Field
        // initialisers run before the constructor body, so seed already holds its value here.
        rand = new Random(seed);
        LevelsPerWorld = 11;
        round = 0;
        score = 0;
        problem = null;
        timeProblemStarted = 0;
        numMisses = 0;
        scoreValue = 0;
        lastPick = null;
        possibleMoves = null;
        saveFileName = "game03";
        state = game_state_t.NOT_PLAYING;
        // Overrides the false of the field initialiser, so a newly built environment starts with
        // panning on.
        autoPan = true;
        horizontalPanSpeed = 0.05f;
        verticalPanSpeed = 0.0f;
        stareAtTargetAnimationTime = 1.2f;
        postWinAnimationTime = 0.4f;
        hintButtonAppearDelay = 4.0f;
        musicVolume = 6.0f;
        effectsVolume = 6.0f;
        showDebugPane = false;
        highlightHalo = true;
        highlightSquareGlow = true;
        dodgeAnimation = true;
        saveInsMode = new Dictionary<string, instruction_suppress_mode_t>();
        logger = new NullLogger();
    }

    public void AddListener(BoardListener listener)
    {
        // A listener is held once however often it is added, so a single RemoveListener call is
        // enough to take it out.
        if (!toNotify.Contains(listener))
        {
            toNotify.Add(listener);
        }
    }

    public bool RemoveListener(BoardListener listener) => toNotify.Remove(listener);

    /// <summary>
    /// Queues an event of the current activity, due after the delay or, without one, after its own offset.
    /// A literal 0 picks the activity overload: pass a float when no delay is meant.
    /// </summary>
    public void AddFutureEvent(Event ev, float timeInFuture)
    {
        var current = actm.Current();
        if (current is not null)
        {
            // The stamp replaces any id the event carried; with no current activity the event
            // keeps its own.
            ev.ActivityId = current.Id;
        }
        // A positive delay wins over the event's own time and offset: with lastTick 100 and a
        // delay of 2 the event is due at 102.
        if (timeInFuture > 0)
        {
            ev.Time = lastTick + timeInFuture;
        }
        else if (ev.Time < 0.001f && ev.TimeOffset > 0)
        {
            // Reached only when the event has practically no time set, so a time already given is
            // kept. An event with neither time nor offset is queued with its time unchanged.
            ev.Time = lastTick + ev.TimeOffset;
        }
        logger.Log($"Adding Future Event: {ev}");
        timeline.Add(ev);
    }

    /// <summary>Queues an event for an activity that is on the stack, due at the time it already carries.</summary>
    public void AddFutureEvent(Event ev, int actId)
    {
        // Checked before the event is touched, so a refused event keeps its old activity id and is
        // not queued.
        if (!actm.ActivityInProgress(actId))
        {
            throw new KeyNotFoundException("Cannot add event " + ev + ", no such activity " + actId);
        }
        ev.ActivityId = actId;
        logger.Log($"Adding Future Event: {ev}");
        timeline.Add(ev);
    }

    /// <summary>Queues a plain synchronous event due at the next game-loop call.</summary>
    public void addNext(game_event_t type)
    {
        // Due at lastTick itself, with no delay added. It goes straight into the timeline, without
        // the activity stamp and log line of AddFutureEvent.
        timeline.Add(new BaseEvent(lastTick, type, true));
    }

    /// <summary>Drops the queued events of the current activity from the front of the timeline.</summary>
    public void CancelCurrentActivity()
    {
        var current = actm.Current();
        if (current is null)
        {
            return;
        }
        // The loop ends at the first event of another activity, so events of the current one that
        // are queued behind it stay in the timeline.
        while (timeline.Peek(out var first) && first!.ActivityId == current.Id)
        {
            timeline.Remove(out _);
        }
    }

    public void GetCatalog(string url, ResourceLoadInterface loader, CatalogMap cat, ChallengeLevel mode, bool isOffline)
    {
        // A map that already has its catalog is not parsed or loaded again, and the catalog field
        // is left as it was.
        if (cat.catalog is not null)
        {
            return;
        }
        UseCatalog(cg.ParseEmptyCatalogAPI(url, loader, cat.CatalogFileName!, cat.Id, isOffline), loader, cat, mode);
    }

    /// <summary>
    /// The second half of <see cref="GetCatalog"/>, for a catalog parsed on a worker: it becomes the
    /// current catalog and the download of its worlds starts.
    /// </summary>
    public void UseCatalog(Catalog parsed, ResourceLoadInterface loader, CatalogMap cat, ChallengeLevel mode)
    {
        // Must come before populateWorldIDs, which reads this field and not the parameter. The
        // array is sized from the same catalog, so each world has its slot.
        catalog = parsed;
        var ids = new int[catalog.Count];
        populateWorldIDs(ids);
        logger.Log("ids => " + ids.Length);
        cg.LoadWorldsAPI(ids, loader.GetCatalogPath(cat.CatalogFileName!), mode);
    }

    public void populateWorldIDs(int[] ids)
    {
        // Without a catalog the array is left as passed. Otherwise it needs at least catalog.Count
        // slots, and a shorter one throws partway through.
        if (catalog is null)
        {
            return;
        }
        for (var i = 0; i < catalog.Count; i++)
        {
            ids[i] = catalog[i].ID;
        }
    }

    /// <summary>
    /// Forgets the single environment and restarts the process-wide counters, so that each test
    /// starts as a fresh process would. The program itself never calls this.
    /// </summary>
    internal static void ResetForTests()
    {
        // Clearing the field lets the next getEnv construct a new environment, which defaultConfig
        // would otherwise refuse.
        env = null;
        BaseEvent.ResetIdsForTests();
        Activity.ResetIdsForTests();
    }
}
