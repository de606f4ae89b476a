/*
 * Pairs a square with an optional context as one expected answer; ReactionLogic stores it under
 * targLoc, which must therefore not be null when the action is added.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>The player must touch a square.</summary>
public class ExpectSquareTouch : BaseAction
{
    public BoardLoc? targLoc;

    public ExpectSquareTouch(IContext? ctxt, BoardLoc? targ)
        : base(ctxt)
    {
        targLoc = targ;
    }

    public override BoardLoc? getFirstBoardLoc() => targLoc;

    public override PieceModel? getFirstPieceModel() => null;

    public override string ToString() => "Expect Touch of " + targLoc + "; " + GetType().FullName;
}
