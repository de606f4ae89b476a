/*
 * Follows presses, releases and hovering from the pointer to interface elements, click areas and
 * colliders. The helpers build a scene by hand from components: a canvas, buttons on it and a
 * board piece with a collider in front of the main camera. Buttons and PressLog components write
 * to the shared _events list, and the tests compare that list after driving the host's pointer.
 * The click area tests instead turn a world point into a screen point and ask Pointer.HitAt
 * directly, so they need no press.
 */
using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.UI;

/// <summary>
/// Event order matters: most checks compare the whole list, so an extra or misplaced event fails
/// them too.
/// </summary>
public sealed class PointerRoutingTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    private sealed class PressLog : Behaviour, IPointerDownHandler
    {
        public List<string>? Into { get; set; }

        /// <summary>
        /// The prefix keeps a raw press apart from the "click" entries that buttons write.
        /// </summary>
        public void OnPointerDown(PointerEventData eventData) => Into?.Add("down " + Name);
    }

    /// <summary>
    /// The rectangle is stretched so that positions given to children are measured on the whole
    /// screen. A higher order puts the canvas in front.
    /// </summary>
    private GameObject NewCanvas(string name, int order = 0)
    {
        var canvasObject = new GameObject(name);
        canvasObject.AddComponent<Canvas>().SortingOrder = order;
        canvasObject.AddComponent<RectTransform>().Stretch();
        return canvasObject;
    }

    private Button NewButton(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var buttonObject = new GameObject(name);
        // With worldPositionStays false, the position and size set below count from the parent's
        // rectangle.
        buttonObject.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = buttonObject.AddComponent<RectTransform>();
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        buttonObject.AddComponent<Image>();
        var button = buttonObject.AddComponent<Button>();
        // Logs the completed click, not the press, so a press released elsewhere leaves no entry.
        button.OnClick.AddListener(() => _events.Add("click " + name));
        return button;
    }

    /// <summary>
    /// The piece stays at the origin, 10 units in front of the camera, so the middle of the screen
    /// lies over it.
    /// </summary>
    private GameObject NewBoardPieceBehindTheInterface()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var piece = new GameObject("piece");
        piece.AddComponent<BoxCollider>();
        piece.AddComponent<PressLog>().Into = _events;
        return piece;
    }

    [Fact]
    public void The_front_most_element_takes_the_tap_and_what_it_covers_gets_nothing()
    {
        var piece = NewBoardPieceBehindTheInterface();
        var canvas = NewCanvas("Canvas");
        NewButton(canvas, "Button:Back", Vector2.Zero, new Vector2(300, 300));
        // Added after Button:Back under the same canvas, and therefore in front of it.
        var front = NewButton(canvas, "Button:Front", Vector2.Zero, new Vector2(100, 100));
        var centre = new Vector2(640, 360);

        _host.Tap(centre);
        Assert.Equal(["click Button:Front"], _events);

        // 120 to the right is outside Front, which reaches 50 from the centre, but inside Back,
        // which reaches 150.
        _host.Tap(centre + new Vector2(120, 0));
        Assert.Equal(["click Button:Front", "click Button:Back"], _events);

        // Outside both buttons and beside the piece, so the list must stay as it was.
        _host.Tap(centre + new Vector2(400, 0));
        Assert.Equal(["click Button:Front", "click Button:Back"], _events);
        Assert.Same(front.GameObject, _host.Engine.Pointer.InterfaceElementAt(centre));
        Assert.DoesNotContain("down piece", _events);
        // A ray through the same point does hit the piece, which shows that the buttons kept the
        // press from it, not a missing collider.
        Assert.Same(piece, _host.Engine.Physics.Raycast(Camera.Main!.ScreenPointToRay(centre))?.GameObject);
    }

    [Fact]
    public void A_fading_group_that_catches_no_taps_lets_them_through_to_the_board()
    {
        NewBoardPieceBehindTheInterface();
        var canvas = NewCanvas("Canvas");
        var panel = NewButton(canvas, "Button:Panel", Vector2.Zero, new Vector2(400, 400));
        // The group is on the button's own object, so it acts on that element as well as on any
        // below it.
        var group = panel.GameObject.AddComponent<CanvasGroup>();

        _host.Tap(new Vector2(640, 360));
        Assert.Equal(["click Button:Panel"], _events);

        group.BlocksRaycasts = false;
        _host.Tap(new Vector2(640, 360));
        Assert.Equal(["click Button:Panel", "down piece"], _events);
        // The panel still lies under the pointer, but an element that lets taps through does not
        // count as interface.
        Assert.False(_host.Engine.Pointer.IsOverInterface);
    }

    [Fact]
    public void A_higher_canvas_is_in_front_and_a_non_interactable_button_swallows_the_tap_silently()
    {
        var low = NewCanvas("Low", order: 0);
        var high = NewCanvas("High", order: 5);
        // This button is made before the one on the low canvas, so it is the sorting order and not
        // button age that puts it in front.
        NewButton(high, "Button:High", Vector2.Zero, new Vector2(100, 100)).Interactable = false;
        NewButton(low, "Button:Low", Vector2.Zero, new Vector2(100, 100));
        _host.Tap(new Vector2(640, 360));
        // Empty covers both halves: the disabled button did not click, and the button beneath it
        // got nothing.
        Assert.Empty(_events);
    }

    [Fact]
    public void Release_off_the_button_is_no_click_and_hover_enters_and_exits()
    {
        var canvas = NewCanvas("Canvas");
        var button = NewButton(canvas, "Button:Play", Vector2.Zero, new Vector2(100, 100));
        button.PointerEntered.AddListener(() => _events.Add("enter"));
        button.PointerExited.AddListener(() => _events.Add("exit"));

        // Each pointer change gets its own step, so enter, press, exit and release are handled in
        // separate frames.
        _host.MovePointer(new Vector2(640, 360));
        _host.Step();
        Assert.True(button.IsHovered);
        _host.PressPointer(new Vector2(640, 360));
        _host.Step();
        // The button spans 590 to 690 by 310 to 410. Leaving it while held gives the exit, and the
        // release out here gives no click.
        _host.MovePointer(new Vector2(10, 10));
        _host.Step();
        _host.ReleasePointer();
        _host.Step();

        Assert.Equal(["enter", "exit"], _events);
        Assert.False(button.IsHovered);
    }

    /// <summary>
    /// The camera is at z = -10 and the piece at 0: a star at -5 is 5 units away and wins, one at 5
    /// is 15 away and loses.
    /// </summary>
    [Theory]
    [InlineData(-5f, "star system")]
    [InlineData(5f, "piece")]
    public void A_tap_goes_to_the_nearest_of_a_click_area_and_a_collider(float starDepth, string reached)
    {
        NewBoardPieceBehindTheInterface();
        var star = new GameObject("star system");
        star.Transform.Position = new Vector3(0, 0, starDepth);
        star.AddComponent<CircleClickArea>().Radius = 1f;
        star.AddComponent<PressLog>().Into = _events;

        _host.Tap(new Vector2(640, 360));
        Assert.Equal(["down " + reached], _events);
    }

    /// <summary>
    /// Points are in the area's own units. Without a set radius the circle holds a point 0.45 from
    /// its centre but not (0.4, 0.4), which is about 0.57 away. The triangle holds points with x +
    /// y up to 1, so (0.5, 0.5) on its slanted edge counts as inside.
    /// </summary>
    public static TheoryData<string, Vector2, bool> ClickAreaCases => new()
    {
        { "circle", new Vector2(0.45f, 0), true },
        { "circle", new Vector2(0.4f, 0.4f), false },
        { "box", new Vector2(0.45f, 0.2f), true },
        { "box", new Vector2(0.45f, 0.6f), false },
        { "triangle", new Vector2(0.1f, 0.1f), true },
        { "triangle", new Vector2(0.9f, 0.9f), false },
        { "triangle", new Vector2(0.5f, 0.5f), true },
    };

    [Theory]
    [MemberData(nameof(ClickAreaCases))]
    public void Click_areas_take_points_inside_their_outline(string shape, Vector2 local, bool inside)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var area = new GameObject("area");
        // The scale of 2 checks that the outline follows the transform; the local point is doubled
        // below to match.
        area.Transform.LocalScale = new Vector3(2, 2, 1);
        ClickArea2D added = shape switch
        {
            "circle" => area.AddComponent<CircleClickArea>(),
            "box" => area.AddComponent<BoxClickArea>(),
            _ => area.AddComponent<PolygonClickArea>(),
        };
        // Only the polygon gets an outline here; circle and box are tested with their default
        // sizes.
        if (added is PolygonClickArea polygon)
        {
            polygon.Points = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY];
        }
        var screen = camera.WorldToScreenPoint(new Vector3(local * 2f, 0));
        var hit = _host.Engine.Pointer.HitAt(new Vector2(screen.X, screen.Y));
        // When nothing is hit the target is null, which differs from the area and so counts as
        // outside.
        Assert.Equal(inside, hit?.Target == area);
    }

    /// <summary>
    /// A 300 x 200 picture covers 3 x 2 world units, so the box and polygon reach 1.5 sideways and
    /// 1 up. The circle takes half the longer side: (1.2, 0.8) is about 1.44 from the centre and
    /// inside, 1.6 is outside.
    /// </summary>
    public static TheoryData<string, Vector2, bool> SpriteFitCases => new()
    {
        { "circle", new Vector2(1.2f, 0.8f), true },
        { "circle", new Vector2(1.6f, 0f), false },
        { "box", new Vector2(1.4f, 0.9f), true },
        { "box", new Vector2(1.4f, 1.1f), false },
        { "polygon", new Vector2(-1.4f, 0.9f), true },
        { "polygon", new Vector2(1.6f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(SpriteFitCases))]
    public void A_click_area_added_at_run_time_covers_the_sprite_it_is_added_to(string shape, Vector2 world, bool inside)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var quadrant = new GameObject("quadrant");
        // The sprite must be in place before the click area is added, since the area takes its
        // size from it.
        quadrant.AddComponent<Zarvento.Platform.Render.SpriteRenderer>().Sprite = new Sprite("picture", 300, 200);
        // The cast gives the arms a common type, without which the switch would not compile. The
        // result is dropped because being on the object is enough.
        _ = shape switch
        {
            "circle" => (ClickArea2D)quadrant.AddComponent<CircleClickArea>(),
            "box" => quadrant.AddComponent<BoxClickArea>(),
            _ => quadrant.AddComponent<PolygonClickArea>(),
        };
        var screen = camera.WorldToScreenPoint(new Vector3(world, 0));
        var hit = _host.Engine.Pointer.HitAt(new Vector2(screen.X, screen.Y));
        Assert.Equal(inside, hit?.Target == quadrant);
    }
}
