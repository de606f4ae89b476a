using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;

/// <summary>The game-services platform on the persistent object: sign-in, and the star total posted to the leaderboard of the difficulty.</summary>
public sealed class SocialManager : Behaviour
{
    private static GameServicesPlatform? Platform => DeviceServices.Current?.GameServices;

    protected override void Awake()
    {
        if (Platform is { } platform)
        {
            platform.DebugLogEnabled = true;
            platform.Activate();
        }
    }

    protected override void Start()
    {
        if (Platform is not { } platform || platform.LocalUser.Authenticated)
        {
            return;
        }
        platform.Authenticate(signedIn => GameLog.Info(signedIn ? "Welcome " + platform.LocalUser.UserName : "Authentication failed."));
    }

    /// <summary>Posts the score; the platform's answer is only logged.</summary>
    public void ReportScore(long score, string leaderboardId) =>
        Platform?.ReportScore(score, leaderboardId, accepted => GameLog.Info("ReportScore Successs " + accepted));

    /// <summary>The leaderboard of a difficulty; any other value counts as EASY.</summary>
    public static string LeaderboardFor(ChallengeLevel difficulty) => difficulty switch
    {
        ChallengeLevel.HARD => GameSettings.Current.LeaderboardHard,
        ChallengeLevel.MEDIUM => GameSettings.Current.LeaderboardMedium,
        _ => GameSettings.Current.LeaderboardEasy,
    };

    /// <summary>Posts the stars of every world of the quadrant list to the current difficulty's leaderboard, through the persistent object's manager.</summary>
    public static void reportStarTotal(ClientEnv env)
    {
        var manager = Engine.Current?.Find(Constants.PersistentObject)?.GetComponent<SocialManager>();
        manager?.ReportScore(ZarventoUtil.getTotalStarEarnedInTheGame(env), LeaderboardFor(env.challev));
    }
}
