using System.Text;
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>"Discover:Check": move the blocking piece away and reveal a check on the king.</summary>
public class DiscoverCheck : MoveGamePlay
{
    /// <summary>The king to be put in check; a piece of the current board.</summary>
    public PieceModel? target;

    protected override TutorialLesson Lesson => TutorialLesson.DiscoverCheck;

    public override void configureBoard()
    {
        target = FirstMoveContextPiece();
        SetupEarlyPiece(target);
    }

    public override HLModels GetEarlyColor() => HLModels.YELLOW;

    /// <summary>The line from the attacker to the king glows once the blocking piece has gone.</summary>
    public override void generatePostAnimation(List<ExpectedAction> ea, Problem? probs)
    {
        PieceModel? attacker = null;
        foreach (var move in ea)
        {
            attacker = PieceOnContextSquare(move, last: true);
            target = PieceOnContextSquare(move, last: false);
        }

        var blocker = ea.FirstOrDefault()?.getFirstPieceModel();
        if (attacker?.loc is null || target?.loc is null || blocker?.loc is null)
        {
            env.logger.LogError("Discover:Check board has no attacker, king or blocking piece to show the check with");
            return;
        }

        // The level's own problem is shared with the content: the line is found on a copy, so the
        // content never changes and nothing is lost if the search fails.
        var seen = modifyProblem(env.problem!);
        var withoutBlocker = new BoardLayout();
        foreach (var (square, piece) in seen.Layout)
        {
            if (square != blocker.loc)
            {
                withoutBlocker[square] = piece;
            }
        }

        var path = new MoveFinder(withoutBlocker).findPath(attacker.type, attacker.color, attacker.loc, target.loc);
        if (env.logger.IsEnabled)
        {
            var line = new StringBuilder("GlowPattern ");
            foreach (var square in path)
            {
                line.Append(square).Append("->");
            }
            env.logger.Log(line.ToString());
        }
        Program.Add(new GlowPatternEvent(path, target, HLModels.YELLOW), 0f);
        env.logger.Log($"layout: {seen.Layout}piece:{attacker.getName()} ThreatLoc:{attacker.loc} TargetLoc:{target.loc}");
    }

    public override string title(Colors toPlay, ChessTypes ct) => "Discover Check";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Move the blocking piece to reveal a check.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Piece to attack" : "Blocking piece";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Opponent King is Highlighted in Yellow...", "This is the opponent king...")
            : "Find and move the blocking piece to reveal the check.";
}
