/*
 * Asks for a capture of the piece shown early in yellow. The base class works out the expected
 * moves; this class finds the victim on the move's target square and removes it in the closing
 * animation.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>"Take:Target": drag a piece onto the highlighted piece and take it.</summary>
public class TakeTarget : MoveGamePlay
{
    protected override TutorialLesson Lesson => TutorialLesson.TakeTarget;

    /// <summary>
    /// The victim is read from the first expected move alone, and null is passed when there is
    /// none.
    /// </summary>
    public override void configureBoard() =>
        SetupEarlyPiece(Expected.Count == 0 ? null : PieceOnTargetSquare(Expected[0]));

    public override HLModels GetEarlyColor() => HLModels.YELLOW;

    /// <summary>The taken piece disappears.</summary>
    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
        // Goes through the whole list passed in, so each expected move gets its own removal step.
        foreach (var move in ea)
        {
            AddDisappearOfTakenPiece(move);
        }
    }

    public override string title(Colors toPlay, ChessTypes ct) => "Take Target";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Move a piece to take a specific piece.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Defender" : "Attacker";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Defender is Highlighted in yellow...", "This is the defender...")
            : "Identify and drag the attacker to take the Defender";
}
