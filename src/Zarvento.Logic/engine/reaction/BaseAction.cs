using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>The common base of the expected actions; actions compare by identity.</summary>
public abstract class BaseAction : ExpectedAction
{
    protected BaseAction(IContext? ctxt)
    {
        Context = ctxt;
    }

    public virtual IContext? Context { get; set; }

    public virtual BoardLoc? getFirstBoardLoc() => null;

    public virtual PieceModel? getFirstPieceModel() => null;
}
