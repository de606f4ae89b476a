namespace ZarventoClient.Model;

/// <summary>
/// The squares one piece can move to, take and attack on a layout. Knows piece moves on an eight by
/// eight board and nothing else of the rules: no check, pins, castling, en passant, promotion or pawn
/// double step. Result sets enumerate in the order squares were found (directions in a fixed order,
/// each ray from near to far); the training generator picks squares by that order. Squares are the
/// board's shared squares.
/// </summary>
public class MoveFinder
{
    private const int SlidingLimit = 8;

    private static readonly (int dx, int dy)[] knightMoves =
    [
        (2, 1), (2, -1), (-2, 1), (-2, -1), (1, 2), (1, -2), (-1, 2), (-1, -2),
    ];

    // A queen in the open reaches the most squares.
    private const int MostSquares = 27;

    private readonly BoardLayout layout;

    // The squares of the last query, in the order found; the sets are made from them only when asked for.
    private readonly BoardLoc[] moveSquares = new BoardLoc[MostSquares];
    private readonly BoardLoc[] takeSquares = new BoardLoc[MostSquares];
    private readonly BoardLoc[] threatSquares = new BoardLoc[MostSquares];
    private int moveCount;
    private int takeCount;
    private int threatCount;
    private HashSet<BoardLoc>? takes;
    private HashSet<BoardLoc>? threatens;

    private int locX;
    private int locY;
    private Colors col;
    private int deltaX;
    private int deltaY;
    private int moveLimit;

    /// <summary>Looks at the start position of the board's problem; moves played since the load are not seen.</summary>
    public MoveFinder(BoardStatus in_stat)
    {
        layout = in_stat.problem?.Layout
            ?? throw new InvalidOperationException("The move finder needs a board with a loaded problem.");
    }

    public MoveFinder(BoardLayout lout)
    {
        layout = lout;
    }

    private enum WalkKind
    {
        MayTake,
        MayNotTake,
        MustTake,
    }

    /// <summary>Enemy squares the piece of the last query may take.</summary>
    public HashSet<BoardLoc> Takes => takes ??= ToSet(takeSquares, takeCount);

    /// <summary>Empty squares the piece of the last query attacks.</summary>
    public HashSet<BoardLoc> Threatens => threatens ??= ToSet(threatSquares, threatCount);

    public static BoardLoc knightIntermediate(BoardLoc st, BoardLoc tg)
    {
        int dx = tg.x - st.x;
        int dy = tg.y - st.y;
        return Math.Abs(dx) > Math.Abs(dy) ? new BoardLoc(tg.x, st.y) : new BoardLoc(st.x, tg.y);
    }

    public bool isOnBoard(BoardLoc loc) => IsOnBoard(loc.x, loc.y);

    public HashSet<BoardLoc> find(PieceModel pm)
    {
        var square = pm.loc ?? throw new ArgumentException("The piece is not on the board.", nameof(pm));
        return find(pm.type, pm.color, square);
    }

    /// <summary>
    /// Every square a piece of that type and colour on <paramref name="in_loc"/> may move to. A piece
    /// already standing there is ignored: every ray starts on the next square.
    /// </summary>
    public HashSet<BoardLoc> find(ChessTypes in_piece, Colors in_col, BoardLoc in_loc)
    {
        StartQuery(in_col, in_loc);
        switch (in_piece)
        {
            case ChessTypes.KING:
            case ChessTypes.QUEEN:
            case ChessTypes.BISHOP:
            case ChessTypes.ROOK:
                WalkLines(in_piece);
                break;
            case ChessTypes.PAWN:
                WalkPawn();
                break;
            default:
                WalkKnight();
                break;
        }

        return ToSet(moveSquares, moveCount);
    }

