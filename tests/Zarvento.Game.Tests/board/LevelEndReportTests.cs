using System.Collections.Concurrent;
using Zarvento.ContentServer.Faults;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Game.Tests.Board;

/// <summary>
/// A level of the sample content played to each of its ends on the headless host, with the shell's report
/// handler on a real loopback content server: what reaches the server at that end, the lives it costs,
/// and what the save file holds when the game starts again.
/// </summary>
[Collection(BoardSceneCollection.Name)]
public sealed class LevelEndReportTests
{
    public enum Place
    {
        World,
        Tutorial,
        Training,
    }

    public enum End
    {
        WonThreeStars,
        WonTwoStars,
        WonOneStar,
        WonWithoutStar,
        TimeUp,
        QuitAfterThirdBoard,
        QuitBeforeThirdBoard,
        RestartFromPause,
        RestartFromFailPanel,
    }

    private const string Solved = "/solved";
    private const string Stats = "/stats";

    /// <summary>
    /// The end, then what the server has received once it is over (for a restart: once the second play is
    /// won), the board reports of the one level report, the lives it cost and the plays of the level that
    /// the save file holds at the next start.
    /// </summary>
    public static TheoryData<Place, End, int, int, int?, int, int> Ends => new()
    {
        { Place.World, End.WonThreeStars, 1, 1, WorldBoards, 0, 1 },
        { Place.World, End.WonTwoStars, 1, 1, WorldBoards, 0, 1 },
        { Place.World, End.WonOneStar, 1, 1, WorldBoards, 0, 1 },
        { Place.World, End.WonWithoutStar, 1, 1, WorldBoards, 1, 1 },
        { Place.World, End.TimeUp, 0, 0, null, 1, 0 },
        { Place.World, End.QuitAfterThirdBoard, 1, 0, 2, 1, 0 },
        { Place.World, End.QuitBeforeThirdBoard, 1, 0, 1, 0, 0 },
        { Place.World, End.RestartFromPause, 1, 1, WorldBoards, 1, 1 },
        { Place.World, End.RestartFromFailPanel, 1, 1, WorldBoards, 1, 1 },
        { Place.Tutorial, End.WonThreeStars, 1, 0, 0, 0, 1 },
        { Place.Tutorial, End.QuitAfterThirdBoard, 1, 0, 0, 0, 0 },
        { Place.Tutorial, End.RestartFromPause, 1, 0, 0, 0, 1 },
        { Place.Training, End.WonThreeStars, 1, 1, TrainingBoards, 0, 0 },
        { Place.Training, End.QuitAfterThirdBoard, 1, 0, 2, 0, 0 },
        { Place.Training, End.RestartFromPause, 1, 1, TrainingBoards, 0, 0 },
    };

    private const int WorldBoards = 10;
    private const int TrainingBoards = 3;
    private const int Lives = 5;

    [Theory]
    [MemberData(nameof(Ends))]
    public async Task Each_end_of_a_level_reaches_the_server_once_costs_its_life_and_leaves_its_plays_in_the_save(
        Place place, End end, int levelReports, int statistics, int? reportedBoards, int livesLost, int savedPlays)
    {
        await using var server = ReportServer.Start();
        var scene = Started(place, server);
        var level = (BaseLevel)scene.Env.currentLevel!;

        Play(scene, server, end);

        var reports = server.SettledReports(scene, levelReports + statistics);
        Assert.Equal(Expected(levelReports, statistics), reports);
        Assert.All(server.Requests, request => Assert.Equal(200, request.StatusCode));
        if (reportedBoards is { } boards)
        {
            Assert.Equal((level.id, boards), ReportServer.ReportedLevel(server.To(Solved).Single()));
        }
        Assert.Equal(Lives - livesLost, scene.Engine.Preferences.GetInt("LifeRemaining", Lives));

        var played = scene.Env.pm.boardsPlayed.Where(play => play.LevelName == LevelName(level)).TakeLast(savedPlays).ToList();
        var (saved, replayed) = AfterARestart(scene, level.id);
        Assert.Equal(savedPlays, saved.Count(play => play.LevelName == LevelName(level)));
        Assert.Equal(
            played.SelectMany(play => play.problems).Select(board => (board.score, board.solveTime, board.numMisses)),
            saved.Where(play => play.LevelName == LevelName(level)).SelectMany(play => play.problems).Select(board => (board.score, board.solveTime, board.numMisses)));
        if (savedPlays > 0)
        {
            // The saved play goes back onto the level read anew, as the download replays it.
            Assert.Equal(played[^1].problems.Count, replayed!.levRecord.Solved);
        }
    }

