/*
 * Checks how Problem.Flip turns a chess puzzle half round and swaps its colours, and how the
 * answer types read squares and print themselves. A problem is built from FEN text, flipped, and
 * compared by layout, answer texts and piece counts; a second flip checks the way back. Several
 * tests pin which map object numPieces hands out, because Flip takes its numbers from that map and
 * not from the layout.
 */
using IO.Swagger.Model;
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Model.Chess;
using Problem = ZarventoClient.Model.Problem;

namespace Zarvento.Logic.Tests.Model;

public class ProblemTests
{
    /// <summary>
    /// Files swap a with h and ranks swap 1 with 8, so e2 becomes d7 and c3 becomes f6. Spaces and
    /// tabs keep their place, while the dash and the exclamation mark are dropped: "e4-d5!" gives
    /// "d5e4".
    /// </summary>
    [Theory]
    [InlineData("e2e4", "d7d5")]
    [InlineData("e4 c6", "d5 f3")]
    [InlineData("a1h8", "h8a1")]
    [InlineData("b7 g2\tc3", "g2 b7\tf6")]
    [InlineData("e4-d5!", "d5e4")]
    [InlineData("", "")]
    public void Flips_square_and_move_texts(string text, string flipped)
    {
        Assert.Equal(flipped, ProtoAction.FlipAlphaChessString(text));
    }

    [Fact]
    public void Flip_turns_the_board_the_answers_and_the_side_to_move()
    {
        var solution = new InlineResponse200WorldSolutions("e4", "e4", "d5", Score: 1);
        // The knight stands on e4 and the pawn on d5, two squares that the half turn maps onto
        // each other. Play and context therefore simply trade texts, which makes the expected
        // values below easy to check.
        var problem = Read("8/8/8/3p4/4N3/8/8/8 w - - 0 1");
        problem.zhash = "123";
        problem.Solutions = [solution];
        problem.Actions.Add(new ProtoTouchAction("Find:Target", "e4", "d5", solution));
        problem.Actions.Add(new ProtoMoveAction("Take:Target", "e4d5", "d5 e4", null));

        var flipped = Problem.Flip(problem);

        var touch = Assert.IsType<ProtoTouchAction>(flipped.Actions[0]);
        var move = Assert.IsType<ProtoMoveAction>(flipped.Actions[1]);
        Assert.Equal(("d5", "e4", "Find:Target"), (touch.Play, touch.Context, touch.PlayMode));
        Assert.Equal(Sq("d5"), touch.target);
        // The answer keeps the same solution object by reference, although the flipped problem
        // itself ends with no Solutions list.
        Assert.Same(solution, touch.Solution);
        Assert.Equal(("d5e4", "e4 d5"), (move.Play, move.Context));
        Assert.Equal((Sq("d5"), Sq("e4")), (move.playFrom, move.playTo));
        Assert.Equal((Colors.Black, ChessTypes.KNIGHT), flipped.Layout[Sq("d5")]);
        Assert.Equal((Colors.White, ChessTypes.PAWN), flipped.Layout[Sq("e4")]);
        Assert.Equal(Colors.Black, flipped.ColorToMove);
        Assert.Equal("FLIP(8/8/8/3p4/4N3/8/8/8 w - - 0 1)", flipped.FenString);
        // Both values were set on the source problem, so null here proves that Flip leaves them
        // out instead of carrying over data that belongs to the unturned board.
        Assert.Null(flipped.zhash);
        Assert.Null(flipped.Solutions);

        var back = Problem.Flip(flipped);
        Assert.Equal(("e4", "d5"), (back.Actions[0].Play, back.Actions[0].Context));
        Assert.Equal(("e4d5", "d5 e4"), (back.Actions[1].Play, back.Actions[1].Context));
        Assert.Equal(Colors.White, back.ColorToMove);
    }

    [Fact]
    public void Flip_swaps_the_piece_counts_and_counts_a_missing_colour_as_zero()
    {
        // Three pawns and a king give White 4, and Black has no entry in the map. Flip must read
        // that missing entry as zero.
        var allWhite = Read("8/8/8/8/8/8/PPP5/4K3 b - - 0 1");

        var flipped = Problem.Flip(allWhite);

        Assert.Equal(0, flipped.numPieces[Colors.White]);
        Assert.Equal(4, flipped.numPieces[Colors.Black]);
        // Checked after the flip: reading the missing colour must not add a zero entry to the
        // source problem's map.
        Assert.False(allWhite.numPieces.ContainsKey(Colors.Black));
    }

