/*
 * Turns square names and FEN text into model objects and back, so tests can state positions and
 * results as short strings; a text that FenParser does not accept fails the calling test at once.
 */
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Model;

/// <summary>Short ways to write squares and positions in tests.</summary>
internal static class Chess
{
    /// <summary>
    /// Subtracting 'a' and '1' makes both coordinates start at 0, so "e4" gives (4, 3); nothing
    /// here checks the range.
    /// </summary>
    public static BoardLoc Sq(string name) => new(name[0] - 'a', name[1] - '1');

    public static string Names(IEnumerable<BoardLoc> squares) => string.Join(" ", squares.Select(s => s.toAlgebraic()));

    public static BoardLayout Layout(string board)
    {
        Assert.Equal(0, FenParser.Parse(board + " w - - 0 1", out var problem, TextWriter.Null));
        return problem!.Layout;
    }

    public static Problem Read(string fen)
    {
        Assert.Equal(0, FenParser.Parse(fen, out var problem, TextWriter.Null));
        return problem!;
    }
}
