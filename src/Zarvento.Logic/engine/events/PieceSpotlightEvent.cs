/*
 * Asks for a spotlight on a piece, with the synchronous flag left to the caller: BuildTutorial
 * passes true in step One and false in step Two.
 */
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>Puts a spotlight on a piece in a tutorial.</summary>
public class PieceSpotlightEvent : BaseEvent
{
    private readonly PieceModel? pm;

    public PieceSpotlightEvent(PieceModel? piece, bool synchronous)
        : base(game_event_t.ANIMATE_PIECE_SPOTLIGHT, synchronous)
    {
        pm = piece;
    }

    public PieceModel? piece => pm;

    public override string ToString() => $"{base.ToString()}, {pm} at {pm?.getLocation()}";
}
