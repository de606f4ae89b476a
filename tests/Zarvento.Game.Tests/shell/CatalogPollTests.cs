/*
 * Runs the catalog download against a real local content server and checks how it is polled across
 * frames and scenes. Each test loads the ship menu, logs in and requests the easy catalog; the
 * poll on the persistent object then fetches medium and hard and hands the finished download to
 * the menu's controller. The server's fault settings make catalogs fail or arrive late. Step waits
 * for a pending request before each frame, so results do not depend on how fast the frames run
 * here.
 */
using System.Diagnostics;
using System.Text;
using Microsoft.Extensions.Logging;
using Zarvento.ContentServer;
using Zarvento.Platform.Scenes;
using ZarventoClient;

namespace Zarvento.Game.Tests.Shell;

/// <summary>The ship menu's controller as the poll finds it: on the main camera, with the hand-off method.</summary>
public sealed class MenuControllerShip : Behaviour
{
    public int Handed { get; private set; }

    /// <summary>
    /// Captures the flag at the moment of the call. The first test expects false here and true
    /// afterwards, so the poll must raise the flag after the hand-off and not before it.
    /// </summary>
    public bool DownloadStatusWhenHanded { get; private set; }

    public void CatalogDownloded()
    {
        Handed++;
        DownloadStatusWhenHanded = ZarventoUtil.isCatalogDownloaded();
    }
}

[Collection(ShellCollection.Name)]
public sealed class CatalogPollTests : IAsyncLifetime
{
    private const string BoardScene = "Scenes/RozozIziruz";
    /// <summary>
    /// Limits both a single wait for a catalog request and a whole RunUntil loop, in real time and
    /// not game time.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly ShellHost shell = new();
    /// <summary>
    /// Assigned in InitializeAsync, which xUnit awaits before the test method runs.
    /// </summary>
    private RunningContentServer server = null!;

    private ClientEnv Env => ClientEnv.getEnv();

    /// <summary>
    /// Looked up afresh on each use, so a test sees the object that is current after a scene
    /// change.
    /// </summary>
    private CrossScene Cross => ZarventoUtil.getCrossScene()!;

    /// <summary>
    /// Null when the main camera has no controller, as in the board scene.
    /// </summary>
    private MenuControllerShip? Menu => shell.Engine.MainCamera?.GetComponent<MenuControllerShip>();

