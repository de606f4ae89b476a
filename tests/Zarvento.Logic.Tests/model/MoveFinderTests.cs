/*
 * Describes what MoveFinder reports for a piece type, colour and square on a given layout: the
 * squares it can move to, those where it takes, and the empty ones it threatens. Further tests
 * cover how long those results stay valid, the path of an attack, the corner of a knight's jump
 * and the board edges. Expected squares are written in the order in which the finder walks its
 * rays, so a change of direction order breaks many rows.
 */
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Model.Chess;

namespace Zarvento.Logic.Tests.Model;

public class MoveFinderTests
{
    /// <summary>
    /// The last three strings are moves, takes and threatens. A square with an enemy piece is in
    /// moves and takes but not in threatens: the queen on d1 reaches g4, takes there and stops. An
    /// own piece blocks, as d1 does for the king on e1. A pawn threatens its empty diagonals
    /// without being able to move there, and gets one step forward even from e2. The queried piece
    /// need not stand on the layout; in the last row a king occupies the rook's square.
    /// </summary>
    public static TheoryData<string, ChessTypes, Colors, string, string, string, string> Queries => new()
    {
        {
            "8/8/8/8/8/8/8/8", ChessTypes.ROOK, Colors.White, "a1",
            "a2 a3 a4 a5 a6 a7 a8 b1 c1 d1 e1 f1 g1 h1", "", "a2 a3 a4 a5 a6 a7 a8 b1 c1 d1 e1 f1 g1 h1"
        },
        { "8/8/8/8/6p1/3P4/8/3Q4", ChessTypes.QUEEN, Colors.White, "d1", "c1 b1 a1 c2 b3 a4 d2 e1 f1 g1 h1 e2 f3 g4", "g4", "c1 b1 a1 c2 b3 a4 d2 e1 f1 g1 h1 e2 f3" },
        { "8/8/8/8/8/8/8/8", ChessTypes.BISHOP, Colors.Black, "c1", "b2 a3 d2 e3 f4 g5 h6", "", "b2 a3 d2 e3 f4 g5 h6" },
        { "8/8/8/8/8/4p3/8/8", ChessTypes.PAWN, Colors.White, "e2", "", "", "f3 d3" },
        { "8/8/8/8/8/3p1p2/8/8", ChessTypes.PAWN, Colors.White, "e2", "e3 f3 d3", "f3 d3", "" },
        { "8/8/8/8/8/8/8/8", ChessTypes.PAWN, Colors.White, "e2", "e3", "", "f3 d3" },
        { "8/8/8/8/8/8/8/8", ChessTypes.PAWN, Colors.Black, "e7", "e6", "", "f6 d6" },
        { "8/8/8/8/8/8/8/8", ChessTypes.PAWN, Colors.White, "h2", "h3", "", "g3" },
        { "8/8/8/8/8/8/8/8", ChessTypes.KNIGHT, Colors.White, "a1", "c2 b3", "", "c2 b3" },
        { "8/8/8/8/8/8/8/8", ChessTypes.UNKNOWN, Colors.Black, "d4", "f5 f3 b5 b3 e6 e2 c6 c2", "", "f5 f3 b5 b3 e6 e2 c6 c2" },
        { "8/8/8/8/8/8/4p3/3K4", ChessTypes.KING, Colors.White, "e1", "d2 e2 f1 f2", "e2", "d2 f1 f2" },
        { "8/8/8/8/8/8/8/4K3", ChessTypes.ROOK, Colors.White, "e1", "d1 c1 b1 a1 e2 e3 e4 e5 e6 e7 e8 f1 g1 h1", "", "d1 c1 b1 a1 e2 e3 e4 e5 e6 e7 e8 f1 g1 h1" },
    };

    [Theory]
    [MemberData(nameof(Queries))]
    public void Finds_moves_takes_and_threats_in_ray_order(
        string board, ChessTypes type, Colors colour, string square, string moves, string takes, string threatens)
    {
        var finder = new MoveFinder(Layout(board));

        // The query has to run before Takes and Threatens are read, because they hold its side
        // results.
        var found = finder.find(type, colour, Sq(square));

        Assert.Equal(moves, Names(found));
        Assert.Equal(takes, Names(finder.Takes));
        Assert.Equal(threatens, Names(finder.Threatens));
    }

    [Fact]
    public void Each_query_hands_out_new_sets()
    {
        var finder = new MoveFinder(Layout("8/8/8/8/8/8/8/8"));
        var rook = finder.find(ChessTypes.ROOK, Colors.White, Sq("a1"));
        var rookThreats = finder.Threatens;

        var knight = finder.find(new PieceModel { type = ChessTypes.KNIGHT, color = Colors.White, loc = Sq("a1") });

        // The rook's sets are counted after the knight query; shared sets would have been cleared
        // or overwritten by then.
        Assert.Equal(14, rook.Count);
        Assert.Equal(14, rookThreats.Count);
        Assert.Equal("c2 b3", Names(knight));
    }

