/*
 * Feeds hand-made solution lists to ExerciseCheck.Faults and compares the complaints with those
 * expected. Each row of Boards becomes one ProblemMessage, so a row differs from a sound exercise
 * by a missing, extra, repeated or wrongly explained solution, or by an unreadable FEN.
 */
using Zarvento.ContentGen.Rules;
using Zarvento.ContentServer.Messages;

namespace Zarvento.Integration.Tests.ContentGen;

public sealed class ExerciseCheckTests
{
    private const string KnightOnTwoPawns = "4k3/8/3p1p2/8/4N3/8/8/4K3 w - - 0 1";

    /// <summary>
    /// A row holds the mode, the FEN, the solutions and a piece of the expected fault, where null
    /// means no fault. For FindMultiTargets the play is the attacked square and the context the
    /// attacker's: d6 with e4. For a capture the play is the move and the context the square taken:
    /// d1d5 with d5.
    /// </summary>
    public static TheoryData<string, string, (string Play, string Context)[], string?> Boards => new()
    {
        { PlayModes.FindMultiTargets, KnightOnTwoPawns, [("d6", "e4"), ("f6", "e4")], null },
        { PlayModes.FindMultiTargets, KnightOnTwoPawns, [("f6", "e4")], "the right answer d6 is missing" },
        { PlayModes.FindMultiTargets, KnightOnTwoPawns, [("d6", "e4"), ("f6", "e4"), ("e4", "d6")], "the solution e4 is not a right answer" },
        { PlayModes.FindMultiTargets, KnightOnTwoPawns, [("d6", "e4"), ("f6", "e4"), ("f6", "e4")], "the solution f6 is given twice" },
        { PlayModes.FindMultiTargets, KnightOnTwoPawns, [("d6", "e8"), ("f6", "e4")], "the solution d6 has the context 'e8'" },
        { PlayModes.FindMultiTargets, "4k3/8/8/8/8/8/8/4K3", [("d6", "e4")], "does not read" },
        { PlayModes.TakeTarget, "4k3/8/8/3p4/8/8/8/3RK3 w - - 0 1", [("d1d5", "d5")], null },
        { PlayModes.TakeTarget, "4k3/8/8/3p4/8/8/8/3RK3 w - - 0 1", [("d1d5", "d1d5")], "has the context 'd1d5', expected 'd5'" },
        { PlayModes.ThreatenTargets, "4k3/8/8/8/8/2n5/8/R3K3 w - - 0 1", [("a1a3", "c3"), ("a1c1", "c3"), ("e1d2", "c3")], null },
        { PlayModes.ThreatenTargets, "4k3/8/8/8/8/2n5/8/R3K3 w - - 0 1", [("a1a3", "z9")], "names no square" },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void SolutionsMustBeExactlyTheRightAnswersWithTheirContexts(string mode, string fen, (string Play, string Context)[] solutions, string? fault)
    {
        var problem = new ProblemMessage(fen, "1", mode, null, [.. solutions.Select(s => new SolutionMessage(s.Play, s.Play, s.Context, mode, null, 1.0f))]);

        var faults = ExerciseCheck.Faults(mode, problem);

        if (fault is null)
        {
            Assert.Empty(faults);
        }
        else
        {
            // A substring of one fault is enough, so a row may raise further faults without
            // failing.
            Assert.Contains(faults, text => text.Contains(fault));
        }
    }
}
