/// <summary>Whole seconds counted from 1970-01-01 00:00:00 UTC, kept exact in 64-bit integers.</summary>
public static class Epoch
{
    public static long Current() => new DateTimeOffset(GameClock.UtcNow).ToUnixTimeSeconds();

    /// <summary>The seconds between then and now, either way round.</summary>
    public static long SecondsElapsed(long t1) => Math.Abs(Current() - t1);

    public static int SecondsElapsed(int t1, int t2) => Math.Abs(t1 - t2);

    /// <summary>The seconds from the stored refill time stamp to now, as the life manager counts them.</summary>
    public static long GetElapsedTime() => LifeClock.SecondsSinceStamp();
}
