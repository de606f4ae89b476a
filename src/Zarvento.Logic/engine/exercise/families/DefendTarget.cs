/*
 * Supplies only the texts of this mode and leaves play to LastContextGamePlay; PlayFactory also
 * lists the mode among the defence modes.
 */
namespace ZarventoClient.Control;

/// <summary>"Defend:Targets": move a piece so that it defends the threatened piece.</summary>
public class DefendTarget : LastContextGamePlay
{
    public override string title(Colors toPlay, ChessTypes ct) => "Defend Target";

    /// <summary>
    /// Must work before init, because PlayFactory copies it into the level first.
    /// </summary>
    public override string instructions(Colors toPlay, ChessTypes ct) => "Move and defend one piece with another.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Defender" : "Move Piece";

    /// <summary>
    /// Only step One consults HighlightedOrNot; any other value gets the drag text.
    /// </summary>
    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Attacker is Highlighted in Red...", "This is the threatened piece...")
            : "Identify and drag any piece to defend the threatened piece.";
}
