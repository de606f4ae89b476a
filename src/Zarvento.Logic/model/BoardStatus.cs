namespace ZarventoClient.Model;

/// <summary>
/// The live board of the current exercise: the pieces now on it, keyed by square, and the problem
/// it was last loaded from.
/// </summary>
public class BoardStatus
{
    public Dictionary<BoardLoc, PieceModel> boardStatus = new();
    public Problem? prob;

    public Problem? problem => prob;

    /// <summary>A fresh layout of the live pieces at every read; changing it does not change the board.</summary>
    public BoardLayout layout => toLayout();

    /// <summary>Every load makes new piece objects with consecutive ids in layout order.</summary>
    public void update(Problem in_problem)
    {
        prob = in_problem;
        boardStatus.Clear();
        foreach (var (square, (color, type)) in in_problem.Layout)
        {
            addPiece(new PieceModel { color = color, loc = square, type = type });
        }
    }

    public void addPiece(PieceModel pm)
    {
        if (pm.loc is null)
        {
            throw new ArgumentException("A piece must stand on a square to be added to the board.", nameof(pm));
        }

        boardStatus[pm.loc] = pm;
    }

    public PieceModel? pieceAt(BoardLoc loc) => boardStatus.GetValueOrDefault(loc);

    /// <summary>Moves a piece; a piece standing on the target square is taken off the board.</summary>
    public void MovePiece(PieceModel pm, BoardLoc endPos)
    {
        var previous = pm.loc;
        pm.loc = endPos;
        if (previous is not null)
        {
            boardStatus.Remove(previous);
        }

        boardStatus.Remove(endPos);
        boardStatus[endPos] = pm;
    }

    public Dictionary<BoardLoc, PieceModel>.ValueCollection getPieces() => boardStatus.Values;

    private BoardLayout toLayout()
    {
        var live = new BoardLayout(boardStatus.Count);
        foreach (var (square, piece) in boardStatus)
        {
            live[square] = (piece.color, piece.type);
        }

        return live;
    }
}
