/*
 * Checks how BoardLayout, a map from square to colour and type, flips, filters by colour and
 * prints. Layouts are built by hand or read from board text through the Chess helpers. Results are
 * compared as joined square names, so the order of the entries is tested along with their content.
 */
using ZarventoClient;
using static Zarvento.Logic.Tests.Model.Chess;

namespace Zarvento.Logic.Tests.Model;

public class BoardLayoutTests
{
    [Fact]
    public void FlipColors_turns_the_board_and_swaps_colours_in_the_input_order()
    {
        var layout = new BoardLayout
        {
            [Sq("e1")] = (Colors.White, ChessTypes.KING),
            [Sq("e8")] = (Colors.Black, ChessTypes.KING),
            [Sq("b2")] = (Colors.White, ChessTypes.PAWN),
        };

        var flipped = BoardLayout.FlipColors(layout);

        // A square (x, y) turns to (7-x, 7-y): e1 (4,0) becomes d8 (3,7), and b2 (1,1) becomes g7
        // (6,6).
        Assert.Equal("d8 d1 g7", Names(flipped.Keys));
        Assert.Equal((Colors.Black, ChessTypes.KING), flipped[Sq("d8")]);
        Assert.Equal((Colors.White, ChessTypes.KING), flipped[Sq("d1")]);
        Assert.Equal((Colors.Black, ChessTypes.PAWN), flipped[Sq("g7")]);
        Assert.Equal(3, layout.Count);
    }

    [Fact]
    public void GetPieceLocs_lists_one_colour_in_layout_order()
    {
        var layout = Layout("r3k3/8/8/8/8/8/PP6/4K2R");

        Assert.Equal("a8 e8", Names(layout.getPieceLocs(Colors.Black)));
        Assert.Equal("a2 b2 e1 h1", Names(layout.getPieceLocs(Colors.White)));
    }

    [Fact]
    public void Text_form_lists_each_entry()
    {
        var layout = Layout("8/8/8/8/4N3/8/8/k7");

        Assert.Equal("(4,3)White KNIGHT, (0,0)Black KING, ", layout.ToString());
    }
}
