using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// The families solved by dragging one piece onto one square. The expected moves are the problem's
/// move solutions; the first drop that matches any of them solves the board.
/// </summary>
public abstract class MoveGamePlay : GamePlay
{
    /// <summary>How this family teaches a tutorial board.</summary>
    protected abstract TutorialLesson Lesson { get; }

    public override void configExpectation() => ea = interpretMultiMove(Board.problem!.Actions);

    public override Problem modifyProblem(Problem input) => FlipUnlessPlayingSideToMove(input);

    public override void generateTutorial(List<ExpectedAction> ea, Problem? prob, ReactionLogic? logic) =>
        BuildTutorial(Lesson, ea, prob, logic);

    /// <summary>The piece on the first context square of the first expected move, if there is one.</summary>
    protected PieceModel? FirstMoveContextPiece() =>
        Expected.Count == 0 ? null : PieceOnContextSquare(Expected[0], last: false);
}
