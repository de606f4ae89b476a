/*
 * Pins the text of an Attack: squares print as zero-based (x,y), so e4 is (4,3), and Play and
 * Context are left out when both are null.
 */
using ZarventoClient;
using ZarventoClient.Model;
using static Zarvento.Logic.Tests.Model.Chess;

namespace Zarvento.Logic.Tests.Model;

public class AttackTests
{
    [Theory]
    [InlineData("e4d5", "d5", "\t(4,3): White KNIGHT ->  (3,4): Black QUEEN, Play: e4d5, Context: d5")]
    [InlineData(null, null, "\t(4,3): White KNIGHT ->  (3,4): Black QUEEN")]
    public void Text_form_names_both_squares_and_pieces(string? play, string? context, string text)
    {
        var attack = new Attack(Colors.White, ChessTypes.KNIGHT, Colors.Black, ChessTypes.QUEEN, Sq("e4"), Sq("d5"), play, context);

        Assert.Equal(text, attack.ToString());
    }
}
