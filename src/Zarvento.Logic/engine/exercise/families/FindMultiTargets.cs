/*
 * Sets up the multi-touch exercise so that the threatened pieces are touched while their attackers
 * are shown early in red. The base class fills both lists from the expected touches, and the
 * static handlers reach the current exercise through Instance.
 */
using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>"Find:MultiTargets": touch every threatened piece.</summary>
public class FindMultiTargets : MultiTouchGamePlay
{
    /// <summary>The exercise made last; the board-complete handler empties its lists.</summary>
    public static FindMultiTargets? Instance;

    public FindMultiTargets()
    {
        // A newer exercise replaces the older one here, so the static handler clears only the
        // newest one's lists.
        Instance = this;
    }

    /// <summary>
    /// The closing animation moves threats[i] onto targets[i], so touched pieces must land in
    /// targets.
    /// </summary>
    protected override List<PieceModel?> TouchedPieces => targets;

    protected override List<PieceModel?> ContextPieces => threats;

    protected override pieceTouchHandler PartialSuccess => PartialSuccessHandler;

    protected override pieceTouchHandler BoardComplete => CompleteBoardHandler;

    public static void PartialSuccessHandler(ClientEnv env, PieceModel? pm, BoardLoc? loc, List<Event> results) =>
        HighlightTouched(env, pm, HLModels.YELLOW, results);

    /// <summary>
    /// The base class appends to the lists for each board, so pieces left in them would carry over.
    /// </summary>
    public static void CompleteBoardHandler(ClientEnv env, PieceModel? pm, BoardLoc? loc, List<Event> results) =>
        Instance?.ClearRoles();

    public override HLModels GetEarlyColor() => HLModels.RED;

    public override string title(Colors toPlay, ChessTypes ct) => "Find Multi-Targets";

    public override string instructions(Colors toPlay, ChessTypes ct) => "Find and touch the multiple threatened pieces.";

    public override string? GetTitleForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One ? "Attacker" : "Defender";

    public override string GetDiscriptionForTutorialStep(TutorialSteps step) =>
        step == TutorialSteps.One
            ? HighlightedOrNot("Attackers Highlighted in Red...", "These are the attackers...")
            : "Find and touch all the defenders.";
}
