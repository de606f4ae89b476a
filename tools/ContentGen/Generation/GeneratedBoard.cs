using Zarvento.ContentGen.Rules;

namespace Zarvento.ContentGen.Generation;

/// <summary>A generated position with its right answers.</summary>
public sealed record GeneratedBoard(Position Position, IReadOnlyList<RightAnswer> Answers);
