using System.Text;
using ZarventoClient;
using ZarventoClient.Model;

namespace Zarvento.ContentGen.Rules;

/// <summary>
/// A board with its side to move, questioned with the game's own move finder. Moves are the finder's
/// (no castling, en passant, promotion or double step); a legal move leaves the mover's king unattacked.
/// </summary>
public sealed class Position
{
    public Position(BoardLayout layout, Colors toMove)
    {
        Layout = layout;
        ToMove = toMove;
    }

    public BoardLayout Layout { get; }

    public Colors ToMove { get; }

    public Colors Opponent => Other(ToMove);

    public static Colors Other(Colors color) => color == Colors.White ? Colors.Black : Colors.White;

    /// <summary>Reads a FEN with the game's reader; none when the reader refuses it.</summary>
    public static Position? FromFen(string fen)
    {
        if (FenParser.Parse(fen, out var problem) != 0 || problem is null)
        {
            return null;
        }

        return new Position(problem.Layout, problem.ColorToMove);
    }

    public (Colors Color, ChessTypes Type)? At(BoardLoc square) =>
        Layout.TryGetValue(square, out var piece) ? piece : null;

    public IEnumerable<BoardLoc> SquaresOf(Colors color) =>
        Layout.Where(entry => entry.Value.color == color).Select(entry => entry.Key);

    public BoardLoc? KingOf(Colors color) =>
        Layout.Where(entry => entry.Value == (color, ChessTypes.KING)).Select(entry => entry.Key).FirstOrDefault();

    /// <summary>The enemy pieces the piece on a square may take.</summary>
    public HashSet<BoardLoc> Attacks(BoardLoc from)
    {
        var (color, type) = Layout[from];
        var finder = new MoveFinder(Layout);
        finder.find(type, color, from);
        return [.. finder.Takes];
    }

    /// <summary>Every (attacker, attacked) pair of one side's pieces on the other side's pieces.</summary>
    public List<(BoardLoc Attacker, BoardLoc Target)> AttackPairs(Colors attacker) =>
        [.. SquaresOf(attacker).ToList().SelectMany(from => Attacks(from).Select(target => (from, target)))];

    public bool IsAttackedBy(BoardLoc square, Colors attacker) =>
        SquaresOf(attacker).ToList().Any(from => Attacks(from).Contains(square));

    /// <summary>Whether the piece on one square guards its own side's piece on another: it could take there.</summary>
    public bool Defends(BoardLoc defender, BoardLoc defended)
    {
        var (color, type) = Layout[defender];
        var without = Copy();
        without.Remove(defended);
        var finder = new MoveFinder(without);
        finder.find(type, color, defender);
        return finder.Threatens.Contains(defended);
    }

    public bool IsDefended(BoardLoc square)
    {
        var color = Layout[square].color;
        return SquaresOf(color).ToList().Any(from => !from.Equals(square) && Defends(from, square));
    }

    /// <summary>The moves of the side to move that leave its king unattacked.</summary>
    public List<Move> LegalMoves()
    {
        var legal = new List<Move>();
        foreach (var from in SquaresOf(ToMove).ToList())
        {
            var (color, type) = Layout[from];
            var finder = new MoveFinder(Layout);
            foreach (var to in finder.find(type, color, from).ToList())
            {
                if (At(to) is { Type: ChessTypes.KING })
                {
                    continue;
                }

                var move = new Move(from, to);
                var after = Play(move);
                if (after.KingOf(ToMove) is not { } king || !after.IsAttackedBy(king, Opponent))
                {
                    legal.Add(move);
                }
            }
        }

        return legal;
    }

    /// <summary>The position after a move, with the same side still to move: the questions are about the mover's threats.</summary>
    public Position Play(Move move)
    {
        var after = Copy();
        var piece = after[move.From];
        after.Remove(move.From);
        after[move.To] = piece;
        return new Position(after, ToMove);
    }

    public Position With(BoardLoc square, Colors color, ChessTypes type)
    {
        var layout = Copy();
        layout[square] = (color, type);
        return new Position(layout, ToMove);
    }

    public string ToFen()
    {
        var fen = new StringBuilder();
        for (var y = 7; y >= 0; y--)
        {
            var empty = 0;
            for (var x = 0; x < 8; x++)
            {
                if (At(new BoardLoc(x, y)) is not { } piece)
                {
                    empty++;
                    continue;
                }

                if (empty > 0)
                {
                    fen.Append(empty);
                    empty = 0;
                }

                fen.Append(Letter(piece.Color, piece.Type));
            }

            if (empty > 0)
            {
                fen.Append(empty);
            }

            if (y > 0)
            {
                fen.Append('/');
            }
        }

        return fen.Append(ToMove == Colors.White ? " w - - 0 1" : " b - - 0 1").ToString();
    }

    public static char Letter(Colors color, ChessTypes type)
    {
        var letter = type switch
        {
            ChessTypes.KING => 'k',
            ChessTypes.QUEEN => 'q',
            ChessTypes.BISHOP => 'b',
            ChessTypes.KNIGHT => 'n',
            ChessTypes.ROOK => 'r',
            ChessTypes.PAWN => 'p',
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, "No letter for this piece type"),
        };
        return color == Colors.White ? char.ToUpperInvariant(letter) : letter;
    }

    private BoardLayout Copy()
    {
        var copy = new BoardLayout();
        foreach (var (square, piece) in Layout)
        {
            copy[square] = piece;
        }

        return copy;
    }
}
