/*
 * Checks how lives are stored, spent, granted and refilled over time, and how the canister display
 * follows them. LifeShell prepares a reset process, a shell with the game's pictures and a stopped
 * clock; tests store a life count and a stamp, then start a LifeManager, which catches up with the
 * time away. LifeManager, its events and the stored values are shared state, so what is stored has
 * to be in place before the manager starts. Display tests start the manager first and the LifeUI
 * second. Refills need both the wall clock moved and frames stepped, because the display's tick
 * runs on game time but measures wall-clock time.
 */
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Shell;

/// <summary>A shell with the game's pictures, a stopped wall clock and the process-wide state of a fresh start.</summary>
public sealed class LifeShell : IDisposable
{
    /// <summary>
    /// A fixed whole second, so stamp ages can be compared exactly.
    /// </summary>
    public static readonly DateTimeOffset Start = new(2026, 12, 26, 12, 0, 0, TimeSpan.Zero);

    /// <param name="settings">The program's settings; the built-in defaults when null.</param>
    public LifeShell(Zarvento.Platform.Services.AppSettings? settings = null)
    {
        // The reset comes before the shell is built, so the new engine is set up on clean
        // process-wide state.
        ProcessSingletons.ResetAll();
        Shell = new ShellHost(settings);
        GameAssets.RegisterAll(Shell.Engine.Resources);
        Clock = new StoppedClock(Start);
        Shell.Engine.WallClock = Clock;
    }

    public ShellHost Shell { get; }

    public StoppedClock Clock { get; }

    public DateTime Now => Clock.Now.UtcDateTime;

    /// <summary>
    /// Stores the state a previous session would have left. A larger secondsSinceStamp means an
    /// older stamp; null leaves the stored stamp as it is and does not remove it.
    /// </summary>
    public void StoreLives(int count, double? secondsSinceStamp)
    {
        ZarventoUtil.saveRemainingLifeCount(count);
        if (secondsSinceStamp is { } seconds)
        {
            ZarventoUtil.saveLifeTimeStamp(Now.AddSeconds(-seconds));
        }
    }

    /// <summary>The stored stamp as seconds before now, or null when none is stored.</summary>
    public double? StampAge() => Shell.Preferences.HasKey(PreferenceConstants.KEY_TIMESTAMP)
        ? (Now - DateTime.FromBinary(ZarventoUtil.getLifeTimeStamp())).TotalSeconds
        : null;

    public LifeManager StartLifeManager()
    {
        var manager = new GameObject("Lives").AddComponent<LifeManager>();
        // The catch-up with the time away happens in this frame, so the manager returned has
        // already settled its count and stamp.
        Shell.Host.Step();
        return manager;
    }

    public LifeUI StartDisplay()
    {
        var canvas = Ui.Canvas("Hud");
        var display = ShellObjects.LifeDisplay(canvas, default, Anchor.Center);
        Shell.Host.Step();
        return display;
    }

    public void Dispose()
    {
        Shell.Dispose();
        // The constructor's reset covers what earlier tests left behind; this one covers the tests
        // that follow.
        ProcessSingletons.ResetAll();
    }
}

[Collection(ShellCollection.Name)]
public sealed class LifeTests
{
    /// <summary>
    /// Pairs 0 to 4 lives with six absences, 30 cases. With 2 lives and 3599 s one period is
    /// complete, giving 3 lives and a stamp 1799 s old. With 4 lives and 1800 s the count reaches 5
    /// and no stamp remains.
    /// </summary>
    public static TheoryData<int, double, int, double?> Absences()
    {
        var data = new TheoryData<int, double, int, double?>();
        foreach (var lives in Enumerable.Range(0, 5))
        {
            foreach (var away in new[] { 0d, 1799d, 1800d, 3599d, 9000d, 864000d })
            {
                // The cast applies before the division, so this is whole division and a part
                // period earns nothing: 1799 gives 0 and 3599 gives 1.
                var earned = lives + (long)away / 1800;
                // Lives beyond five are dropped: 3 lives and 9000 s would make 8 but give 5. At
                // five nothing is recharging, so the stamp is expected to be gone.
                data.Add(lives, away, (int)Math.Min(earned, 5), earned >= 5 ? null : away % 1800);
            }
        }
        return data;
    }

    /// <summary>Every whole 1800 s away adds a life, up to five; the rest of a period keeps counting toward the next.</summary>
    [Theory]
    [MemberData(nameof(Absences))]
    public void The_start_catches_up_with_the_time_away(int lives, double away, int after, double? stampAge)
    {
        using var life = new LifeShell();
        life.StoreLives(lives, away);
        var received = 0;
        // Subscribed before the manager starts, since the catch-up raises the event during start.
        // It is raised once however many lives were earned.
        LifeManager.OnLifeReceived += () => received++;

        var manager = life.StartLifeManager();

        Assert.Equal(after, manager.RemainigLifeCount);
        Assert.Equal(after, ZarventoUtil.getRemaingLifeCount());
        Assert.Equal(stampAge, life.StampAge());
        Assert.Equal(after > lives ? 1 : 0, received);
    }