    [Fact]
    public void Takes_and_threats_belong_to_the_last_query_that_walked_and_sets_handed_out_stay_as_they_were()
    {
        var finder = new MoveFinder(Layout("8/8/8/8/8/3p1p2/8/8"));
        var pawn = finder.find(ChessTypes.PAWN, Colors.White, Sq("e2"));
        var pawnTakes = finder.Takes;

        var rook = finder.find(ChessTypes.ROOK, Colors.White, Sq("a1"));
        var afterRook = (Names(finder.Takes), Names(finder.Threatens));
        // A knight path is found without walking the board, so Takes and Threatens still describe
        // the rook.
        var knightPath = finder.findPath(ChessTypes.KNIGHT, Colors.White, Sq("b1"), Sq("c3"));
        var afterKnightPath = (Names(finder.Takes), Names(finder.Threatens));
        // A pawn path does walk the board and replaces both sets, with f3 and d3 as takes and
        // nothing left to threaten.
        var pawnPath = finder.findPath(ChessTypes.PAWN, Colors.White, Sq("e2"), Sq("d3"));

        // Sets handed out before the later queries must keep the first pawn's squares.
        Assert.Equal(("e3 f3 d3", "f3 d3"), (Names(pawn), Names(pawnTakes)));
        Assert.Equal(14, rook.Count);
        Assert.Equal(("", Names(rook)), afterRook);
        Assert.Equal(afterRook, afterKnightPath);
        Assert.Equal(("c3", "d3"), (Names(knightPath), Names(pawnPath)));
        Assert.Equal(("f3 d3", ""), (Names(finder.Takes), Names(finder.Threatens)));
        Assert.Same(finder.Takes, finder.Takes);
    }

    [Fact]
    public void A_board_is_looked_at_as_its_problem_was_loaded()
    {
        var board = new BoardStatus();
        board.update(Read("8/8/8/8/8/8/8/R3r3 w - - 0 1"));
        // The black rook leaves e1 on the live board, yet the search below still ends at e1,
        // because the finder reads the layout of the loaded problem.
        board.MovePiece(board.pieceAt(Sq("e1"))!, Sq("h8"));

        var moves = new MoveFinder(board).find(ChessTypes.ROOK, Colors.White, Sq("a1"));

        Assert.Equal("a2 a3 a4 a5 a6 a7 a8 b1 c1 d1 e1", Names(moves));
        // A board with no problem loaded has no such layout, and the constructor refuses it.
        Assert.Throws<InvalidOperationException>(() => new MoveFinder(new BoardStatus()));
    }

    /// <summary>
    /// A sliding piece's path is the whole ray towards the target: on an empty board a1 to e5 runs
    /// on to h8, while an occupied e5 is left out and ends it at d4. A king's ray is one square
    /// long. A pawn's diagonal target is included whether or not a piece stands on it.
    /// </summary>
    [Theory]
    [InlineData("8/8/8/8/8/8/8/8", ChessTypes.KNIGHT, "b1", "e1", "e1")]
    [InlineData("8/8/8/8/8/8/8/8", ChessTypes.KNIGHT, "b1", "c3", "c3")]
    [InlineData("8/8/8/8/8/8/8/8", ChessTypes.KNIGHT, "b1", "b3", "")]
    [InlineData("8/8/8/4p3/8/8/8/8", ChessTypes.BISHOP, "a1", "e5", "b2 c3 d4")]
    [InlineData("8/8/8/8/8/8/8/8", ChessTypes.BISHOP, "a1", "e5", "b2 c3 d4 e5 f6 g7 h8")]
    [InlineData("8/8/8/8/8/8/8/8", ChessTypes.ROOK, "h8", "h1", "h7 h6 h5 h4 h3 h2 h1")]
    [InlineData("8/8/8/8/8/8/8/8", ChessTypes.KING, "e1", "e5", "e2")]
    [InlineData("8/8/8/8/8/3p4/8/8", ChessTypes.PAWN, "e2", "d3", "d3")]
    [InlineData("8/8/8/8/8/8/8/8", ChessTypes.PAWN, "e2", "f3", "f3")]
    [InlineData("8/8/8/8/8/8/8/8", ChessTypes.PAWN, "e2", "e4", "")]
    public void Finds_the_squares_on_an_attack(string board, ChessTypes type, string from, string to, string path)
    {
        var finder = new MoveFinder(Layout(board));

        Assert.Equal(path, Names(finder.findPath(type, Colors.White, Sq(from), Sq(to))));
    }

    /// <summary>
    /// The corner lies two squares along the longer leg: b1 to c3 goes up to b3 and then sideways,
    /// b1 to d2 goes along to d1 and then up.
    /// </summary>
    [Theory]
    [InlineData("b1", "c3", "b3")]
    [InlineData("b1", "d2", "d1")]
    [InlineData("g8", "f6", "g6")]
    [InlineData("e4", "c5", "c4")]
    public void Knight_jumps_turn_after_the_long_leg(string from, string to, string corner)
    {
        Assert.Equal(Sq(corner), MoveFinder.knightIntermediate(Sq(from), Sq(to)));
    }

    [Theory]
    [InlineData(-1, 0, false)]
    [InlineData(8, 3, false)]
    [InlineData(3, 8, false)]
    [InlineData(3, -1, false)]
    [InlineData(0, 0, true)]
    [InlineData(7, 7, true)]
    public void Knows_the_edges_of_the_board(int x, int y, bool onBoard)
    {
        // An empty layout is enough, since the answer depends on the coordinates: both must lie
        // from 0 to 7.
        Assert.Equal(onBoard, new MoveFinder(new BoardLayout()).isOnBoard(new BoardLoc(x, y)));
    }
}
