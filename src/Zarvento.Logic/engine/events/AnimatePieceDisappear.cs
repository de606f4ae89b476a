using ZarventoClient.Model;

namespace ZarventoClient.Animate;

/// <summary>Animates a piece leaving the board, such as a captured one.</summary>
public class AnimatePieceDisappear : AnimationEvent
{
    private readonly PieceModel? piece;

    public AnimatePieceDisappear(PieceModel? piece, float duration)
        : base(game_event_t.ANIMATE_PIECE_DISAPPEAR, duration)
    {
        this.piece = piece;
    }

    public PieceModel? Piece => piece;

    public override string ToString() => $"Animate Piece Disappear: {piece}{base.ToString()}";
}
