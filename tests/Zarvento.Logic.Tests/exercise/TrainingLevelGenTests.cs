/*
 * Checks the generator of training boards, where one of two like pieces can take a black rook.
 * Some tests pin the order and use of random draws by running a second Random from env.seed in
 * step with the generator; others check that a board has a valid answer, even with a random source
 * that repeats one value. AssertAnswerable holds the rules for such a board, and
 * BuildTrainingWorld turns six levels into text so that two builds can be compared.
 */
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Exercise.ExerciseFixtures;

namespace Zarvento.Logic.Tests.Exercise;

[Collection(ProcessStateCollection.Name)]
public class TrainingLevelGenTests
{
    /// <summary>
    /// The order matters: BuildTrainingWorld numbers its levels by it and draws for all of them
    /// from one environment, so moving a type changes the boards that follow.
    /// </summary>
    private static readonly ChessTypes[] PracticedTypes =
        { ChessTypes.PAWN, ChessTypes.ROOK, ChessTypes.KNIGHT, ChessTypes.BISHOP, ChessTypes.QUEEN, ChessTypes.KING };

    public static TheoryData<ChessTypes> EveryPracticedType => new(PracticedTypes);

    [Fact]
    public void Two_builds_from_the_same_seed_give_the_same_boards()
    {
        var first = BuildTrainingWorld();
        var second = BuildTrainingWorld();

        Assert.Equal(60, first.Count);
        Assert.Equal(first, second);
        Assert.True(first.Distinct().Count() > 1);
    }

    [Theory]
    [MemberData(nameof(EveryPracticedType))]
    public void Every_board_has_one_attacker_that_takes_the_target_and_a_decoy_that_does_not(ChessTypes piece)
    {
        var env = NewEnv();
        // One environment serves all 200 rounds, so its random source moves on and the boards
        // vary.
        for (var board = 0; board < 200; board++)
        {
            AssertAnswerable(TrainingLevelGen.GenProblem(Colors.White, piece, ChessTypes.ROOK, piece, env), piece);
        }
    }

    [Fact]
    public void The_target_takes_the_first_two_draws_and_the_attacker_the_third()
    {
        var env = NewEnv();
        // Repeats the generator's sequence only while env.rand is seeded with env.seed and nothing
        // has drawn from it yet. An extra draw anywhere before or between these three breaks the
        // match.
        var draws = new Random(env.seed);

        var problem = TrainingLevelGen.GenProblem(Colors.White, ChessTypes.KNIGHT, ChessTypes.ROOK, ChessTypes.KNIGHT, env);

        // Arguments are evaluated left to right, so x takes the first draw and y the second; a
        // draw of 0.5 gives 2. The cast to float comes before the multiplication, so a draw just
        // below 1 can round up and give 5, which AssertAnswerable accepts.
        var target = new BoardLoc((int)(5 * (float)draws.NextDouble()), (int)(5 * (float)draws.NextDouble()));
        // A knight's move works both ways, so the squares it reaches from the target are those it
        // can attack from.
        var candidates = new MoveFinder(new BoardLayout { [target] = (Colors.Black, ChessTypes.ROOK) })
            .find(ChessTypes.KNIGHT, Colors.White, target);
        var attacker = candidates.ElementAt((int)(candidates.Count * draws.NextDouble()));
        var answer = Assert.IsType<ProtoTouchAction>(Assert.Single(problem.Actions));
        Assert.Equal((attacker.toAlgebraic(), target.toAlgebraic()), (answer.Play, answer.Context));
    }

    /// <summary>
    /// Piece and the value of every draw. A draw of 0.5 gives (int)(5 * 0.5) = 2 for both
    /// coordinates, which puts the target on c3 each time.
    /// </summary>
    public static TheoryData<ChessTypes, double> StuckDraws => new()
    {
        // Every draw 0: the target on a1 and every decoy draw on a1 again, on the target.
        { ChessTypes.KNIGHT, 0.0 },
        { ChessTypes.ROOK, 0.0 },
        // A pawn cannot take on a1, the target square drawn every time.
        { ChessTypes.PAWN, 0.0 },
        { ChessTypes.QUEEN, 0.5 },
    };

    [Theory]
    [MemberData(nameof(StuckDraws))]
    public void A_random_source_that_keeps_drawing_the_same_square_still_gives_an_answerable_board(ChessTypes piece, double draw)
    {
        var env = NewEnv();
        env.rand = new ConstantRandom(draw);

        AssertAnswerable(TrainingLevelGen.GenProblem(Colors.White, piece, ChessTypes.ROOK, piece, env), piece);
    }

