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

    /// <summary>
    /// The piece letters by character: 8 + colour * 8 + type for a piece (upper case White, lower case
    /// Black), 0 for every other character.
    /// </summary>
    private static ReadOnlySpan<byte> PieceCodes =>
    [
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, WhiteBishop, 0, 0, 0, 0, 0, 0, 0, 0, WhiteKing, 0, 0, WhiteKnight, 0,
        WhitePawn, WhiteQueen, WhiteRook, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
        0, 0, BlackBishop, 0, 0, 0, 0, 0, 0, 0, 0, BlackKing, 0, 0, BlackKnight, 0,
        BlackPawn, BlackQueen, BlackRook, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0,
    ];

    private const byte WhitePiece = 8;
    private const byte BlackPiece = 16;
    private const byte WhiteKing = WhitePiece + (byte)ChessTypes.KING;
    private const byte WhiteQueen = WhitePiece + (byte)ChessTypes.QUEEN;
    private const byte WhiteBishop = WhitePiece + (byte)ChessTypes.BISHOP;
    private const byte WhiteKnight = WhitePiece + (byte)ChessTypes.KNIGHT;
    private const byte WhiteRook = WhitePiece + (byte)ChessTypes.ROOK;
    private const byte WhitePawn = WhitePiece + (byte)ChessTypes.PAWN;
    private const byte BlackKing = BlackPiece + (byte)ChessTypes.KING;
    private const byte BlackQueen = BlackPiece + (byte)ChessTypes.QUEEN;
    private const byte BlackBishop = BlackPiece + (byte)ChessTypes.BISHOP;
    private const byte BlackKnight = BlackPiece + (byte)ChessTypes.KNIGHT;
    private const byte BlackRook = BlackPiece + (byte)ChessTypes.ROOK;
    private const byte BlackPawn = BlackPiece + (byte)ChessTypes.PAWN;

    private static void RefuseLetter(char letter) =>
        throw new FormatException(string.Format("Invalid FEN piece character: {0}", letter));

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
                int read = pieces[at];
                layout[BoardLoc.Shared(read & 7, (read >> 3) & 7)] = ((Colors)(read >> 9), (ChessTypes)((read >> 6) & 7));
            }

            prob = new Problem(layout, PieceCounts.Read(firstColor, whitePieces, blackPieces))
            {
                FenString = fenString,
                ColorToMove = toMove,
            };
            return 0;
        }

        /// <summary>The board must be followed by white space and more text; nothing may fall off the board.</summary>
        private bool ReadBoard()
        {
            // Locals rather than fields while reading, so the loop keeps them in registers.
            string text = fenString;
            int last = len;
            int count = 0;
            int white = 0;
            int black = 0;
            int x = 0;
            int y = 7;
            for (int at = 0; ; at++)
            {
                char c = text[at];
                if (at == last)
                {
                    return false;
                }

                int code = c < PieceCodes.Length ? PieceCodes[c] : 0;
                if (code != 0)
                {
                    if (x > 7)
                    {
                        Report(at, c);
                        return false;
                    }

                    var color = (Colors)(code >> 4);
                    if (white + black == 0)
                    {
                        firstColor = color;
                    }

                    if (color == Colors.White)
                    {
                        white++;
                    }
                    else
                    {
                        black++;
                    }

                    pieces[count++] = (ushort)(x | (y << 3) | ((code & 7) << 6) | ((int)color << 9));
                    x++;
                }
                else if (c is >= '0' and <= '9')
                {
                    x += c - '0';
                    if (x > 8)
                    {
                        Report(at, c);
                        return false;
                    }
                }
                else if (c == '/')
                {
                    y--;
                    x = 0;
                    if (y < 0)
                    {
                        Report(at, c);
                        return false;
                    }
                }
                else if (char.IsWhiteSpace(c))
                {
                    i = at;
                    pieceCount = count;
                    whitePieces = white;
                    blackPieces = black;
                    return true;
                }
                else if (char.IsLetter(c))
                {
                    RefuseLetter(c);
                }
                else
                {
                    Report(at, c);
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

        private void Report(int at, char unexpected)
        {
            diagnostics.WriteLine(string.Format(
                "Failed to parse at {0}: '{1}'.  Unexpected character: '{2}'", at, fenString, unexpected));
        }
    }

    /// <summary>
    /// Room for a piece on every square, each packed as file, rank, type and colour: a buffer without
    /// references is cheap to clear and to fill.
    /// </summary>
    [InlineArray(64)]
    private struct PiecesRead
    {
        private ushort first;
    }
}
