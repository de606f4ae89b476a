using ZarventoClient.Animate;
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>The touch families that complete a board with one touch: an attacker and the piece it threatens.</summary>
public abstract class SingleTouchGamePlay : GamePlay
{
    public PieceModel? threat;
    public PieceModel? target;

    /// <summary>The touched piece and the piece its context names, from the board's first expected touch.</summary>
    protected (PieceModel? touched, PieceModel? contextPiece) FirstTouch()
    {
        ea = interpretMultiTouch(Board.problem!.Actions);
        if (ea.Count == 0)
        {
            return (null, null);
        }

        var pieces = new List<PieceModel>();
        ea[0].Context?.getPieces(pieces);
        return (ea[0].getFirstPieceModel(), pieces.FirstOrDefault());
    }

    /// <summary>The attacker takes the target.</summary>
    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
        Program.Add(new AnimatePieceMove(threat, target?.getLocation(), PostWinMoveTime), 0f);
        Program.Add(new AnimatePieceDisappear(target, 0.01f), 0.75f * env.postWinAnimationTime);
    }
}
