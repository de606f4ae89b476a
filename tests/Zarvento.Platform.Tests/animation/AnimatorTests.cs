/*
 * Runs animator controllers on a headless host whose frames last 0.1 s, so a step count translates
 * directly into clip time. NewMascot puts a recording behaviour and an Animator on one object; the
 * tests then step the host and read the recorded calls, the current state name or the object's
 * position. Clip events reach the behaviour by method name, while state entry reaches handlers
 * attached to the state.
 */
using System.Diagnostics.CodeAnalysis;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    /// <summary>
    /// The methods are private and have no caller in the code; renaming one without changing the
    /// string given to WithEvent would break the link.
    /// </summary>
    [SuppressMessage("CodeQuality", "IDE0051", Justification = "The clips' events call these by name.")]
    private sealed class Mascot : Behaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Stamps the call with game time, so a test can tell when the event fired and not just
        /// that it did.
        /// </summary>
        private void onAnimationComplete() => Calls.Add("complete@" + Time.Time.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture));

        private void Blink(string eye) => Calls.Add("blink " + eye);
    }

    private sealed class EndMoveNotify : IStateEnterHandler
    {
        public List<string> Entered { get; } = new();

        public void OnStateEnter(Animator animator, AnimatorState state) => Entered.Add(animator.Name + ":" + state.Name);
    }

    private (Animator Animator, Mascot Mascot) NewMascot(AnimatorController controller)
    {
        var gameObject = new GameObject("mascot");
        var mascot = gameObject.AddComponent<Mascot>();
        var animator = gameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, mascot);
    }

    /// <summary>
    /// The clip is half done after 5 steps, then 20 frozen steps add nothing. The next 10 steps
    /// take it well past its end, yet the event fires once, stamped 1.0 because game time stood
    /// still as well.
    /// </summary>
    [Fact]
    public void A_clip_event_calls_the_method_by_name_once_at_its_time_and_time_scale_zero_holds_it()
    {
        var flyThrough = new AnimationClip("flythrough", 1.0f).WithEvent(1.0f, "onAnimationComplete");
        var controller = new AnimatorController("flythroughController");
        controller.AddState(new AnimatorState("Fly", flyThrough));
        var (_, mascot) = NewMascot(controller);

        _host.Step(5);
        _host.Engine.Time.TimeScale = 0f;
        _host.Step(20);
        Assert.Empty(mascot.Calls);

        _host.Engine.Time.TimeScale = 1f;
        _host.Step(10);
        Assert.Equal(["complete@1.0"], mascot.Calls);
    }

    /// <summary>
    /// Ten steps are 1.0 s, which is two laps of the 0.5 s clip. The event is due at 0.25 s and
    /// 0.75 s, so it fires twice.
    /// </summary>
    [Fact]
    public void A_looping_clip_fires_its_events_on_every_lap_with_their_argument()
    {
        var idle = new AnimationClip("idle", 0.5f, loop: true).WithEvent(0.25f, "Blink", "left");
        var controller = new AnimatorController("idle");
        controller.AddState(new AnimatorState("Idle", idle));
        var (_, mascot) = NewMascot(controller);

        _host.Step(10);
        Assert.Equal(["blink left", "blink left"], mascot.Calls);
    }

    [Fact]
    public void A_bool_parameter_drives_the_transitions_and_entering_a_state_calls_its_callbacks()
    {
        var notify = new EndMoveNotify();
        var controller = new AnimatorController("quadrant");
        controller.BoolParameters["Selected"] = false;
        controller.AddState(new AnimatorState("Idle"));
        var selected = controller.AddState(new AnimatorState("Selected"));
        selected.EnterHandlers.Add(notify);
        // The two transitions test the same parameter in opposite senses, so only one of them can
        // apply at a time and the state follows the bool.
        controller.Transitions.Add(new AnimatorTransition("Idle", "Selected", [new AnimatorCondition("Selected", ConditionMode.If)]));
        controller.Transitions.Add(new AnimatorTransition("Selected", "Idle", [new AnimatorCondition("Selected", ConditionMode.IfNot)]));
        var (animator, _) = NewMascot(controller);

        _host.Step();
        // No state was chosen explicitly: the animator begins in the first one added.
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetBool("Selected", true);
        _host.Step();
        Assert.Equal("Selected", animator.CurrentStateName);
        Assert.Equal(["mascot:Selected"], notify.Entered);

        _host.Step(3);
        // The handler runs on entry only; staying in the state for three more frames must not call
        // it again.
        Assert.Single(notify.Entered);
        animator.SetBool("Selected", false);
        _host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_and_play_jumps_to_a_named_state()
    {
        var controller = new AnimatorController("tutorial");
        controller.IntParameters["Step"] = 0;
        controller.AddState(new AnimatorState("Intro", new AnimationClip("intro", 0.3f)));
        controller.AddState(new AnimatorState("Wait"));
        controller.AddState(new AnimatorState("Button_PlayTutorial"));
        // Both conditions must hold: Step above 0 and the clip played out. Step is already 1 from
        // the start, so the 0.3 s clip alone decides, and the change comes on the third step, not
        // the second.
        controller.Transitions.Add(new AnimatorTransition("Intro", "Wait", [new AnimatorCondition("Step", ConditionMode.Greater, 0)], HasExitTime: true));
        var (animator, _) = NewMascot(controller);

        animator.SetInteger("Step", 1);
        _host.Step(2);
        Assert.Equal("Intro", animator.CurrentStateName);
        _host.Step();
        Assert.Equal("Wait", animator.CurrentStateName);

        // Play takes effect at once, without a step in between. An unknown name leaves the current
        // state as it was.
        animator.Play("Button_PlayTutorial");
        Assert.Equal("Button_PlayTutorial", animator.CurrentStateName);
        animator.Play("NoSuchState");
        Assert.Equal("Button_PlayTutorial", animator.CurrentStateName);
    }

    [Fact]
    public void Curves_move_the_object_along_their_keys()
    {
        var clip = new AnimationClip("test", 2f).WithCurve(new PropertyCurve("", AnimatedProperty.LocalPositionX, (0f, 1f), (2f, 0f)));
        var controller = new AnimatorController("test");
        controller.AddState(new AnimatorState("Test", clip));
        var (animator, _) = NewMascot(controller);

        // One second is halfway between the keys (0 s, 1) and (2 s, 0), which gives 0.5 by linear
        // interpolation. The next 20 steps reach 3 s, beyond the last key, where its value 0 is
        // held.
        _host.Step(10);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 0.001f);
        _host.Step(20);
        Assert.Equal(0f, animator.Transform.LocalPosition.X, 0.001f);
    }
}
