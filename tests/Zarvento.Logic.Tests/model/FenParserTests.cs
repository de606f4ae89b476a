/*
 * Specifies FenParser: reading a full position text, and reading short move and square texts. A
 * position can end in three ways, which the tests keep apart: result 0 with a Problem, result -1
 * with null and perhaps a diagnostic line, or a FormatException for a letter that names no piece.
 * Move and square texts report bad input by exception alone. Callers of Parse therefore need to
 * handle both the result and the exception.
 */
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Model.Chess;

namespace Zarvento.Logic.Tests.Model;

public class FenParserTests
{
    /// <summary>
    /// The rows show what is tolerated after the board: a whole word or a quoted letter for the
    /// side, runs of mixed white space including Unicode spaces, and a missing last number. The
    /// field before that number is required.
    /// </summary>
    [Theory]
    [InlineData("8/8/8/8/8/8/8/8 w - - 0 1", Colors.White, "")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 b - - 0", Colors.Black, "e8 e1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 white - - 0 1", Colors.White, "e8 e1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 'b' - - 0 1", Colors.Black, "e8 e1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3   b\t-  -   0 1", Colors.Black, "e8 e1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 ", Colors.White, "e8 e1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3\u00a0b\u2003- - 0 1", Colors.Black, "e8 e1")]
    [InlineData("r1bqkbnr/pppp1ppp/2n5/4p3/4P3/5N2/PPPP1PPP/RNBQKB1R w KQkq - 2 3", Colors.White,
        "a8 c8 d8 e8 f8 g8 h8 a7 b7 c7 d7 f7 g7 h7 c6 e5 e4 f3 a2 b2 c2 d2 f2 g2 h2 a1 b1 c1 d1 e1 f1 h1")]
    [InlineData("nnnnnnnn/pppppppp/bbbbbbbb/qqqqqqqq/QQQQQQQQ/BBBBBBBB/PPPPPPPP/NNNNNNNN w - - 0 1", Colors.White,
        "a8 b8 c8 d8 e8 f8 g8 h8 a7 b7 c7 d7 e7 f7 g7 h7 a6 b6 c6 d6 e6 f6 g6 h6 a5 b5 c5 d5 e5 f5 g5 h5 a4 b4 c4 d4 e4 f4 g4 h4 a3 b3 c3 d3 e3 f3 g3 h3 a2 b2 c2 d2 e2 f2 g2 h2 a1 b1 c1 d1 e1 f1 g1 h1")]
    public void Reads_board_and_side_to_move(string fen, Colors toMove, string squares)
    {
        Assert.Equal(0, FenParser.Parse(fen, out var problem, TextWriter.Null));

        // The text is kept exactly as given, with its quotes and odd spacing.
        Assert.Equal(fen, problem!.FenString);
        Assert.Equal(toMove, problem.ColorToMove);
        // Squares follow the text: from a8 along the rank to h8, then down rank by rank to h1.
        Assert.Equal(squares, Names(problem.Layout.Keys));
        Assert.Empty(problem.Actions);
    }

    [Fact]
    public void Reads_colours_types_and_counts()
    {
        var problem = Read("4k3/8/8/8/8/8/8/4K3 b - - 0");
        // One rank per side holds the six piece letters, upper case for White and lower case for
        // Black, so the type order can be read straight off the layout.
        var board = Read("rnbqkp2/8/8/8/8/8/8/RNBQKP2 w - - 0 1");

        Assert.Equal((Colors.Black, ChessTypes.KING), problem.Layout[Sq("e8")]);
        Assert.Equal((Colors.White, ChessTypes.KING), problem.Layout[Sq("e1")]);
        Assert.Equal(new Dictionary<Colors, int> { [Colors.Black] = 1, [Colors.White] = 1 }, problem.numPieces);
        // A colour without pieces gets no entry instead of a zero, so look-ups must allow for a
        // missing key.
        Assert.Empty(Read("8/8/8/8/8/8/8/8 w - - 0 1").numPieces);
        Assert.Equal(
            "ROOK KNIGHT BISHOP QUEEN KING PAWN",
            string.Join(" ", board.Layout.Values.Where(v => v.color == Colors.White).Select(v => v.type)));
        Assert.Equal(
            "ROOK KNIGHT BISHOP QUEEN KING PAWN",
            string.Join(" ", board.Layout.Values.Where(v => v.color == Colors.Black).Select(v => v.type)));
    }

    /// <summary>
    /// In the last row the white pawns on a2 and b2 are read before the black king on c2, so White
    /// comes first although Black is to move.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/4KQ2 w - - 0 1", "Black=1 White=2")]
    [InlineData("8/8/8/8/8/8/8/4KQ2 w - - 0 1", "White=2")]
    [InlineData("8/8/8/8/8/8/8/4kq2 w - - 0 1", "Black=2")]
    [InlineData("8/8/8/8/8/8/PPk5/4K3 b - - 0 1", "White=3 Black=1")]
    public void Counts_pieces_per_colour_in_the_order_colours_first_appear(string fen, string counts)
    {
        var problem = Read(fen);

        Assert.Equal(counts, string.Join(" ", problem.numPieces.Select(entry => $"{entry.Key}={entry.Value}")));
    }

    /// <summary>
    /// The rows cover too few fields, a quote that is never closed, and a side that is empty or
    /// unknown. The board itself is valid in the rows that have one, and the failure writes no
    /// diagnostic.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - -")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - ")]
    [InlineData("4k3/8/8/8/8/8/8/4K3")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 ")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 'b")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 'b' - -")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - '0 1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3  ")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 x - - 0 1")]
    [InlineData("4k3/8/8/8/8/8/8/4K3 '' - - 0 1")]
    public void Missing_or_unknown_fields_after_the_board_fail_quietly(string fen)
    {
        var diagnostics = new StringWriter();

        Assert.Equal(-1, FenParser.Parse(fen, out var problem, diagnostics));

        Assert.Null(problem);
        Assert.Equal(string.Empty, diagnostics.ToString());
    }

