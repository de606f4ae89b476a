/*
 * Runs the board scene on a headless host, frame by frame, and checks what the controller makes of
 * queued events, key presses and passing time. The tests build their scene through Level, either
 * with the level start already queued or with an empty queue that the test fills itself. Nothing
 * is dispatched until the host is stepped, so a test adds an event, steps, and then reads the
 * recorded events, the environment or the display. Checks on time step whole seconds with a
 * margin, because state changes only on frames.
 */
using Zarvento.Platform.Input;
using ZarventoClient;
using ZarventoClient.Control;

namespace Zarvento.Game.Tests.Board;

/// <summary>The board scene's controller: registration, the game loop and board clock, the dispatch's guards, the countdown and pause.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class BoardControllerTests
{
    /// <summary>
    /// With queueStart false no start event is waiting, so the test's own events are the first to
    /// be handled and the test must set the play state itself. The scene is built with the 3D
    /// display.
    /// </summary>
    private static BoardSceneHarness Level(bool queueStart = true, int worldId = 201)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, worldId);
        return BoardSceneHarness.Start(level, world, env, twoD: false, queueStart);
    }

    [Fact]
    public void Start_level_queued_before_the_scene_is_handled_on_its_first_frame_after_the_controller_registered()
    {
        var scene = Level();
        // Building the scene must not dispatch anything by itself; this makes sure that the event
        // read below came from the first frame.
        Assert.Empty(scene.Events);

        scene.Host.Step();

        Assert.Equal(game_event_t.START_LEVEL, scene.Events[0].eventType);
        // The controller registers in two roles, as the environment's logger and as a listener.
        // Both must be undone when the scene ends, which the last test here checks.
        Assert.Same(scene.Controller, scene.Env.logger);
        Assert.Contains(scene.Controller, scene.Env.toNotify);
        Assert.Equal(" : Alnair : Alnair I", scene.Controller.starSytemAndPlanetName);
        Assert.True(scene.Display.ScorePannel!.ActiveSelf);
        // The expected text is formatted with the invariant culture, so the comparison does not
        // depend on the locale of the machine.
        Assert.Equal(scene.Display.timeRequiredForStar(1).ToString("F2", System.Globalization.CultureInfo.InvariantCulture), scene.Display.Score!.Content);
    }

    /// <summary>
    /// Event types for which the dispatch expects a payload class of its own, as HINT_BUTTON_CLICK
    /// comes with HintButtonClickEvent. A plain BaseEvent of such a type is therefore a mismatch. A
    /// new event type with its own class belongs in this list.
    /// </summary>
    public static TheoryData<game_event_t> TypedEvents() => new()
    {
        game_event_t.PIECE_GLOW_PATTERN, game_event_t.MARK_SOLUTION_TIME, game_event_t.ANIMATE_SPAWN_GEM,
        game_event_t.HINT_BUTTON_CLICK, game_event_t.ANIMATE_PIECE_MOVE, game_event_t.ANIMATE_PIECE_MOVE_TUTORIAL,
        game_event_t.ANIMATE_PIECE_DISAPPEAR, game_event_t.ANIMATE_PIECE_MOVE_TUTORIAL_DISAPPEAR,
        game_event_t.ANIMATE_PIECE_HIGHLIGHT, game_event_t.ANIMATE_PIECE_SPOTLIGHT, game_event_t.ANIMATE_PIECE_INTRO,
        game_event_t.ANIMATE_PIECE_HAND, game_event_t.ANIMATE_MOVE_PIECE_HAND, game_event_t.CHANGE_INSTRUCTION,
        game_event_t.FINISH_TUTORIAL, game_event_t.GEMS_TO_REWARD, game_event_t.APPEAR_PIECE, game_event_t.LEVEL_STATS,
    };

    [Theory]
    [MemberData(nameof(TypedEvents))]
    public void An_event_whose_payload_is_of_another_class_changes_nothing_and_the_loop_goes_on(game_event_t type)
    {
        var scene = Level(queueStart: false);
        scene.Host.Step(2);
        var errors = new List<string>();
        // An exception that only reaches the log would not fail the test, so log lines that
        // mention one are collected and checked at the end. Listening starts after two frames,
        // once the scene is up.
        scene.Engine.Log.Written += line => { if (line.Text.Contains("Exception", StringComparison.Ordinal)) errors.Add(line.Text); };
        var children = scene.View.Transform.Children.Count;

        scene.Env.AddFutureEvent(new BaseEvent(type, true), 0f);
        // The second event falls due 0.05 s after the mismatched one. Its arrival shows that the
        // loop outlived the first, and the order in Handled shows that neither was dropped.
        scene.Env.AddFutureEvent(new BaseEvent(game_event_t.PICK_OTHER, true), 0.05f);
        scene.Host.Step(10);

        Assert.Equal([type, game_event_t.PICK_OTHER], scene.Handled.Take(2));
        Assert.Empty(errors);
        Assert.Equal(children, scene.View.Transform.Children.Count);
    }

    [Fact]
    public void The_board_clock_runs_only_while_playing_and_without_a_hint_animation()
    {
        var scene = Level(queueStart: false);
        scene.Host.Step(2);
        var env = scene.Env;
        // No level start ran, so the start time and the state are set by hand. Elapsed time then
        // counts from this moment and leaves out the setup frames.
        env.timeProblemStarted = scene.Engine.Time.Time;
        env.state = game_state_t.PLAYING;

        scene.Host.StepSeconds(1f);
        Assert.InRange(env.elapsed, 0.95f, 1.05f);
        var score = scene.Display.Score!.Content;

        scene.Controller.isShowingHintAnimation = true;
        // Read after the flag is set and compared exactly: a held clock may not creep by even one
        // frame, and the score text must stand still with it.
        var held = env.elapsed;
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(held, env.elapsed);
        Assert.Equal(score, scene.Display.Score.Content);

        scene.Controller.isShowingHintAnimation = false;
        // The key is held for one frame so that the controller sees the press. The elapsed time is
        // read only after that frame, when the pause has taken effect.
        scene.Host.PressKey(Key.P);
        scene.Host.Step();
        scene.Host.ReleaseKey(Key.P);
        var paused = env.elapsed;
        scene.Host.StepSeconds(0.5f);
        Assert.True(scene.Controller.isPaused);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
        Assert.Equal(paused, env.elapsed);
        // The keys pause without the panel; the pause button and the back key show it.
        Assert.False(scene.Display.pausePanel!.ActiveSelf);

        // Space ends the pause that P began, and the state must come back to PLAYING.
        scene.Host.PressKey(Key.Space);
        scene.Host.Step();
        scene.Host.ReleaseKey(Key.Space);
        Assert.False(scene.Controller.isPaused);
        Assert.Equal(game_state_t.PLAYING, env.state);
    }

    [Fact]
    public void The_countdown_says_ready_set_go_and_a_restart_during_set_stops_it_before_it_lets_play_begin()
    {
        var scene = Level(queueStart: false);
        scene.Host.Step(2);
        scene.Env.AddFutureEvent(new BaseEvent(game_event_t.START_COUNTDOWN_TIMER, true), 0f);
        scene.Host.Step(2);
        Assert.Equal("Ready", scene.Display.PlayCountDownText!.Content);
        Assert.True(scene.Display.Pellwick!.ActiveSelf && scene.Display.PlayCountDown!.ActiveSelf);

        // The words change about a second apart, so 1.2 s lands inside "Set". The restart comes
        // there, and a further 1.2 s makes about 2.4 s in all, past the two seconds at which an
        // unstopped countdown would finish.
        scene.Host.StepSeconds(1.2f);
        Assert.Equal("Set", scene.Display.PlayCountDownText.Content);
        scene.Env.AddFutureEvent(new BaseEvent(game_event_t.RESTART_LEVEL, true), 0f);
        scene.Host.Step(2);
        Assert.False(scene.Display.PlayCountDown.ActiveSelf || scene.Display.Pellwick.ActiveSelf);

        // The stopped countdown would have let play begin a second after "Set"; the restarted level has not got that far.
        scene.Host.StepSeconds(1.2f);
        Assert.DoesNotContain(game_event_t.STOP_COUNTDOWN_TIMER, scene.Handled);
    }

    [Fact]
    public void A_hint_asked_for_during_play_shakes_the_pieces_the_game_points_at()
    {
        var scene = Level();
        scene.WaitForPlay();

        // ShowHint only leads to an event; the pieces start to shake when the following frames
        // dispatch it. The event carries the pieces, and their ids are the keys into piecesMap.
        scene.View.ShowHint();
        scene.Host.Step(3);

        var hint = scene.Events.OfType<HintButtonClickEvent>().Single();
        Assert.NotEmpty(hint.HintPieces);
        var first = scene.View.piecesMap[hint.HintPieces[0]!.id];
        Assert.Equal(AnimControllerState.IN_PROGRESS, first.GetComponent<ShakeController>()!.state);
    }

    [Fact]
    public void A_paid_hint_costs_two_gems_holds_the_clock_for_a_second_and_a_level_pays_its_gems()
    {
        var scene = Level();
        // The stored count must be in place before GemManager is created, so that it begins with
        // three gems. Paying two leaves the one gem checked below.
        scene.Engine.Preferences.SetInt(Constants.GemCount, 3);
        new Zarvento.Platform.Scenes.GameObject("PersistentObject").AddComponent<GemManager>();
        scene.WaitForPlay();
        Assert.True(scene.Controller.canUseHint());

        scene.View.ShowHint();
        scene.Host.Step(3);
        Assert.True(scene.Controller.isShowingHintAnimation);
        // Both values are taken once the hold has begun. The waits of 0.5 s and 0.6 s add up to
        // 1.1 s, so the first ends inside the one-second hold and the second just after it.
        var held = scene.Env.elapsed;
        var started = scene.Env.timeProblemStarted;
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(held, scene.Env.elapsed);
        scene.Host.StepSeconds(0.6f);

        Assert.False(scene.Controller.isShowingHintAnimation);
        // The start time moves on by the length of the hold, so the clock resumes where it
        // stopped. With a start at 10 and a hold from 14 to 15, the start becomes 11 and elapsed
        // time is still 4.
        Assert.Equal(started + 1f, scene.Env.timeProblemStarted, 4);
        Assert.Equal(1, GemManager.Instance!.GetGemCount());
        Assert.Equal("1", scene.Display.GemText!.Content);
        // One gem cannot pay for another hint at two gems, so the button must be off.
        Assert.False(scene.Display.hint!.GetComponent<Zarvento.Platform.UI.Button>()!.Interactable);

        scene.Env.AddFutureEvent(new GemsEvent(2), 0f);
        scene.Host.Step(3);
        // The expected total is built from GemReceivedForCurrentlevel and not from the event's
        // argument, so this keeps holding if the reward changes.
        Assert.Equal(1 + GemManager.GemReceivedForCurrentlevel, GemManager.Instance.GetGemCount());
        Assert.Equal(GemManager.Instance.GetGemCount().ToString(System.Globalization.CultureInfo.InvariantCulture), scene.Display.GemText.Content);
    }

    [Fact]
    public void When_the_scene_ends_the_engines_log_goes_nowhere_and_the_controller_listens_no_more()
    {
        var scene = Level();
        scene.Host.Step(3);
        // Kept before the scene changes, so that the check below looks for the old controller.
        var controller = scene.Controller;

        scene.Engine.Scenes.Register("Test/Empty", _ => { });
        scene.Engine.Scenes.LoadScene("Test/Empty");

        // The environment outlives the scene, so it must not go on holding the old controller. No
        // frame is stepped after LoadScene, which means the clean-up has to happen within that
        // call.
        Assert.IsType<NullLogger>(scene.Env.logger);
        Assert.DoesNotContain(controller, scene.Env.toNotify);
    }
}
