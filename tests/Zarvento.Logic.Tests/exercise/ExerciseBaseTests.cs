/*
 * Checks how a level runs board by board: the order of its events, the hold-back of pieces for
 * hints, the rotation lesson, unplayable boards and the reading of an answer's context. Most tests
 * take a fresh environment from NewEnv, build a level from small text boards and let a
 * BoardSceneDriver play it to the end with a scripted player. They then read the driver's Handled
 * list, and for timing its HandledAt list, which is looked up by the same index. The environment
 * is shared by the whole process, so NewEnv has to come before any level is built or any setting
 * is changed.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Exercise.ExerciseFixtures;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Exercise;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. That matters here
/// because NewEnv resets the process-wide ClientEnv, and a test running alongside would lose its
/// level halfway through.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class ExerciseBaseTests
{
    /// <summary>The events a board's own program posts, without the player's input and the reaction's replies.</summary>
    private static readonly game_event_t[] InputAndReplies =
        { PICK_PIECE, SET_POSSIBLE_MOVES, PIECE_DRAG_SUCCESS, COMPLETE_REACTION, PICK_GOAL, STOP_COUNTDOWN_TIMER, ANIMATE_PIECE_DISAPPEAR };

    /// <summary>
    /// The expected index equals size * 4 / 5 rounded down: 6 gives 4.8 and so 4, 8 gives 6.4 and
    /// so 6. Size 1 gives 0, which keeps the index inside the smallest set.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(6, 4)]
    [InlineData(8, 6)]
    [InlineData(10, 8)]
    public void MoveAround_picks_the_square_four_fifths_into_the_set(int size, int index)
    {
        // Squares fill a rank from file 0 upwards before moving to the next, so number 8 is (0,
        // 1). They are all different and none is the piece's own (7, 7), so the returned square
        // shows which index was picked.
        var squares = Enumerable.Range(0, size).Select(i => new BoardLoc(i % 8, i / 8)).ToList();
        var piece = new PieceModel { loc = new BoardLoc(7, 7) };

        Assert.Equal(squares[index], new FindTarget().moveAround(piece, squares));
    }

    [Fact]
    public void MoveAround_over_no_square_stays_on_the_piece_square()
    {
        var piece = new PieceModel { loc = new BoardLoc(3, 3) };

        // Same, not Equal: with nothing to choose from, the result must be the piece's own loc
        // object.
        Assert.Same(piece.loc, new FindTarget().moveAround(piece, new List<BoardLoc>()));
    }

    [Fact]
    public void A_timed_level_opens_its_first_board_with_the_countdown_and_later_boards_without()
    {
        var env = NewEnv();
        var driver = PlayBoards(env, "Take:Target", Boards["Take:Target"].Take(2));

        // Input and reaction events depend on how the scripted player answers, so they are dropped
        // and only the fixed program of the board is compared.
        var program = driver.Handled.Where(ev => !InputAndReplies.Contains(ev.eventType)).Select(ev => ev.eventType).ToList();

        // Both boards used here hold four pieces, hence four APPEAR_PIECE entries and one template
        // that serves for both.
        var board = new[]
        {
            BEGIN_ACTIVITY, APPEAR_PIECE, APPEAR_PIECE, APPEAR_PIECE, APPEAR_PIECE,
            START_COUNTDOWN_TIMER, WAIT_FOR_TRIGGER, START_BOARD_SOUND, START_BOARD_PLAY, BEGIN_REACTION,
            MARK_SOLUTION_TIME, COMPLETE_BOARD,
        };
        // The later board is the same program without the countdown and the wait that goes with
        // it.
        var later = board.Where(type => type is not (START_COUNTDOWN_TIMER or WAIT_FOR_TRIGGER));
        // NEW_BOARD is posted before each board, while START_LEVEL and the gem and completion
        // events frame the level once. A repeated or misplaced event breaks the equality.
        Assert.Equal(
            new[] { START_LEVEL, NEW_BOARD }.Concat(board).Append(NEW_BOARD).Concat(later)
                .Concat(new[] { GEMS_TO_REWARD, ANIMATE_SPAWN_GEM, COMPLETE_LEVEL }),
            program);
    }

    [Theory]
    [InlineData("EARLY0", true)]
    [InlineData("START0", false)]
    [InlineData("NONE", false)]
    public void Only_an_early_hint_holds_back_the_other_colour_for_the_stare_time(string hintMode, bool heldBack)
    {
        var env = NewEnv();
        // The level is built by hand because PlayBoards takes no hint mode and would use EARLY0.
        // The name must be a key of the hint table, or the lookup throws.
        MakeCurrentLevel(env, "Take:Target", new[] { MakeProblem("Take:Target", Boards["Take:Target"][0]) }, hintMode: hintMode);
        var driver = new BoardSceneDriver(env) { Player = Players.Right };

        driver.PlayLevel();

        var appear = driver.Handled.OfType<AppearPieceEvent>().ToList();
        // White is to move and the target is black, so the two black pieces come first in every
        // hint mode; only the pause before white differs.
        Assert.Equal(new[] { Colors.Black, Colors.Black, Colors.White, Colors.White }, appear.Select(a => a.piece!.color));
        // The pause is measured where the colour changes, from the second black piece to the first
        // white one.
        var gap = driver.HandledAt[driver.Handled.IndexOf(appear[2])] - driver.HandledAt[driver.Handled.IndexOf(appear[1])];
        // Comparing with the flag checks both directions: EARLY0 must wait at least the stare
        // time, and the other modes must stay below it.
        Assert.Equal(heldBack, gap >= env.stareAtTargetAnimationTime);
    }

    /// <summary>
    /// Each row gives the rotate, two-finger and reset flags, the 2D setting and the lesson events
    /// expected. A finished rotate step drops SHOW_ROTATE_ANIMATION, and with both rotations
    /// finished SHOW_RESETBOARD_ANIMATION is shown instead. With all three finished, or on a flat
    /// board, there is no lesson.
    /// </summary>
    public static TheoryData<string?, string?, string?, int, game_event_t[]> LessonStates => new()
    {
        { "False", "False", "False", 0, new[] { SHOW_STARTING_LINEUP, SHOW_ROTATE_ANIMATION, SHOW_TWO_FINGER_ROTATE_ANIMATION, FINISH_ROTATE_ANIMATION, FINISH_RESETBOARD_ANIMATION, CLEAR_STARTING_LINEUP } },
        { "True", "False", "False", 0, new[] { SHOW_STARTING_LINEUP, SHOW_TWO_FINGER_ROTATE_ANIMATION, FINISH_ROTATE_ANIMATION, FINISH_RESETBOARD_ANIMATION, CLEAR_STARTING_LINEUP } },
        { "True", "True", "False", 0, new[] { SHOW_STARTING_LINEUP, SHOW_RESETBOARD_ANIMATION, FINISH_ROTATE_ANIMATION, FINISH_RESETBOARD_ANIMATION, CLEAR_STARTING_LINEUP } },
        { "True", "True", "True", 0, Array.Empty<game_event_t>() },
        { "False", "False", "False", 1, Array.Empty<game_event_t>() },
    };

    [Theory]
    [MemberData(nameof(LessonStates))]
    public void The_rotation_lesson_teaches_what_is_left_and_the_board_goes_on(
        string? rotate, string? twoFinger, string? reset, int flatBoard, game_event_t[] lesson)
    {
        // NewEnv marks all three lessons as done, so the row's flags must be written after it and
        // before the level is played.
        var env = NewEnv();
        (env.FinishRotateInstruction, env.FinishTwoFingerRotateInstruction, env.FinishResetInstruction) = (rotate, twoFinger, reset);
        env.Is2DMode = flatBoard;

        var driver = PlayBoards(env, "Find:Target", Boards["Find:Target"].Take(2));

        var lessonEvents = new[]
        {
            SHOW_STARTING_LINEUP, SHOW_ROTATE_ANIMATION, SHOW_TWO_FINGER_ROTATE_ANIMATION, FINISH_ROTATE_ANIMATION,
            SHOW_RESETBOARD_ANIMATION, FINISH_RESETBOARD_ANIMATION, CLEAR_STARTING_LINEUP,
        };
        // Filtering keeps the order of the lesson events over both boards, so a lesson that came
        // again on the second board would fail here.
        Assert.Equal(lesson, driver.Handled.Select(ev => ev.eventType).Where(lessonEvents.Contains));
        // Two marks show that the lesson does not use up a board.
        Assert.Equal(2, driver.Handled.OfType<MarkSolutionEvent>().Count());
        if (flatBoard == 0)
        {
            Assert.Equal("True", env.FinishResetInstruction);
        }
    }

    /// <summary>
    /// Each row breaks the answer in its own way: an empty context square (b1), no answer at all,
    /// an empty touched square (c4), a bad second answer after a good one, a move from an empty
    /// square (b1a5), a square off the board (z9), and one empty square in a pair (a7, b8).
    /// </summary>
    public static TheoryData<string, BoardSetup> UnplayableBoards => new()
    {
        { "Find:Target", new BoardSetup("Ke1 ke8 Ra1 na5", ("a5", "b1")) },
        { "Find:Target", new BoardSetup("Ke1 ke8 Ra1 na5") },
        { "Find:MultiThreats", new BoardSetup("Ke1 kh8 Rd1 qd5", ("c4", "d5")) },
        { "Find:MultiTargets", new BoardSetup("Ke1 kh8 Nd5 rc7 qe7", ("c7", "d5"), ("e7", "b1")) },
        { "Take:Target", new BoardSetup("Ke1 ke8 Ra1 na5", ("b1a5", "a5")) },
        { "Find:Target", new BoardSetup("Ke1 ke8 Ra1 na5", ("a5", "z9")) },
        { "Evade:Threat", new BoardSetup("Ke1 kh8 Na4 ra8", ("a4c3", "a4 a7")) },
        { "Discover:Check", new BoardSetup("Kh1 ka8 Ra1 Na4", ("a4c5", "b8 a1")) },
    };

    [Theory]
    [MemberData(nameof(UnplayableBoards))]
    public void A_board_whose_answer_names_an_empty_square_is_skipped_with_an_error_line_and_never_blocks_its_level(string mode, BoardSetup broken)
    {
        var env = NewEnv();
        var log = new RecordingLogger();
        env.logger = log;

        // The broken board goes first, so the level has to get past it to reach the playable one.
        var driver = PlayBoards(env, mode, new[] { broken, Boards[mode][1] });

        Assert.Contains(log.Errors, line => line.StartsWith("Board cannot be played, an answer names an empty square: "));
        Assert.Single(driver.Handled.OfType<MarkSolutionEvent>());
        Assert.Equal(game_event_t.COMPLETE_LEVEL, driver.Handled[^1].eventType);
        var level = (BaseLevel)env.currentLevel!;
        Assert.True(level.levRecord.Complete, "the board set aside kept the level from completing");
        // The level started with two problems. One left means the skipped board was taken out, so
        // completion and stars count only the board that was played.
        Assert.Single(level);
        Assert.True(level.Stars(env) > 0);
    }

    [Fact]
    public void A_move_board_given_a_touch_answer_is_skipped_with_an_error_line()
    {
        var env = NewEnv();
        var log = new RecordingLogger();
        env.logger = log;
        // MakeProblem picks the answer's kind from the mode it is given, so this yields a touch
        // answer that is then put into a move level. PlayBoards uses one mode for both and could
        // not build this mix.
        var wrongKind = MakeProblem("Find:Target", Boards["Find:Target"][0]);
        MakeCurrentLevel(env, "Take:Target", new[] { wrongKind, MakeProblem("Take:Target", Boards["Take:Target"][1]) });
        var driver = new BoardSceneDriver(env) { Player = Players.Right };

        driver.PlayLevel();

        // The text shows a5 as (0, 4), since file and rank count from zero, followed by the
        // context square and the mode the answer was made for.
        Assert.Contains("A move board got an answer of another kind: Touch a5 (0, 4) because a1(Find:Target)", log.Errors);
        Assert.Single(driver.Handled.OfType<MarkSolutionEvent>());
    }

    /// <summary>
    /// A four-letter move is turned round, so e2e4 gives e4 then e2, with or without outer spaces.
    /// Separate squares keep their order, and x9 is left out because it names no square of the
    /// board.
    /// </summary>
    [Theory]
    [InlineData("e2e4", "e4 e2")]
    [InlineData(" e2e4 ", "e4 e2")]
    [InlineData("e4 f5", "e4 f5")]
    [InlineData("e4", "e4")]
    [InlineData("e4 x9 f5", "e4 f5")]
    public void A_move_answer_context_is_one_move_destination_first_or_squares_in_order(string context, string squares)
    {
        var env = NewEnv();
        var seen = new List<BoardLoc>();
        // The context is read inside the player callback, while the board is waiting for its
        // answer, and only then is the right answer given. If the callback did not run, seen would
        // stay empty and the comparison would fail.
        PlayBoards(env, "Fork:Targets", new[] { new BoardSetup("Ke1 ke8 Ne4 rb7", ("e4d6", context)) }, d =>
        {
            d.Env.am.playmode!.getExpectedAction()![0].Context!.getSquares(seen);
            Players.Right(d);
        });

        Assert.Equal(squares, string.Join(" ", seen.Select(s => s.toAlgebraic())));
    }

    public static TheoryData<string> ContentModes => new(Boards.Keys);

    [Theory]
    [MemberData(nameof(ContentModes))]
    public void Only_the_first_tutorial_step_describes_the_board_differently_without_highlights(string mode)
    {
        var env = NewEnv();
        // No problems are needed, because only the description texts are asked for and nothing is
        // played.
        var level = MakeCurrentLevel(env, mode, Array.Empty<Problem>());
        var play = env.am.playModeFactory.InstantiatePlayForLevel(env, level)!;

        // The flag is switched on the level after the exercise was made, so the description must
        // follow the level's present setting and not one fixed at creation.
        level.ShouldHighlight = true;
        var highlighted = (play.GetDiscriptionForTutorialStep(TutorialSteps.One), play.GetDiscriptionForTutorialStep(TutorialSteps.Two));
        level.ShouldHighlight = false;
        var plain = (play.GetDiscriptionForTutorialStep(TutorialSteps.One), play.GetDiscriptionForTutorialStep(TutorialSteps.Two));

        Assert.NotEqual(highlighted.Item1, plain.Item1);
        Assert.Equal(highlighted.Item2, plain.Item2);
    }
}
