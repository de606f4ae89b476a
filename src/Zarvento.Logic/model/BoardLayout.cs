using System.Text;

namespace ZarventoClient;

/// <summary>
/// A position: which colour and piece type stands on each square. Nothing removes entries, so the
/// layout enumerates in the order squares were first inserted; piece ids and the FEN reader rely on it.
/// </summary>
public class BoardLayout : Dictionary<BoardLoc, (Colors color, ChessTypes type)>
{
    public BoardLayout()
    {
    }

    internal BoardLayout(int capacity)
        : base(capacity)
    {
    }

    /// <summary>The same position seen and played from the other side: turned and colours swapped.</summary>
    public static BoardLayout FlipColors(BoardLayout input)
    {
        var flipped = new BoardLayout(input.Count);
        foreach (var (square, (color, type)) in input)
        {
            flipped[square.getFlip()] = (OtherColor(color), type);
        }

        return flipped;
    }

    internal static Colors OtherColor(Colors color) => color == Colors.White ? Colors.Black : Colors.White;

    public HashSet<BoardLoc> getPieceLocs(Colors col)
    {
        var squares = new HashSet<BoardLoc>();
        foreach (var (square, (color, _)) in this)
        {
            if (color == col)
            {
                squares.Add(square);
            }
        }

        return squares;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (square, (color, type)) in this)
        {
            text.Append('(').Append(square.x).Append(',').Append(square.y).Append(')')
                .Append(color).Append(' ').Append(type).Append(", ");
        }

        return text.ToString();
    }
}
