/*
 * Checks the families that are answered by touching pieces: when the board is turned to the
 * player, how touches are lit, and how the attacker takes the target once the board is solved. The
 * flip test calls the play mode directly, while the others run boards through the driver and read
 * its records. Handled and HandledAt share an index, so a position in one gives the time in the
 * other. ClosingOf works on ProgramHeld instead, between MARK_SOLUTION_TIME and COMPLETE_BOARD,
 * and MoveFamilyTests uses it as well.
 */
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Control;
using static Zarvento.Logic.Tests.Exercise.ExerciseFixtures;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Exercise;

[Collection(ProcessStateCollection.Name)]
public class TouchFamilyTests
{
    /// <summary>
    /// Mode, player, side to move, and whether the board is turned. Find:Threat turns when the side
    /// to move equals the player, so White with White is turned; the other modes listed turn when
    /// the two differ.
    /// </summary>
    [Theory]
    [InlineData("Find:Target", Colors.White, Colors.White, false)]
    [InlineData("Find:Target", Colors.White, Colors.Black, true)]
    [InlineData("Find:Target", Colors.Black, Colors.White, true)]
    [InlineData("Find:Threat", Colors.White, Colors.White, true)]
    [InlineData("Find:Threat", Colors.White, Colors.Black, false)]
    [InlineData("Find:Threat", Colors.Black, Colors.Black, true)]
    [InlineData("Find:MultiTargets", Colors.White, Colors.White, false)]
    [InlineData("Find:MultiTargets", Colors.White, Colors.Black, true)]
    [InlineData("Find:MultiThreats", Colors.White, Colors.White, false)]
    [InlineData("Find:MultiThreats", Colors.White, Colors.Black, true)]
    [InlineData("Training", Colors.White, Colors.Black, true)]
    [InlineData("Take:Target", Colors.Black, Colors.Black, false)]
    [InlineData("Take:Target", Colors.Black, Colors.White, true)]
    public void Each_family_turns_the_board_to_the_player_by_its_own_rule(string mode, Colors player, Colors toMove, bool flipped)
    {
        var env = NewEnv();
        env.playingAs = player;
        // A mode without boards of its own, such as Training, borrows the first Find:Target board,
        // since only the side to move matters here.
        var problem = MakeProblem(mode, Boards.GetValueOrDefault(mode, Boards["Find:Target"])[0], toMove: toMove);
        var play = PlayFactory.Instantiate(mode)!;
        play.init(env, HintManager.getManager()["EARLY0"]);

        var shown = play.modifyProblem(problem);

        // modifyProblem hands back the same object when nothing is turned, so identity tells the
        // two cases apart.
        Assert.Equal(flipped, !ReferenceEquals(problem, shown));
        Assert.Equal(flipped ? BoardLayout.OtherColor(toMove) : toMove, shown.ColorToMove);
    }

