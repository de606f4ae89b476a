using ZarventoClient.Control;

namespace ZarventoClient.Model;

/// <summary>
/// A piece on a square: the piece object of events, expected answers and the board view.
/// Compared by identity.
/// </summary>
public class PieceModel : Piece, IContext
{
    /// <summary>Null while the piece is not on the board.</summary>
    public BoardLoc? loc;

    public PieceModel()
    {
    }

    /// <summary>A copy for a cloned view: same look and the same square object, id 0.</summary>
    public PieceModel(PieceModel pm)
        : base(pm)
    {
        loc = pm.loc;
    }

    public bool hasSquares => loc is not null;

    public bool hasPieces => true;

    public BoardLoc? getLocation() => loc;

    public static string getColorString(Colors color) => color.ToString();

    public static string getTypeString(ChessTypes type) => type.ToString();

    public void getSquares(List<BoardLoc> squares)
    {
        if (loc is not null)
        {
            squares.Add(loc);
        }
    }

    public void getPieces(List<PieceModel> pieces) => pieces.Add(this);
}
