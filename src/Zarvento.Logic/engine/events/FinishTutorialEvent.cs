using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>Ends a tutorial board, naming the two pieces it was about.</summary>
public class FinishTutorialEvent : BaseEvent
{
    public PieceModel? FirstPiece;
    public PieceModel? SecondPiece;

    public FinishTutorialEvent(PieceModel? firstPiece, PieceModel? secondPiece)
        : base(game_event_t.FINISH_TUTORIAL, true)
    {
        FirstPiece = firstPiece;
        SecondPiece = secondPiece;
    }

    public override string ToString() => $"{base.ToString()}Finish tutorial {FirstPiece}and{SecondPiece}";
}
