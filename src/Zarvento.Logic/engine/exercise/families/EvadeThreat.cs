/*
 * Supplies the wording for a move exercise; the base classes supply the expected moves, the red
 * highlight of each attacker and the empty closing animation. Step One speaks of the attacker, any
 * other step of the defender.
 */
namespace ZarventoClient.Control;

/// <summary>"Evade:Threat": move the threatened piece to safety.</summary>
public class EvadeThreat : LastContextGamePlay
{
    public override string title(Colors toPlay, ChessTypes ct) => "Evade Threat";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Move the threatened piece to safety.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Attacker" : "Defender";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Attacker is Highlighted in Red...", "This is the attacker...")
            : "Find the defender and move to a safe place\n";
}
