/*
 * Checks which object a pointer press reaches when several lie under the same screen point. Each
 * test sets up a scene, puts a PressLog on the objects that compete and presses at or near the
 * middle of the screen. The logs share the _events list, so its content shows both who got the
 * press and that the others did not. The tests cover canvases in the scene against a collider, a
 * group that lets taps through, and the outline of a click area on an overlay.
 */
using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.UI;

/// <summary>What a tap reaches: overlays first, then the nearest along each camera's ray of canvas elements, click areas and colliders.</summary>
public sealed class PickingTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    private sealed class PressLog : Behaviour, IPointerDownHandler
    {
        /// <summary>
        /// Set after AddComponent has made the component; until then a press is dropped without
        /// error.
        /// </summary>
        public List<string>? Into { get; set; }

        public void OnPointerDown(PointerEventData eventData) => Into?.Add(Name);
    }

    /// <summary>
    /// The camera stands at z = -10 and looks towards positive z, so a smaller z means nearer to
    /// it.
    /// </summary>
    private Camera NewCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        return cameraObject.AddComponent<Camera>();
    }

    /// <summary>
    /// The piece lies on the camera's axis, where a tap in the middle of the screen meets it.
    /// </summary>
    private void NewPiece(float depth)
    {
        var piece = new GameObject("piece");
        piece.Transform.Position = new Vector3(0, 0, depth);
        piece.AddComponent<BoxCollider>();
        piece.AddComponent<PressLog>().Into = _events;
    }

    public static TheoryData<string, float, string> WorldCases => new()
    {
        // what stands in front of the piece, its depth, and who gets the tap
        { "world canvas", -3f, "Label:PlanetName" },
        { "world canvas", 3f, "piece" },
        { "camera canvas", -8f, "Label:PlanetName" },
        { "camera canvas", 20f, "piece" },
    };

    [Theory]
    [MemberData(nameof(WorldCases))]
    public void Canvas_elements_in_the_scene_and_colliders_are_taken_by_distance(string kind, float depth, string reached)
    {
        var camera = NewCamera();
        NewPiece(0);
        Canvas canvas;
        if (kind == "world canvas")
        {
            canvas = Ui.WorldCanvas("PlanetCanvas", new Vector2(400, 200));
            canvas.Transform.Position = new Vector3(0, 0, depth);
        }
        else
        {
            canvas = Ui.Canvas("PlayCanvas");
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            // The plane is measured from the camera at z = -10, so the depth is shifted by 10: -8
            // becomes 2, in front of the piece, and 20 becomes 30, behind it.
            canvas.PlaneDistance = depth + 10f;
        }
        var label = Ui.Panel(canvas, "Label:PlanetName", new Vector2(200, 100));
        label.GameObject.AddComponent<PressLog>().Into = _events;

        // The middle of the 1280 x 720 screen, so the ray runs along the camera's axis through
        // label and piece alike.
        _host.PressPointer(new Vector2(640, 360));
        _host.Step();
        Assert.Equal([reached], _events);
        // A panel on a canvas counts as interface even when the canvas stands in the scene; a
        // collider does not.
        Assert.Equal(reached != "piece", _host.Engine.Pointer.IsOverInterface);
    }

    [Fact]
    public void A_fading_group_that_catches_no_taps_lets_them_through_its_click_areas()
    {
        NewCamera();
        NewPiece(0);
        var map = new GameObject("GalaxyQuadrantCanvas");
        // The group sits on the parent and there is no Canvas here: it governs the click area on
        // its child all the same.
        var group = map.AddComponent<CanvasGroup>();
        var quadrant = new GameObject("Quadrant1");
        quadrant.Transform.SetParent(map.Transform, false);
        quadrant.Transform.Position = new Vector3(0, 0, -5);
        quadrant.AddComponent<CircleClickArea>().Radius = 1f;
        quadrant.AddComponent<PressLog>().Into = _events;

        _host.Tap(new Vector2(640, 360));
        // The quadrant at z = -5 is still nearer than the piece at 0, but its area is now passed
        // over, so the second tap adds the piece.
        group.BlocksRaycasts = false;
        _host.Tap(new Vector2(640, 360));
        Assert.Equal(["Quadrant1", "piece"], _events);
    }

    [Fact]
    public void A_click_area_on_an_overlay_element_takes_taps_inside_its_outline_only()
    {
        // The reference equals the screen size, so one canvas unit is one pixel and the offsets
        // below can be read as element units.
        var canvas = Ui.Canvas("StarMapCanvas", referenceResolution: new Vector2(1280, 720));
        var star = Ui.Element(canvas, "Zarvento_Star", new Vector2(100, 100));
        star.GameObject.AddComponent<CircleClickArea>();
        star.GameObject.AddComponent<PressLog>().Into = _events;

        // The area took the element's size: a circle through the middles of its sides.
        _host.Tap(new Vector2(640 + 45, 360));
        // This point is inside the 100 x 100 square but about 63.6 from its centre, beyond the
        // circle's radius of 50.
        _host.Tap(new Vector2(640 + 45, 360 + 45));
        Assert.Equal(["Zarvento_Star"], _events);
    }
}
