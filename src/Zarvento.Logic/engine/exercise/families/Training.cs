/*
 * Runs the practice boards, where touching the right piece solves the board and the closing
 * animation plays the capture. Expected touches come from the problem's actions: the touched piece
 * is the attacker, and the first square of its context is where it captures. The practice text
 * depends on the type of the current level, while the title depends on the colour to play.
 */
using ZarventoClient.Animate;
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// The training world's exercise: two white pieces of the level's type and a black one; touch the
/// white piece that can take the black one.
/// </summary>
public class Training : GamePlay
{
    /// <summary>
    /// The plural is made by adding a capital S to the type's name, so the name has to be singular.
    /// </summary>
    public static string getPracticeText(ChessTypes ct) =>
        "Practice: You are shown two white " + PieceModel.getTypeString(ct) + "S, touch the one that can capture the black piece.";

    public override Problem modifyProblem(Problem input) => FlipUnlessPlayingSideToMove(input);

    public override void configExpectation() => ea = interpretMultiTouch(Board.problem!.Actions);

    /// <summary>
    /// Highlights the first expected touch's own piece, not its context piece; null is passed when
    /// nothing is expected.
    /// </summary>
    public override void configureBoard() => SetupEarlyPiece(Expected.FirstOrDefault()?.getFirstPieceModel());

    public override HLModels GetEarlyColor() => HLModels.YELLOW;

    /// <summary>The attacker takes the black piece.</summary>
    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
        foreach (var action in ea)
        {
            var squares = new List<BoardLoc>();
            action.Context?.getSquares(squares);
            // Without a context square there is nowhere to move to, so the action gets no
            // animation.
            if (squares.Count == 0)
            {
                continue;
            }

            Program.Add(new AnimatePieceMove(action.getFirstPieceModel(), squares[0], PostWinMoveTime), 0f);
            // The victim is looked up now, while the program is being built, so pieceAt sees the
            // board before the animated move has played.
            Program.Add(new AnimatePieceDisappear(Board.pieceAt(squares[0]), 0.1f), 0.3f);
        }
    }

    /// <summary>Posted straight onto the timeline: the training panel shows it whether or not a wait listens.</summary>
    public override void showNextTrainingInstruction() =>
        env.AddFutureEvent(new ChangeInstructionEvent("Find and touch threat piece", getPracticeText(LevelPieceType)), 0f);

    /// <summary>
    /// Falls back to UNKNOWN without a current level, so the practice text can still be built.
    /// </summary>
    private ChessTypes LevelPieceType => env.currentLevel?.type ?? ChessTypes.UNKNOWN;

    public override string title(Colors toPlay, ChessTypes type) => PieceModel.getColorString(toPlay) + " Defending";

    public override string? GetTitleForTutorialStep(TutorialSteps step) => null;

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) => getPracticeText(LevelPieceType);

    /// <summary>
    /// Each listed type has its own rule text and UNKNOWN a general one. Any other value reaches
    /// the last arm, which names the colour opposite to toPlay in lower case.
    /// </summary>
    public override string instructions(Colors toPlay, ChessTypes type) => type switch
    {
        ChessTypes.KING => "The king can move one space in any direction and takes whatever piece it lands on.  The king cannot be adjacent to the opposing side's king.",
        ChessTypes.QUEEN => "The queen can move and take pieces by moving in a straight line in any direction (diagonally or horizontally/vertically).",
        ChessTypes.BISHOP => "The bishop can move in a diagonal line in any direction from its starting point without changing direction.",
        ChessTypes.KNIGHT => "The knight moves in an L-shape, it jumps to a position 2 squares one direction, and 1 square in a perpendicular direction, then takes the piece it lands on.",
        ChessTypes.ROOK => "The rook can move horizontally or vertically, as far as it wants.",
        ChessTypes.PAWN => "The pawn can move forward one square at a time, but can take pieces in the two diagonal squares in front of it.",
        ChessTypes.UNKNOWN => "Practice each piece's move pattern.",
        _ => "Click on " + PieceModel.getColorString(BoardLayout.OtherColor(toPlay)).ToLowerInvariant() + " piece that threatens your piece.",
    };
}
