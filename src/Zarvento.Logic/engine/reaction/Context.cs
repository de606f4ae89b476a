using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>The squares that explain an answer, in the order the content gives them.</summary>
public class Context : IContext
{
    private readonly List<BoardLoc> squares;
    private readonly List<PieceModel> pieces = new List<PieceModel>();

    public Context(IEnumerable<BoardLoc> sqs)
    {
        squares = new List<BoardLoc>(sqs);
    }

    public bool hasSquares => squares.Count > 0;

    public bool hasPieces => pieces.Count > 0;

    public void getSquares(List<BoardLoc> list) => list.AddRange(squares);

    public void getPieces(List<PieceModel> list) => list.AddRange(pieces);
}
