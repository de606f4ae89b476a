namespace Zarvento.Platform.Services;

/// <summary>One rewarded video being shown: its length and how much of it is left.</summary>
public sealed class SimulatedVideo
{
    internal SimulatedVideo(float lengthSeconds)
    {
        LengthSeconds = lengthSeconds;
        RemainingSeconds = lengthSeconds;
    }

    public float LengthSeconds { get; }

    public float RemainingSeconds { get; private set; }

    /// <summary>The whole seconds shown on the countdown: 3 while 2.1 s are left, 0 at the end.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(RemainingSeconds);

    public bool IsOver => RemainingSeconds <= 0f;

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Progress => LengthSeconds <= 0f ? 1f : 1f - RemainingSeconds / LengthSeconds;

    internal void Advance(float seconds) => RemainingSeconds = MathF.Max(0f, RemainingSeconds - seconds);
}
