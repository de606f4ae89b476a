/*
 * Asks for a move that attacks several pieces at once, with the forking piece shown early in red.
 * The base class turns the problem's solutions into the expected moves; this class picks the
 * highlight, the closing animation and the texts.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>"Fork:Targets": move the forking piece so that it attacks two or more pieces.</summary>
public class ForkTargets : MoveGamePlay
{
    protected override TutorialLesson Lesson => TutorialLesson.ForkTargets;

    /// <summary>
    /// Only the first expected move supplies the highlighted piece; with no expected move, null is
    /// passed on.
    /// </summary>
    public override void configureBoard() => SetupEarlyPiece(Expected.FirstOrDefault()?.getFirstPieceModel());

    public override HLModels GetEarlyColor() => HLModels.RED;

    /// <summary>A piece the forking move took disappears; a quiet fork closes without animation.</summary>
    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
        foreach (var move in ea)
        {
            // Comparing with true also skips a move whose Context is null, not just one without
            // squares.
            if (move.Context?.hasSquares != true)
            {
                continue;
            }

            AddDisappearOfTakenPiece(move);
        }
    }

    public override string title(Colors toPlay, ChessTypes ct) => "Fork Targets";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Move any piece to attack two or more pieces.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Forking piece" : "Forked pieces";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Forking piece is Highlighted in Red...", "This is the forking piece...")
            : "Move forking piece to a location to attack two pieces simultaneously.";
}
