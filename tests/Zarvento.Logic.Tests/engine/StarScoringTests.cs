/*
 * Pins down how a time score becomes stars. A weight grows with the board count, the mode and the
 * lack of hints; multiplied by a per-board time for the difficulty, it gives the bound for each
 * star count. StarsForScore compares a score with those bounds, and the world totals build on the
 * result. Difficulty and bonuses are read from the shared environment, so a test sets them before
 * it asks.
 */
using Zarvento.Logic.Tests.Engine.Support;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Logic.Tests.Engine;

[Collection(ProcessStateCollection.Name)]
public class StarScoringTests : FreshEnvironment
{
    /// <summary>
    /// On ten Find:Target boards Early weighs 10 and NoHint 13, so playing without hints counts 1.3
    /// per board instead of 1.
    /// </summary>
    private static readonly HintMode Early = new(HintTime.EARLY, 300f, 300f, 0);
    private static readonly HintMode NoHint = new(HintTime.NO_HINT, 0f, 0f, 0);

    /// <summary>
    /// The bounds run from three stars down to one. In the first row 10 boards weigh 10, and easy
    /// times of 1.5, 2.5 and 3.2 give 15, 25 and 32.
    /// </summary>
    public static TheoryData<ChallengeLevel, string, int, bool, float, float[]> Bounds() => new()
    {
        { ChallengeLevel.EASY, "Find:Target", 10, false, 10f, new[] { 15f, 25f, 32f } },
        { ChallengeLevel.EASY, "Find:Target", 10, true, 13f, new[] { 19.5f, 32.5f, 41.6f } },
        { ChallengeLevel.MEDIUM, "Take:Target", 10, false, 24f, new[] { 24f, 36f, 50.4f } },
        { ChallengeLevel.EASY, "Fork:Targets", 10, false, 24f, new[] { 36f, 60f, 76.8f } },
        { ChallengeLevel.HARD, "Find:MultiTargets", 5, true, 14.75f, new[] { 13.275f, 17.7f, 26.55f } },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void Bounds_are_the_per_board_times_times_the_weight_and_equal_scores_earn_the_lower_count(
        ChallengeLevel difficulty, string mode, int boards, bool withoutHints, float weight, float[] bounds)
    {
        Env.challev = difficulty;
        var hints = withoutHints ? NoHint : Early;

        Assert.Equal(weight, Env.computeScoreWeight(boards, mode, hints), 4);
        for (var stars = 3; stars >= 1; stars--)
        {
            var bound = Env.TimeRequiredForStar(stars, boards, mode, hints);
            Assert.Equal(bounds[3 - stars], bound, 3);
            // Uses the computed bound, not the table's rounded figure, so the scores are exactly
            // equal.
            Assert.Equal(stars - 1, Env.StarsForScore(bound, boards, mode, hints));
            Assert.Equal(stars, Env.StarsForScore(bound - 0.01f, boards, mode, hints));
        }
        Assert.Equal(0, Env.StarsForScore(-1f, boards, mode, hints));
    }

    [Theory]
    [InlineData(14.9f, 3)]
    [InlineData(15.0f, 2)]
    [InlineData(24.9f, 2)]
    [InlineData(25.0f, 1)]
    [InlineData(31.9f, 1)]
    [InlineData(32.0f, 0)]
    [InlineData(-1f, 0)]
    [InlineData(0f, 3)]
    public void Find_target_scores_on_ten_easy_boards(float score, int stars)
    {
        Assert.Equal(stars, Env.StarsForScore(score, 10, "Find:Target", Early));
    }

    [Fact]
    public void The_time_for_a_star_takes_its_column_and_fails_for_no_star()
    {
        // Asking for five stars gives the three-star time, 15.
        var times = new[] { 3, 2, 1, 5 }.Select(stars => Env.TimeRequiredForStar(stars, 10, "Find:Target", Early));

        Assert.Equal(new[] { 15f, 25f, 32f, 15f }, times);
        Assert.Throws<ArgumentException>(() => Env.TimeRequiredForStar(0, 10, "Find:Target", Early));
    }

    [Fact]
    public void The_one_star_display_bound_gives_the_move_bonus_to_two_modes_only()
    {
        Assert.Equal(32f, Env.MinScoreForOneStar(10, "Fork:Targets", Early), 4);
        Assert.Equal(76.8f, Env.MinScoreForOneStar(10, "Take:Target", Early), 3);
        Assert.Equal(41.6f, Env.MinScoreForOneStar(10, "Find:MultiTargets", NoHint), 3);
    }

    /// <summary>
    /// Here 160 is 10 boards x (2 + 3) x 3.2, while 86.4 is 10 x (1.3 + 1.4) x 3.2, still on the
    /// default bonuses.
    /// </summary>
    [Fact]
    public void The_bonus_settings_move_the_star_bounds_but_not_the_one_star_display_bound()
    {
        Env.highlightBonus = 2f;
        Env.moveRequiredBonus = 3f;

        Assert.Equal(160f, Env.TimeRequiredForStar(1, 10, "Take:Target", NoHint), 3);
        Assert.Equal(86.4f, Env.MinScoreForOneStar(10, "Take:Target", NoHint), 3);
    }

    [Fact]
    public void Stars_follow_the_current_difficulty()
    {
        // Taken before the difficulty changes: 14 is under the easy bound of 15, but on hard it
        // falls between 12 and 18.
        var easy = Env.StarsForScore(14f, 10, "Find:Target", Early);
        Env.challev = ChallengeLevel.HARD;

        Assert.Equal((3, 1), (easy, Env.StarsForScore(14f, 10, "Find:Target", Early)));
    }

    [Fact]
    public void A_miss_costs_half_a_second()
    {
        Assert.Equal(13.75f, Env.Score(12.25f, 3));
        Assert.Equal(31f, BaseLevel.Score(Env, new LevelRecord { Duration = 30f, Misses = 2 }));
        // A missing record scores -1, which earns no stars although it is below every bound.
        Assert.Equal(-1f, BaseLevel.Score(Env, null));
    }

    [Fact]
    public void A_world_counts_three_stars_a_level_and_a_tutorial_level_earns_none()
    {
        var world = new World(3, "Find:Target", true, true, true, 1, null);
        var levels = Enumerable.Range(0, 4).Select(_ => Levels.TouchLevel(1)).ToList();
        levels[0].hasTutorial = true;
        levels.ForEach(world.Add);
        foreach (var level in levels)
        {
            level.StartPlay();
            // One second beats the 1.5 allowed for one easy board, so each level is played well
            // enough for three stars and only the tutorial flag explains 9 instead of 12.
            level.BoardComplete(new ProbRecord { solved = true, solveTime = 1f });
            level.LevelComplete(Env);
        }

        Assert.Equal(12, Env.TotalStarsInWorld(world));
        Assert.Equal(9, Env.StarsEarnedInWorld(world));
    }
}