    /// <summary>The squares that lie on the attack of a piece on <paramref name="threat_loc"/> against <paramref name="targ_loc"/>.</summary>
    public HashSet<BoardLoc> findPath(ChessTypes in_piece, Colors in_col, BoardLoc threat_loc, BoardLoc targ_loc)
    {
        int dx = targ_loc.x - threat_loc.x;
        int dy = targ_loc.y - threat_loc.y;
        var path = new HashSet<BoardLoc>();
        switch (in_piece)
        {
            case ChessTypes.PAWN:
                StartQuery(in_col, threat_loc);
                WalkPawn();
                if (Holds(moveSquares, moveCount, targ_loc) || Holds(takeSquares, takeCount, targ_loc) || Holds(threatSquares, threatCount, targ_loc))
                {
                    path.Add(Square(targ_loc.x, targ_loc.y));
                }

                return path;
            case ChessTypes.KNIGHT:
                // Straight distances of three pass as well as the eight jumps.
                if (Math.Abs(dx) + Math.Abs(dy) == 3)
                {
                    path.Add(Square(targ_loc.x, targ_loc.y));
                }

                return path;
            default:
                StartQuery(in_col, threat_loc);
                deltaX = Math.Sign(dx);
                deltaY = Math.Sign(dy);
                moveLimit = in_piece == ChessTypes.KING ? 1 : SlidingLimit;
                Walk(WalkKind.MayTake);
                return Threatens;
        }
    }

    private static bool IsOnBoard(int x, int y) => x is >= 0 and <= 7 && y is >= 0 and <= 7;

    /// <summary>The shared square of the board, or a new one off the board.</summary>
    private static BoardLoc Square(int x, int y) => IsOnBoard(x, y) ? BoardLoc.Shared(x, y) : new BoardLoc(x, y);

    private static HashSet<BoardLoc> ToSet(BoardLoc[] squares, int count)
    {
        var set = new HashSet<BoardLoc>(count);
        for (int i = 0; i < count; i++)
        {
            set.Add(squares[i]);
        }

        return set;
    }

    private static bool Holds(BoardLoc[] squares, int count, BoardLoc square) => Array.IndexOf(squares, square, 0, count) >= 0;

    private void StartQuery(Colors in_col, BoardLoc in_loc)
    {
        moveCount = takeCount = threatCount = 0;
        takes = threatens = null;
        col = in_col;
        locX = in_loc.x;
        locY = in_loc.y;
    }

    private void WalkLines(ChessTypes in_piece)
    {
        bool diagonals = in_piece != ChessTypes.ROOK;
        bool straights = in_piece != ChessTypes.BISHOP;
        moveLimit = in_piece == ChessTypes.KING ? 1 : SlidingLimit;
        for (deltaX = -1; deltaX <= 1; deltaX++)
        {
            for (deltaY = -1; deltaY <= 1; deltaY++)
            {
                if (deltaX == 0 && deltaY == 0)
                {
                    continue;
                }

                // The sum may be negative, and C#'s remainder keeps the sign: test against zero only.
                bool diagonal = (deltaX + deltaY) % 2 == 0;
                if (diagonal ? diagonals : straights)
                {
                    Walk(WalkKind.MayTake);
                }
            }
        }
    }

    private void WalkKnight()
    {
        moveLimit = 1;
        foreach (var (dx, dy) in knightMoves)
        {
            deltaX = dx;
            deltaY = dy;
            Walk(WalkKind.MayTake);
        }
    }

    private void WalkPawn()
    {
        moveLimit = 1;
        int forward = col == Colors.White ? 1 : -1;
        deltaY = forward;
        deltaX = 0;
        Walk(WalkKind.MayNotTake);
        deltaX = 1;
        Walk(WalkKind.MustTake);
        deltaX = -1;
        Walk(WalkKind.MustTake);
    }

    private void Walk(WalkKind kind)
    {
        int x = locX + deltaX;
        int y = locY + deltaY;
        for (int covered = 0; covered < moveLimit && IsOnBoard(x, y); covered++)
        {
            var square = BoardLoc.Shared(x, y);
            if (layout.TryGetValue(square, out var standing))
            {
                if (standing.color != col && kind != WalkKind.MayNotTake)
                {
                    moveSquares[moveCount++] = square;
                    takeSquares[takeCount++] = square;
                }

                return;
            }

            if (kind != WalkKind.MustTake)
            {
                moveSquares[moveCount++] = square;
            }

            if (kind != WalkKind.MayNotTake)
            {
                threatSquares[threatCount++] = square;
            }

            x += deltaX;
            y += deltaY;
        }
    }
}
