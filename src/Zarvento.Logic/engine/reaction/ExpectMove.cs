using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>The player must move a piece of the live board to a square.</summary>
public class ExpectMove : BaseAction
{
    public PieceModel? piece;
    public BoardLoc? targLoc;

    public ExpectMove(IContext? ctxt, PieceModel? model, BoardLoc? targ)
        : base(ctxt)
    {
        piece = model;
        targLoc = targ;
    }

    public override BoardLoc? getFirstBoardLoc() => targLoc;

    public override PieceModel? getFirstPieceModel() => piece;

    public override string ToString() => "Expect Move of " + piece + " to " + targLoc;
}
