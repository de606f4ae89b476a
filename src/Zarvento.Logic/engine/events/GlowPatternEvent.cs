/*
 * Names the squares to glow, the piece they surround and the highlight colour.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>Squares to make glow around a piece; keeps its own copy of the squares.</summary>
public class GlowPatternEvent : BaseEvent
{
    private readonly PieceModel? pm;
    private readonly List<BoardLoc> glowSquares;
    private readonly HLModels color;

    public GlowPatternEvent(IEnumerable<BoardLoc> squares, PieceModel? piece, HLModels color)
        : base(game_event_t.PIECE_GLOW_PATTERN, true)
    {
        pm = piece;
        // Order and duplicates survive, whereas SetPossibleMoves keeps each square once; a null
        // sequence throws here.
        glowSquares = new List<BoardLoc>(squares);
        this.color = color;
    }

    public PieceModel? piece => pm;

    /// <summary>
    /// Hands out the event's own list, which a shallow clone() shares as well.
    /// </summary>
    public List<BoardLoc> GetGlowSquares() => glowSquares;

    public HLModels getColor() => color;

    public override string ToString() => $"{base.ToString()}, {pm} at {pm?.getLocation()}";
}
