using Zarvento.Game;
using Zarvento.Platform.Scenes;

/// <summary>Gems: earned at the end of a level (the first grant doubled), kept in the preferences, spent on hints.</summary>
public sealed class GemManager : Behaviour
{
    private static readonly string Hashes = new('#', 65);

    static GemManager() => ProcessSingletons.Register(() =>
    {
        Instance = null;
        GemReceivedForCurrentlevel = 0;
    });

    /// <summary>The gem manager in use: the first one made while no live one exists.</summary>
    public static GemManager? Instance { get; private set; }

    /// <summary>The gems earned in the level just played, which the gem animation shows flying.</summary>
    public static int GemReceivedForCurrentlevel { get; set; }

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The gems a level pays: double until the first grant of more than 0 gems.</summary>
    public int GemsToReward(int gemsEarned)
    {
        var reward = ZarventoUtil.Preferences.GetInt(Constants.HasGemsReceived) <= 0 ? gemsEarned * 2 : gemsEarned;
        GameLog.Info(Hashes + "Gems To Reward: " + reward);
        return reward;
    }

    /// <summary>Adds the level's gems to the stored count; <see cref="GemReceivedForCurrentlevel"/> becomes the gems of this level.</summary>
    public void AddGems(int newCount)
    {
        MarkReceived(newCount);
        var total = newCount + GetGemCount();
        GameLog.Info(Hashes + "Add Gems: " + total);
        GemReceivedForCurrentlevel = newCount;
        ZarventoUtil.Preferences.SetInt(Constants.GemCount, total);
    }

    /// <summary>Stores a new count, never below 0.</summary>
    public void ResetGems(int newCount)
    {
        MarkReceived(newCount);
        var stored = Math.Max(newCount, 0);
        ZarventoUtil.Preferences.SetInt(Constants.GemCount, stored);
        GameLog.Info(Hashes + "resteGems: " + stored);
    }

    public int GetGemCount() => ZarventoUtil.Preferences.GetInt(Constants.GemCount);

    /// <summary>Whether a hint can be paid: more than one gem held.</summary>
    public bool canPayForHint() => GetGemCount() > 1;

    /// <summary>Pays a hint with its gems; refused, with nothing spent, when too few are held.</summary>
    public bool payForHint()
    {
        if (!canPayForHint())
        {
            return false;
        }
        ResetGems(Math.Max(GetGemCount() - ZarventoConstants.GEM_COST_PER_HINT, 0));
        return true;
    }

    private static void MarkReceived(int newCount)
    {
        if (newCount > 0)
        {
            ZarventoUtil.Preferences.SetInt(Constants.HasGemsReceived, 1);
        }
    }
}
