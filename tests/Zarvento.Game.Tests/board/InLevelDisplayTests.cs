/*
 * Checks the in-level display by driving it directly instead of playing boards. Most tests start
 * from Playing, which builds a scene, runs two frames and then forces the state to PLAYING; they
 * next write elapsed time, misses or difficulty into the scene's Env, call one display method and
 * read back text, colour and sprites. Results that travel as events need further host steps before
 * they appear in Handled. The training panel and level name tests build their own scenes, because
 * they depend on what is in place before the first frames.
 */
using ZarventoClient;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Tests.Board;

/// <summary>The in-level display: the countdown score and its stars, the time-up fail, the easier-difficulty offer and the training panel's button.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class InLevelDisplayTests
{
    /// <summary>
    /// Starts the level with queueStart off and sets PLAYING by hand, so a test can choose
    /// Env.elapsed itself. The time-up option and the tutorial flag are written before the first
    /// two frames run.
    /// </summary>
    private static BoardSceneHarness Playing(int failOnTimeup = 1, bool tutorial = false)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        level.hasTutorial = tutorial;
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false, queueStart: false);
        scene.Engine.Preferences.SetInt("LevelFailOnTimeup", failOnTimeup);
        scene.Host.Step(2);
        env.state = game_state_t.PLAYING;
        return scene;
    }

    /// <summary>
    /// The two rows sit on either side of the colour change: exactly 5.00 left is already red, 5.01
    /// is still white.
    /// </summary>
    [Theory]
    [InlineData(5.0f, true)]
    [InlineData(5.01f, false)]
    public void The_score_counts_down_to_the_one_star_limit_and_turns_red_in_its_last_five_seconds(float left, bool red)
    {
        var scene = Playing();
        var hud = scene.Display;
        // The score shown is the one-star limit minus the elapsed time, so taking left off the
        // limit makes left the expected text, for example "5.00".
        scene.Env.elapsed = hud.timeRequiredForStar(1) - left;

        hud.UpdateScore(scene.Env);

        Assert.Equal(left.ToString("F2", System.Globalization.CultureInfo.InvariantCulture), hud.Score!.Content);
        Assert.Equal(red ? Color.Red : Color.White, hud.Score.Color);
    }

    /// <summary>
    /// The clock is held at 2 seconds and only the miss count goes from 0 to 1, so the drop of 0.5
    /// in the shown score can come only from the miss.
    /// </summary>
    [Fact]
    public void A_miss_adds_half_a_second_at_once()
    {
        var scene = Playing();
        var hud = scene.Display;
        scene.Env.elapsed = 2f;
        hud.UpdateScore(scene.Env);
        var before = float.Parse(hud.Score!.Content, System.Globalization.CultureInfo.InvariantCulture);

        scene.Env.numMisses = 1;
        hud.UpdateScore(scene.Env);

        Assert.Equal(before - 0.5f, float.Parse(hud.Score.Content, System.Globalization.CultureInfo.InvariantCulture), 3);
    }

    /// <summary>
    /// The rows are option on, option off, and option on in a tutorial. Only the first may end
    /// play; the other two must stay in PLAYING.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    public void When_the_time_runs_out_the_level_fails_unless_the_option_is_off_or_it_is_a_tutorial(int failOnTimeup, bool tutorial, bool fails)
    {
        var scene = Playing(failOnTimeup, tutorial);
        var hud = scene.Display;
        // Lighting the stars first makes the last assertion meaningful: they must have been put
        // out by UpdateScore.
        hud.HighlightStars();
        scene.Env.elapsed = hud.timeRequiredForStar(1) + 1f;

        hud.UpdateScore(scene.Env);

        Assert.Equal(fails ? game_state_t.NOT_PLAYING : game_state_t.PLAYING, scene.Env.state);
        if (fails)
        {
            // The state changes inside UpdateScore, but the fail event and its panel need some
            // frames to be handled.
            scene.Host.Step(3);
            Assert.Contains(game_event_t.SHOW_LEVEL_FAIL, scene.Handled);
            Assert.True(hud.LevelTryAgainPanel!.ActiveSelf);
            return;
        }
        // One second past the limit would be -1.00; the text stops at zero instead.
        Assert.Equal("0.00", hud.Score!.Content);
        Assert.Equal(Color.Red, hud.Score.Color);
        Assert.All(hud.images, star => Assert.Same(hud.starDisableState, star.Sprite));
    }

    [Fact]
    public void Stars_go_dim_as_the_running_score_passes_the_three_and_two_star_limits()
    {
        var scene = Playing();
        var hud = scene.Display;
        hud.HighlightStars();

        // Each limit is passed in exactly, so reaching it already loses the star. The images run
        // from first star to third, and the last one dims first.
        hud.updateStar(hud.timeRequiredForStar(3));
        Assert.Equal([hud.starHighliteState, hud.starHighliteState, hud.starDisableState], hud.images.Select(i => i.Sprite));
        hud.updateStar(hud.timeRequiredForStar(2));
        Assert.Equal([hud.starHighliteState, hud.starDisableState, hud.starDisableState], hud.images.Select(i => i.Sprite));
    }

    /// <summary>
    /// The button text is "TRY \n", the word, then " \nMODE". The MEDIUM word carries two leading
    /// spaces, and EASY has no easier mode, so its word is empty and only the frame remains.
    /// </summary>
    [Theory]
    [InlineData(ChallengeLevel.HARD, "  MEDIUM", "TRY \n  MEDIUM \nMODE", ChallengeLevel.MEDIUM)]
    [InlineData(ChallengeLevel.MEDIUM, "EASY", "TRY \nEASY \nMODE", ChallengeLevel.EASY)]
    [InlineData(ChallengeLevel.EASY, "", "TRY \n \nMODE", null)]
    public void The_fail_panel_offers_the_next_easier_difficulty(ChallengeLevel current, string word, string button, ChallengeLevel? pictured)
    {
        var scene = Playing();
        var hud = scene.Display;
        var picture = hud.DifficultyMode!.Transform.Find("Picture")!.GetComponent<Zarvento.Platform.UI.Image>()!;
        // Emptied first, so in the EASY row a null sprite afterwards shows that no picture was
        // set.
        picture.Sprite = null;
        scene.Env.challev = current;

        hud.setDifficultySprite();

        Assert.Equal((word, button), (hud.DifficultyModeText!.Content, hud.DifficultyButtonText!.Content));
        var expected = pictured switch { ChallengeLevel.MEDIUM => hud.DiffMedium, ChallengeLevel.EASY => hud.DiffEasy, _ => null };
        Assert.Same(expected, picture.Sprite);
        // Assert.Same also passes when both sides are null, so this catches a difficulty picture
        // that was never loaded.
        Assert.True(pictured is null || expected is not null, "the offer has no picture of the easier difficulty");
    }

    [Fact]
    public void The_training_panels_button_asks_for_the_next_instruction_first_and_closes_the_instructions_after()
    {
        var (env, world, level) = BoardSceneHarness.TrainingLevel(ChessTypes.ROOK, 2);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: true);
        scene.Host.Step(3);
        var panel = scene.Display.trainingPanel!;
        Assert.True(panel.ActiveSelf);
        Assert.Equal("ROOK TRAINING", panel.GetComponent<TrainingPanelBehavior>()!.mode!.Content);
        Assert.False(panel.Transform.Find("Button:Close")!.GameObject.ActiveSelf);

        // Calls the panel's method without a tap; the event it raises is handled in the following
        // frames.
        panel.GetComponent<TrainingPanelBehavior>()!.suppressAnnouncePanel();
        scene.Host.Step(2);
        Assert.Contains(game_event_t.CHANGE_TRAINING_INSTRUCTION, scene.Handled);

        // The test writes the instruction text itself before the second call, which must then end
        // the instructions instead of asking for another.
        panel.GetComponent<TrainingPanelBehavior>()!.instructions!.Content = "Practice";
        panel.GetComponent<TrainingPanelBehavior>()!.suppressAnnouncePanel();
        scene.Host.Step(2);
        Assert.Contains(game_event_t.FINISH_INSTRUCTIONS, scene.Handled);
        Assert.False(panel.Transform.Find("Button:Close")!.GetComponent<Zarvento.Platform.UI.Button>()!.Interactable);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_name_is_written_only_with_the_cross_scene_state_on_the_persistent_object(bool persistent)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false, queueStart: false);
        if (persistent)
        {
            var holder = new Zarvento.Platform.Scenes.GameObject("PersistentObject");
            // The holder is made inactive before CrossScene is added and is handed to the display
            // before the first step. Without a holder the name text must stay empty.
            holder.SetActive(false);
            holder.AddComponent<CrossScene>();
            scene.Display.persist = holder;
        }
        scene.Host.Step(2);

        scene.Display.OnLevelChange();

        Assert.Equal(persistent ? $"World {world.tempID}: Level {level.tempID}" : "", scene.Display.levName!.Content);
    }
}
