/*
 * Checks when a life is taken, kept or given as a level is failed, won, restarted or quit. Started
 * builds a scene with a chosen number of lives in the preferences, and Finish plays the level and
 * then overwrites its record so that it ends with or without stars. Tests go on from there by
 * tapping the end panels' buttons or calling the controller, and compare the stored lives.
 * Events.Clear is used before an action where a later assertion must see only what that action
 * caused.
 */
using Zarvento.Game.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Board;

/// <summary>
/// Tests in one xUnit collection do not run side by side. These rely on that, since they reset and
/// use managers shared by the whole process.
/// </summary>
[Collection(BoardSceneCollection.Name)]
public sealed class LevelEndLivesTests
{
    private static BoardSceneHarness Started(int lives = 5, Action<ClientEnv, World, BaseLevel>? arrange = null)
    {
        // The life, gem and ad managers of earlier tests' scenes must not answer for this one.
        ProcessSingletons.ResetAll();
        // The arrange callback runs before the scene starts, so changes to difficulty, locks or
        // the tutorial flag are there from the beginning.
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        arrange?.Invoke(env, world, level);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        var persistent = ShellObjects.PersistentObject();
        scene.Engine.Scenes.DontDestroyOnLoad(persistent);
        // With this option off, running out of time does not fail the level, so a test decides the
        // outcome through the record.
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 0);
        scene.Engine.Preferences.SetInt("LifeRemaining", lives);
        // Below the full five lives a time stamp is stored too. It is the present game time, so no
        // waiting time has yet passed since it.
        if (lives < 5)
        {
            ZarventoUtil.saveLifeTimeStamp(GameClock.UtcNow);
        }
        scene.Host.Step();
        return scene;
    }

    /// <summary>
    /// Five is the value read when no life count has been stored.
    /// </summary>
    private static int Lives(BoardSceneHarness scene) => scene.Engine.Preferences.GetInt("LifeRemaining", 5);

    /// <summary>Plays the level out and sets its score to earn the wanted stars before the end shows.</summary>
    private static void Finish(BoardSceneHarness scene, int stars)
    {
        scene.PlayLevel();
        var level = (BaseLevel)scene.Env.currentLevel!;
        // The star limit depends on the number of problems, their type and the hint mode, so it is
        // computed for the level just played.
        float Limit(int k) => scene.Env.TimeRequiredForStar(k, level.Count, level.problemType, level.hintMode);
        level.levRecord.Misses = 0;
        // Zero stars means 2.5 seconds over the one-star limit. Any other value gives half the
        // three-star limit, so stars: 1 would not produce a one-star run.
        level.levRecord.Duration = stars == 0 ? Limit(1) + 2.5f : Limit(3) / 2f;
        scene.Host.StepSeconds(0.35f);
    }

    /// <summary>
    /// Finish brings the first failure, 5 to 4 lives, and the two direct calls bring the second and
    /// third, down to 2. The offer must still be hidden after the first, and in EASY it stays
    /// hidden after the third.
    /// </summary>
    [Theory]
    [InlineData(ChallengeLevel.MEDIUM, true)]
    [InlineData(ChallengeLevel.EASY, false)]
    public void Each_failure_costs_a_life_and_the_third_in_a_row_above_easy_suggests_the_easier_mode(ChallengeLevel difficulty, bool suggested)
    {
        var scene = Started(arrange: (env, _, _) => env.challev = difficulty);
        Finish(scene, stars: 0);
        var hud = scene.View.currentController;
        Assert.Equal(4, Lives(scene));
        Assert.False(hud.DifficultyMode!.ActiveSelf);
        scene.Controller.showLevelFailScreen();
        scene.Controller.showLevelFailScreen();

        Assert.Equal(2, Lives(scene));
        Assert.Equal(3, ZarventoUtil.getLevelFailCount());
        Assert.Equal(suggested, hud.DifficultyMode.ActiveSelf);
        if (suggested)
        {
            Assert.Equal("TRY \nEASY \nMODE", hud.DifficultyButtonText!.Content);
            // Accepting the offer switches the difficulty and starts the count of failures again
            // from 0.
            scene.Host.TapOn(scene.Engine.Find("Button:DifficultyMode")!);
            Assert.Equal(ChallengeLevel.EASY, scene.Env.challev);
            Assert.Equal(0, ZarventoUtil.getLevelFailCount());
            Assert.True(ZarventoUtil.isFromLevelFail());
            Assert.Equal(1, scene.Engine.Preferences.GetInt("Beginner"));
        }
    }

    [Fact]
    public void A_win_with_stars_clears_the_failures_in_a_row()
    {
        var scene = Started();
        // Two failures are recorded beforehand, so the zero after the win is a real reset.
        ZarventoUtil.addLevelFailCount();
        ZarventoUtil.addLevelFailCount();
        Finish(scene, stars: 3);
        Assert.Equal(0, ZarventoUtil.getLevelFailCount());
        Assert.Equal(5, Lives(scene));
    }

    /// <summary>
    /// Lives run 5, 4, 3, 3. The restart from pause pays one, the failure pays one, and the retry
    /// is free because that failure has already been paid for.
    /// </summary>
    [Fact]
    public void Restarting_from_the_pause_panel_costs_a_life_but_restarting_from_the_fail_panel_does_not()
    {
        var scene = Started();
        scene.WaitForPlay();
        scene.Controller.ShowPausePanel();
        scene.Host.Step();
        scene.Host.TapOn(scene.Engine.Find("Button:restart:sprite")!);
        scene.Host.Step(2);
        Assert.Equal(4, Lives(scene));
        Assert.False(scene.Controller.isPaused);
        Assert.Contains(game_event_t.RESTART_LEVEL, scene.Handled);

        Finish(scene, stars: 0);
        Assert.Equal(3, Lives(scene));
        scene.Host.TapOn(scene.Engine.Find("Button:LevelFailRetry")!);
        scene.Host.Step(2);
        Assert.Equal(3, Lives(scene));
        Assert.False(scene.View.currentController.LevelTryAgainPanel!.ActiveSelf);
    }

    [Fact]
    public void Without_a_life_the_restart_offers_a_video_and_a_video_watched_to_the_end_restarts()
    {
        var scene = Started(lives: 1);
        Finish(scene, stars: 0);
        Assert.Equal(0, Lives(scene));
        // Drops the events of the played level, so a RESTART_LEVEL found later belongs to the
        // retry.
        scene.Events.Clear();
        scene.Host.TapOn(scene.Engine.Find("Button:LevelFailRetry")!);
        scene.Host.Step(2);
        Assert.True(scene.Controller.WatchVideoInstructionPanel!.ActiveSelf);
        Assert.DoesNotContain(game_event_t.RESTART_LEVEL, scene.Handled);
        Assert.Equal(1, scene.Controller.buttonId);

        // A skipped video changes nothing; a finished one adds the life and runs the restart.
        AdManager.Instance!.videoAdCallback(ShowResult.Skipped);
        scene.Host.Step(2);
        Assert.DoesNotContain(game_event_t.RESTART_LEVEL, scene.Handled);
        AdManager.Instance.videoAdCallback(ShowResult.Finished);
        scene.Host.Step(2);
        // The finished video raises the lives from 0 to 1, and the restart that follows does not
        // take that life away.
        Assert.Equal(1, Lives(scene));
        Assert.False(scene.Controller.WatchVideoInstructionPanel.ActiveSelf);
        Assert.Contains(game_event_t.RESTART_LEVEL, scene.Handled);
    }

    [Fact]
    public void Without_a_life_a_restart_from_the_victory_view_takes_the_view_down_before_it_offers_the_video()
    {
        var scene = Started(lives: 0);
        Finish(scene, stars: 3);
        // Gives the victory view time to bring out all three stars before its retry button is
        // tapped.
        scene.Host.StepSeconds(7.5f);
        var controller = scene.Controller;
        // Kept now, so that the test can still ask after the restart whether this object was
        // destroyed.
        var ship = controller.levelCompleteRotatingShip!;
        Assert.Equal(3, controller.starObject.Count(star => star.ActiveSelf));
        scene.Events.Clear();

        scene.Host.TapOn(scene.Engine.Find("Button:LevelCompleteRetry")!);
        scene.Host.Step(2);

        Assert.True(ship.IsDestroyed);
        Assert.False(controller.LevelCompleteComponents!.ActiveSelf);
        Assert.False(controller.VictoryPellwick!.ActiveSelf);
        Assert.All(controller.starObject, star => Assert.False(star.ActiveSelf));
        Assert.All(controller.starObject, star => Assert.Equal(0f, star.GetComponent<Zarvento.Platform.UI.CanvasGroup>()!.Alpha));
        Assert.True(controller.WatchVideoInstructionPanel!.ActiveSelf);
        Assert.DoesNotContain(game_event_t.RESTART_LEVEL, scene.Handled);
    }

    /// <summary>
    /// The rows separate the two conditions: round 2 at exactly 3.0 seconds is free, round 3 costs
    /// a life even at 0.5, and round 1 costs one at 3.1. The tutorial row meets both conditions and
    /// still keeps all five.
    /// </summary>
    [Theory]
    [InlineData(2, 3.0f, false, 5)]
    [InlineData(3, 0.5f, false, 4)]
    [InlineData(1, 3.1f, false, 4)]
    [InlineData(3, 5f, true, 5)]
    public void Quitting_costs_a_life_from_the_third_board_or_past_three_seconds_and_never_in_a_tutorial(int round, float clock, bool tutorial, int lives)
    {
        var scene = Started(arrange: (_, _, level) => level.hasTutorial = tutorial);
        scene.Host.StepSeconds(1f);
        scene.Controller.ShowPausePanel();
        // Round and clock are written after the pause with no frame before the exit, so the exit
        // sees exactly these values.
        scene.Env.round = round;
        scene.Env.elapsed = clock;
        scene.Controller.exitLevel();
        Assert.Equal(lives, Lives(scene));
        // Leaving from pause must set time running again, and it also clears the level's tutorial
        // flag.
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        Assert.False(scene.Env.currentLevel!.hasTutorial);
        scene.Host.Step(2);
        Assert.Contains(game_event_t.EXIT_LEVEL, scene.Handled);
    }

    [Fact]
    public void The_first_win_after_the_worlds_last_level_is_open_gives_one_life_and_a_later_win_none()
    {
        // Unlocking the last level beforehand lets a win on the first level count as completing
        // the world.
        var scene = Started(lives: 3, arrange: (_, world, _) => ((BaseLevel)world[world.Count - 1]).isLocked = false);
        Finish(scene, stars: 3);
        Assert.Equal(4, Lives(scene));
        Assert.True(scene.Env.currentWorld!.isWorldCompleted);
        Assert.Contains(EventHandler.WorldCompletedLine, scene.LogLines);

        // The second win is on the same level in the same world. Lives stay at 4, so the gift is
        // not repeated.
        scene.Controller.RestartLevel(null);
        scene.Host.Step(2);
        Finish(scene, stars: 3);
        Assert.Equal(4, Lives(scene));
    }

    [Fact]
    public void Training_never_asks_for_a_life()
    {
        ProcessSingletons.ResetAll();
        var (env, world, level) = BoardSceneHarness.TrainingLevel(ChessTypes.ROOK, 2);
        // The next-level step needs a second level in the training world. It reuses the first
        // level's problems.
        var second = new BaseLevel(-1, level.problemType, level.hintMode) { id = 98, type = ChessTypes.ROOK, name = "98" };
        foreach (var problem in level) second.Add(problem);
        world.Add(second);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        scene.Engine.Preferences.SetInt("LifeRemaining", 0);
        ZarventoUtil.saveLifeTimeStamp(GameClock.UtcNow);
        scene.Host.StepSeconds(1f);
        // Ends the level by an event without playing its boards.
        env.addNext(game_event_t.COMPLETE_LEVEL);
        scene.Host.StepSeconds(0.4f);

        scene.Controller.NextLevelInWorld(null);
        scene.Host.Step(2);
        Assert.Same(second, env.currentLevel);
        Assert.False(scene.Controller.WatchVideoInstructionPanel!.ActiveSelf);
        scene.Controller.RestartLevel(null);
        scene.Host.Step(2);
        Assert.Contains(game_event_t.RESTART_LEVEL, scene.Handled);
        Assert.Equal(0, Lives(scene));
    }
    /// <summary>
    /// Two boards leave the lives at five, three cost one. Unlike the rows with set values, the
    /// boards here are really answered.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(2, 5)]
    public void Quitting_a_played_level_from_the_pause_panel_costs_a_life_once_its_third_board_has_started(int boards, int lives)
    {
        var scene = Started();
        var answered = 0;
        while (scene.Env.round < boards)
        {
            scene.WaitForPlay();
            // After an answer the state can be PLAYING again before the round has moved on.
            // Stepping a frame and trying again keeps one board from being answered twice.
            // answered starts at 0, so this relies on rounds counting from 1.
            if (scene.Env.round >= boards || scene.Env.round == answered)
            {
                scene.Host.Step();
                continue;
            }
            answered = scene.Env.round;
            scene.Host.StepSeconds(BoardSceneHarness.ThinkTime);
            scene.AnswerRight();
            scene.RunUntil(() => scene.Env.state != game_state_t.PLAYING, 30f);
        }
        scene.WaitForPlay();
        scene.Controller.ShowPausePanel();
        scene.Host.Step();
        // Shows that the clock alone would not cost a life here, which leaves the board count as
        // the reason.
        Assert.True(scene.Env.elapsed <= 3f);
        scene.Controller.exitLevel();
        scene.Host.Step(3);
        Assert.Equal(lives, Lives(scene));
        Assert.Contains(game_event_t.EXIT_LEVEL, scene.Handled);
    }
    /// <summary>
    /// Nothing is answered; the level's own clock has to run out within 120 seconds.
    /// </summary>
    [Fact]
    public void A_level_whose_time_runs_out_fails_with_the_time_text_and_costs_a_life()
    {
        var scene = Started();
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 1);
        scene.WaitForPlay();
        scene.RunUntil(() => scene.Handled.Contains(game_event_t.SHOW_LEVEL_FAIL), 120f);
        scene.Host.Step(2);

        var hud = scene.View.currentController;
        Assert.True(hud.LevelTryAgainPanel!.ActiveSelf);
        // Only the beginning is compared, so the panel may add more after the out-of-time text.
        Assert.StartsWith(ScoreUpdate.OutOfTime, hud.LevelTryAgainPanel.GetComponent<ScoreUpdate>()!.NoStarsEarned!.Content);
        Assert.Equal(4, Lives(scene));
        Assert.Equal(game_state_t.NOT_PLAYING, scene.Env.state);
        Assert.False(scene.View.chessboard!.ActiveSelf);
    }
}
