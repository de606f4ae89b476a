/*
 * Pins down how events are numbered, copied, compared and written as text. The facts build a few
 * events directly and read their fields, without running a game loop, while the text cases are a
 * table of factories that one theory calls and compares with an exact string. Serial numbers come
 * from one counter shared by the event types, so the expected values hold only if it stands at 500
 * when a test starts and no uncounted event is built before the ones under test.
 */
using Zarvento.Logic.Tests.Engine.Support;
using Zarvento.Logic.Tests.Model;
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Engine;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, so no other class of
/// this collection can draw serial numbers in the middle of a test here.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class EventTests : FreshEnvironment
{
    [Fact]
    public void Serial_numbers_start_at_500_and_a_clone_keeps_the_number_of_its_original()
    {
        var first = new BaseEvent(game_event_t.NEW_BOARD, true);
        var second = new SquareTouchEvent(Chess.Sq("e4"));
        first.ActivityId = 101;
        first.Time = 2.5f;
        first.TimeOffset = 0.17f;

        // The clone is taken between the second and the third event, so a clone that drew its own
        // number would push the third event from 502 to 503.
        var copy = (BaseEvent)first.clone();
        var third = new BaseEvent(game_event_t.NEW_BOARD, true);

        Assert.Equal(new[] { 500, 501, 502 }, new[] { first.Id, second.Id, third.Id });
        Assert.NotSame(first, copy);
        Assert.Equal((500, 101, 2.5f, 0.17f, true), (copy.Id, copy.ActivityId, copy.Time, copy.TimeOffset, copy.Synchronous));
        Assert.IsType<SquareTouchEvent>(second.clone());
        // The clone is shallow for this field: it points at the same square object as its source.
        Assert.Same(second.touched, ((SquareTouchEvent)second.clone()).touched);
    }

    [Fact]
    public void Events_compare_by_time_alone()
    {
        var early = new BaseEvent(1.0f, game_event_t.PICK_PIECE, true);
        // Type, offset and activity all differ from the first event, and the comparison must still
        // give 0 because both times are 1.0.
        var same = new SquareTouchEvent(Chess.Sq("a1")) { Time = 1.0f, TimeOffset = 3f, ActivityId = 105 };
        var late = new BaseEvent(2.0f, game_event_t.NO_EVENT, false);

        Assert.Equal(0, early.CompareTo(same));
        Assert.True(early.CompareTo(late) < 0);
        Assert.True(late.CompareTo(same) > 0);
    }

    [Fact]
    public void Square_collections_are_copied_at_construction_and_possible_moves_hold_each_square_once()
    {
        // The repeated e4 separates the two classes: the glow event keeps both entries, the
        // possible moves keep the first one only.
        var squares = new List<BoardLoc> { Chess.Sq("e4"), Chess.Sq("d5"), Chess.Sq("e4") };
        var glow = new GlowPatternEvent(squares, null, HLModels.RED);
        var moves = new SetPossibleMoves(squares);

        // Added after both events exist, so h8 would show up in the results if either event held
        // on to the caller's list.
        squares.Add(Chess.Sq("h8"));

        Assert.Equal("e4 d5 e4", Chess.Names(glow.GetGlowSquares()));
        Assert.Equal("e4 d5", Chess.Names(moves.moves));
    }

    [Fact]
    public void An_activity_control_event_refuses_other_types_after_taking_a_number()
    {
        var activity = new Activity("problem", activity_level_t.BOARD);

        // The refused constructor has already drawn number 500 when it throws, which is why the
        // accepted event below gets 501.
        var error = Assert.Throws<ArgumentException>(() => new ActivityControlEvent(game_event_t.NEW_BOARD, activity));
        var accepted = new ActivityControlEvent(game_event_t.COMPLETE_ACTIVITY, activity);

        Assert.Equal("Activity Control Event only works with activity event codes, not NEW_BOARD", error.Message);
        Assert.Equal(501, accepted.Id);
        Assert.False(accepted.Synchronous);
    }

    [Fact]
    public void A_highlight_built_from_a_duration_carries_an_event_hint_mode_of_that_duration()
    {
        var highlight = new AnimatePieceHighlight(null, HLModels.YELLOW, 0.04f);

        Assert.Equal(0.04f, highlight.Duration);
        Assert.Equal(
            (HintTime.EVENT, 0.04f, 0.04f, 0),
            (highlight.HintM.WhenToHint, highlight.HintM.GlowDuration, highlight.HintM.SparkleDuration, highlight.HintM.NumExtra));
    }

    /// <summary>
    /// Each row holds a factory, so its event is built when the theory runs and not when the table
    /// is made; the knight alone is shared between rows.
    /// </summary>
    public static TheoryData<Func<Event>, string> TextForms()
    {
        // Coordinates in the texts are zero-based with the file first, so e4 prints as (4, 3) and
        // a8 as (0, 7).
        var knight = new PieceModel { color = Colors.White, type = ChessTypes.KNIGHT, loc = Chess.Sq("e4") };
        // Strings are compared exactly, so spacing and separators count as part of the form,
        // including those around an absent piece.
        return new TheoryData<Func<Event>, string>
        {
            { () => new BaseEvent(1.5f, game_event_t.NEW_BOARD, true) { ActivityId = 100 }, "NEW_BOARD, Ev Time: 1.5, Act: 100" },
            { () => new AnimateGemSpawnEvent(3) { ActivityId = 100 }, "AnimateGemSpawnEvent: gems=3ANIMATE_SPAWN_GEM, Ev Time: 0, Act: 100" },
            { () => new PieceTouchEvent(game_event_t.PICK_PIECE, knight), "PICK_PIECE, Ev Time: 0, Act: 0, White KNIGHT at (4, 3)" },
            { () => new PieceSpotlightEvent(null, true), "ANIMATE_PIECE_SPOTLIGHT, Ev Time: 0, Act: 0,  at " },
            { () => new SquareTouchEvent(game_event_t.PIECE_DRAG_FAIL, Chess.Sq("a8")), "PIECE_DRAG_FAIL, Ev Time: 0, Act: 0, at (0, 7)" },
            { () => new UpdatePiecePos(knight, Chess.Sq("f6")), "PIECE_MOVE, Ev Time: 0, Act: 0, White KNIGHT to (5, 5)" },
            { () => new AppearPieceEvent(knight, Chess.Sq("e4"), 0, 0), "APPEAR_PIECE, Ev Time: 0, Act: 0, White KNIGHT appears at (4, 3)" },
            { () => new AppearPieceEvent(knight, Chess.Sq("e4"), 10, 0.5f), "APPEAR_PIECE, Ev Time: 0, Act: 0, White KNIGHT appears at (4, 3), hTime: 10, sparkTime: 0.5" },
            { () => new AnimatePieceMove(knight, Chess.Sq("d6"), 0.8f), "Animate Piece Move: White KNIGHT -> (3, 5)ANIMATE_PIECE_MOVE, Ev Time: 0, Act: 0" },
            { () => new ChangeInstructionEvent("Title", "Do it"), "CHANGE_INSTRUCTION, Ev Time: 0, Act: 0, -> Do it" },
            { () => new FinishTutorialEvent(knight, null), "FINISH_TUTORIAL, Ev Time: 0, Act: 0Finish tutorial White KNIGHTand" },
            {
                () => new WaitEvent(new Dictionary<game_event_t, EventProgram.ProgramLabel>
                {
                    [game_event_t.CONTINUE_TUTORIAL] = new EventProgram.ProgramLabel(EventProgram.LabelType.JUMP) { LineNumber = 2 },
                }, true),
                "WAIT_FOR_TRIGGER, Ev Time: 0, Act: 0: [CONTINUE_TUTORIAL -> JUMP: 2], "
            },
        };
    }

    [Theory]
    [MemberData(nameof(TextForms))]
    public void Text_forms(Func<Event> make, string expected)
    {
        Assert.Equal(expected, make().ToString());
    }
}
