using ZarventoClient.Animate;
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>
/// The touch families that need every expected touch: each correct touch lights up as it comes,
/// and the board ends when all are done.
/// </summary>
public abstract class MultiTouchGamePlay : GamePlay
{
    public readonly List<PieceModel?> threats;
    public readonly List<PieceModel?> targets;

    protected MultiTouchGamePlay()
    {
        threats = new List<PieceModel?>();
        targets = new List<PieceModel?>();
    }

    /// <summary>The list that receives each expected touch's touched piece; the other gets its context piece.</summary>
    protected abstract List<PieceModel?> TouchedPieces { get; }

    protected abstract List<PieceModel?> ContextPieces { get; }

    protected abstract pieceTouchHandler PartialSuccess { get; }

    protected abstract pieceTouchHandler BoardComplete { get; }

    public override Problem modifyProblem(Problem input) => FlipUnlessPlayingSideToMove(input);

    public override void configExpectation()
    {
        ea = interpretMultiTouch(Board.problem!.Actions);
        foreach (var action in ea)
        {
            var pieces = new List<PieceModel>();
            action.Context?.getPieces(pieces);
            TouchedPieces.Add(action.getFirstPieceModel());
            ContextPieces.Add(pieces.FirstOrDefault());
        }
    }

    public override void configureBoard()
    {
        foreach (var piece in ContextPieces)
        {
            SetupEarlyPiece(piece);
        }
    }

    public override ReactionLogic configReactionLogic()
    {
        var logic = new ReactionLogic(env, 1)
        {
            handlePiecePartialSuccess = PartialSuccess,
            handleBoardComplete = BoardComplete,
        };
        logic.numToComplete = GetExpectedActionsCountToComplete();
        return logic;
    }

    public override int GetExpectedActionsCountToComplete() => Expected.Count;

    public override void generateTutorial(List<ExpectedAction> ea, Problem? prob, ReactionLogic? logic) =>
        BuildTutorial(TutorialLesson.MultiTouch, ea, prob, logic);

    /// <summary>Each attacker moves onto its target, one after another, then the targets vanish in turn.</summary>
    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
        for (var i = 0; i < targets.Count && i < threats.Count; i++)
        {
            Program.Add(new AnimatePieceMove(threats[i], targets[i]?.getLocation(), PostWinMoveTime), 0f);
        }

        foreach (var piece in targets)
        {
            Program.Add(new AnimatePieceDisappear(piece, 0.01f), 0.75f * env.postWinAnimationTime);
        }
    }

    protected static void HighlightTouched(ClientEnv env, PieceModel? pm, HLModels color, List<Event> results)
    {
        env.logger.Log($"Partial Success - adding a highlight event for {pm}");
        results.Add(new AnimatePieceHighlight(pm, color, 1.0f));
    }

    protected void ClearRoles()
    {
        threats.Clear();
        targets.Clear();
    }
}