    [Theory]
    [InlineData("Find:MultiTargets", HLModels.YELLOW)]
    [InlineData("Find:MultiThreats", HLModels.RED)]
    public void A_multi_board_lights_each_correct_touch_and_completes_on_the_last(string mode, HLModels partialColor)
    {
        var env = NewEnv();
        // The knight on d5 attacks all three black pieces, which gives this board three answers.
        // The test relies on that count to tell it from the second board.
        var fork = new BoardSetup("Ke1 kh8 Nd5 rc7 qe7 bf6", ("c7", "d5"), ("e7", "d5"), ("f6", "d5"));
        var driver = PlayBoards(env, mode, new[] { fork, Boards[mode][1] }, d =>
        {
            var expected = d.Env.am.playmode!.getExpectedAction()!.Select(a => a.getFirstPieceModel()!).ToList();
            // On the three-answer board the first piece is touched twice. The repeat must bring
            // the single PICK_OTHER and no further light, so four touches still give three lights.
            var touches = expected.Count == 3 ? new[] { expected[0], expected[0], expected[1], expected[2] } : expected.ToArray();
            for (var i = 0; i < touches.Length; i++)
            {
                // The lambda runs later and would share the loop variable i, which by then is past
                // the end of the array, so the piece is copied first.
                var piece = touches[i];
                d.After(0.5f + (0.3f * i), () => d.TapPiece(piece));
            }
        });

        var firstBoard = driver.Handled.TakeWhile(ev => ev.eventType != COMPLETE_BOARD).ToList();
        // The duration of exactly 1 separates the lights for touches from other highlights on the
        // board.
        var lights = firstBoard.OfType<AnimatePieceHighlight>().Where(h => h.Duration == 1.0f).ToList();
        Assert.Equal(3, lights.Count);
        Assert.All(lights, light => Assert.Equal(partialColor, light.Color));
        Assert.Single(firstBoard, ev => ev.eventType == PICK_OTHER);
        // The search starts at the third light, and First throws if no COMPLETE_REACTION follows
        // it before the board ends.
        Assert.Equal(COMPLETE_REACTION, firstBoard.SkipWhile(ev => ev != lights[2]).First(ev => ev.eventType == COMPLETE_REACTION).eventType);

        // Each board's closing animation pairs only its own pieces: the lists are emptied when a board is solved.
        var closings = driver.Handled.Where(ev => ev.eventType == ANIMATE_PIECE_MOVE).ToList();
        var disappearances = driver.Handled.Where(ev => ev.eventType == ANIMATE_PIECE_DISAPPEAR).ToList();
        // Three pairs from the first board and two from the second. Pairs carried over would make
        // the second board add five, for a total of eight.
        Assert.Equal(3 + 2, closings.Count);
        Assert.Equal(3 + 2, disappearances.Count);
    }

    [Fact]
    public void The_multi_closing_moves_each_attacker_onto_its_target_and_then_removes_the_targets()
    {
        var env = NewEnv();
        var driver = PlayBoards(env, "Find:MultiThreats", new[] { Boards["Find:MultiThreats"][0] });

        var closing = ClosingOf(driver);

        // The moves come before the disappearances, with one of each per answer, even though both
        // attackers go to the same square, d5.
        Assert.Equal(new[] { ANIMATE_PIECE_MOVE, ANIMATE_PIECE_MOVE, ANIMATE_PIECE_DISAPPEAR, ANIMATE_PIECE_DISAPPEAR }, closing.Select(ev => ev.eventType));
        var moves = closing.OfType<AnimatePieceMove>().ToList();
        Assert.Equal(new[] { "d1", "a2" }, moves.Select(m => m.Piece!.loc!.toAlgebraic()));
        Assert.All(moves, m => Assert.Equal("d5", m.Loc!.toAlgebraic()));
        Assert.Equal(0.34f, moves[0].Duration, 4);
    }

    [Theory]
    [InlineData("Find:Target", "a1", "a5")]
    [InlineData("Find:Threat", "h8", "h4")]
    public void A_single_touch_board_closes_with_the_attacker_taking_the_target(string mode, string attacker, string target)
    {
        var env = NewEnv();
        var driver = PlayBoards(env, mode, new[] { Boards[mode][0] });

        var closing = ClosingOf(driver);

        var move = Assert.IsType<AnimatePieceMove>(closing[0]);
        var gone = Assert.IsType<AnimatePieceDisappear>(closing[1]);
        // Piece.loc still holds the attacker's starting square after the run, while Loc holds the
        // destination, so both ends can be read from the one event.
        Assert.Equal((attacker, target), (move.Piece!.loc!.toAlgebraic(), move.Loc!.toAlgebraic()));
        Assert.Equal(target, gone.Piece!.loc!.toAlgebraic());
        Assert.Equal(0.01f, gone.Duration);
        // The target must stay until three quarters of the post-win time has passed since the move
        // began, with up to 0.05 of tolerance.
        var wait = driver.HandledAt[driver.Handled.IndexOf(gone)] - driver.HandledAt[driver.Handled.IndexOf(move)];
        Assert.InRange(wait, 0.75f * env.postWinAnimationTime, (0.75f * env.postWinAnimationTime) + 0.05f);
    }

    /// <summary>The entries a board's program plays between marking the solution and ending the board.</summary>
    internal static List<Event> ClosingOf(BoardSceneDriver driver) =>
        driver.ProgramHeld.SkipWhile(ev => ev.eventType != MARK_SOLUTION_TIME).Skip(1)
            .TakeWhile(ev => ev.eventType != COMPLETE_BOARD).ToList();
}
