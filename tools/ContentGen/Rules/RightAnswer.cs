namespace Zarvento.ContentGen.Rules;

/// <summary>
/// One right answer of an exercise: a square to touch (e4) or a move (e2e4), with the context texts
/// that explain it. The first context is the one the content writes.
/// </summary>
public sealed record RightAnswer(string Play, IReadOnlyList<string> Contexts, string Mover)
{
    public string Context => Contexts[0];
}

/// <summary>Every right answer of a position in a mode, or why the position is no sound exercise for it.</summary>
public sealed record Judgement(IReadOnlyList<RightAnswer> Answers, string? Fault)
{
    public static Judgement Unsound(string fault) => new([], fault);

    public bool IsSound => Fault is null;
}
