/*
 * Runs the timed animation controllers through engine frames and compares their timing, state and
 * effect on a target. Stage supplies the host and target; a test then adds a controller, sets its
 * goal and length, calls startAnimation with a delay and steps the host. Probe exposes the timing
 * rules of AnimationBase, and the other tests cover concrete controllers. Expected values rest on
 * a frame of 0.02 seconds, so 50 steps make one second.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Tests.Board;

/// <summary>The timed animation controllers on the headless host at 50 frames a second.</summary>
public sealed class AnimationControllerTests
{
    private const float Frame = 0.02f;

    /// <summary>
    /// Records the hooks that AnimationBase calls. The first test also writes its done callback
    /// into Calls, so the list shows the order between hook and callback.
    /// </summary>
    private sealed class Probe : AnimationBase
    {
        public List<float> Updates { get; } = new();

        public List<string> Calls { get; } = new();

        protected override void doUpdate(float time) => Updates.Add(time);

        protected override void doComplete(float time) => Calls.Add("complete");

        protected override void doStart() => Calls.Add("start");
    }

    private static (HeadlessHost Host, GameObject Target) Stage(string name = "Target")
    {
        // The host takes one frame before the target exists, so a run begins on an engine that is
        // already going.
        var host = new HeadlessHost(Frame);
        host.Step();
        return (host, new GameObject(name));
    }

    [Fact]
    public void A_run_updates_only_strictly_between_its_times_and_completes_once_in_the_first_frame_after_its_end()
    {
        var (host, target) = Stage();
        var probe = target.AddComponent<Probe>();
        probe.intendedDuration = 1f;
        probe.onAnimationDone(done => probe.Calls.Add("done by " + (done == probe)));
        var startedAt = host.Engine.Time.Time;
        // The delay is 0.5 s and the length 1 s, so the run ends 1.5 s from now. The 100 steps
        // last 2 s and leave about 25 frames in which a second completion would show.
        probe.startAnimation(0.5f);

        host.Step(100);

        Assert.Equal((startedAt + 0.5f, startedAt + 1.5f), (probe.startTime, probe.endTime));
        Assert.All(probe.Updates, t => Assert.InRange(t, probe.startTime + 1e-4f, probe.endTime - 1e-4f));
        // A one-second run has 49 frames of 0.02 s strictly inside it; the range allows one either
        // way for rounding at the ends.
        Assert.InRange(probe.Updates.Count, 48, 50);
        Assert.Equal(["start", "complete", "done by True"], probe.Calls);
        Assert.Equal(AnimControllerState.COMPLETE, probe.getState());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_abort_completes_at_once_and_no_update_follows(bool running)
    {
        var (host, target) = Stage();
        var probe = target.AddComponent<Probe>();
        probe.intendedDuration = 1f;
        if (running)
        {
            probe.startAnimation(0f);
            host.Step(10);
        }
        // The count is taken just before the abort, so any later update shows as a difference.
        // When the run was never started, the count is that of an idle probe.
        var updates = probe.Updates.Count;

        probe.abortAnimation();
        host.Step(20);

        Assert.Equal(AnimControllerState.COMPLETE, probe.state);
        Assert.Equal("complete", probe.Calls[^1]);
        Assert.Equal(updates, probe.Updates.Count);
        if (running)
        {
            // The abort must pull the end time back to about now. The 20 steps since then last 0.4
            // s, so the end lies that far in the past; the planned end would still be 0.4 s ahead.
            Assert.True(probe.endTime < host.Engine.Time.Time - 0.3f);
        }
    }

    [Theory]
    [InlineData("Quad_Glow_(3, 4)", true, true, false)]
    [InlineData("Quad_Glow_(3, 4)", false, true, false)]
    [InlineData("pawnWHITE", true, false, true)]
    [InlineData("pawnWHITE", false, true, false)]
    public void An_activity_controller_switches_a_glow_quads_renderer_off_and_anything_else_to_its_flag(string name, bool appear, bool activeBefore, bool activeAfter)
    {
        var (host, target) = Stage(name);
        var renderer = target.AddComponent<MeshRenderer>();
        target.SetActive(activeBefore);
        var activity = target.AddComponent<ActivityController>();
        if (appear)
        {
            activity.setAppear(0.1f);
        }
        else
        {
            activity.setDisappear(0.1f);
        }
        activity.startAnimation(0f);
        target.SetActive(true);
        // Only the appearing pawn comes here. It is made inactive again and completed by hand with
        // a time past its end, so the result does not depend on an inactive object getting frames.
        if (!activeBefore && !name.StartsWith("Quad_Glow", StringComparison.Ordinal))
        {
            target.SetActive(false);
            activity.animationComplete(host.Engine.Time.Time + 1f);
        }

        host.Step(10);

        if (name.StartsWith("Quad_Glow", StringComparison.Ordinal))
        {
            // Both glow rows expect the same result, whether set to appear or disappear: the
            // renderer goes off and the object stays active.
            Assert.False(renderer.Enabled);
            Assert.True(target.ActiveSelf);
        }
        else
        {
            Assert.Equal(activeAfter, target.ActiveSelf);
        }
    }

    [Fact]
    public void A_move_goes_at_constant_speed_by_the_frames_inside_its_run_and_every_end_is_announced()
    {
        var (host, target) = Stage();
        var other = new GameObject("Other");
        var ends = 0;
        void Count() => ends++;
        // The subscription is static and hears the ends of both controllers. The finally block
        // removes it even when an assertion fails, so the counter does not go on listening in
        // later tests.
        MoveController.subscribe(Count);
        try
        {
            var move = target.AddComponent<MoveController>();
            move.setLocationTarget(new Vector3(3f, 0f, 0f), 1f);
            var second = other.AddComponent<MoveController>();
            second.setLocationTarget(new Vector3(0f, 0f, 2f), 1f);
            move.startAnimation(0f);
            second.startAnimation(0f);

            host.Step(60);

            // One second has 50 frames, of which 49 lie strictly inside the run. The target
            // therefore stops at 3 * 0.02 * 49 = 2.94, not at 3: completing does not snap it to
            // targetLocation.
            var framesInside = (int)Math.Round(1f / Frame) - 1;
            Assert.Equal(3f / 1f * Frame * framesInside, target.Transform.Position.X, 3);
            Assert.Equal(new Vector3(3f, 0f, 0f), move.targetLocation);
            Assert.Equal(2, ends);
        }
        finally
        {
            MoveController.unsubscribe(Count);
        }
    }

    [Fact]
    public void A_shake_swings_x_by_the_sine_of_the_engines_time_and_puts_it_back()
    {
        var (host, target) = Stage();
        target.Transform.Position = new Vector3(1f, 2f, 3f);
        var shake = target.AddComponent<ShakeController>();
        shake.setObjectShake(30f, 0.2f, 0.4f);
        shake.startAnimation(0f);

        host.Step(5);
        var now = host.Engine.Time.Time;
        // Five frames are 0.1 s into a run of 0.4 s. The sine takes the engine's absolute time,
        // not the time since the start, so the expected x must be worked out from the clock.
        Assert.Equal(1f + MathF.Sin(30f * now) * 0.2f, target.Transform.Position.X, 4);
        Assert.Equal((2f, 3f), (target.Transform.Position.Y, target.Transform.Position.Z));

        host.Step(30);
        // Now 35 frames, or 0.7 s, have passed. The comparison is exact, so the starting x must
        // come back without a rounding remainder.
        Assert.Equal(1f, target.Transform.Position.X);
    }

    [Fact]
    public void A_text_flash_jumps_to_its_colour_fades_back_and_an_abort_leaves_the_texts_own_colour()
    {
        var (host, target) = Stage();
        var text = target.AddComponent<Text>();
        text.Color = Color.White;
        var flash = target.AddComponent<TextColorController>();
        flash.setTextAnim(Color.Red, 0.5f);
        flash.startAnimation(0f);

        host.Step(2);
        // Green shows the progress, since white has it in full and red has none. After 0.04 s of
        // the 0.5 s flash it is still low; by 0.24 s it is about halfway.
        Assert.True(text.Color.G < 0.2f && text.Color.R > 0.99f, $"early in the flash the text is nearly red: {text.Color}");
        host.Step(10);
        Assert.InRange(text.Color.G, 0.3f, 0.7f);

        flash.abortAnimation();
        Assert.Equal(Color.White, text.Color);
    }

    [Fact]
    public void A_glow_pulses_from_dark_to_its_peak_in_the_middle_and_gives_the_material_and_the_flag_back()
    {
        var (host, target) = Stage(BoardAssets.GlowLightSquare);
        var material = new Material("glow") { EmissionColor = new Color(0.8f, 0.6f, 0.4f) };
        target.SetActive(false);
        var glow = target.AddComponent<EmissionController>();
        glow.setMaterialAnimate(material, 1.5f, 1f);
        glow.startAnimation(0f);
        Assert.True(target.ActiveSelf);

        host.Step(1);
        var early = material.EmissionColor.R;
        // Together with the first step this makes 25 frames, or 0.5 s, the middle of the
        // one-second pulse.
        host.Step(24);
        var middle = material.EmissionColor.R;

        Assert.True(early < middle / 3f, $"the glow starts dark: {early} against {middle} in the middle");
        Assert.Equal(0.8f * ColorConversion.LinearToGamma(0.75f), middle, 2);
        host.Step(40);
        // After 65 frames the run is over. The material must hold its own colour again, and the
        // target must be inactive, as it was before the start.
        Assert.Equal(new Color(0.8f, 0.6f, 0.4f), material.EmissionColor);
        Assert.False(target.ActiveSelf);
    }
}
