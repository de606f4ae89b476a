/*
 * Pins down how ExerciseRules.Judge decides, from a position alone, which plays solve an exercise
 * and whether the position is fit to be one. RightAnswers lists sound positions with their
 * complete answers, and UnsoundPositions lists refused ones with part of the reason. Each FEN goes
 * through Position.FromFen, and a focus square, where a row has one, through Square. A last test
 * looks at the contexts attached to the answers.
 */
using Zarvento.ContentGen.Rules;
using ZarventoClient;

namespace Zarvento.Integration.Tests.ContentGen;

public sealed class ExerciseRulesTests
{
    private const string KnightOnPawn = "4k3/8/5p2/8/4N3/8/8/4K3 w - - 0 1";
    private const string KnightOnTwoPawns = "4k3/8/3p1p2/8/4N3/8/8/4K3 w - - 0 1";

    /// <summary>
    /// The columns are mode, FEN, focus and expected plays. Find modes answer with one square, the
    /// others with a move written as from and to. Only the ThreatenTargets row has a focus, the
    /// piece to be threatened. In the fork row the knight goes to c6, from where it attacks both
    /// the rook on a5 and the queen on e5.
    /// </summary>
    public static TheoryData<string, string, string?, string[]> RightAnswers => new()
    {
        { PlayModes.FindTarget, KnightOnPawn, null, ["f6"] },
        { PlayModes.FindThreat, KnightOnPawn, null, ["e4"] },
        { PlayModes.FindMultiTargets, KnightOnTwoPawns, null, ["d6", "f6"] },
        // With Black to move, every white piece that attacks a black one.
        { PlayModes.FindMultiThreats, "4k3/8/R2p1p2/8/4N3/8/8/4K3 b - - 0 1", null, ["a6", "e4"] },
        { PlayModes.TakeTarget, "4k3/8/8/3p4/8/8/8/3RK3 w - - 0 1", null, ["d1d5"] },
        // The rook from the side or from below, or the king next to it; Kd1 walks into the knight.
        { PlayModes.ThreatenTargets, "4k3/8/8/8/8/2n5/8/R3K3 w - - 0 1", "c3", ["a1a3", "a1c1", "e1d2"] },
        { PlayModes.CheckTarget, "4k3/8/8/8/8/8/8/R3K3 w - - 0 1", null, ["a1a8"] },
        { PlayModes.ForkTargets, "4k3/8/8/r3q3/3N4/8/8/7K w - - 0 1", null, ["d4c6"] },
        // The bishop leaves for every square the knight does not reach.
        { PlayModes.EvadeThreat, "4k3/8/8/8/4n3/8/5B2/4K3 w - - 0 1", null, ["f2e3", "f2d4", "f2b6", "f2a7", "f2h4", "f2g1"] },
        { PlayModes.DefendTargets, "4k3/8/8/8/4n3/7R/5B2/K7 w - - 0 1", null, ["h3f3", "h3h2"] },
        // Every knight move uncovers the rook, Nf6 and Nd6 with a second check of their own.
        { PlayModes.DiscoverCheck, "4k3/8/8/8/4N3/8/8/4R2K w - - 0 1", null, ["e4f6", "e4f2", "e4c5", "e4c3", "e4g5", "e4g3", "e4d6", "e4d2"] },
    };

    [Theory]
    [MemberData(nameof(RightAnswers))]
    public void RightAnswersAreExactlyTheMovesAndTouchesThatDoTheTask(string mode, string fen, string? focus, string[] plays)
    {
        var judgement = ExerciseRules.Judge(mode, Position.FromFen(fen)!, focus is null ? null : Square(focus));

        Assert.Null(judgement.Fault);
        // Sorting makes the order of answers irrelevant, but an extra, missing or repeated play
        // still fails.
        Assert.Equal(plays.Order(), judgement.Answers.Select(answer => answer.Play).Order());
    }

