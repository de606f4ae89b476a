/*
 * Carries a piece, its target square and a duration to the timeline. Creating it does not move the
 * piece; initialTrainingSetup follows its first one with an UpdatePiecePos for the same square.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Animate;

/// <summary>Animates a piece moving to a square.</summary>
public class AnimatePieceMove : AnimationEvent
{
    private readonly PieceModel? piece;
    private readonly BoardLoc? loc;

    public AnimatePieceMove(PieceModel? piece, BoardLoc? target, float duration)
        : base(game_event_t.ANIMATE_PIECE_MOVE, duration)
    {
        this.piece = piece;
        loc = target;
    }

    public PieceModel? Piece => piece;

    public BoardLoc? Loc => loc;

    public override string ToString() => $"Animate Piece Move: {piece} -> {loc}{base.ToString()}";
}
