/*
 * Points the tutorial hand at one piece without a target square; AddHands picks it over
 * AnimateMovePieceHandEvent when the first expected action is a touch.
 */
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>Shows the tutorial hand pointing at a piece.</summary>
public class AnimatePieceHandEvent : BaseEvent
{
    private readonly PieceModel? pm;

    public AnimatePieceHandEvent(PieceModel? piece)
        : base(game_event_t.ANIMATE_PIECE_HAND, true)
    {
        pm = piece;
    }

    public PieceModel? piece => pm;

    public override string ToString() => $"{base.ToString()}, {pm} at {pm?.getLocation()}";
}
