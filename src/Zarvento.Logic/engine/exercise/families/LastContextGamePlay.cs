using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// EvadeThreat and DefendTarget: the attacker stands on each expected move's last context square
/// and is shown first; the board closes without animation.
/// </summary>
public abstract class LastContextGamePlay : MoveGamePlay
{
    protected override TutorialLesson Lesson => TutorialLesson.LastContextPiece;

    public override void configureBoard()
    {
        foreach (var move in Expected)
        {
            SetupEarlyPiece(PieceOnContextSquare(move, last: true));
        }
    }

    public override HLModels GetEarlyColor() => HLModels.RED;

    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
    }
}
