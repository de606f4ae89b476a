/// <summary>
/// The refill time stamp read as a moment: a missing, unreadable or future stamp counts as now, so the
/// elapsed time is never negative and never counted from year 1.
/// </summary>
public static class LifeClock
{
    /// <summary>The moment the stamp holds, or now when it holds none that can be used.</summary>
    public static DateTime StampOrNow()
    {
        var now = GameClock.UtcNow;
        var stamp = ZarventoUtil.getLifeTimeStamp();
        if (stamp == 0)
        {
            return now;
        }
        // A stored moment carries the UTC mark (bit 62) and nothing above it.
        const long UtcMark = 1L << 62;
        var ticks = stamp & ~UtcMark;
        if ((stamp & UtcMark) == 0 || stamp < 0 || ticks > DateTime.MaxValue.Ticks)
        {
            GameLog.Error($"The refill time stamp {stamp} is no UTC moment; it counts as now.");
            return now;
        }
        var moment = new DateTime(ticks, DateTimeKind.Utc);
        if (moment > now)
        {
            GameLog.Warning($"The refill time stamp {moment:O} lies ahead of now; it counts as now.");
            return now;
        }
        return moment;
    }

    /// <summary>Whole seconds from the stamp to now, rounded to the nearest (halves to even).</summary>
    public static long SecondsSinceStamp() => (long)Math.Round((GameClock.UtcNow - StampOrNow()).TotalSeconds, MidpointRounding.ToEven);
}
