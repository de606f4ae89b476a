using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace ZarventoClient.Model;

/// <summary>
/// Reads boards in FEN and the square and move texts of the content. Of a FEN it reads the board and
/// the side to move; castling, en-passant square and half-move clock must be present but are not
/// interpreted, and the move number may be left out.
/// </summary>
public sealed class FenParser
{
    /// <summary>
    /// 0 with <paramref name="prob"/> set, or -1 on a format error with a diagnostic line on standard
    /// output. An unknown piece letter throws.
    /// </summary>
    public static int Parse(string fenString, out Problem? prob) => Parse(fenString, out prob, Console.Out);

    internal static int Parse(string fenString, out Problem? prob, TextWriter diagnostics)
    {
        prob = null;
        if (string.IsNullOrEmpty(fenString))
        {
            return -1;
        }

        return new FenReading(fenString, diagnostics).Read(out prob);
    }

    /// <summary>Reads e2e4 into its two squares; anything but two squares a1 to h8 first is refused.</summary>
    public static void interpretMove(string moveString, out BoardLoc from, out BoardLoc to)
    {
        if (moveString is null || moveString.Length < 4
            || !TryReadSquare(moveString, 0, out from) || !TryReadSquare(moveString, 2, out to))
        {
            throw new FormatException($"Invalid move text '{moveString}': expected two squares such as e2e4.");
        }
    }

    /// <summary>Reads e4 into its square; anything but a square a1 to h8 first is refused.</summary>
    public static void interpretTouch(string moveString, out BoardLoc to)
    {
        if (moveString is null || moveString.Length < 2 || !TryReadSquare(moveString, 0, out to))
        {
            throw new FormatException($"Invalid square text '{moveString}': expected a square such as e4.");
        }
    }

    private static bool TryReadSquare(string text, int at, out BoardLoc square)
    {
        int x = text[at] - 'a';
        int y = text[at + 1] - '1';
        square = new BoardLoc(x, y);
        return x is >= 0 and <= 7 && y is >= 0 and <= 7;
    }

    /// <summary>Upper case is a white piece, lower case a black one.</summary>
    private static (Colors color, ChessTypes type) Piece(char letter) => letter switch
    {
        'K' => (Colors.White, ChessTypes.KING),
        'Q' => (Colors.White, ChessTypes.QUEEN),
        'B' => (Colors.White, ChessTypes.BISHOP),
        'N' => (Colors.White, ChessTypes.KNIGHT),
        'R' => (Colors.White, ChessTypes.ROOK),
        'P' => (Colors.White, ChessTypes.PAWN),
        'k' => (Colors.Black, ChessTypes.KING),
        'q' => (Colors.Black, ChessTypes.QUEEN),
        'b' => (Colors.Black, ChessTypes.BISHOP),
        'n' => (Colors.Black, ChessTypes.KNIGHT),
        'r' => (Colors.Black, ChessTypes.ROOK),
        'p' => (Colors.Black, ChessTypes.PAWN),
        _ => throw new FormatException(string.Format("Invalid FEN piece character: {0}", letter)),
    };

    /// <summary>The state of one reading, kept on the stack so a read allocates only the problem it returns.</summary>
    private struct FenReading
    {
        private readonly int len;
        private readonly string fenString;
        private readonly TextWriter diagnostics;
        private int i;

        // The pieces in the order read; the layout is made once their number is known.
        private PiecesRead pieces;
        private int pieceCount;

        // Counted while the board is read, so the problem's counts need no second pass over the layout.
        private int whitePieces;
        private int blackPieces;
        private Colors firstColor;

        public FenReading(string fenString, TextWriter diagnostics)
        {
            this.fenString = fenString;
            this.diagnostics = diagnostics;
            len = fenString.Length - 1;
        }

