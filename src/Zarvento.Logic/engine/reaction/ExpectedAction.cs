using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>One answer a board expects, with the context that gives it its meaning.</summary>
public interface ExpectedAction
{
    IContext? Context { get; }

    BoardLoc? getFirstBoardLoc();

    PieceModel? getFirstPieceModel();
}
