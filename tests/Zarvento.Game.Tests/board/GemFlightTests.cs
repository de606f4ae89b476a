/*
 * Follows the gem animation at the end of a level on a small hand-built canvas, without the board
 * scene. Stage sets the gem count and view mode, wires a GemAnimationController to a miner, a
 * counter and a ScoreUpdate, and enables it after one frame. The tests then move to chosen times
 * with At and look at the gems and the message text. Gem count and environment are static, so the
 * shared collection keeps these tests from running in parallel with the other board tests.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;

namespace Zarvento.Game.Tests.Board;

[Collection(BoardSceneCollection.Name)]
public sealed class GemFlightTests
{
    private sealed class Stage
    {
        public Stage(int gems, bool twoD = false)
        {
            ClientEnv.ResetForTests();
            // Mode and gem count are static inputs, so they are set before the flight is enabled.
            ClientEnv.getEnv().Is2DMode = twoD ? 1 : 0;
            GemManager.GemReceivedForCurrentlevel = gems;
            Host = new HeadlessHost(frameSeconds: 0.01f);
            GameAssets.RegisterAll(Host.Engine.Resources);
            var canvas = Ui.Canvas("Canvas");
            Counter = Ui.Element(canvas, "Gem", new Vector2(100, 60), new Vector2(500f, 300f)).GameObject;
            var panel = Ui.Element(canvas, "CompletePanel", new Vector2(400, 300), new Vector2(-100f, -50f)).GameObject;
            Score = panel.AddComponent<ScoreUpdate>();
            Score.LevelCompleteText = Ui.Label(panel, "Text", "");
            var miner = Ui.Element(panel, "GemMiner", new Vector2(2, 2), new Vector2(-150f, 0f)).GameObject;
            var holder = Ui.Element(panel, "GemAnimation", new Vector2(2, 2)).GameObject;
            // The holder is inactive while the component is added, so the controller is not
            // enabled until its three references are filled in and a frame has passed.
            holder.SetActive(false);
            Flight = holder.AddComponent<GemAnimationController>();
            Flight.gemMiner = miner;
            Flight.gem = Counter;
            Flight.scoreObject = panel;
            Host.Step();
            holder.SetActive(true);
        }

        public HeadlessHost Host { get; }
        public GameObject Counter { get; }
        public ScoreUpdate Score { get; }
        public GemAnimationController Flight { get; }

        /// <summary>Steps to the given seconds after the flight was enabled.</summary>
        public void At(float seconds) => Host.StepSeconds(seconds - Host.Engine.Time.Time + StartedAt);

        /// <summary>
        /// One frame of 0.01 seconds has run when the holder is enabled. At(0.55) from there steps
        /// 0.55 seconds to clock 0.56, and At(0.95) then steps 0.95 - 0.56 + 0.01 = 0.4. Times must
        /// therefore rise within a test.
        /// </summary>
        public float StartedAt { get; } = 0.01f;
    }

    [Fact]
    public void Four_gems_grow_the_core_in_four_steps_then_the_power_gem_flies_to_the_counter_and_starts_the_message()
    {
        var stage = new Stage(4);
        var core = stage.Flight.smallPowerGem!;
        var power = stage.Flight.powerGem!;
        var start = power.Transform.Position;
        // Each gem adds 0.125 to the core's scale, and the samples lie 0.4 seconds apart, one
        // after each arrival.
        foreach (var (at, scale) in new[] { (0.55f, 0.125f), (0.95f, 0.25f), (1.35f, 0.375f), (1.75f, 0.5f) })
        {
            stage.At(at);
            Assert.Equal(scale, core.Transform.LocalScale.X, 2);
        }
        // The samples fit a departure at 0.7 + 4 × 0.4 = 2.3 seconds: still at rest at 2.28, under
        // way at 2.8 with no message yet, and gone by 3.36.
        stage.At(2.28f);
        Assert.Equal(start, power.Transform.Position);
        stage.At(2.8f);
        Assert.NotEqual(start, power.Transform.Position);
        Assert.Equal("", stage.Score.LevelCompleteText!.Content);
        stage.At(3.36f);
        Assert.True(power.IsDestroyed);
        Assert.False(stage.Flight.GameObject.ActiveSelf);
        Assert.Equal(ScoreUpdate.CompletedSentence, stage.Score.LevelCompleteText.Content);
        // Every small gem reached the power gem and was removed.
        Assert.Empty(stage.Flight.gemMiner!.Transform.Children);
    }

    [Fact]
    public void Without_gems_the_power_gem_leaves_after_seven_tenths_of_a_second_and_the_message_still_starts()
    {
        var stage = new Stage(0);
        var power = stage.Flight.powerGem!;
        var start = power.Transform.Position;
        // With no gems to wait for, just the 0.7 seconds remain, so 0.68 is the last moment of
        // rest worth checking.
        stage.At(0.68f);
        Assert.Equal(start, power.Transform.Position);
        stage.At(1.75f);
        Assert.True(power.IsDestroyed);
        Assert.Equal(ScoreUpdate.CompletedSentence, stage.Score.LevelCompleteText!.Content);
    }

    [Theory]
    [InlineData(true, "Power_Gem_2d")]
    [InlineData(false, "Power_Gem_3d")]
    public void The_view_mode_picks_the_power_gem(bool twoD, string template)
    {
        var stage = new Stage(1, twoD);
        Assert.Equal(template + "(Clone)", stage.Flight.powerGem!.Name);
        Assert.Equal("PowerGemSmall(Clone)", stage.Flight.smallPowerGem!.Name);
        // The small gem is a child of the power gem, so it travels with it.
        Assert.Same(stage.Flight.powerGem.Transform, stage.Flight.smallPowerGem.Transform.Parent);
    }

    [Fact]
    public void The_two_sentences_follow_each_other_three_seconds_apart_and_a_missing_one_still_takes_its_time()
    {
        var stage = new Stage(0);
        ClientEnv.getEnv().levelStatMessage = "";
        stage.Score.showLevelCompletePanel(true);
        // Sampled just short of the three-second change, when the first sentence must still stand;
        // the second sample comes just after the change, counted from the second call.
        stage.Host.StepSeconds(2.9f);
        Assert.Equal(ScoreUpdate.CompletedSentence, stage.Score.LevelCompleteText!.Content);
        ClientEnv.getEnv().levelStatMessage = "Faster than most";
        stage.Score.showLevelCompletePanel(true);
        stage.Host.StepSeconds(3.05f);
        Assert.Equal("Faster than most", stage.Score.LevelCompleteText.Content);
    }
}
