/*
 * Pairs a piece with the square the tutorial hand drags it to; GamePlay's AddHands queues it for
 * lessons whose first answer is not a touch.
 */
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>Shows the tutorial hand dragging a piece to a square.</summary>
public class AnimateMovePieceHandEvent : BaseEvent
{
    private readonly PieceModel? pm;
    private readonly BoardLoc? location;

    public AnimateMovePieceHandEvent(PieceModel? piece, BoardLoc? square)
        : base(game_event_t.ANIMATE_MOVE_PIECE_HAND, true)
    {
        pm = piece;
        location = square;
    }

    public PieceModel? Piece => pm;

    public BoardLoc? Location => location;

    /// <summary>
    /// Prints where the piece stands when the text is built, not the drag's target.
    /// </summary>
    public override string ToString() => $"{base.ToString()}, {pm} at {pm?.getLocation()}";
}
