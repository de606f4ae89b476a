using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient.Animate;

/// <summary>Highlights a piece for as long as its hint mode says.</summary>
public class AnimatePieceHighlight : AnimationEvent
{
    private readonly PieceModel? piece;
    private readonly HLModels color;
    private readonly HintMode hm;

    public AnimatePieceHighlight(PieceModel? piece, HLModels color, HintMode hintMode)
        : base(game_event_t.ANIMATE_PIECE_HIGHLIGHT, hintMode.GlowDuration)
    {
        this.piece = piece;
        this.color = color;
        hm = hintMode;
    }

    /// <summary>A single highlight of the given length, glowing and sparkling alike.</summary>
    public AnimatePieceHighlight(PieceModel? piece, HLModels color, float duration)
        : this(piece, color, new HintMode(HintTime.EVENT, duration, duration, 0))
    {
    }

    public PieceModel? Piece => piece;

    public HLModels Color => color;

    public HintMode HintM => hm;

    public override string ToString() => $"Animate Piece Highlight: {piece}{base.ToString()}";
}