    /// <summary>
    /// The index counts from 0 in the whole text. In "4k4" the first two characters fill 5 squares
    /// and the second 4 would make 9, so index 2 is reported. In the rows with a ninth rank the
    /// fault is the slash at 19, before that rank is read. The last two rows hold non-ASCII numeric
    /// characters, which do not count as digits.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/4K3. w - - 0 1", 19, '.')]
    [InlineData("4k3/8/8/8/8/8/8/4K3/8 w - - 0 1", 19, '/')]
    [InlineData("4k3/8/8/8/8/8/8/4K3/K7 w - - 0 1", 19, '/')]
    [InlineData("4k4/8/8/8/8/8/8/4K3 w - - 0 1", 2, '4')]
    [InlineData("8K/8/8/8/8/8/8/4K3 w - - 0 1", 1, 'K')]
    [InlineData("4k3/8/8/8/8/8/8/9 w - - 0 1", 16, '9')]
    [InlineData("4k3/8/8/8/8/8/8/4K3p w - - 0 1", 19, 'p')]
    [InlineData("4k3/8/8/8/8/8/8/4K3\u00bd w - - 0 1", 19, '\u00bd')]
    [InlineData("4k3/8/8/8/8/8/8/4K\u0663 w - - 0 1", 18, '\u0663')]
    public void Malformed_boards_fail_with_a_diagnostic_line(string fen, int index, char unexpected)
    {
        var diagnostics = new StringWriter();

        Assert.Equal(-1, FenParser.Parse(fen, out var problem, diagnostics));

        Assert.Null(problem);
        // The diagnostic is one full line ending in the platform's line break, with the input
        // quoted unchanged.
        Assert.Equal(
            $"Failed to parse at {index}: '{fen}'.  Unexpected character: '{unexpected}'" + Environment.NewLine,
            diagnostics.ToString());
    }

    [Fact]
    public void An_unknown_piece_letter_throws()
    {
        var error = Assert.Throws<FormatException>(() => FenParser.Parse("4x3/8/8/8/8/8/8/8 w - - 0 1", out _, TextWriter.Null));

        Assert.Equal("Invalid FEN piece character: x", error.Message);
    }

    /// <summary>
    /// The letter is checked before the space left in the rank: "8x" throws, whereas "8K", a real
    /// piece on a full rank, gives -1 and a diagnostic.
    /// </summary>
    [Theory]
    [InlineData("4X3/8/8/8/8/8/8/8 w - - 0 1", 'X')]
    [InlineData("8x/8/8/8/8/8/8/8 w - - 0 1", 'x')]
    [InlineData("4k3/8/8/8/8/8/8/4K2\u00e9 w - - 0 1", '\u00e9')]
    public void Letters_that_name_no_piece_throw_even_off_the_board(string fen, char letter)
    {
        var error = Assert.Throws<FormatException>(() => FenParser.Parse(fen, out _, TextWriter.Null));

        Assert.Equal($"Invalid FEN piece character: {letter}", error.Message);
    }

    /// <summary>
    /// The first four characters decide, so "g1f3 extra" reads as (6,0) to (5,2) and the rest is
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("e2e4", 4, 1, 4, 3)]
    [InlineData("a1h8", 0, 0, 7, 7)]
    [InlineData("g1f3 extra", 6, 0, 5, 2)]
    public void Reads_move_texts(string text, int fromX, int fromY, int toX, int toY)
    {
        FenParser.interpretMove(text, out var from, out var to);

        Assert.Equal(new BoardLoc(fromX, fromY), from);
        Assert.Equal(new BoardLoc(toX, toY), to);
    }

    /// <summary>
    /// Upper case is refused too: file letters must be a to h in lower case, and ranks 1 to 8.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("e2e")]
    [InlineData("e2e9")]
    [InlineData("i2e4")]
    [InlineData("E2E4")]
    [InlineData("e0e4")]
    public void Refuses_move_texts_that_are_short_or_off_the_board(string text)
    {
        var error = Assert.Throws<FormatException>(() => FenParser.interpretMove(text, out _, out _));

        // The message must quote the refused text, so that a bad move can be found in the content.
        Assert.Contains($"'{text}'", error.Message);
    }

    [Fact]
    public void Reads_square_texts_and_refuses_bad_ones()
    {
        FenParser.interpretTouch("h8", out var corner);
        FenParser.interpretTouch("e4 d5", out var first);

        Assert.Equal(new BoardLoc(7, 7), corner);
        Assert.Equal(Sq("e4"), first);
        // Null has to end in the same FormatException as a short or off-board text.
        foreach (var bad in new[] { "", "e", "e9", "z1", null })
        {
            Assert.Throws<FormatException>(() => FenParser.interpretTouch(bad!, out _));
        }
    }
}