    /// <summary>
    /// The rows vary which colour comes first in the FEN, including one with no white piece and one
    /// with no piece at all. The expected text still lists White before Black, with a zero where a
    /// colour is absent.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/4KQ2 b - - 0 1", "White=1 Black=2", "White=2 Black=1")]
    [InlineData("4kq2/8/8/8/8/8/8/4K3 b - - 0 1", "White=2 Black=1", "White=1 Black=2")]
    [InlineData("8/8/8/8/8/8/8/4kq2 w - - 0 1", "White=2 Black=0", "White=0 Black=2")]
    [InlineData("8/8/8/8/8/8/8/8 w - - 0 1", "White=0 Black=0", "White=0 Black=0")]
    public void Flip_counts_both_colours_white_first(string fen, string flippedCounts, string backCounts)
    {
        var flipped = Problem.Flip(Read(fen));

        // The second flip runs before the test has read the first flip's counts, so the result
        // must not depend on someone having looked at them earlier.
        Assert.Equal(backCounts, Counts(Problem.Flip(flipped)));
        Assert.Equal(flippedCounts, Counts(flipped));
    }

    [Fact]
    public void The_count_map_is_one_object_whose_changes_are_kept()
    {
        var problem = Read("4k3/8/8/8/8/8/8/4KQ2 w - - 0 1");
        var empty = new Problem();

        var counts = problem.numPieces;
        // The board holds one black king, so 5 can only come from this write. After the flip it
        // shows up as White=5, beside Black=2 from the white king and queen.
        counts[Colors.Black] = 5;

        Assert.Same(counts, problem.numPieces);
        Assert.Same(empty.numPieces, empty.numPieces);
        Assert.Empty(empty.numPieces);
        Assert.Equal("White=5 Black=2", Counts(Problem.Flip(problem)));
    }

    [Fact]
    public void A_count_map_set_by_a_caller_is_the_one_read_and_flipped()
    {
        var problem = Read("4k3/8/8/8/8/8/8/4KQ2 w - - 0 1");
        // Neither number could be counted from the board, so finding them swapped after Flip shows
        // that a map set by the caller is used as it is, without a recount or a range check.
        var set = new Dictionary<Colors, int> { [Colors.White] = 100_000, [Colors.Black] = -1 };

        problem.numPieces = set;

        Assert.Same(set, problem.numPieces);
        Assert.Equal("White=-1 Black=100000", Counts(Problem.Flip(problem)));
        Assert.Equal("White=100000 Black=-1", Counts(Problem.Flip(Problem.Flip(problem))));
    }

    /// <summary>
    /// Entries are joined in the map's own enumeration order, so comparing this text checks the
    /// order as well as the numbers.
    /// </summary>
    private static string Counts(Problem problem) =>
        string.Join(" ", problem.numPieces.Select(entry => $"{entry.Key}={entry.Value}"));

    [Fact]
    public void Answers_read_their_squares_and_describe_themselves()
    {
        var move = new ProtoMoveAction("Take:Target", "e2e4", "e4 d5", null);
        var touch = new ProtoTouchAction("Find:Target", "e4", "d5", null);

        // Squares print as zero-based file and rank: e2 is file 4, rank 1, and e4 is file 4, rank
        // 3.
        Assert.Equal("Move e2e4 (4, 1) -> (4, 3) because e4 d5(Take:Target)", move.ToString());
        Assert.Equal("Touch e4 (4, 3) because d5(Find:Target)", touch.ToString());
        // A move needs two squares and a touch needs one on the board. "e2" is too short and "k9"
        // lies outside a to h and 1 to 8, so both constructors refuse with FormatException.
        Assert.Throws<FormatException>(() => new ProtoMoveAction("Take:Target", "e2", "", null));
        Assert.Throws<FormatException>(() => new ProtoTouchAction("Find:Target", "k9", "", null));
    }

    [Fact]
    public void Text_form_shows_fen_layout_answers_and_counts()
    {
        var problem = Read("8/8/8/8/4N3/8/8/k7 w - - 0 1");
        problem.Actions.Add(new ProtoTouchAction("Find:Target", "a1", "e4", null));

        // Pieces are listed from the eighth rank downwards, as in the FEN, so e4 comes before a1.
        // Line ends are plain line feeds on each platform.
        Assert.Equal(
            "Fen: 8/8/8/8/4N3/8/8/k7 w - - 0 1\nLayout:\n(4,3)White KNIGHT, (0,0)Black KING, \nActions: \n"
            + "Touch a1 (0, 0) because e4(Find:Target)\n1 White pieces \n1 Black pieces \n",
            problem.ToString());
    }
}
