using ZarventoClient.Model;

namespace ZarventoClient.Animate;

/// <summary>Animates a move shown by a tutorial, optionally making the piece disappear.</summary>
public class AnimateTutorialPieceMove : AnimationEvent
{
    private readonly PieceModel? piece;
    private readonly BoardLoc? loc;

    public AnimateTutorialPieceMove(game_event_t type, PieceModel? piece, BoardLoc? target, float duration)
        : base(type, duration)
    {
        this.piece = piece;
        loc = target;
    }

    public PieceModel? Piece => piece;

    public BoardLoc? Loc => loc;
}