        public int Read(out Problem? prob)
        {
            prob = null;
            if (!ReadBoard())
            {
                return -1;
            }

            if (!NextFenField(out int sideAt, out int sideLength))
            {
                return -1;
            }

            Colors toMove;
            char side = sideLength > 0 ? fenString[sideAt] : ' ';
            if (side == 'b')
            {
                toMove = Colors.Black;
            }
            else if (side == 'w')
            {
                toMove = Colors.White;
            }
            else
            {
                // Only the board's unexpected characters are reported on standard output.
                Debug.WriteLine($"No side to move in '{fenString}' at {sideAt}");
                return -1;
            }

            for (int field = 0; field < 3; field++)
            {
                if (!NextFenField(out _, out _))
                {
                    return -1;
                }
            }

            var layout = new BoardLayout(pieceCount);
            for (int at = 0; at < pieceCount; at++)
            {
                layout[pieces[at].square] = pieces[at].piece;
            }

            var read = new Problem(layout) { FenString = fenString, ColorToMove = toMove };
            CountPieces(read.numPieces);
            prob = read;
            return 0;
        }

        /// <summary>The board must be followed by white space and more text; nothing may fall off the board.</summary>
        private bool ReadBoard()
        {
            int x = 0;
            int y = 7;
            for (i = 0; ; i++)
            {
                char c = fenString[i];
                if (i == len)
                {
                    return false;
                }

                if (char.IsWhiteSpace(c))
                {
                    return true;
                }

                if (c == '/')
                {
                    y--;
                    x = 0;
                    if (y < 0)
                    {
                        Report(i, c);
                        return false;
                    }
                }
                else if (c is >= '0' and <= '9')
                {
                    x += c - '0';
                    if (x > 8)
                    {
                        Report(i, c);
                        return false;
                    }
                }
                else if (char.IsLetter(c))
                {
                    var piece = Piece(c);
                    if (x > 7)
                    {
                        Report(i, c);
                        return false;
                    }

                    pieces[pieceCount++] = (BoardLoc.Shared(x, y), piece);
                    Count(piece.color);
                    x++;
                }
                else
                {
                    Report(i, c);
                    return false;
                }
            }
        }

        /// <summary>
        /// Finds the next field after the current index: a quoted field runs to the closing quote, which
        /// must come before the last character; any other field runs through the next white space.
        /// </summary>
        private bool NextFenField(out int start, out int length)
        {
            while (i < len && char.IsWhiteSpace(fenString[i]))
            {
                i++;
            }

            start = i;
            length = 0;
            if (i > len)
            {
                return false;
            }

            if (fenString[i] == '\'')
            {
                int close = fenString.IndexOf('\'', i + 1);
                if (close < 0 || close >= len)
                {
                    return false;
                }

                start = i + 1;
                length = close - start;
                i = close + 1;
                return true;
            }

            while (i <= len && !char.IsWhiteSpace(fenString[i]))
            {
                i++;
            }

            length = i - start;
            if (i <= len)
            {
                i++;
            }

            return true;
        }

        private void Count(Colors color)
        {
            if (whitePieces + blackPieces == 0)
            {
                firstColor = color;
            }

            if (color == Colors.White)
            {
                whitePieces++;
            }
            else
            {
                blackPieces++;
            }
        }

        /// <summary>One entry per colour on the board, the colour of the first piece first.</summary>
        private void CountPieces(Dictionary<Colors, int> numPieces)
        {
            if (whitePieces + blackPieces == 0)
            {
                return;
            }

            var secondColor = BoardLayout.OtherColor(firstColor);
            numPieces.Add(firstColor, PiecesOf(firstColor));
            if (PiecesOf(secondColor) > 0)
            {
                numPieces.Add(secondColor, PiecesOf(secondColor));
            }
        }

        private int PiecesOf(Colors color) => color == Colors.White ? whitePieces : blackPieces;

        private void Report(int at, char unexpected)
        {
            diagnostics.WriteLine(string.Format(
                "Failed to parse at {0}: '{1}'.  Unexpected character: '{2}'", at, fenString, unexpected));
        }
    }

    /// <summary>Room for a piece on every square.</summary>
    [InlineArray(64)]
    private struct PiecesRead
    {
        private (BoardLoc square, (Colors color, ChessTypes type) piece) first;
    }
}
