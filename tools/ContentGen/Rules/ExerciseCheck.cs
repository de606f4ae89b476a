/*
 * Compares a board's stored solutions with the answers that ExerciseRules.Judge works out afresh
 * from the position. Checks that later steps rely on come first, and each returns at once with a
 * single fault. Once the position is judged sound, the comparison collects all its faults, so one
 * run can report several.
 */
using Zarvento.ContentServer.Messages;
using ZarventoClient;

namespace Zarvento.ContentGen.Rules;

/// <summary>Checks that a board's solutions are exactly the right answers of its position in its mode.</summary>
public static class ExerciseCheck
{
    /// <summary>What is wrong with the board; empty for a sound exercise.</summary>
    public static List<string> Faults(string mode, ProblemMessage problem)
    {
        if (problem.Board is not { } fen || Position.FromFen(fen) is not { } position)
        {
            return [$"the board '{problem.Board}' does not read"];
        }

        if (problem.Solutions is not { Count: > 0 } solutions)
        {
            return ["no solutions"];
        }

        if (solutions.Any(solution => solution.Play is null || solution.Context is null))
        {
            return ["a solution without play or context"];
        }

        // Only this mode needs a focus. It is read from the first solution alone; a later solution
        // naming another square fails the context check below, because every answer carries the
        // focus as its context.
        BoardLoc? focus = null;
        if (mode == PlayModes.ThreatenTargets && !TryReadSquare(solutions[0].Context!, out focus))
        {
            return [$"the context '{solutions[0].Context}' names no square"];
        }

        var judgement = ExerciseRules.Judge(mode, position, focus);
        if (!judgement.IsSound)
        {
            return [judgement.Fault!];
        }

        var faults = new List<string>();
        // ToDictionary throws on a repeated key, so a judgement must hold each play once.
        var right = judgement.Answers.ToDictionary(answer => answer.Play, StringComparer.Ordinal);
        var plays = solutions.Select(solution => solution.Play!).ToList();
        foreach (var repeated in plays.GroupBy(play => play).Where(group => group.Count() > 1))
        {
            faults.Add($"the solution {repeated.Key} is given twice");
        }

        foreach (var missing in right.Keys.Except(plays))
        {
            faults.Add($"the right answer {missing} is missing");
        }

        // A context must match one of the answer's contexts exactly. In the find modes a piece
        // attacked twice has two, and either is accepted.
        foreach (var solution in solutions)
        {
            if (!right.TryGetValue(solution.Play!, out var answer))
            {
                faults.Add($"the solution {solution.Play} is not a right answer");
            }
            else if (!answer.Contexts.Contains(solution.Context!))
            {
                faults.Add($"the solution {solution.Play} has the context '{solution.Context}', expected '{answer.Context}'");
            }
        }

        return faults;
    }

    private static bool TryReadSquare(string text, out BoardLoc? square)
    {
        // Only the first two characters count: "e4" becomes (4, 3), and so does "e4 d5".
        square = text.Length >= 2 && text[0] is >= 'a' and <= 'h' && text[1] is >= '1' and <= '8'
            ? new BoardLoc(text[0] - 'a', text[1] - '1')
            : null;
        return square is not null;
    }
}