    public async Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port; the tests read the real address from the
        // server's BaseAddress.
        server = await ContentServerApp.StartAsync(new ContentServerOptions
        {
            ContentDirectory = Path.Combine(AppContext.BaseDirectory, "content"),
            Urls = "http://127.0.0.1:0",
            MinimumLogLevel = LogLevel.Warning,
        });
        var scenes = shell.Engine.Scenes;
        scenes.Register(Constants.MainMenuShipScenePath, _ =>
        {
            // The ship menu keeps the persistent object of its first load, as its start-up does.
            if (shell.Engine.Find(Constants.PersistentObject) is null)
            {
                var persistent = new GameObject(Constants.PersistentObject);
                persistent.AddComponent<CrossScene>();
                scenes.DontDestroyOnLoad(persistent);
            }
            // The camera is not kept across loads, so each load makes a new controller whose count
            // starts at 0.
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            camera.AddComponent<MenuControllerShip>();
        });
        scenes.Register(BoardScene, _ =>
        {
            var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
        });
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        shell.Dispose();
    }

    [Fact]
    public void Medium_and_hard_follow_easy_one_world_a_frame_and_the_ship_menu_takes_the_finished_download()
    {
        StartShipMenuAndRequestEasy();
        // A new object in Env.catalog is taken as the sign of a new request. Each entry keeps the
        // difficulties that had already arrived by then, which proves the order: medium after
        // easy, hard after both.
        var requests = new List<(ChallengeLevel[] Present, int Frame)>();
        var lastCatalog = Env.catalog;
        var frame = 0;
        RunUntil(() =>
        {
            var before = Arrived();
            Step();
            frame++;
            // Arrived is taken before and after the frame; a rise of two would mean that two
            // worlds were loaded in one frame.
            Assert.InRange(Arrived() - before, 0, 1);
            if (!ReferenceEquals(Env.catalog, lastCatalog))
            {
                lastCatalog = Env.catalog;
                requests.Add((Present(), frame));
            }
            if (!Cross.isAllCatalogDownloaded)
            {
                Assert.Equal(0, Menu!.Handed);
                Assert.False(ZarventoUtil.isCatalogDownloaded());
            }
            return Cross.isAllCatalogDownloaded;
        });

        Assert.Equal(2, requests.Count);
        Assert.Equal([ChallengeLevel.EASY], requests[0].Present);
        Assert.Equal([ChallengeLevel.EASY, ChallengeLevel.MEDIUM], requests[1].Present);
        Assert.All(Env.catalogMapDictionary.Values, map => Assert.Equal(12, map.catalog!.Count));
        Assert.Equal(1, Menu!.Handed);
        Assert.False(Menu.DownloadStatusWhenHanded);
        Assert.True(ZarventoUtil.isCatalogDownloaded());
        Assert.True(Env.isWorldLoadCompleted);

        // Further frames after completion must not repeat the hand-off.
        Step(10);
        Assert.Equal(1, Menu.Handed);
    }

    [Fact]
    public void The_board_scene_entered_mid_download_keeps_polling_and_the_hand_off_waits_for_the_ship_menu()
    {
        StartShipMenuAndRequestEasy();
        RunUntil(() =>
        {
            Step();
            return Env.catalogMapDictionary[ChallengeLevel.EASY].catalog is not null;
        });
        shell.Engine.Scenes.LoadScene(BoardScene);
        // The old camera is gone after this frame, and the persistent object with its poll must
        // still be the same one.
        Step();
        Assert.Null(Menu);
        Assert.Same(Cross, ZarventoUtil.getCrossScene());

        RunUntil(() =>
        {
            Step();
            return Env.catalogMapDictionary[ChallengeLevel.HARD].catalog is not null && Env.isWorldLoadCompleted;
        });
        // Gives the poll 30 frames in which it could wrongly finish without a menu to hand over
        // to.
        Step(30);
        // Three difficulties of 12 worlds each, counting just worlds that have levels: 36.
        Assert.Equal(36, Env.catalogMapDictionary.Values.Sum(map => map.catalog!.Count(world => world.Count > 0)));
        Assert.False(Cross.isAllCatalogDownloaded);
        Assert.False(ZarventoUtil.isCatalogDownloaded());

        shell.Engine.Scenes.LoadScene(Constants.MainMenuShipScenePath);
        Step(2);
        // Returning to the ship menu must reuse the persistent object; a second one would mean two
        // polls.
        Assert.Single(shell.Engine.FindObjectsOfType<CrossScene>());
        Assert.Equal(1, Menu!.Handed);
        Assert.True(Cross.isAllCatalogDownloaded);
        Assert.True(ZarventoUtil.isCatalogDownloaded());
    }

    [Fact]
    public async Task A_failing_catalog_is_asked_again_after_1_2_4_s_never_twice_a_second_and_the_download_goes_on_when_it_answers()
    {
        StartShipMenuAndRequestEasy();
        // Set after the easy catalog was requested, so that the failures studied are those of
        // medium and hard.
        await Faults("{\"status\":{\"/catalog\":503}}");
        var failures = RecordFailures();
        RunUntil(() =>
        {
            Step();
            return failures.Count > 0;
        });
        var firstFailure = failures[0].At;
        // With delays of 1, 2 and 4 seconds the attempts fall at about 0, 1, 3 and 7 seconds.
        // Stopping at 7.5 takes in exactly four of them per difficulty.
        StepSeconds(7.5f);

        // Each missing difficulty keeps its own delay: neither is asked twice within a second.
        foreach (var challenge in new[] { ChallengeLevel.MEDIUM, ChallengeLevel.HARD })
        {
            var times = failures.Where(failure => failure.Challenge == challenge).Select(failure => failure.At).ToList();
            var gaps = times.Zip(times.Skip(1), (a, b) => b - a).ToList();
            Assert.Equal(4, times.Count);
            // The upper limits leave 0.05 s because a retry can start only on a frame, so it comes
            // slightly after its delay has run out.
            Assert.Collection(gaps,
                gap => Assert.InRange(gap, 1f, 1.05f),
                gap => Assert.InRange(gap, 2f, 2.05f),
                gap => Assert.InRange(gap, 4f, 4.05f));
        }
        Assert.True(Env.isWorldLoadCompleted);
        Assert.Null(Env.catalogMapDictionary[ChallengeLevel.MEDIUM].catalog);
        Assert.True(shell.Engine.Time.UnscaledTime - firstFailure < 8f);

        // An empty object clears the faults. The next attempt must succeed, so the failure count
        // taken here may not grow.
        await Faults("{}");
        var failed = failures.Count;
        RunUntil(() =>
        {
            Step();
            return Cross.isAllCatalogDownloaded;
        });
        Assert.Equal(failed, failures.Count);
        Assert.Equal(1, Menu!.Handed);
    }

    [Fact]
    public async Task A_catalog_the_server_is_slow_to_give_holds_up_no_frame_and_is_taken_when_it_comes()
    {
        StartShipMenuAndRequestEasy();
        await Faults("{\"delayMs\":{\"/catalog\":3000}}");
        // Step waits for the earlier request and then runs a frame, so a request begun in that
        // frame can still be pending when the condition is read.
        RunUntil(() =>
        {
            Step();
            return Cross.CatalogRequest is { IsCompleted: false };
        });

        // The medium catalog is on its way for 3 s; the frames meanwhile take no part of that.
        var clock = Stopwatch.StartNew();
        // Calls the host directly, because the Step helper would wait for the request and hide the
        // very thing being measured.
        shell.Host.Step(30);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"30 frames took {clock.Elapsed.TotalSeconds:F1} s while the catalog was on its way");
        // Confirms that the 30 frames really ran while the answer was outstanding; otherwise the
        // timing would prove nothing.
        Assert.False(Cross.CatalogRequest!.IsCompleted);
        Assert.Null(Env.catalogMapDictionary[ChallengeLevel.MEDIUM].catalog);

        await Faults("{}");
        RunUntil(() =>
        {
            Step();
            return Cross.isAllCatalogDownloaded;
        });
        Assert.Equal(1, Menu!.Handed);
    }

    [Fact]
    public async Task A_difficulty_the_server_cannot_give_does_not_keep_a_cached_one_after_it_from_loading()
    {
        // The file has to be in place before the ship menu starts, so that hard can load from the
        // cache while the server refuses catalogs.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "catalogs", "4.json"), shell.DataFile("catalogHard.json"));
        StartShipMenuAndRequestEasy();
        await Faults("{\"status\":{\"/catalog\":503}}");
        var failures = RecordFailures();
        RunUntil(() =>
        {
            Step();
            return Env.catalogMapDictionary[ChallengeLevel.HARD].catalog is not null;
        });
        Assert.Null(Env.catalogMapDictionary[ChallengeLevel.MEDIUM].catalog);
        Assert.All(failures, failure => Assert.Equal(ChallengeLevel.MEDIUM, failure.Challenge));
    }

    /// <summary>
    /// Listens to the log from this call on and returns a list that keeps growing while the test
    /// runs; earlier failures are not in it. It depends on the wording of the log line, and Single
    /// throws if the line names no difficulty or more than one. Times are the engine's unscaled
    /// time.
    /// </summary>
    private List<(ChallengeLevel Challenge, float At)> RecordFailures()
    {
        var failures = new List<(ChallengeLevel, float)>();
        shell.Log.Written += line =>
        {
            if (!line.Text.Contains("catalog could not be requested", StringComparison.Ordinal))
            {
                return;
            }
            var challenge = Enum.GetValues<ChallengeLevel>().Single(level => line.Text.Contains($"The {level} catalog", StringComparison.Ordinal));
            failures.Add((challenge, shell.Engine.Time.UnscaledTime));
        };
        return failures;
    }

    /// <summary>The ship menu's start: the persistent object made, the server's address given, the login, the easy catalog requested.</summary>
    private void StartShipMenuAndRequestEasy()
    {
        shell.Engine.Scenes.LoadScene(Constants.MainMenuShipScenePath);
        Step();
        var env = Env;
        Assert.Same(env, Cross.env);
        // The address must be set before the login and the catalog request, which both go to it.
        env.pm.URL = server.BaseAddress.AbsoluteUri;
        env.isOnline = true;
        env.pm.AnonymousLogin("poll-test", new Dictionary<string, string> { ["deviceUniqueIdentifier"] = "poll-test" }, "anonymous");
        env.GetCatalog(env.pm.URL, Cross, env.catalogMapDictionary[ChallengeLevel.EASY], ChallengeLevel.EASY, false);
    }

    /// <summary>
    /// Counts worlds that have at least one level. Env.catalog is added so that a catalog not yet
    /// held by a map counts too, and Distinct keeps it from counting twice once a map holds it.
    /// </summary>
    private int Arrived() => Env.catalogMapDictionary.Values
        .Select(map => map.catalog).Append(Env.catalog).Distinct()
        .Sum(catalog => catalog?.Count(world => world.Count > 0) ?? 0);

    private ChallengeLevel[] Present() =>
        Env.catalogMapDictionary.Where(pair => pair.Value.catalog is not null).Select(pair => pair.Key).ToArray();

    /// <summary>
    /// Frames as the game runs them, except that a catalog request on its worker is waited for before each:
    /// its answer then comes back on the next frame, however fast the frames go here.
    /// </summary>
    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // With no cross scene or no request there is nothing to wait for, and the null result
            // counts as success.
            Assert.True(ZarventoUtil.getCrossScene()?.CatalogRequest?.Wait(Patience) ?? true, "a catalog request never ended");
            shell.Host.Step();
        }
    }

    /// <summary>
    /// Measures game time, not real time, and may overrun by up to one frame.
    /// </summary>
    private void StepSeconds(float seconds)
    {
        var end = shell.Engine.Time.UnscaledTime + seconds;
        while (shell.Engine.Time.UnscaledTime < end)
        {
            Step();
        }
    }

    /// <summary>
    /// Runs no frames itself: the condition passed in has to step the game, or the loop ends in a
    /// timeout.
    /// </summary>
    private static void RunUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed < Patience, "the download did not get there in time");
            Thread.Sleep(1);
        }
    }

    private async Task Faults(string json)
    {
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        var answer = await http.PutAsync("admin/faults", new StringContent(json, Encoding.UTF8, "application/json"));
        // Throws if the server refuses the settings, so a test cannot carry on without its fault.
        answer.EnsureSuccessStatusCode();
    }
}
