using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// The squares and pieces that explain an expected answer. Callers pass in lists they own;
/// a context never hands out its own lists.
/// </summary>
public interface IContext
{
    bool hasSquares { get; }

    bool hasPieces { get; }

    void getSquares(List<BoardLoc> squares);

    void getPieces(List<PieceModel> pieces);
}
