/*
 * Checks TouchCameraControl on an orthographic camera by feeding pointer and wheel input and
 * reading the camera's transform and size. The constructor builds the camera anew for each test,
 * since xUnit creates an instance per test. Positions are in pixels, with (640, 360) as the centre
 * of the view.
 */
using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Input;

public sealed class TouchCameraControlTests
{
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public TouchCameraControlTests()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        _camera = cameraObject.AddComponent<Camera>();
        _camera.Orthographic = true;
        _camera.OrthographicSize = 5f;
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        cameraObject.AddComponent<TouchCameraControl>();
    }

    [Fact]
    public void A_one_finger_drag_keeps_the_grabbed_map_point_under_the_finger()
    {
        var start = new Vector2(640, 360);
        // Depth 10 from a camera at z = -10 lands on the plane z = 0, where the map lies; both
        // conversions must use the same depth to be comparable.
        var grabbed = _camera.ScreenToWorldPoint(new Vector3(start, 10));
        _host.PressPointer(start);
        _host.Step();
        _host.DragPointer(new Vector2(740, 300), frames: 5);

        var under = _camera.ScreenToWorldPoint(new Vector3(740, 300, 10));
        Assert.True(Vector2.Distance(new Vector2(grabbed.X, grabbed.Y), new Vector2(under.X, under.Y)) < 1e-3f);
        Assert.Equal(-10f, _camera.Transform.Position.Z);
    }

    [Fact]
    public void The_wheel_zooms_and_a_secondary_drag_round_the_centre_turns_the_view()
    {
        _host.Engine.Input.FeedScroll(2f);
        _host.Step();
        // Each wheel unit multiplies the size by 0.9, so two give 0.81 and the size goes from 5 to
        // 4.05.
        Assert.Equal(5f * 0.81f, _camera.OrthographicSize, 0.001f);

        // The pointer goes from right of the centre to a point 100 pixels along the other axis, a
        // quarter turn. The camera turns the opposite way, -90 degrees, which reads as 270, so the
        // picture follows the pointer.
        _host.PressPointer(new Vector2(740, 360), button: 1);
        _host.Step();
        _host.MovePointer(new Vector2(640, 460));
        _host.Step();
        Assert.Equal(270f, _camera.Transform.EulerAngles.Z, 0.01f);
    }

    [Fact]
    public void Nothing_moves_while_the_pointer_is_over_the_interface()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("panel");
        panel.Transform.SetParent(canvas.Transform);
        // Covers the full 1280 by 720 view, so both the drag and the wheel happen over the
        // interface and must leave the camera alone.
        panel.AddComponent<RectTransform>().SizeDelta = new Vector2(1280, 720);
        panel.AddComponent<Image>();

        _host.PressPointer(new Vector2(640, 360));
        _host.Step();
        _host.DragPointer(new Vector2(800, 360), frames: 3);
        _host.Engine.Input.FeedScroll(1f);
        _host.Step();

        Assert.Equal(new Vector3(0, 0, -10), _camera.Transform.Position);
        Assert.Equal(5f, _camera.OrthographicSize);
    }
}
