using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>"Find:Threat": touch the piece that attacks.</summary>
public class FindThreat : SingleTouchGamePlay
{
    /// <summary>The attacker belongs to the side not to move, so the board turns when the player is the side to move.</summary>
    public override Problem modifyProblem(Problem input) =>
        env.playingAs == input.ColorToMove ? Problem.Flip(input) : input;

    public override void configExpectation() => (threat, target) = FirstTouch();

    public override void configureBoard() => SetupEarlyPiece(target);

    public override HLModels GetEarlyColor() => HLModels.YELLOW;

    public override string title(Colors toPlay, ChessTypes ct) => "Find Threat";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Find and touch the attacking piece.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Defender" : "Attacker";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Defender is Highlighted in Yellow...", "This is the defender...")
            : "Find and touch the attacker.";
}
