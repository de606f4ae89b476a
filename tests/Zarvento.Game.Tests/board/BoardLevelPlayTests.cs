/*
 * Plays levels through pointer input and compares the outcome with the level's record, the score
 * and the handled events. A test takes an environment, world and level from the harness, may
 * adjust the level, and starts the scene on them. PlayLevel then answers the rounds, with an
 * optional hook before each answer where a test can make mistakes on purpose. The scene works on
 * the same level object that the test holds, so levRecord can be read once play is over. The last
 * test stops at the first round and makes one drag itself.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Board;

/// <summary>Whole levels played on the headless host through the pointer on the scene's piece and square objects.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class BoardLevelPlayTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_committed_level_played_by_clicks_reaches_its_completion_with_the_engines_record_and_score(bool twoD)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD);

        scene.PlayLevel();

        var marks = scene.Events.OfType<MarkSolutionEvent>().Select(m => m.ProbRecord!).ToList();
        // One record is expected for each problem, so a problem marked twice or skipped shows up
        // here before the sums are compared.
        Assert.Equal(level.Count, marks.Count);
        Assert.All(marks, record => Assert.True(record.solved && record.numMisses == 0));
        Assert.True(level.levRecord.Complete);
        Assert.Equal(level.Count, level.levRecord.Solved);
        // Without misses the level's score is the plain sum of the solve times. The separate
        // env.score counts 100 for each problem, so five problems would give 500.
        Assert.Equal(marks.Sum(r => r.solveTime), level.Score(env), 3);
        Assert.Equal(100 * level.Count, env.score);
        Assert.True(scene.Controller.levelCompleted);
        // The complete view follows the completion after a breath.
        scene.Host.StepSeconds(0.35f);
        Assert.True(scene.Display.CompletePanel!.ActiveSelf);
        Assert.Equal(game_state_t.NOT_PLAYING, env.state);
    }

    /// <summary>The first level of each play mode: the content worlds of the easy catalog and the training world.</summary>
    public static TheoryData<string, int> EveryPlayMode() => new()
    {
        { "Find:Target", 201 },
        { "Find:Threat", 202 },
        { "Take:Target", 203 },
        { "Evade:Threat", 204 },
        { "Fork:Targets", 205 },
        { "Find:MultiTargets", 206 },
        { "Discover:Check", 207 },
        { "Find:MultiThreats", 208 },
        { "Threaten:Targets", 209 },
        { "Defend:Targets", 210 },
        { "Check:Target", 211 },
        { "Training", 0 },
    };

    [Theory]
    [MemberData(nameof(EveryPlayMode))]
    public void A_level_of_every_play_mode_plays_to_its_end_by_clicks_and_drags(string mode, int worldId)
    {
        // World 0 stands for the training level, which is built from a piece type and not loaded
        // from content. Odd ids play on the 2D display and even ones on the 3D display, so 201 is
        // flat while 202 and the training level are not.
        var (env, world, level) = worldId == 0 ? BoardSceneHarness.TrainingLevel(ChessTypes.KNIGHT, 3) : BoardSceneHarness.ContentLevel(2, worldId);
        // Checked before play, so that a table row which no longer fits the content fails with the
        // two mode names and not somewhere in the middle of a level.
        Assert.Equal(mode, level.problemType);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: worldId % 2 == 1);

        scene.PlayLevel();

        Assert.True(level.levRecord.Complete);
        Assert.Equal(level.Count, level.levRecord.Solved);
        Assert.All(scene.Events.OfType<MarkSolutionEvent>(), mark => Assert.Equal(0, mark.ProbRecord!.numMisses));
        Assert.DoesNotContain(game_event_t.SHOW_LEVEL_FAIL, scene.Handled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wrong_click_counts_a_miss_and_a_refused_drop_puts_the_piece_back_on_its_square(bool twoD)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 203);
        var scene = BoardSceneHarness.Start(level, world, env, twoD);
        // Set on the last line of the hook, so the test cannot pass if the checks inside it were
        // never reached.
        var refusedChecked = false;

        scene.PlayLevel(beforeAnswer: s =>
        {
            // The hook runs before each answer, but the mistakes belong to the first round only.
            // The later records can then be expected to have no misses.
            if (s.Env.round != 1)
            {
                return;
            }
            // The cast relies on world 203, whose mode asks for a move. A mode that is answered by
            // a pick would not suit this test.
            var move = (ExpectMove)s.Env.am.playmode!.getExpectedAction()![0];
            // The wrong click needs a piece that is neither the one to move nor of the side being
            // played, so that it counts as a wrong pick and does not select a piece for a move.
            var bystander = s.Env.am.playmode.stat!.getPieces().First(p => p != move.piece && p.color != s.Env.playingAs);
            s.Host.Tap(s.AimAt(bystander));
            s.Host.Step(3);
            Assert.Contains(game_event_t.PICK_OTHER, s.Handled);
            Assert.Equal(AnimControllerState.IN_PROGRESS, s.Display.textAnim!.state);

            var look = s.VisibleLook(move.piece!);
            // Taken before the press, because the flat piece is lifted while held and its position
            // would no longer be the home square.
            var home = look.Transform.Position;
            s.Host.PressPointer(s.AimAt(move.piece!));
            s.Host.Step(3);
            // Walks the 64 squares row by row, so index 10 is (2, 1). The square must be empty,
            // outside the possible moves and more than two steps away, counting x and y together:
            // from (3, 3), (4, 4) is 2 and is passed over, while (5, 4) is 3 and will do.
            var refused = Enumerable.Range(0, 64).Select(i => new BoardLoc(i % 8, i / 8))
                .First(sq => !s.Env.possibleMoves!.Contains(sq) && s.Env.model.pieceAt(sq) is null && Math.Abs(sq.x - move.piece!.loc!.x) + Math.Abs(sq.y - move.piece.loc.y) > 2);
            s.Host.DragPointer(s.AimAtSquare(refused), 20);
            s.Host.Step(3);
            // This has to be checked before the release, since the lift is there only during the
            // drag.
            Assert.True(twoD ? look.Transform.Position.Y > home.Y + 0.9f : Math.Abs(look.Transform.Position.Y - home.Y) < 1e-4f, "only the flat piece is lifted while dragged");
            s.Host.ReleasePointer();
            s.Host.Step(3);
            Assert.Contains(s.Events, ev => ev.eventType == game_event_t.PIECE_DRAG_FAIL && ev is SquareTouchEvent { touched: var sq } && sq == refused);
            Assert.True(Vector3.Distance(home, look.Transform.Position) < 1e-4f, $"the piece should be back at {home}, is at {look.Transform.Position}");
            refusedChecked = true;
        });

        Assert.True(refusedChecked);
        var records = scene.Events.OfType<MarkSolutionEvent>().Select(m => m.ProbRecord!).ToList();
        // The wrong click and the refused drop both fell in the first round, yet its record holds
        // one miss: a refused drop adds none.
        Assert.Equal(1, records[0].numMisses);
        Assert.All(records.Skip(1), r => Assert.Equal(0, r.numMisses));
        // A miss adds half a second to the score, so a duration of 12 s with this one miss scores
        // 12.5.
        Assert.Equal(level.levRecord.Duration + 0.5f, level.Score(env), 3);
        Assert.True(level.levRecord.Complete);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_is_made_by_clicking_the_piece_and_then_its_square_a_capture_included(bool twoD)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 203);
        var scene = BoardSceneHarness.Start(level, world, env, twoD);

        scene.PlayLevel(byClicks: true);

        Assert.True(level.levRecord.Complete);
        Assert.All(scene.Events.OfType<MarkSolutionEvent>(), mark => Assert.Equal(0, mark.ProbRecord!.numMisses));
        // A click is also a press and a release, and it must not be taken for a drag that failed.
        Assert.DoesNotContain(game_event_t.PIECE_DRAG_FAIL, scene.Handled);
    }

    [Theory]
    [InlineData(203)]
    [InlineData(201)]
    public void A_tutorial_level_teaches_its_three_boards_through_the_announce_panel_and_completes(int worldId)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, worldId);
        // Must be set before the scene starts, since the start event is already queued and the
        // level is read from there on.
        level.hasTutorial = true;
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false);

        scene.PlayLevel();

        Assert.Equal(3, scene.Handled.Count(t => t == game_event_t.FINISH_TUTORIAL));
        Assert.Contains(game_event_t.CONTINUE_TUTORIAL, scene.Handled);
        // Tutorial boards are answered but not marked as solutions, and the score panel stays
        // hidden for them.
        Assert.Empty(scene.Events.OfType<MarkSolutionEvent>());
        Assert.False(scene.Display.ScorePannel!.ActiveSelf);
    }

    [Fact]
    public void A_refused_drop_on_a_square_an_opposing_piece_attacks_flashes_that_pieces_square_red()
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 203);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: true);
        scene.WaitForPlay();
        var board = env.am.playmode!.stat!;
        var move = (ExpectMove)env.am.playmode.getExpectedAction()![0];
        scene.Host.PressPointer(scene.AimAt(move.piece!));
        scene.Host.Step(3);
        var opponents = board.getPieces().Where(p => p.color != board.problem!.ColorToMove).ToList();
        (PieceModel Attacker, BoardLoc Square)? found = null;
        // Searches the opposing pieces for an empty square that one of them attacks and that the
        // picked piece may not move to. Each piece gets a fresh MoveFinder, whose Threatens is
        // read after find has run.
        foreach (var opponent in opponents)
        {
            var finder = new MoveFinder(board);
            finder.find(opponent);
            var square = finder.Threatens.FirstOrDefault(sq => board.pieceAt(sq) is null && !env.possibleMoves!.Contains(sq));
            if (square is not null)
            {
                found = (opponent, square);
                break;
            }
        }
        // A failure here means that the content board does not suit the test, not that the flash
        // is broken.
        Assert.True(found is not null, "the board has no refusable square that an opposing piece attacks");
        var refused = found.Value.Square;

        scene.Host.DragPointer(scene.AimAtSquare(refused), 20);
        scene.Host.Step(3);
        scene.Host.ReleasePointer();
        // A single frame only, so that the first flash is still lit when the quads are read.
        scene.Host.Step();

        // Several pieces may attack the square, and the one found above need not flash first. The
        // lit piece is therefore tested for the attack itself and not compared with the one found.
        bool Threatens(PieceModel piece)
        {
            var finder = new MoveFinder(board);
            finder.find(piece);
            return finder.Threatens.Contains(refused);
        }
        MeshRenderer QuadOf(PieceModel piece) => scene.View.glowQuads[piece.loc!.x, piece.loc.y]!.GetComponent<MeshRenderer>()!;
        var lit = opponents.Where(p => QuadOf(p).Enabled).ToList();
        // The attackers' squares light up one after another, so exactly one is lit on this frame.
        var first = Assert.Single(lit);
        Assert.True(Threatens(first));
        Assert.Same(scene.View.RedModel.getMatForSquare(first.loc!), QuadOf(first).SharedMaterial);

        // Allows 0.2 s for each attacker and 0.1 s to spare, so three attackers give 0.7 s. After
        // that no opposing piece's square may stay lit.
        scene.Host.StepSeconds(0.2f * opponents.Count(Threatens) + 0.1f);
        Assert.All(opponents, p => Assert.False(QuadOf(p).Enabled));
        Assert.Contains(game_event_t.PIECE_DRAG_FAIL, scene.Handled);
    }
}
