using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>The player asked for a hint; the game loop fills in the pieces to show.</summary>
public class HintButtonClickEvent : BaseEvent
{
    private List<PieceModel?> hintPieces;

    public HintButtonClickEvent(bool synchronous, List<PieceModel?> pieces)
        : base(game_event_t.HINT_BUTTON_CLICK, synchronous)
    {
        hintPieces = pieces;
    }

    public List<PieceModel?> HintPieces
    {
        get => hintPieces;
        set => hintPieces = value;
    }
}
