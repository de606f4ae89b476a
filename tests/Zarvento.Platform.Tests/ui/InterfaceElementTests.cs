/*
 * Checks the interface elements: placing and scaling of rectangles, rich text, curved labels,
 * toggles, a slider, a grid and fading groups. Most tests build a small tree of objects under a
 * Canvas, set its components and compare computed rectangles or recorded events. Pointer input and
 * the grid's layout need the host to run, while rectangles and fading are read straight after they
 * are set. The default screen is 1280 by 720, and the expected rectangles count y upwards from the
 * bottom.
 */
using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.UI;

public sealed class InterfaceElementTests
{
    private readonly HeadlessHost _host = new();

    private sealed class SizeTracker : Behaviour, ICanvasSizeHandler
    {
        public List<(int, int)> Sizes { get; } = new();

        /// <summary>
        /// Notes the screen size at the moment of the call, so the list shows both how often and
        /// with what size the canvas called.
        /// </summary>
        public void OnCanvasSizeChanged(Canvas canvas) => Sizes.Add((Engine!.Screen.Width, Engine.Screen.Height));
    }

    [Fact]
    public void A_canvas_tells_its_object_when_the_screen_changes_shape()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var tracker = canvas.AddComponent<SizeTracker>();
        _host.Engine.Screen.Resize(720, 1280);
        // The same size again is no change and must not call the handler.
        _host.Engine.Screen.Resize(720, 1280);
        canvas.SetActive(false);
        // This is a real change, but the object is inactive and must not hear of it. One entry in
        // total is left.
        _host.Engine.Screen.Resize(1280, 720);
        Assert.Equal([(720, 1280)], tracker.Sizes);
    }

    [Fact]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(640, 360);
        canvas.AddComponent<RectTransform>().Stretch();
        var bar = new GameObject("TopBar");
        bar.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var rect = bar.AddComponent<RectTransform>();
        // Both anchors lie on the parent's top edge and span its full width, so the bar stretches
        // sideways and keeps a fixed height.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.Pivot = new Vector2(0.5f, 1);
        // The size is added to the span of the anchors: 640 - 20 = 620 wide, and 0 + 50 = 50 high.
        rect.SizeDelta = new Vector2(-20, 50);
        rect.AnchoredPosition = new Vector2(0, -10);

        // The pivot, the bar's top centre, lies at (320, 360 - 10). Half of 620 to the left gives
        // x = 10, and 50 down from 350 gives y = 300.
        Assert.Equal(new Rect(10, 300, 620, 50), rect.CanvasRect);
        // The screen is twice the reference resolution, so each number doubles.
        Assert.Equal(new Rect(20, 600, 1240, 100), rect.ScreenRect);
    }

    [Fact]
    public void A_scaled_element_scales_what_it_holds_and_a_tap_finds_it_there()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var panel = new GameObject("QuadrantInfo");
        panel.Transform.SetParent(canvas.Transform);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        // The scale doubles the panel about its centre and must also reach the size and offset of
        // its children.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        var frame = new GameObject("Frame");
        frame.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var frameRect = frame.AddComponent<RectTransform>();
        frameRect.Stretch();
        frameRect.SizeDelta = new Vector2(-20, -20);
        var button = new GameObject("Button:Info");
        button.Transform.SetParent(panel.Transform, worldPositionStays: false);
        var buttonRect = button.AddComponent<RectTransform>();
        buttonRect.SizeDelta = new Vector2(50, 50);
        buttonRect.AnchoredPosition = new Vector2(20, 0);
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);

        // 200 by 100 doubled is 400 by 200, around the canvas centre (640, 360).
        Assert.Equal(new Rect(440, 260, 400, 200), panel.GetComponent<RectTransform>()!.CanvasRect);
        // Stretched to the panel less 20 is 180 by 80, doubled to 360 by 160.
        Assert.Equal(new Rect(460, 280, 360, 160), frameRect.CanvasRect);
        // The offset doubles too: 20 becomes 40, so the centre is at (680, 360) and the 100 wide
        // square begins at 630.
        Assert.Equal(new Rect(630, 310, 100, 100), buttonRect.CanvasRect);

        // Inside the doubled button, which ends at (730, 410), but outside it at its unscaled
        // size. The click counts only if hit testing applies the panel's scale.
        _host.Tap(new Vector2(720, 395));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The base size is 20, so 150% gives 30 and 130% gives 26, while a plain number such as 40
    /// replaces it. A tag the parser does not know, a lone "&lt;" and a closing tag without its
    /// opening one stay in the text as written.
    /// </summary>
    public static TheoryData<string, string[], float[], string> RichTextCases => new()
    {
        { "plain", ["plain"], [20], "plain" },
        { "<b>Go</b> on", ["Go", " on"], [20, 20], "Go on" },
        { "a<size=40>B</size>c", ["a", "B", "c"], [20, 40, 20], "aBc" },
        { "<size=150%>x</size>", ["x"], [30], "x" },
        { "<color=#FF0000>red</color>", ["red"], [20], "red" },
        { "<voffset=1em>up</voffset>", ["up"], [20], "up" },
        { "<voffset=1.2em><align=\"center\"><size=130%><b>Tutorial</b></size></align></voffset>", ["Tutorial"], [26], "Tutorial" },
        { "5 < 6 and <i>x</i>", ["5 < 6 and <i>x</i>"], [20], "5 < 6 and <i>x</i>" },
        { "</b>stray", ["</b>stray"], [20], "</b>stray" },
    };

    [Theory]
    [MemberData(nameof(RichTextCases))]
    public void Rich_text_tags_become_styled_runs_and_anything_else_stays_as_written(string source, string[] texts, float[] sizes, string plain)
    {
        var runs = RichText.Parse(source, 20, Color.White, TextAlignment.MiddleLeft);
        Assert.Equal(texts, runs.Select(r => r.Text));
        Assert.Equal(sizes, runs.Select(r => r.Size));
        Assert.Equal(plain, string.Concat(runs.Select(r => r.Text)));
    }

    [Fact]
    public void Styles_nest_and_the_visible_count_cuts_through_runs()
    {
        var text = new GameObject("label").AddComponent<Text>();
        text.FontSize = 20;
        // Gives four runs: "Well ", "done", "!" with the line break, and "x". The align tag
        // changes only the horizontal part, so UpperLeft becomes UpperCenter and returns after the
        // tag closes.
        text.Content = "<align=center><b>Well <color=yellow>done</color></b></align>!\n<voffset=0.5em>x</voffset>";
        var runs = text.Runs;
        Assert.Equal(new TextRun("Well ", true, 20, Color.White, 0, TextAlignment.UpperCenter), runs[0]);
        Assert.Equal(new TextRun("done", true, 20, Color.Yellow, 0, TextAlignment.UpperCenter), runs[1]);
        Assert.Equal(TextAlignment.UpperLeft, runs[2].Alignment);
        // An em is the font size, so 0.5em at size 20 is 10.
        Assert.Equal(10f, runs[3].VerticalOffset);
        // 5 + 4 + 2 + 1 characters: the line break counts, the tags do not.
        Assert.Equal(12, text.CharacterCount);

        // The first run takes 5 of the 7 characters, which leaves two for "done".
        text.MaxVisibleCharacters = 7;
        Assert.Equal("Well do", string.Concat(text.VisibleRuns.Select(r => r.Text)));
        text.MaxVisibleCharacters = 0;
        Assert.Empty(text.VisibleRuns);
    }

    /// <summary>
    /// A 200 wide line over 60 degrees lies on a circle of radius about 191. At x = 50 that is 15
    /// degrees: the point drops 191 * (1 - cos 15°) = 6.51 and moves 0.57 inwards, since 191 * sin
    /// 15° is 49.43. The left half mirrors shift and turn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, -6.51f, -0.57f, -15f)]
    [InlineData(-50f, -6.51f, 0.57f, 15f)]
    public void A_curved_label_bows_its_ends_down_and_turns_them(float x, float expectedY, float expectedShiftX, float expectedTurn)
    {
        var curve = new GameObject("Starname").AddComponent<CurvedText>();
        curve.ArcDegrees = 60f;
        var (offset, turn) = curve.Place(x, lineWidth: 200f);
        Assert.Equal(expectedY, offset.Y, 0.01f);
        Assert.Equal(expectedShiftX, offset.X, 0.01f);
        Assert.Equal(expectedTurn, turn, 0.01f);

        // A flat label has no finite radius, so this case must give exact zeros rather than a
        // value worked out from the circle.
        curve.ArcDegrees = 0f;
        Assert.Equal((Vector2.Zero, 0f), curve.Place(x, 200f));
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        var group = new GameObject("difficulty").AddComponent<ToggleGroup>();
        var toggles = Enumerable.Range(0, 3).Select(i =>
        {
            var toggle = new GameObject($"Toggle:{i}").AddComponent<Toggle>();
            toggle.Group = group;
            return toggle;
        }).ToArray();
        var changes = new List<(int, bool)>();
        for (var i = 0; i < 3; i++)
        {
            // The loop variable is shared by all rounds, so a listener that captured it would
            // report 3. The copy gives each listener its own number.
            var index = i;
            toggles[i].OnValueChanged.AddListener(on => changes.Add((index, on)));
        }

        toggles[0].IsOn = true;
        toggles[2].OnPointerClick(new PointerEventData());
        // A click on the toggle that is already on would switch it off, but the group keeps it on,
        // so no event follows.
        toggles[2].OnPointerClick(new PointerEventData());

        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        // The group switches the old toggle off before the new one reports itself on, and the
        // order of these events is part of the check.
        Assert.Equal([(0, true), (0, false), (2, true)], changes);
    }

    [Fact]
    public void A_copied_panel_gets_its_own_group_and_listeners_and_leaves_the_original_intact()
    {
        // The panel and its toggles are made without a scene, so they serve as a template and only
        // the copy is live.
        var panel = new GameObject("PlayingAs", scene: null);
        var group = panel.AddComponent<ToggleGroup>();
        var toggles = new[] { "Toggle:White", "Toggle:Black" }.Select(name =>
        {
            var toggle = new GameObject(name, scene: null).AddComponent<Toggle>();
            toggle.Transform.SetParent(panel.Transform);
            toggle.Group = group;
            return toggle;
        }).ToArray();
        toggles[0].IsOn = true;
        var originalChanges = 0;
        toggles[1].OnValueChanged.AddListener(_ => originalChanges++);

        var copy = _host.Engine.Instantiate(panel);
        var copied = copy.GetComponentsInChildren<Toggle>();
        // The toggle's reference must point to the group inside the copy, not to the one it was
        // copied from.
        Assert.Same(copy.GetComponent<ToggleGroup>(), copied[1].Group);
        copied[1].IsOn = true;

        // The copied group has switched off its own first toggle, while the same pair in the
        // original stands as before.
        Assert.False(copied[0].IsOn);
        Assert.True(toggles[0].IsOn);
        Assert.False(toggles[1].IsOn);
        // A listener added in code to the original must not be called by the copy.
        Assert.Equal(0, originalChanges);
        Assert.Same(toggles[0], Assert.Single(group.ActiveToggles));
    }

    [Fact]
    public void A_slider_follows_the_pointer_within_its_range()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var sliderObject = new GameObject("Slider:Music");
        sliderObject.Transform.SetParent(canvas.Transform);
        sliderObject.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 20);
        sliderObject.AddComponent<Image>();
        var slider = sliderObject.AddComponent<Slider>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The slider is 200 wide around x = 640, so it runs from 540 to 740, and 590 lies a
        // quarter of the way along.
        _host.PressPointer(new Vector2(590, 360));
        _host.Step();
        // Far beyond the right end while still pressed, so the value is held at 1.
        _host.MovePointer(new Vector2(2000, 360));
        _host.Step();
        _host.ReleasePointer();
        _host.Step();

        // Two values only: letting go must not report another change.
        Assert.Equal([0.25f, 1f], values);
    }

    [Fact]
    public void A_grid_places_active_children_row_by_row()
    {
        var grid = new GameObject("Levels");
        // Three cells with their gaps need 320 of the 350, and a fourth would need 430, so a row
        // holds three.
        grid.AddComponent<RectTransform>().SizeDelta = new Vector2(350, 400);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(100, 50);
        layout.Spacing = new Vector2(10, 5);
        var cells = Enumerable.Range(0, 5).Select(i =>
        {
            var cell = new GameObject($"cell{i}");
            cell.Transform.SetParent(grid.Transform);
            return cell;
        }).ToArray();
        // An inactive child takes no slot, so the cells after it move up by one.
        cells[1].SetActive(false);

        // Cells are placed during a frame, so the positions are read only after this step.
        _host.Step();
        Assert.Equal(new Vector2(0, 0), cells[0].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(110, 0), cells[2].GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(new Vector2(220, 0), cells[3].GetComponent<RectTransform>()!.AnchoredPosition);
        // The fourth active cell starts the second row, one cell height and one gap down: 50 + 5 =
        // 55.
        Assert.Equal(new Vector2(0, -55), cells[4].GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Fading_groups_multiply_down_the_tree_unless_told_to_ignore_their_parents()
    {
        var panel = new GameObject("panel");
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new GameObject("inner");
        inner.Transform.SetParent(panel.Transform);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        innerGroup.Interactable = false;
        var image = inner.AddComponent<Image>();

        // 0.5 * 0.5, the alphas of both groups on the way up, on an image that is itself opaque.
        Assert.Equal(0.25f, image.EffectiveColor.A);
        Assert.False(CanvasGroup.Effective(inner).Interactable);
        // From here only the inner group's own 0.5 counts.
        innerGroup.IgnoreParentGroups = true;
        Assert.Equal(0.5f, image.EffectiveColor.A);
    }

    [Fact]
    public void Reading_where_an_element_stands_and_how_faded_it_is_makes_no_garbage()
    {
        // The painter asks this of every element every frame, under fading groups.
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(canvas.Transform);
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(200, 100);
        panel.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var label = new GameObject("Label");
        label.Transform.SetParent(panel.Transform);
        label.AddComponent<RectTransform>().SizeDelta = new Vector2(100, 40);
        var image = label.AddComponent<Image>();
        // Taken from the stack and before the first reading, so the buffer adds nothing to the
        // measured bytes.
        Span<Vector3> corners = stackalloc Vector3[4];
        var rect = image.RectTransform;
        // Everything that allocates, such as creating objects and components, has to stay above
        // this reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var alpha = 0f;
        for (var frame = 0; frame < 100; frame++)
        {
            rect.GetWorldCorners(corners);
            // The results are summed and checked at the end, so the reads have a visible use.
            alpha += image.EffectiveColor.A + rect.ScreenRect.Width + rect.CanvasRect.Width + rect.WorldCenter.X;
        }
        // The counter covers this thread only, so tests running in parallel do not disturb it. A
        // single allocation in the hundred rounds fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.25f, image.EffectiveColor.A, 3);
        // Without offsets the label sits at the canvas centre: 640 - 50 = 590 and 360 - 20 = 340.
        Assert.Equal(new Rect(590, 340, 100, 40), rect.CanvasRect);
        Assert.True(alpha > 0f);
    }
}
