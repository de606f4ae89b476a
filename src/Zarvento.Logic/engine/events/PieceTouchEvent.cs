using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>A touch on a piece: a pick, the start of a drag, or a counted miss.</summary>
public class PieceTouchEvent : BaseEvent
{
    private readonly PieceModel? pm;

    public PieceTouchEvent(game_event_t type, PieceModel? piece)
        : base(type, true)
    {
        pm = piece;
    }

    public PieceModel? piece => pm;

    public override string ToString() => $"{base.ToString()}, {pm} at {pm?.getLocation()}";
}
