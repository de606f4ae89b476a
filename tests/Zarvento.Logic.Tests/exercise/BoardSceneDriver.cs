using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Exercise;

/// <summary>
/// Plays the board scene's part for the engine without any presentation: ticks the game loop on a
/// steady clock, keeps the board clock, sets PLAYING when play starts, answers the countdown, the
/// rotation lessons, the training panel and the tutorial's continue button, and feeds the player's
/// taps and drops as the scene's input would.
/// </summary>
public sealed class BoardSceneDriver : BoardListener
{
    /// <summary>One frame, which is also one fixed step of the board clock.</summary>
    public const float Step = 0.02f;

    /// <summary>"Ready", "Set", then "Go!": the countdown's last word shows after two seconds.</summary>
    public const float CountdownTime = 2f;

    private readonly ClientEnv env;
    private readonly List<(float due, Action act)> pending = new();

    public BoardSceneDriver(ClientEnv env)
    {
        this.env = env;
        env.AddListener(this);
    }

    public float Now { get; private set; } = 1f;

    /// <summary>Every event the game loop handled, in order.</summary>
    public List<Event> Handled { get; } = new();

    /// <summary>The clock time at which each event of <see cref="Handled"/> was handled.</summary>
    public List<float> HandledAt { get; } = new();

    /// <summary>The handled events that the board's program was holding for: its own synchronous entries.</summary>
    public List<Event> ProgramHeld { get; } = new();

    /// <summary>What the player does when a board's reaction begins.</summary>
    public Action<BoardSceneDriver>? Player { get; set; }

    /// <summary>Whether the player presses the tutorial panel's continue button when it is shown.</summary>
    public bool PressesTutorialContinue { get; set; } = true;

    public ClientEnv Env => env;

    /// <summary>Queues START_LEVEL as the world screen does and plays until the level completes.</summary>
    public void PlayLevel(float maxSeconds = 600f)
    {
        env.addNext(game_event_t.START_LEVEL);
        RunUntil(() => Handled.Count > 0 && Handled[^1].eventType == game_event_t.COMPLETE_LEVEL, maxSeconds);
    }

    public void RunUntil(Func<bool> done, float maxSeconds)
    {
        var end = Now + maxSeconds;
        while (!done())
        {
            if (Now > end)
            {
                throw new TimeoutException("The level did not finish; last events: "
                    + string.Join(" | ", Handled.TakeLast(8).Select(ev => ev.eventType)));
            }

            Tick();
        }
    }

    public void Tick()
    {
        Now += Step;
        // What was due when the tick began runs in the order it was asked for; what it asks for waits a tick.
        var asked = pending.Count;
        for (var i = 0; i < asked;)
        {
            var (due, act) = pending[i];
            if (due > Now)
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            asked--;
            act();
        }

        if (env.state == game_state_t.PLAYING)
        {
            env.elapsed = Now - env.timeProblemStarted;
        }

        env.am.processGameLoopEvent(Now);
    }

    public void After(float seconds, Action act) => pending.Add((Now + seconds, act));

    /// <summary>A tap on a piece's view: PICK_PIECE 0.01 s ahead, only while the board is in play.</summary>
    public void TapPiece(PieceModel piece)
    {
        if (env.state == game_state_t.PLAYING)
        {
            env.AddFutureEvent(new PieceTouchEvent(game_event_t.PICK_PIECE, piece), 0.01f);
        }
    }

    /// <summary>
    /// The release of a dragged piece over a square (or over no square): a drop on an allowed square
    /// succeeds, any other fails; with nothing allowed the scene queues nothing.
    /// </summary>
    public void Drop(BoardLoc? square)
    {
        var allowed = env.possibleMoves;
        if (allowed is null || allowed.Count == 0)
        {
            env.logger.Log("driver env.possibleMoves is empty -- was drag cancelled?");
            return;
        }

        if (square is null)
        {
            env.addNext(game_event_t.PIECE_DRAG_FAIL);
            return;
        }

        var type = allowed.Contains(square) ? game_event_t.PIECE_DRAG_SUCCESS : game_event_t.PIECE_DRAG_FAIL;
        env.AddFutureEvent(new SquareTouchEvent(type, square), 0f);
    }

    public void PreEvent(Event ev)
    {
    }

    public void PostEvent(Event ev)
    {
        Handled.Add(ev);
        HandledAt.Add(Now);
        if (ReferenceEquals(env.am.executing, ev))
        {
            ProgramHeld.Add(ev);
        }

        switch (ev.eventType)
        {
            case game_event_t.START_BOARD_PLAY:
                env.state = game_state_t.PLAYING;
                break;
            case game_event_t.START_COUNTDOWN_TIMER:
                After(CountdownTime, () => Post(game_event_t.STOP_COUNTDOWN_TIMER, 0f));
                break;
            case game_event_t.SHOW_ROTATE_ANIMATION:
                After(0.5f, () =>
                {
                    env.FinishRotateInstruction = "True";
                    Post(game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION, 0.01f);
                });
                break;
            case game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION:
                After(0.5f, () =>
                {
                    env.FinishTwoFingerRotateInstruction = "True";
                    Post(game_event_t.FINISH_ROTATE_ANIMATION, 0f);
                });
                break;
            case game_event_t.FINISH_ROTATE_ANIMATION:
                // The reset panel is shown; the player resets the board.
                After(0.5f, () =>
                {
                    env.FinishResetInstruction = "True";
                    if (env.state == game_state_t.NOT_PLAYING)
                    {
                        Post(game_event_t.FINISH_RESETBOARD_ANIMATION, 1f);
                    }
                });
                break;
            case game_event_t.WAIT_FOR_TRIGGER when ev is WaitEvent wait
                && wait.Control.ContainsKey(game_event_t.CHANGE_TRAINING_INSTRUCTION):
                // The training panel shows how the piece moves; the player reads on.
                After(0.5f, () => Post(game_event_t.CHANGE_TRAINING_INSTRUCTION, 0f));
                break;
            case game_event_t.CHANGE_INSTRUCTION:
                After(0.5f, () => Post(game_event_t.FINISH_INSTRUCTIONS, 0f));
                break;
            case game_event_t.ANIMATE_PIECE_INTRO when ev is PieceIntroEvent intro
                && !intro.HideTutorialContinueButton && PressesTutorialContinue:
                After(0.5f, () => Post(game_event_t.CONTINUE_TUTORIAL, 0f));
                break;
            case game_event_t.BEGIN_REACTION:
                Player?.Invoke(this);
                break;
        }
    }

    private void Post(game_event_t type, float delay) => env.AddFutureEvent(new BaseEvent(type, true), delay);
}
