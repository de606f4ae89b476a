/*
 * Asks for a move that attacks the piece shown early in yellow. The threatened piece is found on a
 * context square of the expected move, not on its target square, which is where the moving piece
 * lands. The base class supplies the expected moves and the tutorial.
 */
using ZarventoClient.Animate;
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>"Threaten:Targets": move a piece so that it attacks the highlighted piece.</summary>
public class ThreatenTarget : MoveGamePlay
{
    protected override TutorialLesson Lesson => TutorialLesson.ThreatenTarget;

    /// <summary>The threatened piece, once for every expected move.</summary>
    public override void configureBoard()
    {
        // Looked up once from the first move, so three expected moves set up this same piece three
        // times. It may be null.
        var threatened = FirstMoveContextPiece();
        foreach (var _ in Expected)
        {
            SetupEarlyPiece(threatened);
        }
    }

    public override HLModels GetEarlyColor() => HLModels.YELLOW;

    /// <summary>A piece the threatening move took disappears, and the threatened piece is highlighted.</summary>
    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
        foreach (var move in ea)
        {
            // Comes before the null check below, so a capture is still handled when the context
            // square holds no piece.
            AddDisappearOfTakenPiece(move);

            // Unlike the board setup, this reads each move's own context square.
            var threatened = PieceOnContextSquare(move, last: false);
            if (threatened is null)
            {
                continue;
            }

            Program.Add(new AnimatePieceHighlight(threatened, HLModels.YELLOW, PostWinMoveTime), 0f);
            Program.Add(new AnimatePieceHighlight(threatened, HLModels.YELLOW, PostWinMoveTime), 0f);
        }
    }

    public override string title(Colors toPlay, ChessTypes ct) => "Threaten Target";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Move a piece to attack a specific piece. ";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Target" : "Attacker";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Target Highlighted in Yellow...", "This is the target piece...")
            : "Identify and move the attacker to threaten target piece.";
}
