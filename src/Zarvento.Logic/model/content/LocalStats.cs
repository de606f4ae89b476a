using ZarventoClient.Player;

namespace ZarventoClient.Model;

/// <summary>Counts the complete plays of a level and keeps the last and the best one.</summary>
public class LocalStats : LevelStats
{
    private int plays;
    private LevelRecord? best;
    private LevelRecord? last;
    private float duration;

    public virtual LevelRecord? bestRun => best;

    public virtual int totalPlays => plays;

    public virtual float totTime => duration;

    public LevelRecord? lastRun => last;

    /// <summary>Counts the play; it becomes the best run only when its score is strictly lower.</summary>
    public void AddSample(LevelRecord samp, ClientEnv env)
    {
        plays++;
        last = samp;
        duration += samp.Duration;
        if (best is null || BaseLevel.Score(env, samp) < BaseLevel.Score(env, best))
        {
            best = samp;
        }
    }
}
