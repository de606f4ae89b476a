/*
 * Asks for one touch on the threatened piece while its attacker is shown early in red; the base
 * class reads the touch and animates the capture.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>"Find:Target": touch the piece that is threatened.</summary>
public class FindTarget : SingleTouchGamePlay
{
    public override Problem modifyProblem(Problem input) => FlipUnlessPlayingSideToMove(input);

    /// <summary>
    /// FirstTouch returns the touched piece first, so the order of this tuple decides who captures
    /// whom at the end. Both become null when no touch is expected.
    /// </summary>
    public override void configExpectation() => (target, threat) = FirstTouch();

    public override void configureBoard() => SetupEarlyPiece(threat);

    public override HLModels GetEarlyColor() => HLModels.RED;

    public override string title(Colors toPlay, ChessTypes ct) => "Find Target";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Find and touch the threatened piece.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Attacker" : "Defender";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Attacker is Highlighted in Red...", "This is the Attacker...")
            : "Find and touch the defender.";
}