    [Fact]
    public void With_2_lives_and_4000_s_away_the_next_life_comes_1400_s_later()
    {
        using var life = new LifeShell();
        life.StoreLives(2, 4000);
        var manager = life.StartLifeManager();
        // 4000 s is two periods of 1800 s and 400 s over, so 2 + 2 = 4 lives and the stamp moves
        // to 400 s ago. Another 1400 s completes the next period.
        Assert.Equal(4, manager.RemainigLifeCount);
        Assert.Equal(400d, life.StampAge());
        life.Clock.Advance(TimeSpan.FromSeconds(1400));
        Assert.Equal(1800L, manager.GetElapsedTime());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("rubbish")]
    [InlineData("-1")]
    [InlineData("future")]
    public void A_missing_damaged_or_future_stamp_counts_as_now(string? stored)
    {
        using var life = new LifeShell();
        // Three lives leave room for more, so a usable stamp is required and the manager has to
        // write a new one.
        ZarventoUtil.saveRemainingLifeCount(3);
        if (stored == "future")
        {
            ZarventoUtil.saveLifeTimeStamp(life.Now.AddDays(3));
        }
        else if (stored is not null)
        {
            life.Shell.Preferences.SetString(PreferenceConstants.KEY_TIMESTAMP, stored);
        }

        var manager = life.StartLifeManager();

        Assert.Equal(3, manager.RemainigLifeCount);
        Assert.Equal(0L, manager.GetElapsedTime());
        // An age of 0, not null, shows that the replacement stamp was stored and not merely
        // assumed.
        Assert.Equal(0d, life.StampAge());
    }

    [Fact]
    public void A_fresh_install_holds_five_lives_and_the_first_life_spent_starts_the_countdown()
    {
        using var life = new LifeShell();
        var manager = life.StartLifeManager();
        Assert.Equal(5, manager.RemainigLifeCount);
        // With all five lives there is no countdown, hence no stamp.
        Assert.Null(life.StampAge());
        var lost = 0;
        LifeManager.OnLifeLost += () => lost++;

        manager.RemoveLife(1);
        Assert.Equal(4, ZarventoUtil.getRemaingLifeCount());
        Assert.Equal(0d, life.StampAge());
        life.Clock.Advance(TimeSpan.FromSeconds(100));
        manager.RemoveLife(1);
        // The second loss keeps the running countdown; restarting it would give 0 here.
        Assert.Equal(100d, life.StampAge());
        Assert.Equal(2, lost);
    }

    [Fact]
    public void Spending_the_last_life_leaves_nothing_to_play_and_no_count_below_zero()
    {
        using var life = new LifeShell();
        life.StoreLives(1, 60);
        var manager = life.StartLifeManager();
        var lost = 0;
        LifeManager.OnLifeLost += () => lost++;
        Assert.True(manager.isPlayable());
        manager.RemoveLife(1);
        Assert.False(manager.isPlayable());
        manager.RemoveLife(1);
        Assert.Equal(0, manager.RemainigLifeCount);
        Assert.Equal(0, ZarventoUtil.getRemaingLifeCount());
        // The event is raised for the second call too, although the count was already 0. Listeners
        // cannot take it as proof that the count went down.
        Assert.Equal(2, lost);
        Assert.Equal(60d, life.StampAge());
    }

    /// <summary>
    /// Reaching five removes the stamp. Below five, a video ad or a finished level leaves the 800 s
    /// already counted, while the timer starts a new period at 0. In the last row the count is full
    /// from the start and stays at five.
    /// </summary>
    [Theory]
    [InlineData(4, LifeType.VideoAd, 5, null)]
    [InlineData(2, LifeType.VideoAd, 3, 800d)]
    [InlineData(2, LifeType.LevelComplete, 3, 800d)]
    [InlineData(2, LifeType.Timer, 3, 0d)]
    [InlineData(5, LifeType.VideoAd, 5, null)]
    public void A_granted_life_restarts_the_countdown_only_for_the_timer(int lives, LifeType type, int after, double? stampAge)
    {
        using var life = new LifeShell();
        life.StoreLives(lives, 800);
        var manager = life.StartLifeManager();
        manager.AddLife(1, type);
        Assert.Equal(after, ZarventoUtil.getRemaingLifeCount());
        Assert.Equal(stampAge, life.StampAge());
    }

    [Fact]
    public void A_second_life_manager_does_not_replace_the_live_one()
    {
        using var life = new LifeShell();
        var first = life.StartLifeManager();
        life.StartLifeManager();
        Assert.Same(first, LifeManager.Instance);
        life.Shell.Engine.DestroyImmediate(first.GameObject);
        // The second manager does not step in when the first is destroyed. The instance stays null
        // until another one starts.
        Assert.Null(LifeManager.Instance);
        var third = life.StartLifeManager();
        Assert.Same(third, LifeManager.Instance);
    }

