namespace Zarvento.Platform.Services;

/// <summary>One rewarded video being shown: its length and how much of it is left.</summary>
public sealed class SimulatedVideo
{
    internal SimulatedVideo(string placementId, float lengthSeconds)
    {
        PlacementId = placementId;
        LengthSeconds = lengthSeconds;
        RemainingSeconds = lengthSeconds;
    }

    public string PlacementId { get; }

    public float LengthSeconds { get; }

    public float RemainingSeconds { get; private set; }

    /// <summary>The whole seconds shown on the countdown: 3 while 2.1 s are left, 0 at the end.</summary>
    public int CountdownSeconds => (int)MathF.Ceiling(RemainingSeconds);

    public bool IsOver => RemainingSeconds <= 0f;

    internal void Advance(float seconds) => RemainingSeconds = MathF.Max(0f, RemainingSeconds - seconds);
}
