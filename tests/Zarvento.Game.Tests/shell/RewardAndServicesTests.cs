/*
 * Checks what a player earns and where it is kept: lives from rewarded videos, gems from levels,
 * and the star total sent to a leaderboard. The video tests store lives, start a life manager,
 * show an ad and then steer the simulated video to its end, and finally compare the manager, the
 * stored count and the OnAdFinished event. The gem and star tests work on managers attached to
 * objects in the same kind of shell. Managers are also reached through static members, so the
 * shell has to exist before they are created.
 */
using Zarvento.Game.Scenes;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using ZarventoClient.Player;

namespace Zarvento.Game.Tests.Shell;

[Collection(ShellCollection.Name)]
public sealed class RewardAndServicesTests
{
    /// <summary>
    /// The settings go through the real loader as named text values, so the switches are parsed on
    /// the way. The video lasts 2 seconds, which the times passed to Advance below must exceed for
    /// it to finish.
    /// </summary>
    private static AppSettings Settings(bool ready = true, bool fails = false) =>
        AppSettingsLoader.Load(Path.GetTempPath(), new Dictionary<string, string>
        {
            ["ZARVENTO_REWARDED_VIDEO_READY"] = ready ? "true" : "false",
            ["ZARVENTO_REWARDED_VIDEO_FAILS"] = fails ? "true" : "false",
            ["ZARVENTO_REWARDED_VIDEO_SECONDS"] = "2",
        });

