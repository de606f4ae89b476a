/*
 * Changes only the wording of ThreatenTarget; board set-up and play are inherited, so edits there
 * reach this mode too.
 */
namespace ZarventoClient.Control;

/// <summary>"Check:Target": a threatened-piece board whose target is the king.</summary>
public class CheckTarget : ThreatenTarget
{
    /// <summary>
    /// PlayFactory also asks for this on a shared object it never initialises, so it must not
    /// depend on env.
    /// </summary>
    public override string title(Colors toPlay, ChessTypes ct) => "Check Target";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Move a piece to put the opponent king in check. ";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "King" : "Attacker";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Defensive king is highlighted in yellow...", "This is the opponent King...")
            : "Identify and move the Attacker to check opponent king.";
}
