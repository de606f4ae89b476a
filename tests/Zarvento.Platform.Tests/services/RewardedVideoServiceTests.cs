/*
 * Tests the simulated rewarded video without its window. Show starts a video, Advance moves its
 * time, and it ends by being watched, closed or failing. The result is posted to the engine's main
 * thread, so it arrives only at the next tick, and the tests check that nothing is reported
 * earlier. Service builds the variants from settings, with a video length of three seconds.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Tests.Services;

public sealed class RewardedVideoServiceTests
{
    private readonly LogRecorder _log = new();
    private readonly Engine _engine;
    private readonly List<ShowResult> _results = [];
    private readonly List<int> _resultThreads = [];

    public RewardedVideoServiceTests()
    {
        _engine = new Engine(_log.Log);
    }

    /// <summary>
    /// Keeps the thread along with the result, so a test can show that the callback ran on the
    /// thread that ticks the engine.
    /// </summary>
    private void Record(ShowResult result)
    {
        _results.Add(result);
        _resultThreads.Add(Environment.CurrentManagedThreadId);
    }

    /// <summary>
    /// Settings are held as text, hence the "true" and "false" strings. Leaving out Initialize
    /// gives a service that never becomes ready.
    /// </summary>
    private RewardedVideoService Service(bool ready = true, bool fails = false, bool initialise = true)
    {
        var settings = new AppSettings(
            new Dictionary<string, string>(AppSettings.Defaults)
            {
                [AppSettings.RewardedVideoReadyKey] = ready ? "true" : "false",
                [AppSettings.RewardedVideoFailsKey] = fails ? "true" : "false",
                [AppSettings.RewardedVideoSecondsKey] = "3",
            },
            []);
        var service = new RewardedVideoService(settings, _engine.MainThread, _log.Log);
        if (initialise)
            service.Initialize("game-1");
        return service;
    }

    public static TheoryData<string, ShowResult> Endings => new()
    {
        { "watched", ShowResult.Finished },
        { "closed", ShowResult.Skipped },
        { "failing", ShowResult.Failed },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void EachEndingReachesTheCallerOnlyThroughTheMainThread(string ending, ShowResult expected)
    {
        var service = Service(fails: ending == "failing");

        service.Show(Record);
        if (ending == "watched")
        {
            // Half the length leaves the video playing, and the second half reaches exactly 3
            // seconds, which already counts as watched.
            service.Advance(1.5f);
            Assert.NotNull(service.Playing);
            service.Advance(1.5f);
        }
        else if (ending == "closed")
        {
            // At 2.9 of 3 seconds the video is not finished, so closing it counts as skipped. The
            // failing case needs neither call, as it ends within Show.
            service.Advance(2.9f);
            service.Close();
        }

        Assert.Null(service.Playing);
        Assert.Empty(_results);
        _engine.Tick(0.02f);
        Assert.Equal([expected], _results);
        Assert.Equal([Environment.CurrentManagedThreadId], _resultThreads);
    }

    [Fact]
    public void AServiceThatIsNotReadyDoesNothing()
    {
        var notInitialised = Service(initialise: false);
        var neverReady = Service(ready: false);

        foreach (var service in new[] { notInitialised, neverReady })
        {
            Assert.False(service.IsReady());
            service.Show(Record);
            Assert.Null(service.Playing);
        }

        // Nothing is queued at all, so a caller that is not ready gets no result, not even a
        // failed one.
        Assert.Equal(0, _engine.MainThread.PendingCount);
        Assert.True(neverReady.IsInitialized);
        Assert.False(notInitialised.IsInitialized);
    }

    [Fact]
    public void ASecondShowWhileAVideoPlaysIsIgnoredSoOnlyOneRewardComes()
    {
        var service = Service();
        service.Show(Record);
        var first = service.Playing;

        Assert.False(service.IsReady());
        service.Show(Record);
        service.Advance(3f);
        // The video has already ended, so closing must not add a second result.
        service.Close();
        _engine.Tick(0.02f);

        Assert.NotNull(first);
        Assert.Equal([ShowResult.Finished], _results);
        Assert.True(service.IsReady());
    }

    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.9f, 3)]
    [InlineData(1f, 2)]
    [InlineData(2.5f, 1)]
    public void TheCountdownShowsTheWholeSecondsLeft(float watched, int shown)
    {
        var service = Service();
        service.Show(Record);

        service.Advance(watched);

        // Time left is rounded up: 0.9 watched leaves 2.1 and shows 3, while exactly 1 watched
        // leaves 2 and shows 2.
        Assert.Equal(shown, service.Playing!.CountdownSeconds);
    }

    [Fact]
    public void AnEmptyGameIdLeavesTheServiceUninitialised()
    {
        var service = Service(initialise: false);

        // A single space counts as empty, and the refusal is logged once.
        service.Initialize(" ");

        Assert.False(service.IsInitialized);
        Assert.Single(_log.Texts);
    }
}
