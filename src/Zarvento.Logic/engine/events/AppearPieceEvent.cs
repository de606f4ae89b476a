/*
 * Brings a piece onto the board scene with separate highlight and sparkle times. GamePlay passes
 * 10 for both with early pieces and 0 for both with late ones.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>A piece appearing on a square, optionally highlighted and sparkling.</summary>
public class AppearPieceEvent : BaseEvent
{
    public PieceModel? piece;
    public BoardLoc? bLoc;
    public float highTime;
    public float sparkTime;

    public AppearPieceEvent(PieceModel? piece, BoardLoc? square, float highlightTime, float sparkleTime)
        : base(game_event_t.APPEAR_PIECE, true)
    {
        this.piece = piece;
        bLoc = square;
        highTime = highlightTime;
        sparkTime = sparkleTime;
    }

    public override string ToString()
    {
        var text = $"{base.ToString()}, {piece} appears at {bLoc}";
        // One positive time is enough to print both: 10 and 0 give "hTime: 10, sparkTime: 0".
        if (highTime > 0 || sparkTime > 0)
        {
            text += $", hTime: {FormatFloat(highTime)}, sparkTime: {FormatFloat(sparkTime)}";
        }
        return text;
    }
}
