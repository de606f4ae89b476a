namespace Zarvento.Platform.Time;

/// <summary>
/// The wall clock of a headless run: it starts at a fixed moment, moves on with the frames the host
/// runs, and a test can move it on by hours at once (lives that come back over time). Local time is UTC.
/// </summary>
public sealed class HeadlessWallClock : TimeProvider
{
    public static readonly DateTimeOffset DefaultStart = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private readonly Lock _guard = new();
    private DateTimeOffset _now;

    public HeadlessWallClock(DateTimeOffset? start = null) => _now = start ?? DefaultStart;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_guard)
        {
            return _now;
        }
    }

    public void Advance(TimeSpan by)
    {
        if (by < TimeSpan.Zero)
        {
            throw new ArgumentOutOfRangeException(nameof(by), by, "A wall clock does not run backwards.");
        }
        lock (_guard)
        {
            _now += by;
        }
    }

    /// <summary>Sets the moment, forwards or back, as a player changing the device's clock would.</summary>
    public void SetUtcNow(DateTimeOffset now)
    {
        lock (_guard)
        {
            _now = now;
        }
    }
}
