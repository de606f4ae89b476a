/*
 * Pins down BoardLoc as a value: its algebraic name, square colour, flip, equality, hash and text.
 * It also checks the square's role as a context that adds squares or pieces to lists supplied by
 * the caller. Coordinates count from 0, x for the file and y for the rank.
 */
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Model.Chess;

namespace Zarvento.Logic.Tests.Model;

public class BoardLocTests
{
    /// <summary>
    /// The rows fit the rule that an even x + y is a black square: a1 gives 0 and h8 gives 14,
    /// while e4 gives 4 + 3 = 7 and is white.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "a1", Colors.Black, 7, 7)]
    [InlineData(7, 0, "h1", Colors.White, 0, 7)]
    [InlineData(7, 7, "h8", Colors.Black, 0, 0)]
    [InlineData(4, 3, "e4", Colors.White, 3, 4)]
    [InlineData(2, 5, "c6", Colors.White, 5, 2)]
    public void Names_colours_and_flips_squares(int x, int y, string name, Colors colour, int flipX, int flipY)
    {
        var square = new BoardLoc(x, y);

        Assert.Equal(name, square.toAlgebraic());
        Assert.Equal(colour, square.getSquareColor());
        Assert.Equal(new BoardLoc(flipX, flipY), square.getFlip());
        Assert.Equal(square, square.getFlip().getFlip());
    }

    [Fact]
    public void Squares_compare_by_value_and_null_safely()
    {
        var one = new BoardLoc(4, 3);
        var other = new BoardLoc(4, 3);
        BoardLoc? none = null;
        BoardLoc? alsoNone = null;

        Assert.True(one == other);
        Assert.True(one.Equals((object)other));
        Assert.Equal(one.GetHashCode(), other.GetHashCode());
        Assert.True(none == alsoNone);
        Assert.False(one == none);
        Assert.False(none == one);
        Assert.True(one != none);
        Assert.False(one.Equals(null));
        Assert.False(one.Equals("(4, 3)"));
        Assert.NotEqual(new BoardLoc(3, 4), one);
        // The expected hash is y + 5849 * x, here 3 + 23396 = 23399.
        Assert.Equal(3 + (5849 * 4), one.GetHashCode());
        Assert.Equal("(4, 3)", one.ToString());
    }

    [Fact]
    public void A_square_is_a_context_of_itself_and_no_piece()
    {
        // The list starts with a1 so that the result "a1 e4" proves getSquares appends and does
        // not clear.
        var squares = new List<BoardLoc> { Sq("a1") };
        var pieces = new List<PieceModel>();

        Sq("e4").getSquares(squares);
        Sq("e4").getPieces(pieces);

        Assert.True(Sq("e4").hasSquares);
        Assert.False(Sq("e4").hasPieces);
        Assert.Equal("a1 e4", Names(squares));
        Assert.Empty(pieces);
    }
}
