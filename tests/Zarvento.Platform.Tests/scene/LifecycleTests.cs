/*
 * Pins down the order in which the engine calls a behaviour's methods and when objects start,
 * sleep, disappear and can be found. Recorder notes each callback by name, and the tests compare
 * its list after single frames, so a missing, doubled or misplaced call shows up. Awake and
 * OnEnable happen inside the call that creates or activates something; Start, Update and
 * LateUpdate need a stepped frame. Most expectations therefore depend on exactly where Step stands
 * in a test.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Scenes;

public sealed class LifecycleTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Put in front of each entry from the moment it is set, so Awake and OnEnable, which run
        /// inside AddComponent, are noted without it.
        /// </summary>
        public string Tag { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Tag + "Awake");

        protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");

        protected internal override void Start() => Calls.Add(Tag + "Start");

        protected internal override void Update() => Calls.Add(Tag + "Update");

        protected internal override void LateUpdate() => Calls.Add(Tag + "LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
    }

    /// <summary>
    /// Notes the game time at each fixed step, so both the number of steps and the time they stand
    /// for can be checked.
    /// </summary>
    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; private set; }

        public List<float> TimesSeen { get; } = new();

        protected internal override void FixedUpdate()
        {
            Steps++;
            TimesSeen.Add(Time.Time);
        }
    }

    [Fact]
    public void Awake_and_OnEnable_run_when_added_and_Start_waits_for_the_first_frame()
    {
        var recorder = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);

        _host.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void An_inactive_object_sleeps_until_activated()
    {
        var gameObject = new GameObject("sleeper");
        // Has to come before AddComponent, which would otherwise run Awake and OnEnable at once.
        gameObject.SetActive(false);
        var recorder = gameObject.AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(recorder.Calls);

        gameObject.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], recorder.Calls);
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_reactivation_does_not_start_twice()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        _host.Step();
        // Drops the five calls of the first frame, so the lists below hold just what the parent's
        // switching causes.
        recorder.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; it is inactive through its parent alone, which is why
        // it comes back with it.
        Assert.True(child.ActiveSelf);
        _host.Step();
        Assert.Equal(["OnDisable"], recorder.Calls);

        parent.SetActive(true);
        _host.Step();
        // Neither Awake nor Start appears again: they run once in a behaviour's life, while
        // OnEnable follows each activation.
        Assert.Equal(["OnDisable", "OnEnable", "Update", "LateUpdate"], recorder.Calls);
    }

    private sealed class Spawner : Behaviour
    {
        public Recorder? Spawned { get; private set; }

        protected internal override void Update()
        {
            // Spawns in the first Update and never again, so the recorder's list belongs to a
            // single object.
            if (Spawned is null)
            {
                Spawned = new GameObject("spawned").AddComponent<Recorder>();
                // Added straight after AddComponent, so its place in the list shows that Awake and
                // OnEnable had already run by then.
                Spawned.Calls.Add("spawned@" + Time.FrameCount);
            }
        }
    }

    [Fact]
    public void An_object_made_during_Update_wakes_at_once_and_starts_on_the_next_frame()
    {
        var spawner = new GameObject("spawner").AddComponent<Spawner>();
        _host.Step();
        // The new object gets no Start and no LateUpdate in the frame that made it, even though
        // LateUpdate comes after Update.
        Assert.Equal(["Awake", "OnEnable", "spawned@1"], spawner.Spawned!.Calls);
        _host.Step();
        Assert.Equal(["Awake", "OnEnable", "spawned@1", "Start", "Update", "LateUpdate"], spawner.Spawned.Calls);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it_and_moving_it_out_enables_it()
    {
        var hidden = new GameObject("hidden panel");
        hidden.SetActive(false);
        var recorder = new GameObject("item").AddComponent<Recorder>();
        // No frame is stepped in this test: changing the parent calls OnDisable or OnEnable
        // directly, and Awake is not repeated.
        recorder.Transform.SetParent(hidden.Transform);
        Assert.False(recorder.IsActiveAndEnabled);
        recorder.Transform.SetParent(null);
        Assert.True(recorder.IsActiveAndEnabled);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], recorder.Calls);
    }

    [Fact]
    public void A_disabled_behaviour_neither_starts_nor_updates_until_enabled()
    {
        var recorder = new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable have already run in AddComponent, so switching off adds OnDisable at
        // once. Start is held back until the first frame in which the behaviour is enabled.
        recorder.Enabled = false;
        _host.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], recorder.Calls);

        recorder.Enabled = true;
        _host.Step();
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate"], recorder.Calls);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var parentRecorder = parent.AddComponent<Recorder>();
        var childRecorder = child.AddComponent<Recorder>();
        childRecorder.Tag = "child.";
        _host.Step();

        // Merely marks the object. Until the frame ends it is still alive and can be found, so
        // other scripts may go on using it.
        _host.Engine.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        Assert.Same(parent, _host.Engine.Find("parent"));

        _host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Null(_host.Engine.Find("parent"));
        // The first frame left five entries: Awake, OnEnable, Start, Update and LateUpdate. After
        // them the doomed object still gets a full Update and LateUpdate before it is disabled and
        // destroyed.
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], parentRecorder.Calls.Skip(5));
        Assert.Equal(["child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy"], childRecorder.Calls.Skip(5));

        _host.Step();
        // Five entries from the first frame and four from the second; a further frame must add
        // none.
        Assert.Equal(9, parentRecorder.Calls.Count);
    }

    [Fact]
    public void Destroying_at_once_runs_OnDestroy_before_returning()
    {
        var copy = new GameObject("PersistentObject");
        var recorder = copy.AddComponent<Recorder>();
        _host.Engine.DestroyImmediate(copy);
        Assert.True(copy.IsDestroyed);
        Assert.Null(_host.Engine.Find("PersistentObject"));
        // The object never saw a frame, so Start is missing, yet OnDisable still comes before
        // OnDestroy.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], recorder.Calls);
        _host.Step();
        Assert.Equal(4, recorder.Calls.Count);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_at_the_end_of_the_frame()
    {
        var gameObject = new GameObject("a");
        var recorder = gameObject.AddComponent<Recorder>();
        _host.Engine.Destroy(recorder);
        Assert.Same(recorder, gameObject.GetComponent<Recorder>());
        _host.Step();
        Assert.Null(gameObject.GetComponent<Recorder>());
        // Leaves out Start, Update and LateUpdate, since this test is about the ending and not
        // about what ran in the last frame; EndsWith covers both kinds of update.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnDestroy"], recorder.Calls.Where(c => !c.EndsWith("Update") && c != "Start"));
    }

    [Fact]
    public void An_error_in_one_script_is_logged_and_the_others_still_run()
    {
        var lines = new List<string>();
        // Subscribed before the frame runs, so that the error raised in it is caught in the list.
        _host.Engine.Log.Written += line => lines.Add(line.Text);
        new GameObject("bad").AddComponent<Thrower>();
        var recorder = new GameObject("good").AddComponent<Recorder>();
        _host.Step();
        Assert.Contains("Update", recorder.Calls);
        // The log line names the object, the script type and the callback, and carries the
        // exception's message, so the culprit can be traced.
        Assert.Contains(lines, line => line.Contains("bad (Thrower) Update") && line.Contains("broken"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }

    /// <summary>
    /// A fixed step is 0.02 seconds. Ten frames of 0.05 make 0.5 seconds and 25 steps, two and a
    /// half a frame, so the remainder must carry over to the next frame. With frames of 0.01 a step
    /// is due every second frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 10, 25)]
    [InlineData(0.01f, 100, 50)]
    public void Fixed_steps_follow_scaled_time(float frameSeconds, int frames, int expectedSteps)
    {
        // Made after the host in the field, so the counter joins this engine, which runs with the
        // frame length under test.
        var host = new HeadlessHost(frameSeconds);
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
        // Inside a fixed step the game time is the time that step stands for, not the frame's.
        Assert.Equal(Enumerable.Range(1, expectedSteps).Select(step => step * 0.02f), counter.TimesSeen, (a, b) => MathF.Abs(a - b) < 1e-4f);

        // With the scale at zero no game time builds up, so the same number of frames adds no
        // steps.
        host.Engine.Time.TimeScale = 0f;
        host.Step(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Find_sees_active_objects_by_name_and_path_and_children_are_found_when_inactive()
    {
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        var button = new GameObject("Button:Play");
        button.Transform.SetParent(panel.Transform);
        var recorder = button.AddComponent<Recorder>();

        Assert.Same(button, _host.Engine.Find("Button:Play"));
        Assert.Same(button, _host.Engine.Find("Canvas/Panel/Button:Play"));
        // A path need not start at a root unless it begins with '/'.
        Assert.Same(button, _host.Engine.Find("Panel/Button:Play"));
        Assert.Null(_host.Engine.Find("/Panel/Button:Play"));
        Assert.Same(button, _host.Engine.Find("/Canvas/Panel/Button:Play"));
        // The button is not a root, so a leading slash followed by its bare name finds nothing.
        Assert.Null(_host.Engine.Find("/Button:Play"));
        Assert.Same(canvas, _host.Engine.Find("/Canvas"));

        // The button's own flag stays on, but with its panel off it is inactive in the hierarchy
        // and drops out of the engine's search. Transform.Find still reaches it from the canvas,
        // and GetComponentInChildren does so when asked to include inactive objects.
        panel.SetActive(false);
        Assert.Null(_host.Engine.Find("Button:Play"));
        Assert.Same(button, canvas.Transform.Find("Panel/Button:Play")?.GameObject);
        Assert.Null(canvas.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, canvas.GetComponentInChildren<Recorder>(includeInactive: true));
    }
}
