/*
 * Turns a run into zero to three stars. Score folds misses into the time, computeScoreWeight
 * scales the number of boards by bonuses for missing hints and harder modes, and StarsForScore
 * compares the score with that weight times the thresholds of the current difficulty.
 * TimeRequiredForStar gives the same bounds for display or planning, and the world totals add up
 * the stars of each level's best run. The threshold table is built on first use.
 */
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace ZarventoClient;

/// <summary>Star scoring: a level's time against per-board thresholds, all in 32-bit floats.</summary>
public partial class ClientEnv
{
    private const int ThreeStarColumn = 0;
    private const int TwoStarColumn = 1;
    private const int OneStarColumn = 2;

    private static readonly string[] MultiTargetModes = { "Find:MultiThreats", "Find:MultiTargets" };

    // The score display keeps its own fixed bonuses: changing the bonus settings moves the stars, not this bound.
    private const float DisplayNoHintBonus = 1.3f;
    private const float DisplayMoveBonus = 1.4f;

    /// <summary>The solving time plus half a second per miss; lower is better.</summary>
    public float Score(float time, int misses) => time + (float)(misses * 0.5);

    public void ComputeScoreData()
    {
        // Each row must rise from left to right, because StarsForScore tests the three-star bound
        // first and stops at the first bound above the score.
        scoreData = new Dictionary<ChallengeLevel, float[]>
        {
            [ChallengeLevel.EASY] = new[] { 1.5f, 2.5f, 3.2f },
            [ChallengeLevel.MEDIUM] = new[] { 1.0f, 1.5f, 2.1f },
            [ChallengeLevel.HARD] = new[] { 0.9f, 1.2f, 1.8f },
        };
    }

    public float computeScoreWeight(int probs, string? probType, HintMode? hintMode)
    {
        EnsureScoreData();
        var bonus = IsWithoutHints(hintMode) ? highlightBonus : 1.0f;
        if (probType is not null && PieceMoveRequired.Contains(probType))
        {
            bonus += moveRequiredBonus;
        }
        if (Array.IndexOf(MultiTargetModes, probType) >= 0)
        {
            // These modes are not in PieceMoveRequired, so the move bonus is added here and
            // counted once. Ten boards without hints weigh 10 * (1.3 + 1.4 + 0.25) = 29.5.
            return probs * (bonus + (moveRequiredBonus + extraBonus));
        }
        return probs * bonus;
    }

    public int StarsForScore(float score, int probs, string? probType, HintMode? hintMode)
    {
        var weight = computeScoreWeight(probs, probType, hintMode);
        var row = CurrentRow();
        // The value -1 is a marker for no run, not a time; without this test it would fall below
        // the three-star bound.
        if (score == -1f)
        {
            return 0;
        }
        // The bounds are exclusive: on EASY with weight 10, a score of 14.9 earns three stars and
        // 15 earns two.
        if (score < weight * row[ThreeStarColumn])
        {
            return 3;
        }
        if (score < weight * row[TwoStarColumn])
        {
            return 2;
        }
        if (score < weight * row[OneStarColumn])
        {
            return 1;
        }
        return 0;
    }

    public float TimeRequiredForStar(int numStars, int probs, string? probType, HintMode? hintMode)
    {
        EnsureScoreData();
        // Three stars map to column 0 and one star to column 2. More than three is clamped to
        // column 0, while zero or fewer gives column 3 or above and throws.
        var column = Math.Max(0, 3 - numStars);
        var weight = computeScoreWeight(probs, probType, hintMode);
        if (column > OneStarColumn)
        {
            throw new ArgumentException();
        }
        return weight * CurrentRow()[column];
    }

    /// <summary>The one-star bound the score display shows; only two move modes get their bonus here.</summary>
    public float MinScoreForOneStar(int probs, string? probType, HintMode? hintMode)
    {
        EnsureScoreData();
        var bonus = IsWithoutHints(hintMode) ? DisplayNoHintBonus : 1.0f;
        if (probType == "Evade:Threat" || probType == "Take:Target")
        {
            bonus += DisplayMoveBonus;
        }
        return probs * bonus * CurrentRow()[OneStarColumn];
    }

    public int getTotalEarnedStarsInWorld(InvLevel level)
    {
        // Tutorial levels count as no stars, so their runs never raise a world's total.
        if (level.hasTutorial || level is not BaseLevel scored)
        {
            return 0;
        }
        var best = level.levStats[BaseLevel.PlayerStats].bestRun;
        return scored.Stars(this, BaseLevel.Score(this, best));
    }

    public int StarsEarnedInWorld(World world)
    {
        var stars = 0;
        foreach (var level in world)
        {
            stars += getTotalEarnedStarsInWorld(level);
        }
        return stars;
    }

    public int TotalStarsInWorld(World world) => 3 * world.LevelCount;

    /// <summary>
    /// A null hint mode compares as false, so it counts as playing with hints and earns no bonus.
    /// </summary>
    private static bool IsWithoutHints(HintMode? hintMode) => hintMode?.WhenToHint == HintTime.NO_HINT;

    private void EnsureScoreData()
    {
        if (scoreData is null)
        {
            ComputeScoreData();
        }
    }

    private float[] CurrentRow()
    {
        EnsureScoreData();
        return scoreData![challev];
    }
}
