/*
 * Supplies the model benchmarks with FEN strings, some read from the committed content and some
 * generated. A random board is made by placing two kings and a random number of other pieces, and
 * is thrown away and drawn anew if the side that has just moved left its king attacked. Accepted
 * boards are written out as FEN. Everything is built once, in the static field initialisers, and
 * kept in arrays that the benchmarks share.
 */
using Zarvento.Benchmarks.Support;

namespace Zarvento.Benchmarks.Model;

/// <summary>
/// The boards players meet: every committed board, and random legal positions of every size (both
/// kings, up to thirty other pieces, pawns off the back ranks, the side not to move not in check),
/// drawn from a fixed seed so every run reads the same boards.
/// </summary>
internal static class Positions
{
    public const int CommittedCount = 1800;
    public const int RandomCount = 8200;
    public const int Count = CommittedCount + RandomCount;

    /// <summary>
    /// One generator with this seed feeds all the draws, so adding, removing or reordering a Next
    /// call changes the boards that follow.
    /// </summary>
    private const int Seed = 20261226;
    private const string Officers = "NBRQ";

    public static readonly string[] Committed = ReadCommitted();

    public static readonly string[] Random = Draw(RandomCount);

    /// <summary>
    /// Static fields are initialised in the order they are written, so this one must stay below the
    /// two arrays it joins; above them it would find null.
    /// </summary>
    public static readonly string[] All = [.. Committed, .. Random];

    private static string[] ReadCommitted()
    {
        var fens = CommittedContent.BoardFens().ToArray();
        // Benchmarks divide their time by the constant, so a differing count would falsify the
        // figures. The exception is thrown while the type initialises and so reaches the caller
        // inside a TypeInitializationException.
        if (fens.Length != CommittedCount)
        {
            throw new InvalidOperationException($"The committed content holds {fens.Length} boards, the benchmarks count {CommittedCount}: update the count.");
        }
        return fens;
    }

    private static string[] Draw(int count)
    {
        var random = new Random(Seed);
        var fens = new string[count];
        for (var i = 0; i < count; i++)
        {
            fens[i] = Draw(random);
        }
        return fens;
    }

    private static string Draw(Random random)
    {
        while (true)
        {
            var board = new char[64];
            var whiteKing = random.Next(64);
            int blackKing;
            // Draws again while the kings touch or share a square. With the white king on 4 (e1),
            // 11 (d2) is refused, being one file and one rank away; 20 (e3) is two ranks away and
            // passes.
            do
            {
                blackKing = random.Next(64);
            }
            while (Math.Abs(blackKing % 8 - whiteKing % 8) <= 1 && Math.Abs(blackKing / 8 - whiteKing / 8) <= 1);
            board[whiteKing] = 'K';
            board[blackKing] = 'k';
            // The upper bound is exclusive: 0 to 30 pieces besides the kings.
            var others = random.Next(31);
            // The loop counts only pieces actually placed; a taken square, or a pawn on the first
            // or last rank, costs a new draw. At most 32 of the 64 squares fill up, so a free one
            // can be found.
            for (var placed = 0; placed < others;)
            {
                var square = random.Next(64);
                var pawn = random.Next(2) == 0;
                if (board[square] != '\0' || (pawn && (square < 8 || square >= 56)))
                {
                    continue;
                }
                var letter = pawn ? 'P' : Officers[random.Next(Officers.Length)];
                board[square] = random.Next(2) == 0 ? letter : char.ToLowerInvariant(letter);
                placed++;
            }
            var whiteToMove = random.Next(2) == 0;
            // Only the king of the side not to move is tested; the side to move may be in check.
            if (!Attacked(board, whiteToMove ? blackKing : whiteKing, byWhite: whiteToMove))
            {
                return Fen(board, whiteToMove, random);
            }
        }
    }

    /// <summary>Whether a piece of the given side attacks the square; squares count from a1, rank by rank.</summary>
    private static bool Attacked(char[] board, int square, bool byWhite)
    {
        int file = square % 8, rank = square / 8;
        char Own(char white) => byWhite ? white : char.ToLowerInvariant(white);
        char At(int f, int r) => f is >= 0 and < 8 && r is >= 0 and < 8 ? board[r * 8 + f] : '\0';
        // Looks back from the target to where an attacking pawn would stand. For square 28 (e4),
        // white pawns count on 19 (d3) and 21 (f3), one rank below; black ones on the rank above.
        var pawnRank = byWhite ? rank - 1 : rank + 1;
        if (At(file - 1, pawnRank) == Own('P') || At(file + 1, pawnRank) == Own('P'))
        {
            return true;
        }
        foreach (var (df, dr) in new[] { (1, 2), (2, 1), (2, -1), (1, -2), (-1, -2), (-2, -1), (-2, 1), (-1, 2) })
        {
            if (At(file + df, rank + dr) == Own('N'))
            {
                return true;
            }
        }
        foreach (var (df, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1), (1, 1), (1, -1), (-1, 1), (-1, -1) })
        {
            var straight = df == 0 || dr == 0;
            // Walks outward past empty squares until the first piece, which ends the ray whether
            // it attacks or blocks. A king counts only on the first step.
            for (int f = file + df, r = rank + dr, step = 1; f is >= 0 and < 8 && r is >= 0 and < 8; f += df, r += dr, step++)
            {
                var piece = board[r * 8 + f];
                if (piece == '\0')
                {
                    continue;
                }
                if (piece == Own('Q') || piece == Own(straight ? 'R' : 'B') || (step == 1 && piece == Own('K')))
                {
                    return true;
                }
                break;
            }
        }
        return false;
    }

    private static string Fen(char[] board, bool whiteToMove, Random random)
    {
        var text = new System.Text.StringBuilder();
        // FEN starts at the eighth rank while the array starts at the first, hence the downward
        // loop. Runs of empty squares become digits: a rank with only a white king on the e-file
        // gives 4K3.
        for (var rank = 7; rank >= 0; rank--)
        {
            var empty = 0;
            for (var file = 0; file < 8; file++)
            {
                var piece = board[rank * 8 + file];
                if (piece == '\0')
                {
                    empty++;
                    continue;
                }
                if (empty > 0)
                {
                    text.Append(empty);
                    empty = 0;
                }
                text.Append(piece);
            }
            if (empty > 0)
            {
                text.Append(empty);
            }
            if (rank > 0)
            {
                text.Append('/');
            }
        }
        // Castling and en passant are written as absent; the half-move clock is 0 to 49 and the
        // move number 1 to 80.
        return text.Append(whiteToMove ? " w - - " : " b - - ").Append(random.Next(50)).Append(' ').Append(1 + random.Next(80)).ToString();
    }
}