    /// <summary>
    /// The rows fit 16 - secondsLeft / 120 in whole division, held at 15 at most: 1680 gives 16 -
    /// 14 = 2, 1500 gives 16 - 12 = 4, 239 gives 15, and 119 would give 16 but stays at 15.
    /// </summary>
    [Theory]
    [InlineData(1800, 1)]
    [InlineData(1680, 2)]
    [InlineData(1500, 4)]
    [InlineData(239, 15)]
    [InlineData(119, 15)]
    [InlineData(1, 15)]
    public void The_recharging_canister_shows_the_picture_for_the_time_left(int secondsLeft, int picture)
    {
        using var life = new LifeShell();
        life.StoreLives(2, 1800 - secondsLeft);
        life.StartLifeManager();
        var display = life.StartDisplay();
        life.Shell.Host.Step();

        Assert.Equal(15, display.lifeCanisterSprites.Count);
        Assert.Equal(120, display.lifeCanisterFillrate);
        Assert.Equal(["LifeCanister1", "LifeCanister2", "LifeCanister3", "LifeCanister4", "LifeCanister5"], display.LifeCanisterImageList.Select(i => i.Name));
        // With 2 lives, the canisters at index 0 and 1 are full (picture 15), index 2 is
        // recharging, and the rest are empty (picture 1). The recharging index equals the life
        // count.
        Assert.Equal(
            ["LifeCanister/LifeCanister_15", "LifeCanister/LifeCanister_15", "LifeCanister/LifeCanister_" + picture, "LifeCanister/LifeCanister_1", "LifeCanister/LifeCanister_1"],
            display.LifeCanisterImageList.Select(i => i.Sprite!.Name));
        Assert.Same(display.LifeCanisterImageList[2], display.currentLifeCanister);
    }

    [Fact]
    public void At_no_time_left_the_life_arrives_and_the_next_canister_starts_to_recharge()
    {
        using var life = new LifeShell();
        life.StoreLives(3, 1795);
        life.StartLifeManager();
        var display = life.StartDisplay();
        // 1795 + 5 completes the 1800 s period. Moving the clock alone grants nothing; the
        // following 1.1 s of frames let the display's tick run and notice it.
        life.Clock.Advance(TimeSpan.FromSeconds(5));
        life.Shell.Host.StepSeconds(1.1f);

        Assert.Equal(4, ZarventoUtil.getRemaingLifeCount());
        Assert.Equal(0d, life.StampAge());
        Assert.Same(display.LifeCanisterImageList[4], display.currentLifeCanister);
        Assert.Equal("LifeCanister/LifeCanister_15", display.LifeCanisterImageList[3].Sprite!.Name);
        Assert.Equal("LifeCanister/LifeCanister_1", display.LifeCanisterImageList[4].Sprite!.Name);
        Assert.True(display.IsInvoking(LifeUI.TickMethod));

        life.Clock.Advance(TimeSpan.FromSeconds(1800));
        life.Shell.Host.StepSeconds(1.1f);
        Assert.Equal(5, ZarventoUtil.getRemaingLifeCount());
        Assert.Null(life.StampAge());
        // With five lives nothing is left to recharge, so the repeating tick must be cancelled.
        Assert.False(display.IsInvoking(LifeUI.TickMethod));
        Assert.All(display.LifeCanisterImageList, image => Assert.Equal("LifeCanister/LifeCanister_15", image.Sprite!.Name));
    }

    [Fact]
    public void A_lost_life_empties_the_canister_after_the_recharging_one()
    {
        using var life = new LifeShell();
        life.StoreLives(3, 600);
        var manager = life.StartLifeManager();
        var display = life.StartDisplay();
        manager.RemoveLife(1);
        life.Shell.Host.Step();
        // Going from 3 lives to 2 moves the recharging canister from index 3 to index 2. The 600 s
        // already counted move with it: 1200 s left gives picture 16 - 10 = 6, and index 3 shows
        // empty.
        Assert.Same(display.LifeCanisterImageList[2], display.currentLifeCanister);
        Assert.Equal("LifeCanister/LifeCanister_1", display.LifeCanisterImageList[3].Sprite!.Name);
        Assert.Equal("LifeCanister/LifeCanister_6", display.LifeCanisterImageList[2].Sprite!.Name);
    }

    [Fact]
    public void The_tick_holds_while_the_game_is_paused()
    {
        using var life = new LifeShell();
        life.StoreLives(2, 1790);
        life.StartLifeManager();
        var display = life.StartDisplay();
        // A time scale of 0 stops the tick but not the wall clock. The stamp is 1820 s old by
        // then, yet no life arrives.
        life.Shell.Engine.Time.TimeScale = 0f;
        life.Clock.Advance(TimeSpan.FromSeconds(30));
        life.Shell.Host.StepSeconds(3f);
        Assert.Equal(2, ZarventoUtil.getRemaingLifeCount());
        Assert.Equal("LifeCanister/LifeCanister_15", display.currentLifeCanister!.Sprite!.Name);

        life.Shell.Engine.Time.TimeScale = 1f;
        life.Shell.Host.StepSeconds(1.1f);
        Assert.Equal(3, ZarventoUtil.getRemaingLifeCount());
        // The life granted by the tick restarts the countdown from now, so the 20 s beyond the
        // period are not carried over, unlike in the catch-up at start.
        Assert.Equal(0d, life.StampAge());
    }
}
