/*
 * Tests how a reaction logic judges the player's touches, taps and drops against the expected
 * actions. Each test usually goes through Logic, which loads a position, prepares a play mode and
 * adds actions built from the live pieces; short step texts such as "pick e4" are then turned into
 * events by Input and handed to handle. The returned events, the logic's state, the queued
 * animations and the recorded move log are what gets checked. No game loop runs, so events put on
 * the timeline stay there until Drain takes them off.
 */
using Zarvento.Logic.Tests.Engine.Support;
using Zarvento.Logic.Tests.Model;
using IO.Swagger.Model;
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static ZarventoClient.game_event_t;
using Problem = ZarventoClient.Model.Problem;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class ReactionLogicTests : FreshEnvironment
{
    /// <summary>A white knight on e4 with a black pawn on d6, a black rook on f6 and the black king on a1.</summary>
    private const string Board = "8/8/3p1r2/8/4N3/8/8/k7 w - - 0 1";

    /// <summary>
    /// Replaced whenever Logic builds a reaction, so its lists are to be read after that call.
    /// </summary>
    private TouchExercise exercise = new();

    /// <summary>
    /// Each row gives the kind of exercise, the steps, the answer to the last step and the final
    /// state. For example, after "pick e4", "drop c3" the wrong drop has ended the drag, so a
    /// following "drop d6" gets no answer and the state stays WAITING, whereas a stray "pick d6"
    /// leaves the drag open and the drop still succeeds.
    /// </summary>
    public static TheoryData<string, string[], game_event_t[], reaction_state_t> Outcomes() => new()
    {
        { "touch", new[] { "pick a1" }, new[] { SET_POSSIBLE_MOVES, COMPLETE_REACTION, PICK_GOAL }, reaction_state_t.SUCCESS },
        { "touch", new[] { "pick a1", "pick e4" }, Array.Empty<game_event_t>(), reaction_state_t.SUCCESS },
        { "touch", new[] { "pick e4" }, new[] { PICK_OTHER }, reaction_state_t.WAITING },
        { "touch", new[] { "tap a1" }, Array.Empty<game_event_t>(), reaction_state_t.WAITING },
        { "touch", new[] { "drop a1" }, Array.Empty<game_event_t>(), reaction_state_t.WAITING },
        { "touch", new[] { "timer" }, new[] { TIMEOUT_REACTION }, reaction_state_t.WAITING },
        { "touch", new[] { "pick a1", "timer" }, new[] { TIMEOUT_REACTION }, reaction_state_t.SUCCESS },
        { "move", new[] { "pick e4" }, new[] { SET_POSSIBLE_MOVES }, reaction_state_t.DRAGGING },
        { "move", new[] { "pick d6" }, new[] { PICK_OTHER }, reaction_state_t.WAITING },
        { "move", new[] { "pick e4", "drop d6" }, new[] { COMPLETE_REACTION, PICK_GOAL }, reaction_state_t.SUCCESS },
        { "move", new[] { "pick e4", "tap d6" }, new[] { COMPLETE_REACTION, PICK_GOAL }, reaction_state_t.SUCCESS },
        { "move", new[] { "pick e4", "fail c3" }, new[] { SET_POSSIBLE_MOVES }, reaction_state_t.WAITING },
        { "move", new[] { "pick e4", "fail" }, new[] { SET_POSSIBLE_MOVES }, reaction_state_t.WAITING },
        { "move", new[] { "pick e4", "drop c3" }, Array.Empty<game_event_t>(), reaction_state_t.WAITING },
        { "move", new[] { "pick e4", "pick d6" }, Array.Empty<game_event_t>(), reaction_state_t.DRAGGING },
        { "move", new[] { "pick e4", "pick d6", "drop d6" }, new[] { COMPLETE_REACTION, PICK_GOAL }, reaction_state_t.SUCCESS },
        { "move", new[] { "pick e4", "drop c3", "drop d6" }, Array.Empty<game_event_t>(), reaction_state_t.WAITING },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void Judges_touches_taps_and_drops(string kind, string[] steps, game_event_t[] lastAnswer, reaction_state_t state)
    {
        // In the touch case a1 is the target and e4 merely context, so picking e4 counts as a
        // miss; in the move case e4 is the piece that has to be picked.
        var logic = kind == "touch"
            ? Logic("Find:Target", 1, b => new ExpectPieceTouch(b.pieceAt(Chess.Sq("e4")), b.pieceAt(Chess.Sq("a1"))))
            : Logic("Take:Target", 1, b => new ExpectMove(null, b.pieceAt(Chess.Sq("e4")), Chess.Sq("d6")));

        List<Event> answer = new();
        foreach (var step in steps)
        {
            // Overwritten at each step, so what remains is the answer to the last one.
            answer = logic.handle(Input(step));
        }

        Assert.Equal(lastAnswer, answer.Select(e => e.eventType));
        Assert.Equal(state, logic.State);
        // The logic leaves the events untimed: time and offset are 0 until someone schedules them.
        Assert.All(answer, e => Assert.Equal((0f, 0f, true), (e.Time, e.TimeOffset, e.Synchronous)));
        // After a failed drop the possible moves are sent again as an empty set, which withdraws
        // the targets offered at the pick.
        if (answer.FirstOrDefault() is SetPossibleMoves moves && steps[^1].StartsWith("fail"))
        {
            Assert.Empty(moves.moves);
        }
        // Outside DRAGGING no piece may be in motion. While dragging the expression is null by
        // itself, so the check passes without looking at the piece.
        Assert.Null(state == reaction_state_t.DRAGGING ? null : logic.InMotion);
    }

    [Fact]
    public void A_miss_carries_the_touched_piece()
    {
        var logic = Logic("Find:Target", 1, b => new ExpectPieceTouch(null, b.pieceAt(Chess.Sq("a1"))));
        var rook = Env.model.pieceAt(Chess.Sq("f6"));

        // The rook on f6 is not expected, so the miss must name that very piece and not the
        // expected king.
        var miss = Assert.IsType<PieceTouchEvent>(Assert.Single(logic.handle(Input("pick f6"))));

        Assert.Equal(PICK_OTHER, miss.eventType);
        Assert.Same(rook, miss.piece);
    }

    [Fact]
    public void A_selected_piece_offers_each_of_its_expected_targets_once()
    {
        // The target d6 is expected twice with c5 in between: the offer must list it once, in the
        // order of first appearance.
        var logic = Logic(
            "Take:Target",
            1,
            b => new ExpectMove(null, b.pieceAt(Chess.Sq("e4")), Chess.Sq("d6")),
            b => new ExpectMove(null, b.pieceAt(Chess.Sq("e4")), Chess.Sq("c5")),
            b => new ExpectMove(null, b.pieceAt(Chess.Sq("e4")), Chess.Sq("d6")));

        var moves = Assert.IsType<SetPossibleMoves>(Assert.Single(logic.handle(Input("pick e4"))));

        Assert.Equal("d6 c5", Chess.Names(moves.moves));
        Assert.Same(Env.model.pieceAt(Chess.Sq("e4")), logic.InMotion);
    }

    [Fact]
    public void A_multi_target_board_ends_on_the_last_distinct_piece_and_calls_the_board_handler_once()
    {
        var logic = Logic(
            "Find:MultiTargets",
            3,
            b => new ExpectPieceTouch(null, b.pieceAt(Chess.Sq("d6"))),
            b => new ExpectPieceTouch(null, b.pieceAt(Chess.Sq("f6"))),
            b => new ExpectPieceTouch(null, b.pieceAt(Chess.Sq("a1"))));
        var boardHandled = new List<int>();
        // Stores the size of the answer at each call, so the single 3 expected below shows both
        // that the handler ran once and that three events were already in the list by then.
        logic.handleBoardComplete = (env, pm, loc, results) => boardHandled.Add(results.Count);
        var manager = new ReactionManager(Env, logic, 0f);

        var counts = new List<int> { manager.CompletedCount() };
        var answers = new List<List<game_event_t>>();
        // The pawn on d6 is picked twice on purpose: the second pick is answered with PICK_OTHER
        // and adds nothing, which gives the counts 0, 1, 1, 2, 3.
        foreach (var step in new[] { "pick d6", "pick d6", "pick f6", "pick a1" })
        {
            answers.Add(logic.handle(Input(step)).Select(e => e.eventType).ToList());
            counts.Add(manager.CompletedCount());
            Assert.Equal(3, manager.NumberTOComplete());
        }

        Assert.Equal(new[] { SET_POSSIBLE_MOVES }, answers[0]);
        Assert.Equal(new[] { PICK_OTHER }, answers[1]);
        Assert.Equal(new[] { SET_POSSIBLE_MOVES, COMPLETE_REACTION, PICK_GOAL }, answers[3]);
        Assert.Equal(new[] { 0, 1, 1, 2, 3 }, counts);
        Assert.Equal(new[] { 3 }, boardHandled);
    }

    [Fact]
    public void One_touch_completes_every_expected_touch_of_that_piece()
    {
        // Two of the three expected touches name the pawn on d6, so one pick brings the count to 2
        // and leaves the rook on f6 to be found.
        var logic = Logic(
            "Find:MultiTargets",
            3,
            b => new ExpectPieceTouch(null, b.pieceAt(Chess.Sq("d6"))),
            b => new ExpectPieceTouch(null, b.pieceAt(Chess.Sq("d6"))),
            b => new ExpectPieceTouch(null, b.pieceAt(Chess.Sq("f6"))));

        logic.handle(Input("pick d6"));

        Assert.Equal((2, 2), (logic.CountCompleted(), logic.GetNumConfigs()));
        Assert.Equal(reaction_state_t.WAITING, logic.State);
    }

    /// <summary>
    /// The pawn stands on d6, so a drop there captures it, while c5 is empty and nothing has to
    /// disappear.
    /// </summary>
    [Theory]
    [InlineData("d6", 1)]
    [InlineData("c5", 0)]
    public void A_capturing_drop_makes_the_taken_piece_disappear(string target, int disappearing)
    {
        var logic = Logic("Take:Target", 1, b => new ExpectMove(null, b.pieceAt(Chess.Sq("e4")), Chess.Sq(target)));
        var pawn = Env.model.pieceAt(Chess.Sq("d6"));

        logic.handle(Input("pick e4"));
        logic.handle(Input("drop " + target));

        // The disappearance is put on the timeline and not returned by handle, so it has to be
        // collected from there.
        var queued = Drain().OfType<AnimatePieceDisappear>().ToList();
        Assert.Equal(disappearing, queued.Count);
        Assert.All(queued, e => Assert.Equal((pawn, 0.01f), (e.Piece, e.Duration)));
    }

    [Fact]
    public void A_take_records_only_the_captured_piece_as_context_in_the_move_log()
    {
        var problem = Chess.Read(Board);
        problem.Actions.Add(new ProtoMoveAction("Take:Target", "e4d6", "d6 f6", new InlineResponse200WorldSolutions("Nxd6", "e4d6", "d6 f6", PlayMode: "Take:Target", Score: 1)));
        // The context names both f6 and d6, but the knight captures on d6, so the pawn alone may
        // be recorded as context and the rook must be left out.
        var logic = Logic(problem, "Take:Target", 1, b => new ExpectMove(new Context(new[] { Chess.Sq("f6"), Chess.Sq("d6") }), b.pieceAt(Chess.Sq("e4")), Chess.Sq("d6")));
        // Set before the move, because the log entry takes its time from here.
        Env.elapsed = 2.5f;

        logic.handle(Input("pick e4"));
        logic.handle(Input("drop d6"));

        Assert.Equal(new[] { "White KNIGHT" }, exercise.play);
        Assert.Equal(new[] { "Black PAWN" }, exercise.context);
        var log = Env.pm.getCurrentMove();
        Assert.Contains("\"play\": \"e4d6\"", log);
        Assert.Contains("\"time\": 2.5", log);
        Assert.Contains("\"playpiece\": \"White KNIGHT\"", log);
        Assert.Contains("\"contextpiece\": \"Black PAWN\"", log);
    }

    [Fact]
    public void A_fork_lights_every_context_piece_but_records_the_mover_only_as_play()
    {
        // The four context squares cover three cases: d6 and f6 hold other pieces, e4 holds the
        // mover itself, and h8 is empty. Three pieces light up, since the empty square yields
        // none, and the mover is left out of the recorded context.
        var logic = Logic(
            "Fork:Targets",
            1,
            b => new ExpectMove(new Context(new[] { Chess.Sq("d6"), Chess.Sq("e4"), Chess.Sq("f6"), Chess.Sq("h8") }), b.pieceAt(Chess.Sq("e4")), Chess.Sq("c5")));

        logic.handle(Input("pick e4"));
        logic.handle(Input("drop c5"));

        var lit = Drain().OfType<AnimatePieceHighlight>().ToList();
        // Sorted by square name so that the check does not depend on the order in which the
        // highlights were queued.
        Assert.Equal(new[] { "d6", "e4", "f6" }, lit.Select(h => h.Piece!.getLocation()!.toAlgebraic()).Order());
        Assert.All(lit, h => Assert.Equal(HLModels.YELLOW, h.Color));
        Assert.All(lit, h => Assert.Equal(0.04f, h.Duration, 5));
        Assert.Equal(new[] { "White KNIGHT" }, exercise.play);
        Assert.Equal(new[] { "Black PAWN", "Black ROOK" }, exercise.context);
    }

    [Fact]
    public void A_completed_touch_logs_its_solution_and_pieces_then_empties_the_familys_lists()
    {
        var problem = Chess.Read(Board);
        problem.Actions.Add(new ProtoTouchAction("Find:Threat", "f6", "a1", new InlineResponse200WorldSolutions("Rf6", "f6", "a1", PlayMode: "Find:Threat", Score: 1)));
        // Both solutions share the context a1 and differ in the piece to touch, so the log must
        // pick the one matching the touched e4: "Ne4" and not "Rf6".
        problem.Actions.Add(new ProtoTouchAction("Find:Threat", "e4", "a1", new InlineResponse200WorldSolutions("Ne4", "e4", "a1", PlayMode: "Find:Threat", Score: 1)));
        var logic = Logic(problem, "Find:Threat", 1, b => new ExpectPieceTouch(b.pieceAt(Chess.Sq("a1")), b.pieceAt(Chess.Sq("e4"))));
        var partial = new List<string>();
        logic.handlePiecePartialSuccess = (env, pm, loc, results) =>
        {
            partial.Add(pm!.getName() + " " + loc!.toAlgebraic());
            // Added by the handler to the same list the logic answers with, ahead of its own
            // events, so the highlight comes first in the answer.
            results.Add(new BaseEvent(ANIMATE_PIECE_HIGHLIGHT, true));
        };

        var answer = logic.handle(Input("pick e4"));

        Assert.Equal(new[] { ANIMATE_PIECE_HIGHLIGHT, SET_POSSIBLE_MOVES, COMPLETE_REACTION, PICK_GOAL }, answer.Select(e => e.eventType));
        Assert.Equal(new[] { "White KNIGHT e4" }, partial);
        var log = Env.pm.getCurrentMove();
        Assert.Contains("\"move\": \"Ne4\"", log);
        Assert.DoesNotContain("Rf6", log);
        Assert.Contains("\"playpiece\": \"White KNIGHT\"", log);
        Assert.Contains("\"contextpiece\": \"Black KING\"", log);
        // The log was written from these lists before they were emptied; after a take or a fork,
        // by contrast, the entries are still there.
        Assert.Empty(exercise.play);
        Assert.Empty(exercise.context);
        Assert.Contains("ReactionLogic:  calls partial piece touch success...: ", Log.Lines);
        Assert.Contains("ReactionLogic.reactionComplete: adding successEvent:COMPLETE_REACTION", Log.Lines);
    }

    [Fact]
    public void An_expected_square_is_completed_by_its_tap_once_and_cannot_be_expected_twice()
    {
        // Two squares are expected, so tapping d5 completes one without ending the reaction. The
        // second tap on d5 and the tap on h8 then match nothing and do not reach the handler.
        var logic = Logic("Find:Target", 2, _ => new ExpectSquareTouch(null, Chess.Sq("d5")), _ => new ExpectSquareTouch(null, Chess.Sq("c3")));
        var tapped = new List<string>();
        logic.handleSquarePartialSuccess = (env, loc, results) => tapped.Add(loc!.toAlgebraic());

        var answers = new[] { "tap d5", "tap d5", "tap h8" }.Select(step => logic.handle(Input(step)).Count).ToList();

        Assert.Equal(new[] { 0, 0, 0 }, answers);
        Assert.Equal(new[] { "d5" }, tapped);
        Assert.Equal((1, 1), (logic.CountCompleted(), logic.GetNumConfigs()));
        // The square c3 is still open at this point, and a second expectation for it is refused.
        // The tap that follows shows that the refusal left the first one working.
        Assert.Throws<ArgumentException>(() => logic.Add(new ExpectSquareTouch(null, Chess.Sq("c3"))));
        Assert.Equal(new[] { COMPLETE_REACTION, PICK_GOAL }, logic.handle(Input("tap c3")).Select(e => e.eventType));
    }

    [Theory]
    [InlineData("fail c3", "c3")]
    [InlineData("fail", null)]
    public void A_failed_drop_reaches_the_drag_miss_handler_only_when_it_names_a_square(string step, string? missed)
    {
        var logic = Logic("Take:Target", 1, b => new ExpectMove(null, b.pieceAt(Chess.Sq("e4")), Chess.Sq("d6")));
        var misses = new List<string?>();
        logic.handleDragMiss = (env, loc, results) => misses.Add(loc?.toAlgebraic());

        logic.handle(Input("pick e4"));
        logic.handle(Input(step));

        // A failed drop without a square is a plain event, so there is no location to report and
        // the handler must not run.
        Assert.Equal(missed is null ? Array.Empty<string?>() : new[] { missed }, misses);
    }

    [Theory]
    [InlineData("drop d6")]
    [InlineData("fail c3")]
    public void A_drop_with_no_piece_selected_is_logged_and_judged_as_nothing(string step)
    {
        var logic = Logic("Take:Target", 1, b => new ExpectMove(null, b.pieceAt(Chess.Sq("e4")), Chess.Sq("d6")));
        var drop = Input(step);
        // Cleared after the event is built, so the single line expected below comes from handle
        // alone.
        Log.Lines.Clear();

        Assert.Empty(logic.handle(drop));
        Assert.Equal(reaction_state_t.WAITING, logic.State);
        // The line ends with the event's own text, which includes its activity and square, so the
        // same event object is used for both.
        Assert.Equal("Unexpected:  Drag event in WAITING state!" + drop, Assert.Single(Log.Lines));
    }

    [Fact]
    public void A_logic_with_nothing_to_complete_completes_on_the_first_event()
    {
        // With 0 to complete the count is already reached, so even an event the logic does not
        // judge brings the closing answer.
        var logic = new ReactionLogic(Env, 0);

        Assert.Equal(new[] { COMPLETE_REACTION, PICK_GOAL }, logic.handle(new BaseEvent(START_BOARD_SOUND, true)).Select(e => e.eventType));
    }

    [Fact]
    public void Refuses_actions_of_other_kinds()
    {
        var logic = new ReactionLogic(Env, 1);

        var error = Assert.Throws<NotSupportedException>(() => logic.Add(new OtherAction()));

        Assert.Equal(typeof(OtherAction).FullName + " not supported", error.Message);
        Assert.Throws<ArgumentNullException>(() => logic.Add((ExpectedAction)null!));
    }

    [Fact]
    public void The_text_form_shows_state_expected_actions_and_the_count_left()
    {
        var logic = Logic("Find:Target", 1, b => new ExpectPieceTouch(null, b.pieceAt(Chess.Sq("a1"))));
        // The text is built with the platform's line ending, so the expected string must use it
        // too.
        var nl = Environment.NewLine;

        Assert.Equal(
            "[ Reaction Logic: State: WAITING" + nl + "Pieces: Expect Touch of Black KING @ (0, 0), " + nl + "To complete: 1 - 0 = 1" + nl,
            logic.ToString());
    }

    /// <summary>
    /// The actions come as functions of the board because the pieces they refer to exist only after
    /// the position has been loaded.
    /// </summary>
    private ReactionLogic Logic(string mode, int toComplete, params Func<BoardStatus, ExpectedAction>[] actions) =>
        Logic(Chess.Read(Board), mode, toComplete, actions);

    private ReactionLogic Logic(Problem problem, string mode, int toComplete, params Func<BoardStatus, ExpectedAction>[] actions)
    {
        // The order matters: the model is loaded first, since the play mode is given it and the
        // actions look up their pieces in it. An action holding a piece from an earlier position
        // would not match a picked one.
        Env.model.update(problem);
        Env.problem = problem;
        Env.currentLevel = new BaseLevel(7, mode, new HintMode(HintTime.EARLY, 1f, 1f, 0));
        exercise = new TouchExercise();
        exercise.init(Env, Env.currentLevel.hintMode);
        exercise.stat = Env.model;
        Env.am.playmode = exercise;
        // The initializer replaces the 1 passed to the constructor with the wanted count, and a
        // count of its own lets a test ask for fewer or more completions than there are actions.
        var logic = new ReactionLogic(Env, 1) { numToComplete = toComplete };
        logic.Add(actions.Select(make => make(Env.model)).ToList());
        return logic;
    }

    /// <summary>
    /// Turns "pick a1" into an event for whatever piece stands there now, so it has to be called
    /// after the position is loaded; an empty square gives a null piece. "fail" may come without a
    /// square, and any unknown word, "timer" among them, becomes a TIMER event.
    /// </summary>
    private Event Input(string step)
    {
        var words = step.Split(' ');
        var square = words.Length > 1 ? Chess.Sq(words[1]) : null;
        return words[0] switch
        {
            "pick" => new PieceTouchEvent(PICK_PIECE, Env.model.pieceAt(square!)),
            "tap" => new SquareTouchEvent(square),
            "drop" => new SquareTouchEvent(PIECE_DRAG_SUCCESS, square),
            "fail" when square is null => new BaseEvent(PIECE_DRAG_FAIL, true),
            "fail" => new SquareTouchEvent(PIECE_DRAG_FAIL, square),
            _ => new BaseEvent(TIMER, true),
        };
    }

    /// <summary>
    /// Empties the timeline while collecting, so a second call returns only what was queued since.
    /// Events are taken whether they are due or not.
    /// </summary>
    private List<Event> Drain()
    {
        var queued = new List<Event>();
        while (Env.timeline.Remove(out var ev))
        {
            queued.Add(ev!);
        }
        return queued;
    }

    /// <summary>
    /// An action of a kind the logic does not know, with no context, used to provoke the refusal.
    /// </summary>
    private sealed class OtherAction : BaseAction
    {
        public OtherAction()
            : base(null)
        {
        }
    }
}
