/*
 * Exercises the static ZarventoUtil helpers, which read and write game state held in ClientEnv and
 * in the CrossScene component of a persistent object. Each test opens a ShellHost before it
 * touches ClientEnv.getEnv(), sets up the state it needs and then asserts through the helpers.
 * Tests about state kept between scenes also call MakePersistentObject; without that object the
 * accessors return fallbacks. Level and World build small models in which the seconds of a
 * completed run decide the stars: 1 second earns three, 500 seconds none.
 */
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class ZarventoUtilTests
{
    [Fact]
    public void Without_the_persistent_object_the_accessors_fall_back_and_the_setters_do_nothing()
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        env.challev = ChallengeLevel.HARD;
        // ICE differs from the fallback LAVA asserted below, so a setter that stored its value
        // anywhere the getter reads would be noticed.
        ZarventoUtil.setCurrentPlanetType(PlanetType.ICE);
        ZarventoUtil.addLevelFailCount();
        ZarventoUtil.setIsFromLevelFailStatus(true);
        ZarventoUtil.setIsFromQuadrantCompleteStatus(true);

        Assert.Null(ZarventoUtil.getCrossScene());
        Assert.Equal(PlanetType.LAVA, ZarventoUtil.getCurrentPlanetType());
        Assert.Equal(0, ZarventoUtil.getLevelFailCount());
        Assert.False(ZarventoUtil.isFromLevelFail());
        Assert.False(ZarventoUtil.isFromQuadrantComplete());
        Assert.False(ZarventoUtil.showLevelFailButton(env));
        Assert.Null(ZarventoUtil.getAnalyticsHandler());
        Assert.Null(ZarventoUtil.getOptionCanvas());
        Assert.Null(ZarventoUtil.solvedLevel(env));
        Assert.Null(ZarventoUtil.GameAnalysis(env));
    }

    /// <summary>
    /// The rows sit on both sides of the threshold: on MEDIUM two failures offer nothing and three
    /// do, four on HARD still do, and EASY stays without the offer even at five.
    /// </summary>
    [Theory]
    [InlineData(ChallengeLevel.EASY, 5, false)]
    [InlineData(ChallengeLevel.MEDIUM, 2, false)]
    [InlineData(ChallengeLevel.MEDIUM, 3, true)]
    [InlineData(ChallengeLevel.HARD, 4, true)]
    public void The_other_difficulty_is_offered_after_three_failures_in_a_row_but_not_on_easy(ChallengeLevel difficulty, int failures, bool offered)
    {
        using var shell = new ShellHost();
        var cross = MakePersistentObject(shell);
        var env = ClientEnv.getEnv();
        env.challev = difficulty;
        for (var i = 0; i < failures; i++)
        {
            ZarventoUtil.addLevelFailCount();
        }
        Assert.Equal(failures, cross.LevelFailedCount);
        Assert.Equal(offered, ZarventoUtil.showLevelFailButton(env));
        // For the offered rows this turns the answer from true to false, which shows that the
        // button follows the running count and not a flag that sticks once set.
        ZarventoUtil.resetLevelFailCount();
        Assert.False(ZarventoUtil.showLevelFailButton(env));
    }

    [Fact]
    public void The_accessors_reach_the_cross_scene_state_and_the_children_of_the_persistent_object()
    {
        using var shell = new ShellHost();
        var cross = MakePersistentObject(shell);
        // The three children are switched off before the lookup, so the accessors must find
        // inactive objects too. A search limited to active ones would return null and fail the
        // name checks.
        foreach (var name in new[] { "OptionsCanvas", "PopUpDialog", "NoInternetPopup" })
        {
            var child = new GameObject(name);
            child.Transform.SetParent(cross.Transform);
            child.SetActive(false);
        }
        ZarventoUtil.setCurrentPlanetType(PlanetType.CANDY);
        ZarventoUtil.setIsFromLevelFailStatus(true);
        ZarventoUtil.setIsFromQuadrantCompleteStatus(true);
        cross.analyticsHandler = new AnalyticsHandler("http://127.0.0.1:9/");

        Assert.Same(cross, ZarventoUtil.getCrossScene());
        Assert.Equal(PlanetType.CANDY, cross.PlanetType);
        Assert.True(cross.IsFromLevelFail && cross.IsFromQuadrantComplete);
        Assert.Same(cross.analyticsHandler, ZarventoUtil.getAnalyticsHandler());
        Assert.Equal("OptionsCanvas", ZarventoUtil.getOptionCanvas()?.Name);
        Assert.Equal("PopUpDialog", ZarventoUtil.getDialog()?.Name);
        Assert.Equal("NoInternetPopup", ZarventoUtil.getNoInternetPopUp()?.Name);
    }

    /// <summary>
    /// The handler points at a local port where the request is expected to fail. The report thread
    /// must still end by itself, leave a log line naming GameAnalysis and add no progress entries.
    /// </summary>
    [Fact]
    public void A_report_thread_that_fails_writes_its_line_and_nothing_else()
    {
        using var shell = new ShellHost();
        var cross = MakePersistentObject(shell);
        var lines = new List<string>();
        var env = ClientEnv.getEnv();
        env.logger = new RecordingLog(lines);
        cross.analyticsHandler = new AnalyticsHandler("http://127.0.0.1:9/");
        var thread = ZarventoUtil.GameAnalysis(env);
        Assert.NotNull(thread);
        // The join is bounded, so a thread that hangs fails the test after 20 seconds instead of
        // blocking the run. The step that follows gives the frame loop a turn before the results
        // are checked.
        Assert.True(thread.Join(TimeSpan.FromSeconds(20)));
        shell.Host.Step();
        Assert.Contains(lines, line => line.Contains("GameAnalysis", StringComparison.Ordinal));
        Assert.Empty(GameAnalysis.ProgressDictionary);
    }

    /// <summary>
    /// Text resources are loaded by their registered name, while catalogs and world saves map a
    /// bare name to a .json file in the data folder, as "204" becomes 204.json. An unregistered
    /// resource throws FileNotFoundException, and a save name that climbs through parent folders
    /// throws ArgumentException.
    /// </summary>
    [Fact]
    public void As_the_file_locator_the_cross_scene_state_logs_each_path_and_refuses_a_missing_resource()
    {
        using var shell = new ShellHost();
        var cross = MakePersistentObject(shell);
        shell.Engine.Resources.RegisterText("Levels/intro", "hello");
        Assert.Equal("hello", cross.LoadFile("Levels/intro"));
        Assert.True(shell.Logged("Loading Levels/intro"));
        Assert.Equal(shell.DataFile("catalogMedium.json"), cross.GetCatalogPath("catalogMedium"));
        Assert.True(shell.Logged("Loading " + shell.DataFile("catalogMedium.json")));
        Assert.Equal(shell.DataFile("204.json"), cross.GetWorldSavePath("204"));
        Assert.Throws<FileNotFoundException>(() => cross.LoadFile("Levels/none"));
        Assert.Throws<ArgumentException>(() => cross.GetWorldSavePath("../../etc/passwd"));
    }

    /// <summary>
    /// The match is exact: a lower-case first letter or one trailing space is enough to make it
    /// fail.
    /// </summary>
    [Theory]
    [InlineData("Training", true)]
    [InlineData("training", false)]
    [InlineData("Training ", false)]
    public void Only_the_world_named_Training_is_the_training_world(string name, bool training)
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        // No world has been chosen yet, and the helper has to answer false here rather than throw.
        Assert.False(ZarventoUtil.isTrainingWorld(env));
        // The initializer runs after the constructor, so the row's name replaces the "Training"
        // passed as an argument and alone separates the true row from the false ones.
        env.currentWorld = new World(-1, "Training", false, false, false, -1, null) { name = name };
        Assert.Equal(training, ZarventoUtil.isTrainingWorld(env));
    }

    /// <summary>
    /// Minus one means no scored run and zero means a run too slow for a star, so callers can tell
    /// an unplayed level from a poor result.
    /// </summary>
    [Fact]
    public void Stars_of_a_level_are_minus_one_until_it_has_a_scored_run()
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        var never = Level();
        Assert.Equal(-1, ZarventoUtil.getStarsEarnedInLevel(env, never));
        Assert.Equal(0, ZarventoUtil.getStarsEarnedInLevel(env, Level(seconds: 500f)));
        Assert.Equal(3, ZarventoUtil.getStarsEarnedInLevel(env, Level(seconds: 1f)));
    }

    /// <summary>
    /// Each row holds a delegate rather than a quadrant, because Level reads ClientEnv when given
    /// seconds and must not run until the test has opened its ShellHost. The rows show that only
    /// the last level of the last world counts: stars in an earlier world don't help, and unplayed
    /// earlier levels don't hurt.
    /// </summary>
    public static TheoryData<string, Func<Quadrant?>, bool> Quadrants() => new()
    {
        { "no current quadrant", () => null, false },
        { "no worlds", () => new Quadrant(1, "Q", []), false },
        { "last world without levels", () => new Quadrant(1, "Q", [World(Level(1f)), World()]), false },
        { "last level never completed", () => new Quadrant(1, "Q", [World(Level(1f), Level())]), false },
        { "last level without a star", () => new Quadrant(1, "Q", [World(Level(), Level(500f))]), false },
        { "last level with stars", () => new Quadrant(1, "Q", [World(Level()), World(Level(), Level(1f))]), true },
    };

    [Theory]
    [MemberData(nameof(Quadrants))]
    public void A_quadrant_is_completed_when_its_last_level_earned_a_star(string what, Func<Quadrant?> quadrant, bool completed)
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        env.CurrentQuadrant = quadrant();
        // Assert.True is used for its message, which names the failing row.
        Assert.True(completed == ZarventoUtil.isQuadrantCompleted(env), what);
    }

    [Fact]
    public void The_star_total_sums_every_world_of_every_quadrant()
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        Assert.Equal(0, ZarventoUtil.getTotalStarEarnedInTheGame(env));
        env.quadrantList = [new Quadrant(1, "A", [World(Level(1f), Level(500f))]), new Quadrant(2, "B", [World(Level(1f)), World(Level())])];
        // The levels give 3 + 0 in the first quadrant and 3 in the second. The unplayed level must
        // add nothing: summing its -1 would give 5.
        Assert.Equal(6, ZarventoUtil.getTotalStarEarnedInTheGame(env));
    }

    [Fact]
    public void The_current_catalog_follows_the_difficulty()
    {
        using var shell = new ShellHost();
        var env = ClientEnv.getEnv();
        var hard = new Catalog();
        // Only the HARD entry receives this catalog, so finding the same instance in env.catalog
        // proves that the entry was picked by difficulty.
        env.catalogMapDictionary[ChallengeLevel.HARD].catalog = hard;
        env.challev = ChallengeLevel.HARD;
        ZarventoUtil.setCurrentCatalog(env);
        Assert.Same(hard, env.catalog);
        Assert.Same(env.catalogMapDictionary[ChallengeLevel.HARD], env.currentCatalog);
        Assert.Equal("game03", ZarventoUtil.getCurrentSavedGameDataFileName(env));
        Assert.Equal("catalogHard", ZarventoUtil.getCurrentCatalogDataFileName(env));
    }

    /// <summary>
    /// The object must carry the name in Constants.PersistentObject for the accessors to find it.
    /// The host is stepped once so that the component has been through a frame before a test uses
    /// it.
    /// </summary>
    private static CrossScene MakePersistentObject(ShellHost shell)
    {
        var persistent = new GameObject(Constants.PersistentObject);
        var cross = persistent.AddComponent<CrossScene>();
        shell.Host.Step();
        return cross;
    }

    /// <summary>A level of three boards; with a play of that many seconds as its best run when given.</summary>
    private static BaseLevel Level(float? seconds = null)
    {
        var level = new BaseLevel(1, "Find:Target", new HintMode(HintTime.START, 1, 1, 0));
        for (var i = 0; i < 3; i++)
        {
            level.Add(new Problem());
        }
        // Without seconds no sample is added, which is what makes a level count as never
        // completed. With them, the run is recorded as complete under the "player" statistics.
        if (seconds is { } duration)
        {
            ((LocalStats)level.levStats["player"]).AddSample(new LevelRecord { Duration = duration, Complete = true }, ClientEnv.getEnv());
        }
        return level;
    }

    /// <summary>
    /// Called without arguments it yields a world with no levels, which the quadrant rows rely on.
    /// </summary>
    private static World World(params BaseLevel[] levels)
    {
        var world = new World(1, "Find:Target", false, false, false, 1, null);
        foreach (var level in levels)
        {
            world.Add(level);
        }
        return world;
    }

    private sealed class RecordingLog(List<string> lines) : ClientLogService
    {
        public void Log(string message)
        {
            // Messages can arrive from the report thread as well as the test's own, and List is
            // not safe for concurrent adds.
            lock (lines)
            {
                lines.Add(message);
            }
        }

        public void LogError(string message) => Log(message);
    }
}
