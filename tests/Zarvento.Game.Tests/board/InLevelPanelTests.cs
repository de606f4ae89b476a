/*
 * Checks the paid hint, the progress indicators and the lesson panels on scenes that start their
 * boards normally. Level and Training build the scene; a test then either waits for play and taps
 * real buttons, or calls a Controller or View method directly. Gems live in the engine's
 * preferences, so balances are set and read there, while Handled collects the events that were
 * processed. Taps and queued events take effect only after the host has stepped, which is why
 * steps stand between an action and its assertions.
 */
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Control;

namespace Zarvento.Game.Tests.Board;

/// <summary>The paid hint, the lesson panels outside their lessons, the training panel's texts and the three progress indicators.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class InLevelPanelTests
{
    /// <summary>
    /// The gem count and the received flag are written after Start but before any frame runs. The
    /// flag is 1 so that the doubling of a first grant stays out of tests that do not ask for it.
    /// </summary>
    private static BoardSceneHarness Level(int gems, int worldId = 201, bool tutorial = false)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, worldId);
        level.hasTutorial = tutorial;
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        scene.Engine.Preferences.SetInt("GemsCount", gems);
        scene.Engine.Preferences.SetInt("HasGemsReceived", 1);
        return scene;
    }

    private static int Gems(BoardSceneHarness s) => s.Engine.Preferences.GetInt("GemsCount");

    private static Button HintButton(BoardSceneHarness s) => s.Display.hint!.GetComponent<Button>()!;

    /// <summary>
    /// Handled keeps growing during a test, so this is a running total and not the number of clicks
    /// since the last look.
    /// </summary>
    private static int Hints(BoardSceneHarness s) => s.Handled.Count(t => t == game_event_t.HINT_BUTTON_CLICK);

    /// <summary>
    /// Taps the button's place on the screen, so a button that is not interactable can refuse it.
    /// The two frames let the click event be handled.
    /// </summary>
    private static void ClickHint(BoardSceneHarness s)
    {
        s.Host.Tap(s.ScreenOf(s.Display.hint!));
        s.Host.Step(2);
    }

    /// <summary>
    /// The balance runs 5, 3, 3, 1: the first click pays two, the second falls inside the running
    /// hint and is free, and the third comes after it has ended and pays again.
    /// </summary>
    [Fact]
    public void A_hint_bought_with_gems_shakes_the_answer_costs_two_and_a_second_click_in_its_second_is_not_paid_again()
    {
        var scene = Level(gems: 5);
        scene.WaitForPlay();
        Assert.True(HintButton(scene).Interactable);

        ClickHint(scene);

        Assert.Equal(1, Hints(scene));
        Assert.Equal(3, Gems(scene));
        Assert.Equal("3", scene.Display.GemText!.Content);
        // The piece to shake is the first piece of the first expected action, which is the answer
        // the board is waiting for.
        var answer = scene.Env.am.playmode!.getExpectedAction()![0].getFirstPieceModel()!;
        Assert.Equal(AnimControllerState.IN_PROGRESS, scene.PieceObject(answer).GetComponent<ShakeController>()!.state);
        Assert.True(scene.Controller.isShowingHintAnimation);

        ClickHint(scene);
        // The second click does reach the controller as an event; it is the charge that is left
        // out, not the click.
        Assert.Equal(2, Hints(scene));
        Assert.Equal(3, Gems(scene));

        // 1.1 seconds is just longer than the hint's one second, so the next click counts as a new
        // purchase.
        scene.Host.StepSeconds(1.1f);
        Assert.False(scene.Controller.isShowingHintAnimation);
        ClickHint(scene);
        Assert.Equal(1, Gems(scene));
        Assert.False(HintButton(scene).Interactable, "one gem left cannot pay the next hint");
    }

    /// <summary>
    /// One gem is one short of the price. The button is disabled, so the tap does not even raise a
    /// hint event.
    /// </summary>
    [Fact]
    public void Without_two_gems_the_hint_button_refuses_the_click_and_nothing_is_paid()
    {
        var scene = Level(gems: 1);
        scene.WaitForPlay();

        Assert.False(HintButton(scene).Interactable);
        ClickHint(scene);

        Assert.Equal(0, Hints(scene));
        Assert.Equal(1, Gems(scene));
    }

    [Fact]
    public void The_board_clock_stands_still_for_the_paid_second_and_goes_on_from_where_it_stood()
    {
        var scene = Level(gems: 4);
        scene.WaitForPlay();
        scene.Host.StepSeconds(0.5f);
        ClickHint(scene);
        // Read after the click has been handled, so the clock is already stopped at this value.
        var held = scene.Env.elapsed;
        var score = scene.Display.Score!.Content;

        scene.Host.StepSeconds(0.9f);
        Assert.Equal(held, scene.Env.elapsed);
        Assert.Equal(score, scene.Display.Score.Content);

        // 0.9 and 0.6 make 1.5 seconds since the click. One second of that is held, so about 0.5
        // should be counted; the range leaves room for frame steps.
        scene.Host.StepSeconds(0.6f);
        Assert.InRange(scene.Env.elapsed, held + 0.4f, held + 0.65f);
    }

    [Fact]
    public void A_hint_paid_just_before_the_board_completes_does_not_move_the_next_boards_clock()
    {
        var scene = Level(gems: 4);
        scene.WaitForPlay();
        ClickHint(scene);
        // Queued with no delay, so the board completes while the hint's second is still running.
        scene.Env.AddFutureEvent(new BaseEvent(game_event_t.COMPLETE_BOARD, true), 0f);
        scene.RunUntil(() => scene.Handled.Contains(game_event_t.COMPLETE_BOARD), 1f);
        Assert.False(scene.Controller.isShowingHintAnimation);

        // Only a board's start may set its clock's origin; the hint's cancelled end must not move it.
        for (var frame = 0; frame < 120; frame++)
        {
            // The origin and the number of board starts are taken before each frame. If the origin
            // differs afterwards, the start count must have grown in that same frame; any other
            // move fails and reports the frame.
            var origin = scene.Env.timeProblemStarted;
            var starts = scene.Handled.Count(t => t == game_event_t.START_BOARD_PLAY);
            scene.Host.Step();
            Assert.True(origin == scene.Env.timeProblemStarted || starts < scene.Handled.Count(t => t == game_event_t.START_BOARD_PLAY),
                $"the clock's origin moved from {origin} to {scene.Env.timeProblemStarted} at frame {frame}");
        }
    }

    /// <summary>
    /// World 0 is only a switch for this test: it selects the training scene, where the tutorial
    /// argument is not used.
    /// </summary>
    [Theory]
    [InlineData(true, 201)]
    [InlineData(false, 0)]
    public void In_a_tutorial_level_or_the_training_world_a_hint_only_shakes_and_costs_nothing(bool tutorial, int worldId)
    {
        var scene = worldId == 0 ? Training() : Level(gems: 4, tutorial: tutorial);
        scene.Engine.Preferences.SetInt("GemsCount", 4);
        scene.WaitForPlay();

        // Calls the handler directly, so the result does not depend on whether the button would
        // accept a tap.
        scene.Controller.hintButtonClickEvent(new HintButtonClickEvent(true, null!));

        Assert.Equal(4, Gems(scene));
        Assert.False(scene.Controller.isShowingHintAnimation);
    }

    private static BoardSceneHarness Training()
    {
        var (env, world, level) = BoardSceneHarness.TrainingLevel(ChessTypes.KNIGHT, 2);
        return BoardSceneHarness.Start(level, world, env, twoD: false);
    }

    /// <summary>
    /// With the received flag at 0 the grant of 2 counts as 4, so 3 gems become 7. The shown text
    /// must follow the stored balance.
    /// </summary>
    [Fact]
    public void Gems_earned_by_a_level_are_added_with_the_first_grant_doubled()
    {
        var scene = Level(gems: 3);
        scene.Engine.Preferences.SetInt("HasGemsReceived", 0);
        scene.Host.Step(2);

        scene.Controller.rewardGems(new GemsEvent(2));

        Assert.Equal(7, Gems(scene));
        Assert.Equal("7", scene.Display.GemText!.Content);
    }

    /// <summary>Boards played, whether the level is a tutorial, and the picture of the challenge ring then shown.</summary>
    public static TheoryData<int, bool, int> ChallengeSteps() => new()
    {
        { 1, true, 3 }, { 2, true, 6 }, { 3, true, 10 },
        { 1, false, 1 }, { 7, false, 7 }, { 10, false, 10 }, { 14, false, 10 },
    };

    /// <summary>
    /// There are eleven pictures, numbered 0 to 10. A normal level uses the round as the number and
    /// stops at 10, so round 14 still shows picture 10. A tutorial's three rounds jump to pictures
    /// 3, 6 and 10 so that its ring also fills.
    /// </summary>
    [Theory]
    [MemberData(nameof(ChallengeSteps))]
    public void The_challenge_ring_follows_the_boards_done_and_stays_on_its_last_picture_past_ten(int round, bool tutorial, int picture)
    {
        var scene = Level(gems: 0, tutorial: tutorial);
        scene.Host.Step(2);
        var pictures = scene.Controller.challengeProgressSpriteImageList;
        Assert.Equal(11, pictures.Count);

        scene.Env.round = round;
        scene.Controller.updateProgressIndicator(false);
        Assert.Same(pictures[picture], scene.Controller.challengeProgressImage!.Sprite);

        // Passing true puts the ring back to picture 0 whatever the round is.
        scene.Controller.updateProgressIndicator(true);
        Assert.Same(pictures[0], scene.Controller.challengeProgressImage.Sprite);
        Assert.Equal(scene.Controller.starSytemAndPlanetName, scene.Display.LevelProgressIndicator!.GetComponentInChildren<Text>(true)!.Content);
    }

    [Fact]
    public void The_orbs_show_the_worlds_levels_with_the_current_one_marked_and_the_rest_hidden()
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 202, levelIndex: 2);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        scene.Host.Step(3);
        // The argument true also returns inactive orbs, which the check on hidden ones needs.
        var orbs = scene.Display.LevelProgressIndicator!.GetComponentsInChildren<StarMapProgress>(true).Select(o => o.GetComponent<Image>()!).ToList();

        Assert.Equal(world.Count, env.LeveLCompletedInCurrentworld);
        // Orbs beyond the number of levels in the world must be inactive, the others active.
        for (var i = 0; i < orbs.Count; i++)
        {
            Assert.Equal(i < world.Count, orbs[i].GameObject.ActiveSelf);
        }
        // tempID counts from 1 and the orb list from 0, hence the minus one. The other visible
        // orbs must show the completed picture.
        Assert.Same(scene.Controller.currentLevelSprite, orbs[level.tempID - 1].Sprite);
        Assert.All(orbs.Take(world.Count).Where((_, i) => i != level.tempID - 1), orb => Assert.Same(scene.Controller.levelCompletedSprite, orb.Sprite));
    }

    [Fact]
    public void In_the_training_world_the_orbs_stay_as_they_are_and_a_change_of_instruction_fills_the_training_panel()
    {
        var scene = Training();
        scene.WaitForPlay();
        // The active flags are noted before the set-up call, and the same list must come back
        // after it.
        var orbs = scene.Display.LevelProgressIndicator!.GetComponentsInChildren<StarMapProgress>(true).Select(o => o.GameObject.ActiveSelf).ToList();

        scene.Controller.setUpLevelProgressIndicator();
        scene.Controller.ChangeInstructions(new ChangeInstructionEvent("Find and touch threat piece", "Knights jump"));

        Assert.Equal(orbs, scene.Display.LevelProgressIndicator.GetComponentsInChildren<StarMapProgress>(true).Select(o => o.GameObject.ActiveSelf));
        Assert.True(scene.Display.trainingPanel!.ActiveSelf);
        Assert.Equal("Knights jump", scene.Display.trainingPanel.GetComponent<TrainingPanelBehavior>()!.instructions!.Content);
    }

    /// <summary>
    /// "Targets to find" is also the label for modes that are not multi-target, so only
    /// Find:MultiThreats changes the text.
    /// </summary>
    [Theory]
    [InlineData("Find:MultiThreats", "Threats to find", true)]
    [InlineData("Find:MultiTargets", "Targets to find", true)]
    [InlineData("Find:Threat", "Targets to find", false)]
    [InlineData("Fork:Targets", "Targets to find", false)]
    public void The_multi_target_count_names_threats_only_for_their_mode_and_shows_only_in_the_two_modes(string mode, string label, bool multi)
    {
        var scene = Level(gems: 0);
        scene.Host.Step(2);

        // The order matters: the call returns whether the mode is multi-target and also writes the
        // label that the next assertion reads.
        Assert.Equal(multi, scene.Controller.isMultiGameGameMode(mode));
        Assert.Equal(label, scene.Display.MultiPlayModeType!.Content);
    }

    [Fact]
    public void The_multi_target_count_reads_done_of_total_from_the_running_reaction()
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 206);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);
        scene.WaitForPlay();
        var reaction = env.am.getReactionManager()!;

        // One correct piece is touched, so the reaction has one part done and the text must read 1
        // of its total.
        var first = env.am.playmode!.getExpectedAction()![0].getFirstPieceModel()!;
        scene.Host.Tap(scene.AimAt(first));
        scene.Host.Step(4);

        Assert.True(scene.Display.MultiPlayModeProgress!.ActiveSelf);
        Assert.Equal($"{reaction.CompletedCount()}/{reaction.NumberTOComplete()}", scene.Display.MultiPlayModeProgressText!.Content);
        Assert.Equal(1, reaction.CompletedCount());
    }

    [Fact]
    public void The_end_of_the_two_finger_lesson_during_play_makes_no_reset_panel()
    {
        var scene = Level(gems: 0);
        scene.WaitForPlay();

        scene.Env.AddFutureEvent(new BaseEvent(game_event_t.FINISH_ROTATE_ANIMATION, true), 0f);
        scene.Host.Step(3);

        // Proves the event was processed; without this the missing panel could simply mean that
        // nothing had arrived.
        Assert.Contains(game_event_t.FINISH_ROTATE_ANIMATION, scene.Handled);
        Assert.Null(scene.Controller.ResetInstructionPanel);
    }

    /// <summary>
    /// The last argument of PieceIntroEvent decides the button: true hides it, false shows it. Only
    /// the second introduction can therefore be continued by a tap, which raises one
    /// CONTINUE_TUTORIAL and closes the canvas.
    /// </summary>
    [Fact]
    public void The_announce_panels_button_shows_or_hides_as_the_introduction_asks_and_continues_the_tutorial()
    {
        var scene = Level(gems: 0, tutorial: true);
        scene.Host.Step(2);
        var announce = scene.Display.tutorialCanvas!.GetComponentInChildren<AnnouncePanelBehavior>(true)!;

        scene.View.IntroducePiece(new PieceIntroEvent(null, "Find the target", "Touch it", true));
        Assert.True(scene.Display.tutorialCanvas.ActiveSelf);
        Assert.Equal("Find the target", announce.mode!.Content);
        Assert.False(announce.playTutorialButton!.GameObject.ActiveSelf);

        scene.View.IntroducePiece(new PieceIntroEvent(null, "Step two", "Move it", false));
        Assert.True(announce.playTutorialButton.GameObject.ActiveSelf);
        var before = scene.Handled.Count(t => t == game_event_t.CONTINUE_TUTORIAL);
        scene.Host.Tap(scene.ScreenOf(announce.playTutorialButton.GameObject));
        scene.Host.Step(2);

        Assert.Equal(before + 1, scene.Handled.Count(t => t == game_event_t.CONTINUE_TUTORIAL));
        Assert.False(scene.Display.tutorialCanvas.ActiveSelf);
    }
}
