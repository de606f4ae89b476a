/*
 * Plays levels with the tutorial switched on and checks the order, timing and pieces of its two
 * steps. The player's answer is usually delayed by several seconds so that the lesson can run
 * before the board is solved; answering sooner cuts the lesson short. SplitByBoard groups the
 * recorded events by board, and LessonEvents filters out whatever is not part of the lesson. Step
 * one is the spotlight, the introduction and BEGIN_REACTION, step two brings the hand, and
 * FINISH_TUTORIAL ends the lesson.
 */
using ZarventoClient;
using ZarventoClient.Control;
using static Zarvento.Logic.Tests.Exercise.ExerciseFixtures;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Exercise;

[Collection(ProcessStateCollection.Name)]
public class TutorialTests
{
    /// <summary>The lesson's own events, in the order the board scene sees them.</summary>
    private static readonly game_event_t[] LessonEvents =
        { ANIMATE_PIECE_SPOTLIGHT, ANIMATE_PIECE_INTRO, BEGIN_REACTION, ANIMATE_PIECE_HAND, ANIMATE_MOVE_PIECE_HAND, FINISH_TUTORIAL };

    [Fact]
    public void The_first_tutorial_board_waits_for_continue_after_each_step_and_later_boards_do_not()
    {
        var env = NewEnv();
        var boards = Boards["Find:Target"];
        var level = Enumerable.Repeat(boards[0], 5).Concat(boards);
        // The answer waits five seconds after the turn is handed over, which leaves time for both
        // steps to be shown.
        var driver = PlayBoards(env, "Find:Target", level, d => d.After(5f, () => Players.Right(d)), tutorial: true);

        var perBoard = SplitByBoard(driver);
        Assert.Equal(3, perBoard.Count);
        foreach (var board in perBoard)
        {
            var lesson = board.Select(ev => ev.eventType).Where(LessonEvents.Contains).ToList();
            Assert.Equal(new[] { ANIMATE_PIECE_SPOTLIGHT, ANIMATE_PIECE_INTRO, BEGIN_REACTION }, lesson.Take(3));
            // What remains between step one and the final event is step two. Its events may come
            // in any order, so they are sorted, and the expected list must therefore follow the
            // order of the enum values.
            Assert.Equal(new[] { ANIMATE_PIECE_SPOTLIGHT, ANIMATE_PIECE_INTRO, ANIMATE_PIECE_HAND }, lesson.Skip(3).SkipLast(1).Order());
            Assert.Equal(FINISH_TUTORIAL, lesson[^1]);
        }

        // Counts the waits that COMPLETE_REACTION can affect: the first board has one more than
        // each later board.
        var waits = perBoard.Select(board => board.OfType<WaitEvent>().Count(w => w.Control.ContainsKey(COMPLETE_REACTION)));
        Assert.Equal(new[] { 2, 1, 1 }, waits);
        var finish = perBoard[0].OfType<FinishTutorialEvent>().Single();
        Assert.Equal(("a1", "a5"), (finish.FirstPiece!.loc!.toAlgebraic(), finish.SecondPiece!.loc!.toAlgebraic()));
        var intro = perBoard[0].OfType<PieceIntroEvent>().ToList();
        // Step one introduces the attacker with the continue button visible; step two introduces
        // the defender with it hidden.
        Assert.Equal(("Attacker", false, "Defender", true), (intro[0].Title, intro[0].HideTutorialContinueButton, intro[1].Title, intro[1].HideTutorialContinueButton));
    }

    [Fact]
    public void Solving_while_step_one_is_shown_skips_step_two()
    {
        var env = NewEnv();
        // The driver does not press continue, so step one is still waiting when Players.Right
        // answers after its usual 1.6 seconds of thinking.
        var driver = new BoardSceneDriver(env) { PressesTutorialContinue = false, Player = Players.Right };
        MakeCurrentLevel(env, "Take:Target", Enumerable.Range(1, 6).Select(_ => MakeProblem("Take:Target", Boards["Take:Target"][0])), tutorial: true);

        driver.PlayLevel();

        var first = SplitByBoard(driver)[0].Select(ev => ev.eventType).Where(LessonEvents.Contains).ToList();
        Assert.Equal(new[] { ANIMATE_PIECE_SPOTLIGHT, ANIMATE_PIECE_INTRO, BEGIN_REACTION, FINISH_TUTORIAL }, first);
        // Checked over the whole level, not just the first board.
        Assert.Empty(driver.Handled.OfType<MarkSolutionEvent>());
    }

