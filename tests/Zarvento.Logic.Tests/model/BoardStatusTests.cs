/*
 * Exercises BoardStatus and PieceModel: loading a problem creates live pieces, moving changes or
 * removes them, and the layout property reports them as a new map. Pieces are found through
 * pieceAt, and the same objects are then followed through moves, so many checks are about identity
 * and not just content. The last two tests cover copying a piece and using it as a context of
 * squares and pieces.
 */
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Model.Chess;

namespace Zarvento.Logic.Tests.Model;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because a test expects piece ids to run on without a gap over two loads.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public class BoardStatusTests
{
    /// <summary>
    /// Shared by several tests, so none may change it; its layout order is e8, d2, e1, from the
    /// eighth rank down.
    /// </summary>
    private static readonly Problem ThreePieces = Read("4k3/8/8/8/8/8/3P4/4K3 w - - 0 1");

    [Fact]
    public void Loading_makes_new_pieces_with_consecutive_ids_in_layout_order()
    {
        var board = new BoardStatus();

        board.update(ThreePieces);
        var first = board.getPieces().ToList();
        board.update(ThreePieces);
        var second = board.getPieces().ToList();

        // Ids are checked relative to the first one, because the starting number depends on how
        // many pieces were made earlier in the process.
        int n = first[0].id;
        Assert.Equal(new[] { n, n + 1, n + 2 }, first.Select(p => p.id));
        Assert.Equal(new[] { n + 3, n + 4, n + 5 }, second.Select(p => p.id));
        Assert.Equal("e8 d2 e1", Names(first.Select(p => p.loc!)));
        Assert.Same(ThreePieces, board.problem);
        Assert.Equal(3, board.boardStatus.Count);
        Assert.Equal((Colors.White, ChessTypes.PAWN), (second[1].color, second[1].type));
        Assert.DoesNotContain(first[0], second);
    }

    [Fact]
    public void Moving_onto_a_piece_takes_it_off_the_board()
    {
        var board = new BoardStatus();
        board.update(Read("8/8/8/8/8/8/3p4/4K3 w - - 0 1"));
        var king = board.pieceAt(Sq("e1"))!;
        var pawn = board.pieceAt(Sq("d2"))!;

        board.MovePiece(king, Sq("d2"));

        Assert.Same(king, board.pieceAt(Sq("d2")));
        Assert.Null(board.pieceAt(Sq("e1")));
        Assert.Single(board.getPieces());
        Assert.Equal(Sq("d2"), king.getLocation());
        // The taken pawn keeps its last square, so a piece's own location does not tell whether it
        // is still on the board; pieceAt and getPieces do.
        Assert.Equal(Sq("d2"), pawn.getLocation());
        Assert.Equal("d2", Names(board.layout.Keys));
    }

    [Fact]
    public void Layout_is_a_fresh_copy_of_the_live_pieces()
    {
        var board = new BoardStatus();
        board.update(ThreePieces);
        var king = board.pieceAt(Sq("e1"))!;
        board.MovePiece(king, Sq("f1"));

        var live = board.layout;
        // Writing to the returned layout must not reach the board, which is why a1 stays empty and
        // a fresh read still counts 3.
        live[Sq("a1")] = (Colors.Black, ChessTypes.ROOK);

        // The moved king keeps its place in the order, third, and the added a1 comes after the
        // three taken here.
        Assert.Equal("e8 d2 f1", Names(live.Keys.Take(3)));
        Assert.Null(board.pieceAt(Sq("a1")));
        Assert.Equal(3, board.layout.Count);
        // The move leaves the loaded problem untouched: its king is still on e1.
        Assert.Equal("e8 d2 e1", Names(ThreePieces.Layout.Keys));
    }

    [Fact]
    public void A_copied_piece_shares_look_and_square_but_not_identity()
    {
        var original = new PieceModel { color = Colors.Black, type = ChessTypes.ROOK, loc = Sq("a8"), canDrag = true, hasSpotlight = true };

        var copy = new PieceModel(original);

        Assert.NotSame(original, copy);
        Assert.Equal(0, copy.getID());
        // The copy holds the same BoardLoc object, not an equal one; draggability is carried over
        // too, but the spotlight is not.
        Assert.Same(original.loc, copy.loc);
        Assert.Equal("Black ROOK", copy.ToString());
        Assert.True(copy.IsDraggable);
        Assert.False(copy.HasSpotlight);
        Assert.Equal(original.id, original.GetHashCode());
    }

    [Fact]
    public void A_piece_is_a_context_of_itself_and_its_square_when_on_the_board()
    {
        var off = new PieceModel();
        var on = new PieceModel { loc = Sq("c3") };
        var squares = new List<BoardLoc>();
        var pieces = new List<PieceModel>();

        // A piece without a location adds nothing to the list, so the single c3 below comes from
        // the other piece.
        off.getSquares(squares);
        on.getSquares(squares);
        on.getPieces(pieces);

        Assert.False(off.hasSquares);
        Assert.True(on.hasSquares);
        Assert.True(off.hasPieces);
        Assert.Equal("c3", Names(squares));
        Assert.Same(on, Assert.Single(pieces));
    }
}
