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
        DateTime moment;
        try
        {
            moment = DateTime.FromBinary(stamp).ToUniversalTime();
        }
        catch (ArgumentException)
        {
            GameLog.Error($"The refill time stamp {stamp} is no moment; it counts as now.");
            return now;
        }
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
