/*
 * Checks coroutines and calls scheduled by name against a clock that moves 0.1 seconds a frame. A
 * Sequencer component holds the sample sequences and notes each stage in Steps or Ticks. The tests
 * start them, step a chosen number of frames and compare the notes, changing the time scale, the
 * object's state or the stop call in between. StartCoroutine runs a sequence up to its first yield
 * at once, so expected counts include that first part.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;

namespace Zarvento.Platform.Tests.Time;

public sealed class TimedSequenceTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    private sealed class Sequencer : Behaviour
    {
        public List<string> Steps { get; } = new();

        public int Ticks { get; private set; }

        public IEnumerator WaitThenMark(float seconds)
        {
            Steps.Add("begin");
            yield return new WaitForSeconds(seconds);
            Steps.Add("after wait");
        }

        public IEnumerator RealTimeWait(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Steps.Add("real");
        }

        /// <summary>
        /// Never ends by itself. It ticks once on start and once for each frame after, so n frames
        /// give n + 1 ticks while it runs.
        /// </summary>
        public IEnumerator FrameByFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        public IEnumerator Outer()
        {
            // Yielding another iterator makes this one wait until the inner one has finished.
            yield return Inner();
            Steps.Add("outer done");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return new WaitForSeconds(0.2f);
            Steps.Add("inner done");
        }

        /// <summary>
        /// The frame number in the note lets a test check the exact frame of each call.
        /// </summary>
        public void Ping() => Steps.Add("ping@" + Time.FrameCount);

        /// <summary>
        /// No code calls this directly: it is found by the string "Countdown", so renaming it means
        /// changing those strings too.
        /// </summary>
        [SuppressMessage("CodeQuality", "IDE0051", Justification = "Started by name.")]
        private IEnumerator Countdown(string first)
        {
            foreach (var word in new[] { first, "Set", "Go!" })
            {
                Steps.Add(word);
                yield return new WaitForSeconds(1f);
            }
        }
    }

    private Sequencer NewSequencer() => new GameObject("s").AddComponent<Sequencer>();

    [Fact]
    public void A_wait_runs_on_scaled_time_and_time_scale_zero_holds_it()
    {
        var sequencer = NewSequencer();
        sequencer.StartCoroutine(sequencer.WaitThenMark(0.3f));
        Assert.Equal(["begin"], sequencer.Steps);

        // Two frames make 0.2 of the 0.3 seconds, so the wait is still open.
        _host.Step(2);
        Assert.Equal(["begin"], sequencer.Steps);

        _host.Engine.Time.TimeScale = 0f;
        // At scale zero these 20 frames add no scaled time. The wait keeps its 0.2 seconds, and
        // one normal frame later completes it.
        _host.Step(20);
        Assert.Equal(["begin"], sequencer.Steps);

        _host.Engine.Time.TimeScale = 1f;
        _host.Step();
        Assert.Equal(["begin", "after wait"], sequencer.Steps);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        var sequencer = NewSequencer();
        _host.Engine.Time.TimeScale = 0f;
        sequencer.StartCoroutine(sequencer.RealTimeWait(0.3f));
        // Three frames of 0.1 seconds reach 0.3 in unscaled time, though scaled time stands still.
        _host.Step(3);
        Assert.Equal(["real"], sequencer.Steps);
    }

    [Fact]
    public void Deactivating_the_object_ends_its_sequences_for_good()
    {
        var sequencer = NewSequencer();
        var coroutine = sequencer.StartCoroutine(sequencer.FrameByFrame());
        _host.Step(3);
        // One tick on start and three from the frames.
        Assert.Equal(4, sequencer.Ticks);

        sequencer.GameObject.SetActive(false);
        // Switching the object on again must not revive the sequence: the count stays at 4 and the
        // engine has none left running.
        sequencer.GameObject.SetActive(true);
        _host.Step(3);
        Assert.Equal(4, sequencer.Ticks);
        Assert.True(coroutine.IsFinished);
        Assert.Equal(0, _host.Engine.Coroutines.RunningCount);
    }

    [Fact]
    public void Disabling_the_behaviour_keeps_its_sequences_running()
    {
        var sequencer = NewSequencer();
        sequencer.StartCoroutine(sequencer.FrameByFrame());
        sequencer.Enabled = false;
        _host.Step(2);
        // One tick on start and two from the frames, as if the component were still enabled.
        Assert.Equal(3, sequencer.Ticks);
    }

    [Fact]
    public void Stopping_touches_only_that_component()
    {
        var first = NewSequencer();
        // Both components sit on the same object, so the test tells stopping by component from
        // stopping by object.
        var second = first.GameObject.AddComponent<Sequencer>();
        first.StartCoroutine(first.FrameByFrame());
        second.StartCoroutine(second.FrameByFrame());
        first.StopAllCoroutines();
        _host.Step(2);
        // Only the tick made on start, before the stop.
        Assert.Equal(1, first.Ticks);
        Assert.Equal(3, second.Ticks);
    }

    [Fact]
    public void A_sequence_started_by_name_or_by_iterator_stops_by_its_method_name_alone()
    {
        var sequencer = NewSequencer();
        var countdown = sequencer.StartCoroutine("Countdown", "Ready");
        sequencer.StartCoroutine(sequencer.FrameByFrame());
        Assert.Equal("Countdown", countdown!.Name);
        // Ten frames make one second: "Ready" came on start, "Set" follows after the first wait,
        // and "Go!" would need another second.
        _host.Step(10);
        Assert.Equal(["Ready", "Set"], sequencer.Steps);

        sequencer.StopCoroutine("Countdown");
        _host.Step(30);
        Assert.Equal(["Ready", "Set"], sequencer.Steps);
        // The other sequence was not stopped: 1 tick on start plus 10 and 30 frames make 41.
        Assert.True(sequencer.Ticks > 30);

        // This one was started from an iterator, not by name, yet its method name must still find
        // it.
        sequencer.StopCoroutine(nameof(Sequencer.FrameByFrame));
        var ticks = sequencer.Ticks;
        _host.Step(3);
        Assert.Equal(ticks, sequencer.Ticks);
        // An unknown name gives null here, not a finished coroutine.
        Assert.Null(sequencer.StartCoroutine("NoSuchSequence"));
    }

    [Fact]
    public void A_nested_sequence_runs_in_place()
    {
        var sequencer = NewSequencer();
        sequencer.StartCoroutine(sequencer.Outer());
        Assert.Equal(["inner"], sequencer.Steps);
        // After 0.2 seconds the inner wait ends, and the outer sequence goes on in that same frame
        // without losing one.
        _host.Step(2);
        Assert.Equal(["inner", "inner done", "outer done"], sequencer.Steps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_cannot_start_on_an_inactive_object_or_a_template(bool template)
    {
        var lines = new List<string>();
        _host.Engine.Log.Written += line => lines.Add(line.Text);
        // An object made with a null scene serves as the template, while the other case uses a
        // normal object switched off below.
        var sequencer = template ? new GameObject("template", scene: null).AddComponent<Sequencer>() : NewSequencer();
        if (!template)
        {
            sequencer.GameObject.SetActive(false);
        }
        var coroutine = sequencer.StartCoroutine(sequencer.FrameByFrame());
        Assert.True(coroutine.IsFinished);
        // Not even the part before the first yield may run. The caller gets a finished coroutine
        // and the log one line.
        Assert.Equal(0, sequencer.Ticks);
        Assert.Single(lines);
    }

    [Fact]
    public void Tasks_by_name_run_once_repeat_and_cancel()
    {
        var sequencer = NewSequencer();
        // 0.25 seconds falls between frames: at 0.2 the call is not yet due, so it runs in the
        // third frame, at 0.3.
        sequencer.Invoke(nameof(Sequencer.Ping), 0.25f);
        Assert.True(sequencer.IsInvoking(nameof(Sequencer.Ping)));
        _host.Step(2);
        Assert.Empty(sequencer.Steps);
        _host.Step();
        Assert.Equal(["ping@3"], sequencer.Steps);
        Assert.False(sequencer.IsInvoking());

        sequencer.Steps.Clear();
        // Starts at 0.3 seconds, so calls are due at 0.3, 0.5 and 0.7. The frames run them at 0.4,
        // 0.5 and 0.7, which are frames 4, 5 and 7. The next is due at 0.9, after the fifth step.
        sequencer.InvokeRepeating(nameof(Sequencer.Ping), 0f, 0.2f);
        _host.Step(5);
        // The interval counts from when each call was due, not from the frame it ran in.
        Assert.Equal(["ping@4", "ping@5", "ping@7"], sequencer.Steps);
        sequencer.CancelInvoke(nameof(Sequencer.Ping));
        Assert.False(sequencer.IsInvoking(nameof(Sequencer.Ping)));
        _host.Step(5);
        Assert.Equal(3, sequencer.Steps.Count);
    }

    [Fact]
    public void Tasks_wait_while_time_is_held_and_end_with_their_object()
    {
        var sequencer = NewSequencer();
        sequencer.InvokeRepeating(nameof(Sequencer.Ping), 0.1f, 0.1f);
        _host.Engine.Time.TimeScale = 0f;
        _host.Step(5);
        Assert.Empty(sequencer.Steps);

        _host.Engine.Time.TimeScale = 1f;
        // One frame brings the first 0.1 seconds of scaled time, so exactly one call is due. The
        // held frames are not made up for.
        _host.Step();
        Assert.Single(sequencer.Steps);

        // The destroy takes effect at the end of the frame, so a call due in that frame still runs.
        _host.Engine.Destroy(sequencer.GameObject);
        _host.Step();
        // Taken after the frame in which the destroy takes effect, so a last call in that frame
        // does not count against the test.
        var callsBeforeDestroy = sequencer.Steps.Count;
        _host.Step(5);
        Assert.Equal(callsBeforeDestroy, sequencer.Steps.Count);
        Assert.False(sequencer.IsInvoking());
    }

    [Fact]
    public void An_unknown_task_name_is_logged_not_scheduled()
    {
        var lines = new List<string>();
        _host.Engine.Log.Written += line => lines.Add(line.Text);
        var sequencer = NewSequencer();
        sequencer.Invoke("NoSuchMethod", 0f);
        Assert.False(sequencer.IsInvoking());
        Assert.Contains(lines, line => line.Contains("NoSuchMethod"));
    }
}