    [Fact]
    public void A_candidate_square_is_picked_by_its_place_in_the_finder_order()
    {
        var env = NewEnv();
        var candidates = new MoveFinder(new BoardLayout()).find(ChessTypes.KNIGHT, Colors.White, new BoardLoc(2, 2));
        // Pins the enumeration order of the set, since a draw is turned into an index: 0.5 gives 8
        // * 0.5 = 4, which is d5. Another order would change the boards made from the same seed.
        Assert.Equal("e4 e2 a4 a2 d5 d1 b5 b1", string.Join(" ", candidates.Select(s => s.toAlgebraic())));
        var draws = new Random(env.seed);

        var picked = Enumerable.Range(0, 20).Select(_ => TrainingLevelGen.PickRandomBoardLoc(env, candidates)).ToList();

        var expected = Enumerable.Range(0, 20).Select(_ => candidates.ElementAt((int)(8 * draws.NextDouble()))).ToList();
        Assert.Equal(expected, picked);
        // An empty set gives a1 instead of an exception.
        Assert.Equal(new BoardLoc(0, 0), TrainingLevelGen.PickRandomBoardLoc(env, new HashSet<BoardLoc>()));
    }

    [Fact]
    public void The_line_of_attack_holds_both_pieces_and_the_candidates_between_them()
    {
        var candidates = new MoveFinder(new BoardLayout()).find(ChessTypes.ROOK, Colors.White, new BoardLoc(0, 4));

        var line = TrainingLevelGen.GetLineOfAttack(new BoardLoc(0, 0), new BoardLoc(0, 4), candidates);

        // The two pieces' squares come first, then the candidates between them. The attacker's
        // square a1 is also a rook candidate from a5, so it appears twice, while a6 to a8 and the
        // fifth rank are left out.
        Assert.Equal("a1 a5 a4 a3 a2 a1", string.Join(" ", line.Select(s => s.toAlgebraic())));
    }

    /// <summary>The training world's sixty boards as text, built after a fresh start of the app.</summary>
    private static List<string> BuildTrainingWorld()
    {
        var env = NewEnv();
        var boards = new List<string>();
        var level = 0;
        foreach (var piece in PracticedTypes)
        {
            level++;
            foreach (var problem in MakeTrainingLevel(env, piece))
            {
                boards.Add(level + ":" + problem.Layout + problem.Actions[0]);
            }
        }

        return boards;
    }

    /// <summary>One black target, an attacker of the player's colour that takes it and a decoy of that colour that cannot.</summary>
    private static void AssertAnswerable(Problem problem, ChessTypes piece)
    {
        var answer = Assert.IsType<ProtoTouchAction>(Assert.Single(problem.Actions));
        Assert.Equal("Training", answer.PlayMode);
        // The action's target is the square to touch, which here is the attacker. The square of
        // the piece to be taken comes from Context.
        var attacker = answer.target;
        FenParser.interpretTouch(answer.Context, out var target);
        Assert.Equal(3, problem.Layout.Count);
        Assert.Equal((Colors.Black, ChessTypes.ROOK), problem.Layout[target]);
        Assert.Equal((Colors.White, piece), problem.Layout[attacker]);
        // Single also fails if attacker and target share a square, because two other pieces would
        // then remain.
        var decoy = problem.Layout.Keys.Single(square => square != attacker && square != target);
        Assert.Equal((Colors.White, piece), problem.Layout[decoy]);
        Assert.InRange(target.x, 0, 5);
        Assert.InRange(target.y, 0, 5);

        var finder = new MoveFinder(problem.Layout);
        Assert.Contains(target, finder.find(piece, Colors.White, attacker));
        // Takes is read before the same finder searches for the decoy, so it reflects the
        // attacker's search.
        Assert.Contains(target, finder.Takes);
        Assert.DoesNotContain(target, finder.find(piece, Colors.White, decoy));
        Assert.Equal(Colors.White, problem.ColorToMove);
        Assert.Equal(new Dictionary<Colors, int> { [Colors.White] = 2, [Colors.Black] = 1 }, problem.numPieces);
        Assert.Null(problem.FenString);
    }

    /// <summary>Always the same draw; a generator that never stops drawing fails instead of running on.</summary>
    private sealed class ConstantRandom(double draw) : Random
    {
        private int draws;

        /// <summary>
        /// The first 10,000 draws return the constant and the next one throws. Only NextDouble is
        /// overridden, so the constant reaches only code that draws through it.
        /// </summary>
        public override double NextDouble() =>
            ++draws <= 10_000 ? draw : throw new InvalidOperationException("The generator kept drawing");
    }
}