    [Fact]
    public async Task A_report_the_server_refuses_is_sent_once_logged_and_dropped_and_the_save_is_still_written()
    {
        await using var server = ReportServer.Start(new FaultSettings { Status = new Dictionary<string, int> { [Solved] = 500, [Stats] = 503 } });
        var scene = Started(Place.World, server);
        var lines = new ConcurrentQueue<string>();
        scene.Engine.Log.Written += line => lines.Enqueue(line.Text);
        var level = (BaseLevel)scene.Env.currentLevel!;

        Win(scene, 3);

        Assert.Equal(Expected(1, 1), server.SettledReports(scene, 2));
        Assert.Equal([500, 503], new[] { Solved, Stats }.Select(route => server.To(route).Single().StatusCode));
        Assert.Single(lines, line => line.StartsWith("/solved FAILED: ", StringComparison.Ordinal));
        Assert.Single(lines, line => line.StartsWith("/Level stats: ", StringComparison.Ordinal));
        Assert.Equal("", scene.Env.levelStatMessage);
        Assert.DoesNotContain(game_event_t.LEVEL_STATS, scene.Handled);
        var (saved, _) = AfterARestart(scene, level.id);
        Assert.Equal(level.Count, saved.Single(play => play.LevelName == LevelName(level)).problems.Count);
    }

    [Fact]
    public async Task Boards_of_a_play_that_ran_out_of_time_and_was_left_never_join_the_next_levels_report()
    {
        await using var server = ReportServer.Start();
        var scene = Started(Place.World, server);
        RunOutOfTime(scene);
        scene.Host.TapOn(scene.Engine.Find("Button:LevelFailMenu")!);
        scene.Host.Step(2);
        Assert.Equal(Constants.LevelSelectionScenePath, scene.Engine.Scenes.ActiveScene.Name);
        Assert.Empty(server.SettledReports(scene, 0));

        // The world screen starts the world's next level in a new board scene.
        var next = (BaseLevel)scene.Env.currentWorld![1];
        scene.Env.currentLevel = next;
        scene.Env.addNext(game_event_t.START_LEVEL);
        scene.Engine.Scenes.LoadScene(BoardScene.Name);
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 0);
        scene.PlayLevel();

