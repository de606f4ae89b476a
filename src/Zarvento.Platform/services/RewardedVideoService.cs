using Zarvento.Platform.Time;

namespace Zarvento.Platform.Services;

/// <summary>
/// The advertising service of the desktop build: a simulated rewarded video shown in the window with
/// a countdown. Watched to the end it gives <see cref="ShowResult.Finished"/>, closed early
/// <see cref="ShowResult.Skipped"/>; the settings can make it never ready or always failing. Results
/// reach the caller on the main thread, never inside the call that caused them.
/// </summary>
public sealed class RewardedVideoService
{
    private readonly AppSettings _settings;
    private readonly MainThreadQueue _mainThread;
    private readonly EngineLog _log;
    private Action<ShowResult>? _resultHandler;

    public RewardedVideoService(AppSettings settings, MainThreadQueue mainThread, EngineLog log)
    {
        _settings = settings;
        _mainThread = mainThread;
        _log = log;
    }

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    public string? GameId { get; private set; }

    /// <summary>The video on screen, or null; the in-window player draws it.</summary>
    public SimulatedVideo? Playing { get; private set; }

    /// <summary>Raised when a video starts and when it ends, for the in-window player.</summary>
    public event Action? PlayingChanged;

    public void Initialize(string gameId)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            _log.Error("The advertising service needs a game id; it stays uninitialised");
            return;
        }
        GameId = gameId;
        IsInitialized = true;
    }

    /// <summary>A video can be shown: the service is initialised, allowed to be ready, and no video is on screen.</summary>
    public bool IsReady() =>
        IsInitialized && _settings.RewardedVideoReady && Playing is null;

    /// <summary>Shows the rewarded video with a result handler; does nothing at all when no video is ready.</summary>
    public void Show(Action<ShowResult>? resultHandler)
    {
        if (!IsReady())
            return;
        if (_settings.RewardedVideoFails)
        {
            Deliver(resultHandler, ShowResult.Failed);
            return;
        }
        _resultHandler = resultHandler;
        Playing = new SimulatedVideo(_settings.RewardedVideoSeconds);
        PlayingChanged?.Invoke();
    }

    /// <summary>Runs the video on by real seconds; its end gives Finished. Called by the in-window player each frame.</summary>
    public void Advance(float seconds)
    {
        if (Playing is null)
            return;
        Playing.Advance(seconds);
        if (Playing.IsOver)
            End(ShowResult.Finished);
    }

    /// <summary>The player closes the video before its end.</summary>
    public void Close()
    {
        if (Playing is not null)
            End(ShowResult.Skipped);
    }

    private void End(ShowResult result)
    {
        var handler = _resultHandler;
        _resultHandler = null;
        Playing = null;
        PlayingChanged?.Invoke();
        Deliver(handler, result);
    }

    private void Deliver(Action<ShowResult>? handler, ShowResult result)
    {
        if (handler is not null)
            _mainThread.Post(() => handler(result));
    }
}
