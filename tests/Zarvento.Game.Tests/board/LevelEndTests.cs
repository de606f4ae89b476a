/*
 * Drives a level to its end on the headless host and checks what the player then sees and what is
 * saved: victory view, fail panel, training panel, pause and restart. Tests of a won or starless
 * level begin with Completed, which plays the boards and fixes the score but stops before the end
 * is shown; the test then steps 0.35 seconds to bring the end up. The others start a scene
 * themselves and pause it or send the completion event. Waits are in game time and add up within a
 * test, so changing one step shifts every later check.
 */
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Board;

[Collection(BoardSceneCollection.Name)]
public sealed class LevelEndTests
{
    /// <summary>The display of the view mode in use; the board's own objects are hidden at the level's end.</summary>
    private static GameControls Hud(BoardSceneHarness scene) => scene.Controller.boardHandler!.currentController;

    /// <summary>A level of the sample content played to its end, its score then set so the end shows the wanted stars.</summary>
    private static BoardSceneHarness Completed(int stars, bool twoD = false)
    {
        // The record is overwritten after the last board is played and before the caller steps on,
        // because the end reads its stars from it. If the limits for three, two and one star were
        // 30, 45 and 60 seconds, Duration would become 15, 37.5, 52.5 or, for no star, 62.5.
        // Midpoints keep the result clear of a limit.
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD);
        // With this preference at 0 the level clock cannot fail the level while PlayLevel works
        // through the boards.
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", 0);
        scene.PlayLevel();
        float Limit(int k) => env.TimeRequiredForStar(k, level.Count, level.problemType, level.hintMode);
        level.levRecord.Misses = 0;
        level.levRecord.Duration = stars switch
        {
            3 => Limit(3) / 2f,
            2 => (Limit(3) + Limit(2)) / 2f,
            1 => (Limit(2) + Limit(1)) / 2f,
            _ => Limit(1) + 2.5f,
        };
        // Checks the level's own rating first, so a change in the star rules fails here and not in
        // a later check of a panel.
        Assert.Equal(stars, level.Stars(env));
        return scene;
    }

    /// <summary>
    /// The steps add up to 0.35, 1.4 and 3.5 seconds after the last board. No star shows at the
    /// first, one at the second, and by the third there has been time for three, so a level won
    /// with one or two stars also proves that no extra star appears.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_level_won_with_stars_shows_the_victory_view_its_stars_one_a_second_and_the_mascot(int stars)
    {
        var scene = Completed(stars);
        var controller = scene.Controller;
        scene.Host.StepSeconds(0.35f);

        Assert.True(controller.LevelCompleteComponents!.ActiveSelf);
        Assert.True(controller.LevelCompleteCamera!.IsActiveAndEnabled);
        Assert.False(controller.mainCamera!.Enabled);
        Assert.Same(controller.LevelCompleteSky, controller.PlanetSkyRenderer!.SharedMaterial);
        Assert.True(Hud(scene).CompletePanel!.ActiveSelf);
        Assert.False(scene.Controller.boardHandler!.chessboard!.ActiveSelf);
        Assert.Equal(game_state_t.NOT_PLAYING, scene.Env.state);
        Assert.NotNull(controller.levelCompleteRotatingShip);
        // Every star object starts hidden, the earned ones included, since they are revealed one
        // by one.
        Assert.All(controller.starObject, star => Assert.False(star.ActiveSelf));

        // One second on, the first star and the mascot; one more star each second after.
        scene.Host.StepSeconds(1.05f);
        Assert.True(controller.VictoryPellwick!.ActiveSelf);
        Assert.Equal(1, controller.starObject.Count(s => s.ActiveSelf));
        scene.Host.StepSeconds(2.1f);
        Assert.Equal(stars, controller.starObject.Count(s => s.ActiveSelf));
        Assert.All(controller.starObject.Where(s => s.ActiveSelf), s => Assert.Equal(1f, s.GetComponent<CanvasGroup>()!.Alpha));
    }

    /// <summary>
    /// Compares the history in memory with the one read back from disk, by number of plays and by
    /// the boards in the last play.
    /// </summary>
    [Fact]
    public void The_end_of_a_level_saves_the_played_boards_where_a_new_start_of_the_game_reads_them()
    {
        var scene = Completed(3);
        scene.Host.StepSeconds(0.35f);
        var played = scene.Env.pm.boardsPlayed.Count;
        // Without this, an empty history would equal an empty save and the test would pass with
        // nothing written.
        Assert.True(played > 0);

        // The reset makes getEnv hand out a new environment, so its history can only come from the
        // save file, while scene.Env still holds the one that was played.
        ClientEnv.ResetForTests();
        var fresh = ClientEnv.getEnv();
        Assert.True(SaveWorld.LoadGame(fresh, "game03"));
        Assert.Equal(played, fresh.pm.boardsPlayed.Count);
        Assert.Equal(scene.Env.pm.boardsPlayed[^1].problems.Count, fresh.pm.boardsPlayed[^1].problems.Count);
    }

    /// <summary>
    /// Completed(0) sets the duration 2.5 seconds over the one-star limit, and that excess is the
    /// 2.50 in the text.
    /// </summary>
    [Fact]
    public void A_level_completed_without_a_star_shows_the_fail_panel_with_how_much_faster_to_play()
    {
        var scene = Completed(0);
        scene.Host.StepSeconds(0.35f);

        Assert.True(Hud(scene).LevelTryAgainPanel!.ActiveSelf);
        Assert.False(scene.Controller.LevelCompleteComponents!.ActiveSelf);
        var text = Hud(scene).LevelTryAgainPanel!.GetComponent<ScoreUpdate>()!.NoStarsEarned!.Content;
        Assert.StartsWith("You have to play \n2.50 sec faster \n to earn one star", text);
        // The ending is one of several encouragements, so the whole text is compared with the
        // fixed part joined to each of them in turn.
        Assert.Contains(ZarventoConstants.LEVEL_FAIL_ENCOURAGMENT, e => text == "You have to play \n2.50 sec faster \n to earn one star" + e);
    }

    [Fact]
    public void The_victory_view_sets_off_four_fireworks_where_the_part_places_them_and_clears_them_after_five_seconds()
    {
        var scene = Completed(3);
        var controller = scene.Controller;
        scene.Host.StepSeconds(1.4f);
        // The mascot's fly-through ends and the fireworks begin.
        scene.RunUntil(() => controller.currentParticleSystem.Count == 4, 6f);
        Assert.Equal([0f, -13f, 13f, -15f], controller.currentParticleSystem.Select(f => f.Transform.Position.X));
        Assert.All(controller.currentParticleSystem, f => Assert.Equal(controller.fireWorkprefab!.Transform.Position.Y, f.Transform.Position.Y));
        // Copied because the controller's own list is empty five seconds later, and the fireworks
        // it held must still be checked as destroyed.
        var fireworks = controller.currentParticleSystem.ToList();
        scene.Host.StepSeconds(5.1f);
        Assert.Empty(controller.currentParticleSystem);
        Assert.All(fireworks, f => Assert.True(f.IsDestroyed));
    }

    /// <summary>
    /// The message set here stands in the place of the server's comparison. The mascot first says
    /// the completed sentence, about two seconds later the comparison, and about two seconds after
    /// that the buttons appear and take a second to fade in.
    /// </summary>
    [Fact]
    public void The_mascot_shows_its_message_and_then_fades_the_buttons_in()
    {
        var scene = Completed(2);
        scene.Env.levelStatMessage = "You were faster than 80% of players";
        var controller = scene.Controller;
        scene.Host.StepSeconds(1.4f);
        scene.RunUntil(() => controller.VictoryPellwick!.GetComponent<PellwickLevelCompleteAnimation>()!.LevelCompleteInfo!.ActiveSelf, 4f);
        var mascot = controller.VictoryPellwick!.GetComponent<PellwickLevelCompleteAnimation>()!;
        Assert.Equal(ScoreUpdate.CompletedSentence, mascot.levelCompleteMessage!.Content);
        scene.Host.StepSeconds(2.05f);
        Assert.Equal("You were faster than 80% of players", mascot.levelCompleteMessage.Content);
        var buttons = Hud(scene).LevelCompleteButtons!;
        Assert.False(buttons.ActiveSelf);
        scene.Host.StepSeconds(2.1f);
        Assert.True(buttons.ActiveSelf);
        // The buttons have only just become active, so a low alpha shows that they fade in and do
        // not appear at once.
        Assert.InRange(buttons.GetComponent<CanvasGroup>()!.Alpha, 0f, 0.3f);
        scene.Host.StepSeconds(1.1f);
        Assert.Equal(1f, buttons.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void Restarting_from_the_complete_panel_puts_the_board_back_and_forgets_the_last_comparison()
    {
        var scene = Completed(3);
        scene.Env.levelStatMessage = "You were faster than 80% of players";
        // Long enough for the mascot's messages and the button fade to finish, so the retry button
        // can be tapped.
        scene.Host.StepSeconds(7.5f);
        // The ship and the lives are read before the tap, to compare with the state after the
        // restart.
        var ship = scene.Controller.levelCompleteRotatingShip!;
        var lives = scene.Engine.Preferences.GetInt("LifeRemaining", 5);

        scene.Host.TapOn(scene.Engine.Find("Button:LevelCompleteRetry")!);
        scene.Host.Step(3);

        Assert.True(ship.IsDestroyed);
        Assert.False(scene.Controller.LevelCompleteComponents!.ActiveSelf);
        Assert.True(scene.Controller.mainCamera!.Enabled);
        Assert.Same(scene.Controller.DefaultSky, scene.Controller.PlanetSkyRenderer!.SharedMaterial);
        Assert.All(scene.Controller.starObject, star => Assert.False(star.ActiveSelf));
        Assert.False(Hud(scene).CompletePanel!.ActiveSelf);
        // Only events from the restart onward count, so the START_LEVEL of the first play cannot
        // satisfy this; with no RESTART_LEVEL the sequence is empty and the check fails.
        Assert.Contains(game_event_t.START_LEVEL, scene.Handled.SkipWhile(e => e != game_event_t.RESTART_LEVEL));
        Assert.Equal("", scene.Env.levelStatMessage);
        Assert.Equal(lives, scene.Engine.Preferences.GetInt("LifeRemaining", 5));
        scene.WaitForPlay();
        Assert.True(scene.Controller.boardHandler!.chessboard!.ActiveSelf);
    }

    /// <summary>
    /// Pausing sets the time scale to 0, so a further second of stepping must leave the elapsed
    /// time unchanged. Resuming has to restore the time scale, the playing state and the hidden
    /// panel together.
    /// </summary>
    [Fact]
    public void P_pauses_with_the_clock_stopped_and_the_continue_button_resumes()
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        scene.WaitForPlay();
        scene.Host.StepSeconds(0.5f);

        scene.Host.PressKey(Zarvento.Platform.Input.Key.P);
        scene.Host.Step();
        scene.Host.ReleaseKey(Zarvento.Platform.Input.Key.P);
        scene.Host.Step();
        Assert.True(scene.Controller.isPaused);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.Equal(game_state_t.NOT_PLAYING, env.state);
        var clock = env.elapsed;
        scene.Host.StepSeconds(1f);
        Assert.Equal(clock, env.elapsed);

        scene.Controller.ShowPausePanel();
        scene.Host.Step();
        Assert.True(Hud(scene).pausePanel!.ActiveSelf);
        scene.Host.TapOn(scene.Engine.Find("Button:Continue:Sprite")!);
        Assert.False(scene.Controller.isPaused);
        Assert.Equal(1f, scene.Engine.Time.TimeScale);
        Assert.Equal(game_state_t.PLAYING, env.state);
        Assert.False(Hud(scene).pausePanel!.ActiveSelf);
    }

    /// <summary>
    /// Pausing before the board has started is a separate case: resuming lifts the pause but must
    /// not set the state to PLAYING, which comes only with START_BOARD_PLAY once the countdown has
    /// run out.
    /// </summary>
    [Fact]
    public void The_pause_button_freezes_the_countdown_and_a_resume_during_it_waits_for_the_board_to_start_play()
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        scene.RunUntil(() => scene.Handled.Contains(game_event_t.START_COUNTDOWN_TIMER), 10f);
        scene.Host.Step();

        scene.Host.TapOn(Hud(scene).PauseButton!.GameObject);
        Assert.True(scene.Controller.isPaused);
        Assert.True(Hud(scene).pausePanel!.ActiveSelf);
        var countdown = Hud(scene).PlayCountDownText!.Content;
        // Three seconds of stepping would move a running countdown on, so an unchanged text shows
        // that it is frozen.
        scene.Host.StepSeconds(3f);
        Assert.Equal(countdown, Hud(scene).PlayCountDownText!.Content);
        Assert.DoesNotContain(game_event_t.START_BOARD_PLAY, scene.Handled);

        scene.Host.TapOn(scene.Engine.Find("Button:Continue:Sprite")!);
        Assert.False(scene.Controller.isPaused);
        Assert.Equal(game_state_t.NOT_PLAYING, env.state);
        scene.RunUntil(() => scene.Handled.Contains(game_event_t.START_BOARD_PLAY), 10f);
        Assert.Equal(game_state_t.PLAYING, env.state);
    }

    [Fact]
    public void A_training_level_ends_on_its_complete_panel_and_the_next_one_starts_in_the_scene()
    {
        var (env, world, level) = BoardSceneHarness.TrainingLevel(ChessTypes.KNIGHT, 2);
        // A second level with the same problems, added after the first, gives the continue button
        // a next level to go to.
        var second = new BaseLevel(-1, level.problemType, level.hintMode) { id = 99, type = ChessTypes.KNIGHT, name = "99" };
        foreach (var problem in level) second.Add(problem);
        world.Add(second);
        env.currentWorld = world;
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        scene.Host.StepSeconds(1f);
        // The training level is ended as the engine ends any level: its completion event.
        env.addNext(game_event_t.COMPLETE_LEVEL);
        scene.Host.Step();
        scene.Host.StepSeconds(0.35f);

        var hud = Hud(scene);
        Assert.True(hud.TutorialCompletePanel!.ActiveSelf);
        Assert.Equal("TRAINING COMPLETE!", hud.trainingCompleteTitle!.Content);
        Assert.Equal("Bravo, Master \nYou Completed \nKNIGHT Training!", hud.trainingCompleteDescription!.Content);
        // Ending a training level writes no save file.
        Assert.False(SaveWorld.DoesSaveGameExist("game03"));

        // Clears the recorded events so that the START_LEVEL checked below comes from the continue
        // button and not from the first start.
        scene.Events.Clear();
        scene.Host.TapOn(scene.Engine.Find("Button:TutorialContinue")!);
        scene.Host.Step(2);
        Assert.Same(second, env.currentLevel);
        Assert.Contains(game_event_t.START_LEVEL, scene.Handled);
        Assert.False(hud.TutorialCompletePanel.ActiveSelf);
    }
    /// <summary>
    /// The flat board has its own camera, which must go off when the victory camera comes on and
    /// return on restart. The restart is called on the controller directly, without a tap on a
    /// button.
    /// </summary>
    [Fact]
    public void On_the_flat_board_the_victory_view_takes_the_place_of_the_2D_camera_and_a_restart_gives_it_back()
    {
        var scene = Completed(3, twoD: true);
        var view = scene.Controller.boardHandler!;
        Assert.True(view.camera2D!.Enabled);
        scene.Host.StepSeconds(0.35f);
        Assert.False(view.camera2D.Enabled);
        Assert.True(scene.Controller.LevelCompleteCamera!.IsActiveAndEnabled);
        scene.Controller.RestartLevel(null);
        scene.Host.Step(2);
        Assert.True(view.camera2D.Enabled);
        Assert.False(scene.Controller.LevelCompleteComponents!.ActiveSelf);
    }
}