        Assert.Equal(Expected(1, 1), server.SettledReports(scene, 2));
        Assert.Equal((next.id, next.Count), ReportServer.ReportedLevel(server.To(Solved).Single()));
    }

    [Fact]
    public async Task A_won_level_comes_back_with_its_best_run_when_the_game_starts_again_on_its_data_folder()
    {
        int stars, solved;
        string folder;
        await using (var server = ReportServer.Start())
        {
            var scene = Started(Place.World, server);
            scene.PlayLevel();
            scene.Host.StepSeconds(0.35f);
            var level = (BaseLevel)scene.Env.currentLevel!;
            stars = ZarventoUtil.getStarsEarnedInLevel(scene.Env, level);
            solved = level.levRecord.Solved;
            folder = scene.Engine.DataFolder.Path;
        }
        Assert.InRange(stars, 1, 3);

        // The cold start loads the save file and replays it onto the world as the download brings it.
        await using var start = Menus.ShipMenuStart.Run(dataFolder: folder);
        BaseLevel? again = null;
        start.StepUntil(() =>
        {
            var catalog = start.Env.catalogMapDictionary[ChallengeLevel.EASY].catalog;
            again = catalog?.getIndexFromID(201) is >= 0 and var index && catalog[index].Count > 0 ? (BaseLevel)catalog[index][0] : null;
            return again is not null;
        }, "world 201 downloaded", 60f);
        Assert.Equal(stars, ZarventoUtil.getStarsEarnedInLevel(start.Env, again!));
        Assert.Equal(solved, again!.levRecord.Solved);
    }

    private static Dictionary<string, int> Expected(int levelReports, int statistics)
    {
        var expected = new Dictionary<string, int>();
        if (levelReports > 0) expected[Solved] = levelReports;
        if (statistics > 0) expected[Stats] = statistics;
        return expected;
    }

    private static string LevelName(BaseLevel level) => level.id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The level in play, the persistent object the ship menu leaves behind, the player logged in and five lives.</summary>
    private static BoardSceneHarness Started(Place place, ReportServer server)
    {
        // The life, gem and ad managers and the board scenes of earlier tests must not answer for this one.
        ProcessSingletons.ResetAll();
        var (env, world, level) = place == Place.Training
            ? BoardSceneHarness.TrainingLevel(ChessTypes.ROOK, TrainingBoards)
            : BoardSceneHarness.ContentLevel(2, 201);
        level.hasTutorial = place == Place.Tutorial;
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        foreach (var name in new[] { Constants.MainMenuShipScenePath, Constants.LevelSelectionScenePath })
        {
            scene.Engine.Scenes.Register(name, _ => { });
        }
        var persistent = ShellObjects.PersistentObject();
        scene.Engine.Scenes.DontDestroyOnLoad(persistent);
        persistent.Transform.Find(Constants.OptionsCanvas)!.GameObject.SetActive(false);
        server.Connect(env);
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 0);
        scene.Engine.Preferences.SetInt("LifeRemaining", Lives);
        scene.Host.Step();
        return scene;
    }

    private static void Play(BoardSceneHarness scene, ReportServer server, End end)
    {
        switch (end)
        {
            case End.WonThreeStars:
                Win(scene, 3);
                break;
            case End.WonTwoStars:
                Win(scene, 2);
                break;
            case End.WonOneStar:
                Win(scene, 1);
                break;
            case End.WonWithoutStar:
                Win(scene, 0);
                break;
            case End.TimeUp:
                RunOutOfTime(scene);
                break;
            case End.QuitAfterThirdBoard:
                scene.PlayBoards(2);
                Quit(scene);
                break;
            case End.QuitBeforeThirdBoard:
                scene.PlayBoards(1);
                Quit(scene);
                break;
            case End.RestartFromPause:
                scene.PlayBoards(1);
                scene.Controller.ShowPausePanel();
                scene.Host.Step();
                scene.Host.TapOn(scene.Engine.Find("Button:restart:sprite")!);
                NothingReported(scene, server);
                Win(scene, 3);
                break;
            case End.RestartFromFailPanel:
                RunOutOfTime(scene);
                scene.Host.TapOn(scene.Engine.Find("Button:LevelFailRetry")!);
                NothingReported(scene, server);
                scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 0);
                Win(scene, 3);
                break;
        }
    }

    /// <summary>Plays the level out; its score is then set to earn the wanted stars before its end shows.</summary>
    private static void Win(BoardSceneHarness scene, int stars)
    {
        scene.PlayLevel();
        var level = (BaseLevel)scene.Env.currentLevel!;
        if (level.hasTutorial || ZarventoUtil.isTrainingWorld(scene.Env))
        {
            scene.Host.StepSeconds(0.35f);
            return;
        }
        float Limit(int k) => scene.Env.TimeRequiredForStar(k, level.Count, level.problemType, level.hintMode);
        level.levRecord.Misses = 0;
        level.levRecord.Duration = stars switch
        {
            3 => Limit(3) / 2f,
            2 => (Limit(3) + Limit(2)) / 2f,
            1 => (Limit(2) + Limit(1)) / 2f,
            _ => Limit(1) + 2.5f,
        };
        Assert.Equal(stars, level.Stars(scene.Env));
        scene.Host.StepSeconds(0.35f);
        Assert.Equal(stars > 0, scene.Controller.LevelCompleteComponents!.ActiveSelf);
    }

    /// <summary>One board answered, then the clock of the level runs out on the next.</summary>
    private static void RunOutOfTime(BoardSceneHarness scene)
    {
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 1);
        scene.PlayBoards(1);
        scene.RunUntil(() => scene.Handled.Contains(game_event_t.SHOW_LEVEL_FAIL), 240f);
        scene.Host.Step(2);
        Assert.True(scene.Display.LevelTryAgainPanel!.ActiveSelf);
    }

    /// <summary>The pause panel's home button; outside training the quit question is answered yes.</summary>
    private static void Quit(BoardSceneHarness scene)
    {
        Assert.True(scene.Env.elapsed <= 3f);
        scene.Controller.ShowPausePanel();
        scene.Host.Step();
        scene.Host.TapOn(scene.Engine.Find("Button:Home")!);
        scene.Host.Step();
        if (!ZarventoUtil.isTrainingWorld(scene.Env))
        {
            scene.Host.TapOn(scene.Engine.Find(ShellObjects.AcceptButtonName)!);
        }
        scene.Host.Step(3);
        Assert.Contains(game_event_t.EXIT_LEVEL, scene.Handled);
    }

    private static void NothingReported(BoardSceneHarness scene, ReportServer server)
    {
        scene.Host.Step(3);
        Assert.Contains(game_event_t.RESTART_LEVEL, scene.Handled);
        Assert.Empty(server.SettledReports(scene, 0));
    }

    /// <summary>
    /// The game started again as a new process finds it: every process-wide state forgotten, a new host on
    /// the same data folder and the world read anew from the content; the history read from the save file.
    /// </summary>
    private static (List<LevelRecord> History, BaseLevel? Level) AfterARestart(BoardSceneHarness scene, int levelId)
    {
        var folder = scene.Engine.DataFolder.Path;
        ProcessSingletons.ResetAll();
        var host = new HeadlessHost(dataFolder: folder);
        var (env, world, _) = BoardSceneHarness.ContentLevel(2, 201);
        Assert.Same(host.Engine, Engine.Current);
        SaveWorld.LoadGame(env, env.saveFileName!);
        env.pm.replayHistory(world);
        return (env.pm.boardsPlayed, world.OfType<BaseLevel>().FirstOrDefault(level => level.id == levelId));
    }
}
