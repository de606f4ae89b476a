/*
 * Accumulates one play of a level: StartPlay stamps the name and the local time, and BoardComplete
 * adds a board's figures to the totals.
 */
using System.Globalization;

namespace ZarventoClient.Player;

/// <summary>One play of a level with one record per board played.</summary>
public class LevelRecord
{
    internal const string TimePlayedFormat = "yyyy-MM-dd HH:mm:ss";

    public List<ProbRecord> problems = new List<ProbRecord>();
    public string? TimePlayed;
    public string? LevelName;
    public int WorldID;
    public float Duration;
    public int Misses;
    public int Solved;
    public bool Complete;

    public void StartPlay(string name)
    {
        LevelName = name;
        TimePlayed = DateTime.Now.ToString(TimePlayedFormat, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Updates the totals without adding rec to problems; an unsolved board still adds its time and
    /// misses.
    /// </summary>
    public void BoardComplete(ProbRecord rec)
    {
        Duration += rec.solveTime;
        Misses += rec.numMisses;
        if (rec.solved)
        {
            Solved++;
        }
    }
}
