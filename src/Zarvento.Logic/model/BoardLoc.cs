using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>
/// A square as seen by White: x is the file (0 = a), y the rank (0 = 1). Immutable, so holders may
/// share one object. No range is checked: the move finder builds squares off the board while it walks.
/// </summary>
public class BoardLoc : IContext, IEquatable<BoardLoc>
{
    private static readonly BoardLoc[] OnBoard = Enumerable.Range(0, 64).Select(i => new BoardLoc(i % 8, i / 8)).ToArray();

    public BoardLoc(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    /// <summary>A shared square of the board; 0 &lt;= x, y &lt;= 7.</summary>
    internal static BoardLoc Shared(int x, int y) => OnBoard[(y * 8) + x];

    public int x { get; }

    public int y { get; }

    public bool hasSquares => true;

    public bool hasPieces => false;

    public static bool operator ==(BoardLoc? left, BoardLoc? right)
    {
        if (left is null)
        {
            return right is null;
        }

        return left.Equals(right);
    }

    public static bool operator !=(BoardLoc? left, BoardLoc? right) => !(left == right);

    public override bool Equals(object? obj) => obj is BoardLoc loc && Equals(loc);

    public bool Equals(BoardLoc? loc)
    {
        if (loc is null)
        {
            return false;
        }

        return ReferenceEquals(this, loc) || (x == loc.x && y == loc.y);
    }

    public override int GetHashCode() => unchecked(y + (5849 * x));

    public override string ToString() => $"({x}, {y})";

    /// <summary>The square's name, such as e4.</summary>
    public string toAlgebraic() => string.Create(2, this, static (chars, loc) =>
    {
        chars[0] = (char)('a' + loc.x);
        chars[1] = (char)('1' + loc.y);
    });

    /// <summary>The same square seen from Black's side: the board turned by 180 degrees.</summary>
    public BoardLoc getFlip() => new(7 - x, 7 - y);

    /// <summary>a1 is a dark square.</summary>
    public Colors getSquareColor() => (x + y) % 2 == 0 ? Colors.Black : Colors.White;

    public void getSquares(List<BoardLoc> squares) => squares.Add(this);

    public void getPieces(List<PieceModel> pieces)
    {
    }
}