    /// <summary>
    /// Columns: label, ready, fails, what the viewer does, lives afterwards, times the event is
    /// heard, and the expected log text. Advancing 2.5 seconds passes the end of the 2-second
    /// video, while closing it without advancing counts as skipping. In the last two rows no video
    /// plays, so the viewer does nothing.
    /// </summary>
    public static TheoryData<string, bool, bool, Action<RewardedVideoService>, int, int, string> Videos() => new()
    {
        { "finished", true, false, video => video.Advance(2.5f), 3, 1, "Video completed - Offer a reward to the player" },
        { "skipped", true, false, video => video.Close(), 2, 0, "Video was skipped - Do NOT reward the player" },
        { "failed", true, true, _ => { }, 2, 0, "Video failed to show" },
        { "not ready", false, false, _ => { }, 2, 0, "Showing reward video " + new string('#', 52) + new string('-', 15) },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void Only_a_video_watched_to_the_end_gives_a_life(string what, bool ready, bool fails, Action<RewardedVideoService> watch, int lives, int finished, string logged)
    {
        using var life = new LifeShell(Settings(ready, fails));
        // Stored before the life manager starts, so that it begins with 2 lives and a time stamp
        // 1000 seconds old.
        life.StoreLives(2, 1000);
        var manager = life.StartLifeManager();
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        var heard = 0;
        AdManager.OnAdFinished += () => heard++;
        var video = life.Shell.Services.RewardedVideo;
        Assert.True(video.IsInitialized);
        Assert.Equal(Constants.AdvertisingGameId, video.GameId);

        ads.ShowAd();
        // A video is playing only when one is ready and showing it does not fail; in the other
        // cases there is nothing to watch.
        Assert.Equal(ready && !fails, video.Playing is not null);
        watch(video);
        life.Shell.Host.Step(2);

        Assert.True(lives == manager.RemainigLifeCount, what);
        Assert.Equal(lives, ZarventoUtil.getRemaingLifeCount());
        Assert.Equal(finished, heard);
        // Winning a life must leave the refill time stamp alone, otherwise each video would
        // restart the wait for the next life.
        Assert.Equal(1000d, life.StampAge());
        Assert.True(life.Shell.Logged(logged), what);
    }

    [Fact]
    public void A_finished_video_with_five_lives_still_tells_the_screens()
    {
        using var life = new LifeShell(Settings());
        life.StartLifeManager();
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        var heard = 0;
        AdManager.OnAdFinished += () => heard++;
        // The callback is called directly with a finished result. The count stays at its limit of
        // five, but listeners still need the event to learn that the video is over.
        ads.videoAdCallback(ShowResult.Finished);
        Assert.Equal(1, heard);
        Assert.Equal(5, ZarventoUtil.getRemaingLifeCount());
    }

    [Fact]
    public void A_video_finished_after_its_scene_was_left_keeps_the_life_for_the_next_life_manager()
    {
        using var life = new LifeShell(Settings());
        life.StoreLives(1, 300);
        var manager = life.StartLifeManager();
        var ads = new GameObject("Ads").AddComponent<AdManager>();
        ads.ShowAd();
        life.Shell.Engine.DestroyImmediate(manager.GameObject);
        // With the instance cleared, the finished video has no manager to hand the life to, so the
        // life has to reach the stored count directly: 1 becomes 2.
        Assert.Null(LifeManager.Instance);
        var heard = 0;
        AdManager.OnAdFinished += () => heard++;

        life.Shell.Services.RewardedVideo.Advance(3f);
        life.Shell.Host.Step();
        Assert.Equal(1, heard);
        Assert.Equal(2, ZarventoUtil.getRemaingLifeCount());

        var next = life.StartLifeManager();
        Assert.Equal(2, next.RemainigLifeCount);
        // The new manager picks up the 2 lives from the store, and the countdown goes on from the
        // same moment as before.
        Assert.Equal(300d, life.StampAge());
    }

    [Fact]
    public void Resetting_the_ad_timer_empties_the_lives_and_starts_the_countdown()
    {
        using var life = new LifeShell(Settings());
        new GameObject("Ads").AddComponent<AdManager>().resetAdTimer();
        Assert.Equal(0, ZarventoUtil.getRemaingLifeCount());
        // An age of zero means the time stamp was set to the present moment, so the wait begins
        // now.
        Assert.Equal(0d, life.StampAge());
    }

    /// <summary>Level by level: the gems the level earned, the stored count after it and the gems shown flying.</summary>
    [Theory]
    [InlineData(new[] { 1, 3 }, new[] { 2, 5 })]
    [InlineData(new[] { 0, 1 }, new[] { 0, 2 })]
    [InlineData(new[] { 3, 0, 1 }, new[] { 6, 6, 7 })]
    public void The_first_level_that_earns_gems_pays_double(int[] earned, int[] stored)
    {
        using var life = new LifeShell();
        var gems = new GameObject("Gems").AddComponent<GemManager>();
        life.Shell.Host.Step();
        for (var i = 0; i < earned.Length; i++)
        {
            // The reward is asked for before it is added, because it depends on whether gems have
            // been received before. A level that earns nothing does not use up the doubling:
            // earning 0 then 1 stores 0 then 2, while 3, 0, 1 stores 6, 6, 7.
            var reward = gems.GemsToReward(earned[i]);
            gems.AddGems(reward);
            Assert.Equal(stored[i], gems.GetGemCount());
            // The static figure holds the reward after doubling, not the number the level earned.
            Assert.Equal(reward, GemManager.GemReceivedForCurrentlevel);
        }
        Assert.Same(gems, GemManager.Instance);
    }

    [Theory]
    [InlineData(5, true, 3)]
    [InlineData(2, true, 0)]
    [InlineData(1, false, 1)]
    [InlineData(0, false, 0)]
    public void A_hint_costs_two_gems_and_is_refused_with_fewer_than_two(int held, bool paid, int left)
    {
        using var life = new LifeShell();
        var gems = new GameObject("Gems").AddComponent<GemManager>();
        life.Shell.Preferences.SetInt(Constants.GemCount, held);
        // Exactly two gems are enough and leave 0; with one gem the payment is refused and the
        // count stays as it was.
        Assert.Equal(paid, gems.payForHint());
        Assert.Equal(left, gems.GetGemCount());
        // The flag ends at 1 only when a payment leaves gems over, as with 5 going to 3. Paying
        // the last two leaves it at 0, and a refusal does not set it.
        Assert.Equal(paid && left > 0 ? 1 : 0, life.Shell.Preferences.GetInt(Constants.HasGemsReceived));
    }

    [Fact]
    public void Storing_a_negative_gem_count_stores_zero()
    {
        using var life = new LifeShell();
        var gems = new GameObject("Gems").AddComponent<GemManager>();
        // The negative count is raised to zero before it is stored and logged, so the log shows 0
        // and not -4.
        gems.ResetGems(-4);
        Assert.Equal(0, gems.GetGemCount());
        Assert.Equal(0, life.Shell.Preferences.GetInt(Constants.HasGemsReceived));
        Assert.True(life.Shell.Logged("resteGems: 0"));
    }

    [Theory]
    [InlineData(ChallengeLevel.EASY, "zarvento.stars.easy")]
    [InlineData(ChallengeLevel.MEDIUM, "zarvento.stars.medium")]
    [InlineData(ChallengeLevel.HARD, "zarvento.stars.hard")]
    public void The_star_total_goes_to_the_leaderboard_of_the_difficulty(ChallengeLevel difficulty, string board)
    {
        using var life = new LifeShell();
        var persistent = ShellObjects.PersistentObject();
        // Signing in to the game services happens during these steps, so the user can be checked
        // only after them.
        life.Shell.Host.Step(2);
        var platform = life.Shell.Services.GameServices;
        Assert.True(platform.IsActive);
        Assert.True(platform.LocalUser.Authenticated);
        Assert.True(life.Shell.Logged("Welcome " + platform.LocalUser.UserName));
        var env = ClientEnv.getEnv();
        env.challev = difficulty;
        // The total must run over both quadrants: the levels finished in 1, 500 and 1 seconds come
        // to 6 stars together.
        env.quadrantList = [new Quadrant(1, "A", [World(1f, 500f)]), new Quadrant(2, "B", [World(1f)])];

        SocialManager.reportStarTotal(env);
        life.Shell.Host.Step();

        Assert.Equal(6, platform.Boards.Single(b => b.BoardId == board).Best?.Score);
        // The boards of the other difficulties must have no score at all, which catches a report
        // sent to more than one.
        Assert.All(platform.Boards.Where(b => b.BoardId != board), b => Assert.Null(b.Best));
        Assert.True(life.Shell.Logged("ReportScore Successs True"));
        Assert.NotNull(persistent.GetComponent<SocialManager>());
    }

    /// <summary>
    /// Builds a world with one level per time given, each with three problems and a single
    /// completed sample of that duration. The sample goes into the "player" entry, which must be a
    /// LocalStats or the cast throws.
    /// </summary>
    private static World World(params float[] bestSeconds)
    {
        var world = new World(1, "Find:Target", false, false, false, 1, null);
        foreach (var seconds in bestSeconds)
        {
            var level = new BaseLevel(1, "Find:Target", new HintMode(HintTime.START, 1, 1, 0));
            for (var i = 0; i < 3; i++)
            {
                level.Add(new Problem());
            }
            ((LocalStats)level.levStats["player"]).AddSample(new LevelRecord { Duration = seconds, Complete = true }, ClientEnv.getEnv());
            world.Add(level);
        }
        return world;
    }
}
