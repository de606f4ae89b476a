namespace Zarvento.Platform.Animation;

/// <summary>
/// A move from one state (or from any state when <see cref="From"/> is null) to another when all
/// conditions hold and, with <see cref="HasExitTime"/>, once the source state's clip has played through.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, IReadOnlyList<AnimatorCondition> Conditions, bool HasExitTime = false);
