using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>The player must touch a piece; its square is read where the piece stands now.</summary>
public class ExpectPieceTouch : BaseAction
{
    public PieceModel? piece;

    public ExpectPieceTouch(IContext? ctxt, PieceModel? pm)
        : base(ctxt)
    {
        piece = pm;
    }

    public override BoardLoc? getFirstBoardLoc() => piece?.getLocation();

    public override PieceModel? getFirstPieceModel() => piece;

    public override string ToString() => "Expect Touch of " + piece + " @ " + piece?.getLocation();
}
