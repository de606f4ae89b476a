/*
 * Checks the objects that describe what a player is expected to do: the context squares they
 * carry, the piece and square each kind reports, and their text. The last test feeds two equal
 * moves through a reaction logic to show that they are counted as separate actions.
 */
using Zarvento.Logic.Tests.Engine.Support;
using Zarvento.Logic.Tests.Model;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using static ZarventoClient.game_event_t;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class ExpectedActionTests : FreshEnvironment
{
    [Fact]
    public void A_context_appends_its_squares_in_order_to_the_callers_list()
    {
        // The repeated e4 must survive and the caller's a1 must stay in front, which shows that
        // the context appends and neither clears the list nor removes duplicates.
        var context = new Context(new[] { Chess.Sq("e4"), Chess.Sq("d5"), Chess.Sq("e4") });
        var squares = new List<BoardLoc> { Chess.Sq("a1") };
        var pieces = new List<PieceModel>();

        context.getSquares(squares);
        context.getPieces(pieces);

        Assert.Equal("a1 e4 d5 e4", Chess.Names(squares));
        Assert.Empty(pieces);
        Assert.Equal((true, false), (context.hasSquares, context.hasPieces));
        Assert.False(new Context(Array.Empty<BoardLoc>()).hasSquares);
    }

    [Fact]
    public void Each_kind_names_its_piece_and_square_and_a_touched_piece_is_read_where_it_stands()
    {
        var rook = new PieceModel { color = Colors.Black, type = ChessTypes.ROOK, loc = Chess.Sq("a8") };
        var knight = new PieceModel { color = Colors.White, type = ChessTypes.KNIGHT, loc = Chess.Sq("g1") };
        var touch = new ExpectPieceTouch(null, rook);
        var move = new ExpectMove(rook, knight, Chess.Sq("e4"));
        var square = new ExpectSquareTouch(null, Chess.Sq("d5"));

        Assert.Equal("Expect Touch of Black ROOK @ (0, 7)", touch.ToString());
        // Moved after the expectation was built: the touch must follow the piece to a5, while the
        // expected move below reports its target e4 and not the knight's own square g1.
        rook.loc = Chess.Sq("a5");

        Assert.Equal(Chess.Sq("a5"), touch.getFirstBoardLoc());
        Assert.Equal((knight, Chess.Sq("e4")), (move.getFirstPieceModel(), move.getFirstBoardLoc()));
        Assert.Equal("Expect Move of White KNIGHT to (4, 3)", move.ToString());
        Assert.Null(square.getFirstPieceModel());
        Assert.Equal("Expect Touch of (3, 4); ZarventoClient.Control.ExpectSquareTouch", square.ToString());
    }

    [Fact]
    public void Two_equal_moves_are_two_actions()
    {
        var knight = new PieceModel { loc = Chess.Sq("g1") };
        var logic = new ReactionLogic(Env, 2);
        // Two separate objects with the same piece and target, matching the 2 to complete.
        logic.Add(new List<ExpectedAction> { new ExpectMove(null, knight, Chess.Sq("f3")), new ExpectMove(null, knight, Chess.Sq("f3")) });

        logic.handle(new PieceTouchEvent(PICK_PIECE, knight));
        var first = logic.handle(new SquareTouchEvent(PIECE_DRAG_SUCCESS, Chess.Sq("f3")));

        // One drop completes one of the two moves, so the count is 1 and nothing is answered yet.
        Assert.Empty(first);
        Assert.Equal(1, logic.CountCompleted());
        // The first drop ended the drag, so the knight has to be picked again before the second
        // move can be judged. This time a plain square touch finishes it.
        logic.handle(new PieceTouchEvent(PICK_PIECE, knight));
        Assert.Equal(new[] { COMPLETE_REACTION, PICK_GOAL }, logic.handle(new SquareTouchEvent(Chess.Sq("f3"))).Select(e => e.eventType));
    }
}
