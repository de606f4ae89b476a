/*
 * Builds a small canvas template whose button, toggle, slider and animator report to a LevelButton
 * script, then checks what Engine.Instantiate makes of that wiring. NewTemplate returns both the
 * template object and its script, so a test can compare the copy with the original. LevelButton
 * writes the calls it receives to Calls, which shows which instance a listener reached and in what
 * order. The last test needs no template and checks the arguments that AddPersistentListener
 * refuses.
 */
using Zarvento.Platform.Animation;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Scenes;

/// <summary>Wiring stored in a template (listeners by object and method name, references in maps) follows each copy to its own objects.</summary>
public sealed class TemplateWiringTests
{
    private readonly HeadlessHost _host = new();

    private sealed class LevelButton : Behaviour
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Ignores case on purpose: a copy that fell back to the default comparer would fail the
        /// lookup of "BUTTON" below.
        /// </summary>
        public Dictionary<string, GameObject> Parts = new(StringComparer.OrdinalIgnoreCase);

        public void OnLevelChosen() => Calls.Add("chosen");

        public void OnMusicToggled(bool on) => Calls.Add("music " + on);

        public void OnVolume(float value) => Calls.Add("volume " + value);

        public void OnEntered(string state) => Calls.Add("entered " + state);

        public void Announce(string what) => Calls.Add("announce " + what);
    }

    private (GameObject Template, LevelButton Script) NewTemplate()
    {
        // The scope stays open until the method returns, so the whole canvas is built inside it.
        using var _ = _host.Engine.Scenes.BuildingTemplates();
        var canvas = Ui.Canvas("LevelButtonTemplate");
        var script = canvas.GameObject.AddComponent<LevelButton>();
        var button = Ui.Button(canvas, "Button:Level", "1", size: new System.Numerics.Vector2(200, 80));
        // The target is a game object, so the method is found on a component it carries. The next
        // listener names the script directly and stores its own argument, "fixed". They run in the
        // order added, which the expected list relies on.
        button.OnClick.AddPersistentListener(canvas.GameObject, "OnLevelChosen");
        button.OnClick.AddPersistentListener(script, "Announce", "fixed");
        var toggle = Ui.Toggle(canvas, "Toggle:Music", "Music", at: new System.Numerics.Vector2(0, 200));
        toggle.OnValueChanged.AddPersistentListener(canvas.GameObject, "OnMusicToggled");
        var slider = Ui.Slider(canvas, "Slider:Volume", at: new System.Numerics.Vector2(0, -200));
        slider.OnValueChanged.AddPersistentListener(script, "OnVolume");
        var animator = canvas.GameObject.AddComponent<Animator>();
        var controller = new AnimatorController("button");
        controller.AddState(new AnimatorState("Idle"));
        controller.AddState(new AnimatorState("Pressed"));
        animator.Controller = controller;
        // Passes the name of the entered state to OnEntered.
        animator.OnStateEnter.AddPersistentListener(script, "OnEntered");
        script.Parts["button"] = button.GameObject;
        script.Parts["toggle"] = toggle.GameObject;
        return (canvas.GameObject, script);
    }

    [Fact]
    public void A_copy_of_a_template_calls_its_own_script_from_its_buttons_toggles_sliders_and_animator()
    {
        var (template, original) = NewTemplate();
        var copy = _host.Engine.Instantiate(template);
        var script = copy.GetComponent<LevelButton>()!;
        _host.Step();

        _host.TapOn(copy.Transform.Find("Button:Level")!.GameObject);
        _host.TapOn(copy.Transform.Find("Toggle:Music")!.GameObject);
        // Setting Value raises OnValueChanged by itself, so the slider needs no simulated drag.
        copy.Transform.Find("Slider:Volume")!.GameObject.GetComponent<Slider>()!.Value = 0.25f;
        copy.GetComponent<Animator>()!.Play("Pressed");

        // The order follows the actions above, with two entries from the one button tap. The list
        // is exact, so it also shows that no entry is reported for Idle, the first state added.
        Assert.Equal(["chosen", "announce fixed", "music True", "volume 0.25", "entered Pressed"], script.Calls);
        Assert.Empty(original.Calls);
    }

    [Fact]
    public void Listeners_added_while_running_stay_with_the_original_and_stored_ones_are_copied()
    {
        var (template, _) = NewTemplate();
        var runtimeCalls = 0;
        var templateButton = template.Transform.Find("Button:Level")!.GetComponent<Button>()!;
        // A delegate can't be redirected to a copy's objects the way a stored target and method
        // name can, so it must stay behind on the template.
        templateButton.OnClick.AddListener(() => runtimeCalls++);
        var copyButton = _host.Engine.Instantiate(template).Transform.Find("Button:Level")!.GetComponent<Button>()!;
        copyButton.OnClick.Invoke();
        Assert.Equal(0, runtimeCalls);
        // The two stored calls are those NewTemplate adds to the button.
        Assert.Equal(2, copyButton.OnClick.PersistentCalls.Count);
        // Separate event objects mean that a listener added to one button later can't show up on
        // the other.
        Assert.NotSame(templateButton.OnClick, copyButton.OnClick);
    }

    [Fact]
    public void A_map_in_a_template_points_at_the_copies_and_keeps_its_comparer()
    {
        var (template, original) = NewTemplate();
        var copy = _host.Engine.Instantiate(template);
        var parts = copy.GetComponent<LevelButton>()!.Parts;
        Assert.NotSame(original.Parts, parts);
        // The key was stored as "button", so this finds the copy's button only if both the value
        // was redirected and the comparer was kept.
        Assert.Same(copy.Transform.Find("Button:Level")!.GameObject, parts["BUTTON"]);
        Assert.Same(copy.Transform.Find("Toggle:Music")!.GameObject, parts["toggle"]);
    }

    [Fact]
    public void A_stored_listener_needs_an_object_or_a_script_and_a_method_name()
    {
        var button = new GameObject("Button:Play").AddComponent<Button>();
        Assert.Throws<ArgumentException>(() => button.OnClick.AddPersistentListener("not an object", "Play"));
        // A blank method name is refused when the listener is added, not later when the event
        // fires.
        Assert.Throws<ArgumentException>(() => button.OnClick.AddPersistentListener(button.GameObject, " "));
    }
}