    /// <summary>
    /// The last column is a fragment of the expected fault. In the first row the bishop on h7
    /// reaches the knight on e4, so both sides attack. In the third the side to move is switched to
    /// Black, which asks for the white attackers, and the knight is the only one.
    /// </summary>
    public static TheoryData<string, string, string?, string> UnsoundPositions => new()
    {
        { PlayModes.FindTarget, "4k3/7b/5p2/8/4N3/8/8/4K3 w - - 0 1", null, "the Black side attacks as well" },
        { PlayModes.FindTarget, KnightOnTwoPawns, null, "more than one attack" },
        { PlayModes.FindMultiThreats, KnightOnTwoPawns.Replace(" w ", " b "), null, "fewer than two pieces" },
        { PlayModes.CheckTarget, "4k3/8/8/8/8/8/8/4K2r w - - 0 1", null, "the White king is attacked" },
        { PlayModes.FindTarget, "8/8/5p2/8/4N3/8/8/4K3 w - - 0 1", null, "no Black king" },
        { PlayModes.TakeTarget, "4k3/8/8/3p4/8/8/8/n2RK3 w - - 0 1", null, "more than one piece can be taken" },
        // The only capture would leave the white king to the rook: a pinned knight takes nothing.
        { PlayModes.TakeTarget, "7k/4r3/8/8/3p4/8/4N3/4K3 w - - 0 1", null, "nothing can be taken" },
        { PlayModes.ThreatenTargets, "4k3/8/8/B7/8/2n5/8/R3K3 w - - 0 1", "c3", "attacked already" },
        { PlayModes.ThreatenTargets, "4k3/8/8/8/8/2n5/8/R3K3 w - - 0 1", "d4", "not an enemy piece" },
        { PlayModes.ForkTargets, "4k3/8/8/4q3/3N4/8/8/7K w - - 0 1", null, "no move forks" },
        { PlayModes.EvadeThreat, "4k3/8/8/2R5/4n3/8/5B2/4K3 w - - 0 1", null, "not exactly one attack" },
        { PlayModes.DefendTargets, "4k3/8/8/8/4n3/7R/5B2/4K3 w - - 0 1", null, "defended already" },
        { PlayModes.DiscoverCheck, "4k3/8/8/8/4N3/8/8/R6K w - - 0 1", null, "no move uncovers a check" },
        { "Training", KnightOnPawn, null, "no rules" },
    };

    [Theory]
    [MemberData(nameof(UnsoundPositions))]
    public void PositionsThatAreNoSoundExerciseAreRefusedWithTheReason(string mode, string fen, string? focus, string fault)
    {
        var judgement = ExerciseRules.Judge(mode, Position.FromFen(fen)!, focus is null ? null : Square(focus));

        Assert.False(judgement.IsSound);
        Assert.Contains(fault, judgement.Fault);
    }

    [Fact]
    public void TouchContextsNameThePieceOnTheOtherSideOfEachAttack()
    {
        var judgement = ExerciseRules.Judge(PlayModes.FindMultiThreats, Position.FromFen("4k3/8/R2p1p2/8/4N3/8/8/4K3 b - - 0 1")!);

        // ToDictionary throws on a repeated key, so a piece attacking two others must come as one
        // answer with two contexts. The rook on a6 stops at d6 and does not reach f6, while the
        // knight on e4 attacks both.
        var contexts = judgement.Answers.ToDictionary(answer => answer.Play, answer => answer.Contexts.Order().ToArray());
        Assert.Equal(["d6"], contexts["a6"]);
        Assert.Equal(["d6", "f6"], contexts["e4"]);
    }

    /// <summary>
    /// Turns a square name into zero-based file and rank: c3 becomes 2, 2. It expects a lower-case
    /// file letter followed by a digit and checks neither.
    /// </summary>
    private static BoardLoc Square(string text) => new(text[0] - 'a', text[1] - '1');
}
