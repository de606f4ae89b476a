/*
 * Names the play modes as the exact strings that ExerciseRules.Judge switches on; a mode without
 * an arm there is judged unsound.
 */
namespace Zarvento.ContentGen.Rules;

/// <summary>The play modes the server's content uses, in the order the catalogs open them.</summary>
public static class PlayModes
{
    public const string FindTarget = "Find:Target";
    public const string FindThreat = "Find:Threat";
    public const string TakeTarget = "Take:Target";
    public const string EvadeThreat = "Evade:Threat";
    public const string ForkTargets = "Fork:Targets";
    public const string FindMultiTargets = "Find:MultiTargets";
    public const string DiscoverCheck = "Discover:Check";
    public const string FindMultiThreats = "Find:MultiThreats";
    public const string ThreatenTargets = "Threaten:Targets";
    public const string DefendTargets = "Defend:Targets";
    public const string CheckTarget = "Check:Target";

    /// <summary>
    /// This list is kept by hand, so a new constant must be added here too. Its order carries
    /// meaning: inserting a mode in the middle shifts the position of those after it.
    /// </summary>
    public static readonly IReadOnlyList<string> All =
    [
        FindTarget, FindThreat, TakeTarget, EvadeThreat,
        ForkTargets, FindMultiTargets, DiscoverCheck, FindMultiThreats,
        ThreatenTargets, DefendTargets, CheckTarget,
    ];
}
