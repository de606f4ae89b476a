/*
 * Drives scene loading on a headless engine and checks which lifecycle calls happen, and in what
 * order. The constructor registers a builder under three scene names; a builder runs when its
 * scene is loaded or built ahead, and adds one object whose Probe writes its name and the callback
 * into the shared _calls list. Tests ask for loads through Engine.Scenes, run frames with
 * _host.Step, and then compare _calls, the active scene and the state of the load operation. xUnit
 * creates a new instance of the class per test, so the engine and the list start fresh.
 */
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Scenes;

public sealed class SceneLoadingTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    private sealed class Probe : Behaviour
    {
        public Action<string>? Record { get; set; }

        protected internal override void Awake() => Record?.Invoke(Name + ".Awake");

        protected internal override void Start() => Record?.Invoke(Name + ".Start");

        protected internal override void Update() => Record?.Invoke(Name + ".Update");

        protected internal override void OnDestroy() => Record?.Invoke(Name + ".OnDestroy");
    }

    public SceneLoadingTests()
    {
        _host.Engine.Scenes.Register("Scenes/MainmenuShip", scene => AddProbe("Menu"));
        _host.Engine.Scenes.Register("Scenes/Zarvento_Worlds", scene => AddProbe("Worlds"));
        _host.Engine.Scenes.Register("Scenes/RozozIziruz", scene => AddProbe("Board"));
    }

    private void AddProbe(string name)
    {
        // Probes record from construction on, so Awake of an asleep scene would show up.
        var gameObject = new GameObject(name);
        // Record is null until the next line sets it, and a null Record drops calls silently.
        // Adding the component to an inactive object delays Awake until SetActive(true), when the
        // recorder is in place.
        gameObject.SetActive(false);
        gameObject.AddComponent<Probe>().Record = _calls.Add;
        gameObject.SetActive(true);
    }

    [Fact]
    public async Task A_scene_built_ahead_on_a_worker_sleeps_until_loaded_and_is_not_built_again()
    {
        var builds = 0;
        // Registering a name again replaces the constructor's builder, so this counter sees the
        // builds of the menu scene.
        _host.Engine.Scenes.Register("Scenes/MainmenuShip", _ =>
        {
            builds++;
            AddProbe("Menu");
        });
        // Task.Run moves the build to a pool thread, and awaiting it makes the count and the empty
        // call list stable before they are checked.
        await Task.Run(() => _host.Engine.Scenes.Prebuild("Scenes/MainmenuShip"));
        Assert.Equal(1, builds);
        Assert.Empty(_calls);
        Assert.Null(_host.Engine.Find("Menu"));

        // Another scene's load builds its own; the one built ahead waits for its name.
        _host.Engine.Scenes.LoadScene("Scenes/Zarvento_Worlds");
        _host.Engine.Scenes.LoadScene("Scenes/MainmenuShip");
        _host.Step();
        Assert.Equal(1, builds);
        // Both loads ran before the first frame, so Worlds was woken and destroyed without
        // reaching Start or Update. Menu then gets its first full frame from the single Step,
        // although it was built on the worker.
        Assert.Equal(["Worlds.Awake", "Worlds.OnDestroy", "Menu.Awake", "Menu.Start", "Menu.Update"], _calls);

        // Built ahead once: a later load builds afresh.
        _host.Engine.Scenes.LoadScene("Scenes/MainmenuShip");
        // No Step comes before this check: a load asked for outside a frame runs its builder
        // within the call.
        Assert.Equal(2, builds);
    }

    [Fact]
    public void A_background_load_stays_asleep_until_released_and_then_replaces_the_scene()
    {
        _host.Engine.Scenes.LoadScene("Scenes/MainmenuShip");
        _host.Step();
        var operation = _host.Engine.Scenes.LoadSceneAsync("Scenes/Zarvento_Worlds", allowSceneActivation: false);
        _host.Step(10);

        Assert.False(operation.IsDone);
        // Progress stops at 0.9 while activation is withheld. Ten frames show that time alone
        // doesn't release the load.
        Assert.Equal(0.9f, operation.Progress);
        Assert.DoesNotContain("Worlds.Awake", _calls);
        Assert.Null(_host.Engine.Find("Worlds"));
        Assert.Equal("Scenes/MainmenuShip", _host.Engine.Scenes.ActiveScene.Name);

        var completed = 0;
        operation.Completed += _ => completed++;
        operation.AllowSceneActivation = true;
        _host.Step();

        Assert.True(operation.IsDone);
        Assert.Equal(1, completed);
        Assert.Equal("Scenes/Zarvento_Worlds", _host.Engine.Scenes.ActiveScene.Name);
        Assert.Null(_host.Engine.Find("Menu"));
        Assert.NotNull(_host.Engine.Find("Worlds"));
        var menuDestroyed = _calls.IndexOf("Menu.OnDestroy");
        // IndexOf gives -1 for a missing entry, which would count as earlier than Worlds.Awake, so
        // the first test rules that out.
        Assert.True(menuDestroyed >= 0 && menuDestroyed < _calls.IndexOf("Worlds.Awake"));

        _host.Step();
        // Two frames have run since the release but only one Update is listed: the frame that
        // activates the scene wakes it, and Start and Update follow in the next.
        Assert.Equal(["Worlds.Awake", "Worlds.Start", "Worlds.Update"], _calls.Where(c => c.StartsWith("Worlds")));
    }

    [Fact]
    public void A_held_load_holds_back_later_loads()
    {
        var held = _host.Engine.Scenes.LoadSceneAsync("Scenes/Zarvento_Worlds", allowSceneActivation: false);
        // This load may activate at once, yet it stays unfinished because the held one was queued
        // first.
        var later = _host.Engine.Scenes.LoadSceneAsync("Scenes/MainmenuShip");
        _host.Step(3);
        Assert.False(later.IsDone);

        held.AllowSceneActivation = true;
        // One frame completes both loads in the order they were asked for, which leaves the menu
        // as the active scene.
        _host.Step();
        Assert.True(held.IsDone);
        Assert.True(later.IsDone);
        Assert.Equal("Scenes/MainmenuShip", _host.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_held_load_of_a_scene_left_another_way_is_dropped_and_does_not_block_the_next_scene()
    {
        var lines = new List<string>();
        _host.Engine.Log.Written += line => lines.Add(line.Text);
        _host.Engine.Scenes.LoadScene("Scenes/RozozIziruz");
        // Never released while its scene is active, so it is still pending when the board is
        // replaced below.
        var abandoned = _host.Engine.Scenes.LoadSceneAsync("Scenes/Zarvento_Worlds", allowSceneActivation: false);
        _host.Step();

        // The board goes straight to the ship menu, which holds its own load of the world screen.
        _host.Engine.Scenes.LoadScene("Scenes/MainmenuShip");
        var next = _host.Engine.Scenes.LoadSceneAsync("Scenes/Zarvento_Worlds", allowSceneActivation: false);
        _host.Step();
        next.AllowSceneActivation = true;
        _host.Step();

        Assert.True(next.IsDone);
        Assert.Equal("Scenes/Zarvento_Worlds", _host.Engine.Scenes.ActiveScene.Name);
        Assert.Contains(lines, line => line.Contains("Scenes/Zarvento_Worlds") && line.Contains("dropped"));

        abandoned.AllowSceneActivation = true;
        _host.Step();
        // Releasing a dropped operation does nothing: it never completes, and the check below
        // still finds exactly one Worlds.Awake, the one from next.
        Assert.False(abandoned.IsDone);
        Assert.Single(_calls, "Worlds.Awake");
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end_and_persistent_objects_survive()
    {
        _host.Engine.Scenes.LoadScene("Scenes/MainmenuShip");
        var persistent = new GameObject("PersistentObject");
        var child = new GameObject("OptionsCanvas");
        child.Transform.SetParent(persistent.Transform);
        // The call is given the child, but its root survives too and the parent link holds, as the
        // path lookup below shows.
        _host.Engine.Scenes.DontDestroyOnLoad(child);
        var loader = new GameObject("loader").AddComponent<LoadOnUpdate>();
        loader.SceneName = "Scenes/Zarvento_Worlds";

        _host.Step();
        Assert.Equal("Scenes/Zarvento_Worlds", _host.Engine.Scenes.ActiveScene.Name);
        Assert.True(loader.IsDestroyed);
        Assert.False(persistent.IsDestroyed);
        Assert.Same(child, _host.Engine.Find("PersistentObject/OptionsCanvas"));
        Assert.Same(_host.Engine.Scenes.PersistentScene, child.Scene);
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        public string SceneName { get; set; } = "";

        protected internal override void Update()
        {
            Engine!.Scenes.LoadScene(SceneName);
            // Runs right after the request, inside the same Update, to show that the old scene is
            // still active until the frame ends.
            Assert.Equal(SceneName == "" ? "" : "Scenes/MainmenuShip", Engine.Scenes.ActiveScene.Name);
        }
    }

    [Fact]
    public void An_unregistered_scene_is_a_clear_error()
    {
        // The unknown name fails in the call itself, before an operation is returned, and the
        // message carries that name.
        var error = Assert.Throws<KeyNotFoundException>(() => _host.Engine.Scenes.LoadSceneAsync("Scenes/Nowhere"));
        Assert.Contains("Scenes/Nowhere", error.Message);
    }
}
