/*
 * Sets up the multi-touch exercise the other way round: the attackers are touched, and the pieces
 * they threaten are shown early in yellow. The base class fills both lists in step, one entry per
 * expected touch, and the static handlers work through Instance.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>"Find:MultiThreats": touch every attacking piece.</summary>
public class FindMultiThreats : MultiTouchGamePlay
{
    /// <summary>The exercise made last; the board-complete handler empties its lists.</summary>
    public static FindMultiThreats? Instance;

    public FindMultiThreats()
    {
        Instance = this;
    }

    protected override List<PieceModel?> TouchedPieces => threats;

    /// <summary>
    /// Entry i belongs to threats[i]. Two attackers with the same first context piece put that
    /// piece here twice.
    /// </summary>
    protected override List<PieceModel?> ContextPieces => targets;

    protected override pieceTouchHandler PartialSuccess => PartialSuccessHandler;

    protected override pieceTouchHandler BoardComplete => CompleteBoardHandler;

    public static void PartialSuccessHandler(ClientEnv env, PieceModel? pm, BoardLoc? loc, List<Event> results) =>
        HighlightTouched(env, pm, HLModels.RED, results);

    /// <summary>
    /// Does nothing while Instance is null; otherwise both lists are emptied before the next board
    /// appends to them.
    /// </summary>
    public static void CompleteBoardHandler(ClientEnv env, PieceModel? pm, BoardLoc? loc, List<Event> results) =>
        Instance?.ClearRoles();

    /// <summary>
    /// ActionManager calls this at level start, just before it zeroes the score itself.
    /// </summary>
    public override void startLevel() => env.score = 0;

    public override HLModels GetEarlyColor() => HLModels.YELLOW;

    public override string title(Colors toPlay, ChessTypes ct) => "Find Multi-Threats";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Find and touch the multiple attacking pieces.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Defender" : "Attacker";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Defenders Highlighted in Yellow...", "These are the Defenders...")
            : "Find and touch all the attackers.";
}
