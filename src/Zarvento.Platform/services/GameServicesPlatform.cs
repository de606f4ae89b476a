using Zarvento.Platform.Time;

namespace Zarvento.Platform.Services;

/// <summary>
/// The game-services platform of the desktop build: the desktop user signs in, scores go to the
/// leaderboards kept on this machine (the best per board), and the leaderboard screen lists the
/// three boards in the window. Every reply reaches its callback on the main thread.
/// </summary>
public sealed class GameServicesPlatform
{
    private readonly AppSettings _settings;
    private readonly MainThreadQueue _mainThread;
    private readonly EngineLog _log;
    private readonly LocalLeaderboard _leaderboard;
    private readonly Func<DateTime> _utcNow;

    public GameServicesPlatform(DataFolder dataFolder, AppSettings settings, MainThreadQueue mainThread, EngineLog log)
        : this(dataFolder, settings, mainThread, log, Environment.UserName, () => DateTime.UtcNow)
    {
    }

    internal GameServicesPlatform(
        DataFolder dataFolder,
        AppSettings settings,
        MainThreadQueue mainThread,
        EngineLog log,
        string userName,
        Func<DateTime> utcNow)
    {
        _settings = settings;
        _mainThread = mainThread;
        _log = log;
        _utcNow = utcNow;
        _leaderboard = new LocalLeaderboard(dataFolder, log);
        LocalUser = new LocalUser(userName);
    }

    /// <summary>Whether the platform logs each request it receives.</summary>
    public bool DebugLogEnabled { get; set; }

    /// <summary>Whether the game made this platform its active social platform.</summary>
    public bool IsActive { get; private set; }

    public LocalUser LocalUser { get; }

    /// <summary>Whether the leaderboard screen is open; the in-window list shows while it is.</summary>
    public bool IsLeaderboardScreenOpen { get; private set; }

    /// <summary>Raised when the leaderboard screen opens or closes.</summary>
    public event Action? LeaderboardScreenChanged;

    /// <summary>The boards of the game, easy, medium and hard, with their best scores (null when none was posted).</summary>
    public IReadOnlyList<(string BoardId, LeaderboardEntry? Best)> Boards =>
        _settings.LeaderboardIds.Select(id => (id, _leaderboard.Best(id))).ToList();

    public void Activate()
    {
        IsActive = true;
        Debug("activated as the social platform");
    }

    /// <summary>Signs the desktop user in; the reply says whether that worked.</summary>
    public void Authenticate(Action<bool> callback)
    {
        Debug($"sign-in of {LocalUser.UserName}");
        LocalUser.Authenticated = LocalUser.UserName.Length > 0;
        var signedIn = LocalUser.Authenticated;
        _mainThread.Post(() => callback(signedIn));
    }

    /// <summary>
    /// Posts a score to a leaderboard; the board keeps the best score it was given. Refused when the
    /// user is not signed in or the board is not one of the game's.
    /// </summary>
    public void ReportScore(long score, string boardId, Action<bool> callback)
    {
        Debug($"score {score} for {boardId}");
        var accepted = Post(score, boardId);
        _mainThread.Post(() => callback(accepted));
    }

    private bool Post(long score, string boardId)
    {
        if (!LocalUser.Authenticated)
        {
            _log.Warning($"Score {score} for {boardId} refused: no user is signed in");
            return false;
        }
        if (!_settings.LeaderboardIds.Contains(boardId, StringComparer.Ordinal))
        {
            _log.Warning($"Score {score} refused: there is no leaderboard {boardId}");
            return false;
        }
        return _leaderboard.Post(boardId, score, LocalUser.UserName, _utcNow());
    }

    /// <summary>Opens the leaderboard screen; only the active platform has one.</summary>
    public void ShowLeaderboardUI()
    {
        if (!IsActive || IsLeaderboardScreenOpen)
            return;
        IsLeaderboardScreenOpen = true;
        LeaderboardScreenChanged?.Invoke();
    }

    public void CloseLeaderboardUI()
    {
        if (!IsLeaderboardScreenOpen)
            return;
        IsLeaderboardScreenOpen = false;
        LeaderboardScreenChanged?.Invoke();
    }

    private void Debug(string request)
    {
        if (DebugLogEnabled)
            _log.Info($"Game services: {request}");
    }
}
