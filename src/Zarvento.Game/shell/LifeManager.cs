using Zarvento.Game;
using Zarvento.Platform.Scenes;

/// <summary>
/// The player's lives: at most five, one back every 1800 s counted from a stored UTC time stamp, so the
/// refill goes on while the game is closed; spent on failing, leaving or restarting a level.
/// </summary>
public sealed class LifeManager : Behaviour
{
    private static readonly string Hashes = new('#', 65);

    public int remainigLifeCount;

    static LifeManager() => ProcessSingletons.Register(() =>
    {
        Instance = null;
        OnLifeReceived = null;
        OnLifeLost = null;
    });

    /// <summary>The life manager in use: the first one made while no live one exists.</summary>
    public static LifeManager? Instance { get; private set; }

    public static event Action? OnLifeReceived;

    public static event Action? OnLifeLost;

    /// <summary>The count; a write also stores it, kept within 0 to 5.</summary>
    public int RemainigLifeCount
    {
        get => remainigLifeCount;
        set
        {
            remainigLifeCount = value;
            ZarventoUtil.saveRemainingLifeCount(Math.Clamp(value, ZarventoConstants.MIN_LIFE, ZarventoConstants.MAX_LIFE));
        }
    }

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
    }

    protected override void Start() => initialize();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Catches up with the time since the stamp: every whole 1800 s adds a life (up to five), and the
    /// stamp moves so that the part of a period already gone keeps counting toward the next one.
    /// </summary>
    public void initialize()
    {
        var count = ZarventoUtil.getRemaingLifeCount();
        RemainigLifeCount = count;
        if (count >= ZarventoConstants.MAX_LIFE)
        {
            ZarventoUtil.deleteLifeTimestamp();
            return;
        }
        var elapsed = GetElapsedTime();
        var period = ZarventoConstants.MAX_WAITING_TIME;
        ZarventoUtil.saveLifeTimeStamp(GameClock.UtcNow.AddSeconds(-(elapsed % period)));
        if (elapsed < period)
        {
            return;
        }
        var earned = count + (elapsed / period);
        if (earned >= ZarventoConstants.MAX_LIFE)
        {
            ZarventoUtil.deleteLifeTimestamp();
            earned = ZarventoConstants.MAX_LIFE;
        }
        RemainigLifeCount = (int)earned;
        LifeReceived();
    }

    /// <summary>Grants lives; a timer life restarts the countdown, a video or world life leaves it running.</summary>
    public void AddLife(int extralife, LifeType type)
    {
        RemainigLifeCount = StoreAddedLives(remainigLifeCount, extralife, type);
        LifeReceived();
    }

    /// <summary>Spends lives, never below 0; the first life spent starts the countdown.</summary>
    public void RemoveLife(int life)
    {
        RemainigLifeCount = Math.Max(remainigLifeCount - life, ZarventoConstants.MIN_LIFE);
        if (ZarventoUtil.getLifeTimeStamp() == 0)
        {
            ZarventoUtil.saveLifeTimeStamp(GameClock.UtcNow);
        }
        OnLifeLost?.Invoke();
        GameLog.Info(Hashes + "remaining life " + remainigLifeCount);
    }

    public bool isPlayable() => remainigLifeCount > 0;

    /// <summary>Whole seconds from the stored stamp to now; a missing or future stamp counts as now.</summary>
    public long GetElapsedTime() => LifeClock.SecondsSinceStamp();

    /// <summary>
    /// Adds lives to the stored count while no life manager runs (its scene was left), so a reward is
    /// kept on the device and the next life manager starts with it.
    /// </summary>
    public static void AddStoredLife(int extralife, LifeType type)
    {
        var count = ZarventoUtil.getRemaingLifeCount();
        ZarventoUtil.saveRemainingLifeCount(Math.Clamp(StoreAddedLives(count, extralife, type), ZarventoConstants.MIN_LIFE, ZarventoConstants.MAX_LIFE));
        GameLog.Info("Life kept for the next life manager. Total life remaining Life: " + ZarventoUtil.getRemaingLifeCount());
    }

    /// <summary>The new count after a grant, with the time stamp updated for it.</summary>
    private static int StoreAddedLives(int count, int extralife, LifeType type)
    {
        var lives = count + extralife;
        if (lives > ZarventoConstants.MAX_LIFE - 1)
        {
            ZarventoUtil.deleteLifeTimestamp();
            return ZarventoConstants.MAX_LIFE;
        }
        if (type == LifeType.Timer)
        {
            ZarventoUtil.saveLifeTimeStamp(GameClock.UtcNow);
        }
        return lives;
    }

    private void LifeReceived()
    {
        GameLog.Info("Life is increased...... Total life remaining Life: " + remainigLifeCount);
        OnLifeReceived?.Invoke();
    }
}
