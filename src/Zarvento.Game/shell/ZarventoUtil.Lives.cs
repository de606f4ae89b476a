using System.Globalization;

/// <summary>The stored life count and the refill time stamp.</summary>
public static partial class ZarventoUtil
{
    /// <summary>The stored count, 5 when absent.</summary>
    public static int getRemaingLifeCount() => Preferences.GetInt(PreferenceConstants.KEY_LIFE_REMAINING, ZarventoConstants.MAX_LIFE);

    /// <summary>Stores the count as given; the life manager clamps it first.</summary>
    public static void saveRemainingLifeCount(int count) => Preferences.SetInt(PreferenceConstants.KEY_LIFE_REMAINING, count);

    /// <summary>Stores the moment as the decimal text of its binary UTC form (ticks since year 1, bit 62 marking UTC).</summary>
    public static void saveLifeTimeStamp(DateTime moment) =>
        Preferences.SetString(PreferenceConstants.KEY_TIMESTAMP, moment.ToUniversalTime().ToBinary().ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored time stamp, 0 when absent; a text that is no whole number is logged and also reads 0.</summary>
    public static long getLifeTimeStamp()
    {
        var text = Preferences.GetString(PreferenceConstants.KEY_TIMESTAMP, "0");
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var stamp))
        {
            return stamp;
        }
        GameLog.Error($"The refill time stamp \"{text}\" is not a number; it counts as absent.");
        return 0;
    }

    public static void deleteLifeTimestamp()
    {
        GameLog.Info("-------------------deleteLifeTimestamp ");
        Preferences.DeleteKey(PreferenceConstants.KEY_TIMESTAMP);
    }

    /// <summary>Kept for callers of the stored-time helpers; it stores nothing.</summary>
    public static void saveCurrentTimeStamp(long timestamp)
    {
        _ = timestamp;
    }
}