    /// <summary>
    /// Spotlights and pairs are listed per event. Take:Target has two answers that take a5, so a5
    /// is lit twice and paired once with each attacker, a1 and c4.
    /// </summary>
    public static TheoryData<string, BoardSetup, string, string, float> MoveLessons => new()
    {
        // mode, board, step-One spotlights, FINISH_TUTORIAL pairs, intro One delay
        { "Take:Target", new BoardSetup("Ke1 ke8 Ra1 Nc4 na5", ("a1a5", "a5"), ("c4a5", "a5")), "a5 a5", "a5>a1 a5>c4", 0.5f },
        { "Threaten:Targets", Boards["Threaten:Targets"][0], "c5", "c5>h1", 0f },
        { "Fork:Targets", Boards["Fork:Targets"][0], "e4", "e8>e4", 0.2f },
        { "Evade:Threat", Boards["Evade:Threat"][0], "a8", "a8>a4", 0.5f },
        { "Discover:Check", Boards["Discover:Check"][0], "a8", "a8>a4", 0.5f },
    };

    [Theory]
    [MemberData(nameof(MoveLessons))]
    public void Each_move_family_teaches_step_one_on_its_own_pieces(string mode, BoardSetup board, string spotlights, string pairs, float introDelay)
    {
        var env = NewEnv();
        var driver = PlayBoards(env, mode, Enumerable.Repeat(board, 6), d => d.After(4f, () => Players.Right(d)), tutorial: true);

        var first = SplitByBoard(driver)[0];
        var intro = first.OfType<PieceIntroEvent>().First();
        // Step two has spotlights too, so only those before the first introduction count.
        var stepOne = first.TakeWhile(ev => ev != intro).OfType<PieceSpotlightEvent>();
        Assert.Equal(spotlights, string.Join(" ", stepOne.Select(s => s.piece!.loc!.toAlgebraic())));
        Assert.Equal(pairs, string.Join(" ", first.OfType<FinishTutorialEvent>()
            .Select(f => f.FirstPiece!.loc!.toAlgebraic() + ">" + f.SecondPiece!.loc!.toAlgebraic())));
        // Measured from the last spotlight of step one, which matters when there are several.
        var shownAfter = driver.HandledAt[driver.Handled.IndexOf(intro)] - driver.HandledAt[driver.Handled.IndexOf(stepOne.Last())];
        Assert.InRange(shownAfter, introDelay, introDelay + 0.05f);
        var hand = first.OfType<AnimateMovePieceHandEvent>().Single();
        // The play text is the start square followed by the destination, so "e4d6"[2..] is "d6".
        // Only one hand is expected, and it follows the first answer even when the board has two.
        Assert.Equal(board.Answers[0].play[2..], hand.Location!.toAlgebraic());
    }

    [Fact]
    public void The_multi_lesson_puts_a_hand_on_every_piece_to_touch()
    {
        var env = NewEnv();
        var driver = PlayBoards(env, "Find:MultiTargets", Enumerable.Repeat(Boards["Find:MultiTargets"][0], 6),
            d => d.After(4f, () => Players.Right(d)), tutorial: true);

        var hands = SplitByBoard(driver)[0].OfType<AnimatePieceHandEvent>().Select(h => h.piece!.loc!.toAlgebraic());

        // Sorted because the order in which the hands appear does not matter.
        Assert.Equal(new[] { "c7", "e7" }, hands.Order());
    }

    [Theory]
    [InlineData("Take:Target", 2)]
    [InlineData("Threaten:Targets", 1)]
    public void Going_back_replays_step_one_only_where_the_family_allows_it(string mode, int stepOneSpotlights)
    {
        var env = NewEnv();
        var wentBack = false;
        var driver = PlayBoards(env, mode, Enumerable.Repeat(Boards[mode][0], 6), d =>
        {
            // The callback can run more than once, but only its first call schedules anything:
            // going back after one second, then the answer at six, which leaves time for a replay.
            if (!wentBack)
            {
                wentBack = true;
                d.After(1f, () => d.Env.AddFutureEvent(new BaseEvent(TUTORIAL_GO_BACK, true), 0f));
                d.After(6f, () => Players.Right(d));
            }
        }, tutorial: true);

        var first = SplitByBoard(driver)[0];
        // Two synchronous spotlights mean that step one was shown again; one means that going back
        // did not replay it.
        Assert.Equal(stepOneSpotlights, first.OfType<PieceSpotlightEvent>().Count(s => s.Synchronous));
    }

    /// <summary>The handled events of each board, from its NEW_BOARD to its COMPLETE_BOARD.</summary>
    private static List<List<Event>> SplitByBoard(BoardSceneDriver driver)
    {
        // A list opens at each NEW_BOARD, which is not stored itself, and takes everything up to
        // the next one or the end of the run. Events before the first NEW_BOARD are dropped.
        var boards = new List<List<Event>>();
        foreach (var ev in driver.Handled)
        {
            if (ev.eventType == NEW_BOARD)
            {
                boards.Add(new List<Event>());
            }
            else if (boards.Count > 0)
            {
                boards[^1].Add(ev);
            }
        }

        return boards;
    }
}
