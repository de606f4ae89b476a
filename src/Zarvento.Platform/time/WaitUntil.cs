namespace Zarvento.Platform.Time;

/// <summary>Yielded from a timed sequence: resume on the first frame, after this one, at which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition ?? throw new ArgumentNullException(nameof(condition));
}
