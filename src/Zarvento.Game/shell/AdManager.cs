using Zarvento.Game;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

/// <summary>Rewarded videos: a video watched to the end gives a life back; skipped or failed gives nothing.</summary>
public sealed class AdManager : Behaviour
{
    static AdManager() => ProcessSingletons.Register(() =>
    {
        Instance = null;
        OnAdFinished = null;
    });

    /// <summary>The ad manager in use: the first one made while no live one exists.</summary>
    public static AdManager? Instance { get; private set; }

    public static event Action? OnAdFinished;

    private static RewardedVideoService? Videos => DeviceServices.Current?.RewardedVideo;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed)
        {
            Instance = this;
        }
        if (Videos is { IsSupported: true, IsInitialized: false } videos)
        {
            videos.Initialize(Constants.AdvertisingGameId);
        }
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>Shows the rewarded video when one is ready; its result comes to <see cref="videoAdCallback"/>.</summary>
    public void ShowAd()
    {
        GameLog.Info("Showing reward video " + new string('#', 52) + new string('-', 15));
        if (Videos is not { } videos || !videos.IsReady())
        {
            return;
        }
        videos.Show(videoAdCallback);
    }

    /// <summary>
    /// A finished video grants a life to the running life manager, or, when its scene was left, to the
    /// stored count that the next one starts with; then <see cref="OnAdFinished"/> is raised.
    /// </summary>
    public void videoAdCallback(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Finished:
                if (LifeManager.Instance is { IsDestroyed: false } lives)
                {
                    lives.AddLife(1, LifeType.VideoAd);
                }
                else
                {
                    LifeManager.AddStoredLife(1, LifeType.VideoAd);
                }
                OnAdFinished?.Invoke();
                GameLog.Info("Video completed - Offer a reward to the player");
                break;
            case ShowResult.Skipped:
                GameLog.Warning("Video was skipped - Do NOT reward the player");
                break;
            default:
                GameLog.Error("Video failed to show");
                break;
        }
    }

    /// <summary>Empties the lives and starts their countdown now.</summary>
    public void resetAdTimer()
    {
        ZarventoUtil.saveRemainingLifeCount(0);
        ZarventoUtil.saveLifeTimeStamp(GameClock.UtcNow);
    }
}
