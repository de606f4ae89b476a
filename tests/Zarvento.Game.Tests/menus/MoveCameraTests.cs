/*
 * Checks the map camera's drag, throw and bounds on a headless host with a scripted pointer. Rig
 * builds a scene with a camera, a rigidbody and MoveCamera, and the tests then press, move and
 * release the pointer between frames. While held, the camera eases towards the dragged point; on
 * release the drag distance over its time is added to the body's velocity. The bounds hold the
 * camera's position but leave that velocity alone. Input is seen once per Step, so the order of
 * pointer calls and steps decides what counts as a drag.
 */
using System.Numerics;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Tests.Menus;

public sealed class MoveCameraTests
{
    // An orthographic camera of size 5 on a 1280x720 screen: 72 pixels to a world unit.
    private const float PixelsPerUnit = 72f;
    private static readonly Vector2 Centre = new(640, 360);

    /// <summary>
    /// The minY and maxY values go into Min_z and Max_z, which limit the camera's world y. The
    /// default bounds of 100 units either way are wide enough to stay out of the throw tests.
    /// </summary>
    private static (HeadlessHost Host, MoveCamera Drag, Rigidbody Body) Rig(float frameSeconds = 1f / 60f, float minX = -100, float maxX = 100, float minY = -100, float maxY = 100, Vector3? start = null)
    {
        var host = new HeadlessHost(frameSeconds);
        // The scene builder fills these two during LoadScene, so they are usable only after that
        // call.
        MoveCamera? drag = null;
        Rigidbody? body = null;
        host.Engine.Scenes.Register("Test/MapCamera", _ =>
        {
            var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            cameraObject.Transform.Position = start ?? new Vector3(0, 0, -10);
            var camera = cameraObject.AddComponent<Camera>();
            camera.Orthographic = true;
            camera.OrthographicSize = 5;
            body = cameraObject.AddComponent<Rigidbody>();
            drag = cameraObject.AddComponent<MoveCamera>();
            (drag.Min_x, drag.Max_x, drag.Min_z, drag.Max_z) = (minX, maxX, minY, maxY);
        });
        host.Engine.Scenes.LoadScene("Test/MapCamera");
        return (host, drag!, body!);
    }

    /// <summary>
    /// Two units in 0.1 s make 20 units a second, and a force of 0.5 halves that to 10. A drag to
    /// the left throws the camera to the right, hence the positive x. With zero frame seconds there
    /// is no time to divide by, and the expected throw is none.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Throws => new()
    {
        // name, pixels moved left between press and release, frame seconds, force, expected x velocity, expected y velocity
        { "two units in a tenth of a second", 2 * PixelsPerUnit, 0.1f, 1f, 20f, 0f },
        { "the force scales the throw", 2 * PixelsPerUnit, 0.1f, 0.5f, 10f, 0f },
        { "a release on the press point", 0f, 0.1f, 1f, 0f, 0f },
        { "no time between press and release", 2 * PixelsPerUnit, 0f, 1f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Throws))]
    public void A_release_changes_the_body_velocity_by_the_drag_over_its_time(string name, float pixelsLeft, float frameSeconds, float force, float expectedX, float expectedY)
    {
        var (host, drag, body) = Rig(frameSeconds);
        drag.Force = force;
        host.PressPointer(Centre);
        // The press needs a frame of its own; the release is then seen one frame later, which
        // makes the drag last exactly frameSeconds.
        host.Step();
        host.MovePointer(Centre - new Vector2(pixelsLeft, 0));
        host.ReleasePointer();
        host.Step();

        Assert.True(MathF.Abs(body.Velocity.X - expectedX) < 1e-3f && MathF.Abs(body.Velocity.Y - expectedY) < 1e-3f, $"{name}: {body.Velocity}");
        Assert.Equal(0f, body.Velocity.Z);
        var position = host.Engine.MainCamera!.Transform.Position;
        // A division by zero time would show up here as an infinite or undefined position.
        Assert.True(float.IsFinite(position.X) && float.IsFinite(position.Y), $"{name}: {position}");
    }

    [Fact]
    public void A_press_and_release_in_one_frame_count_as_a_press_only()
    {
        var (host, drag, body) = Rig(0.1f);
        host.PressPointer(Centre);
        host.ReleasePointer();
        host.Step();
        Assert.Equal(Vector3.Zero, body.Velocity);
        // No interval is measured because the release was not handled, yet the press time was
        // recorded.
        Assert.Equal(0f, drag.timeintreval);
        Assert.Equal(host.Engine.Time.Time, drag.touchTimeStart);
    }

    [Fact]
    public void Throws_add_up_on_the_body()
    {
        var (host, _, body) = Rig(0.1f);
        // Held still, so the first throw does not move the camera under the second.
        body.IsKinematic = true;
        for (var i = 0; i < 2; i++)
        {
            host.PressPointer(Centre);
            host.Step();
            host.MovePointer(Centre - new Vector2(PixelsPerUnit, 0));
            host.ReleasePointer();
            host.Step();
        }
        // Each throw is one unit in 0.1 s, so 10; a throw that replaced the velocity would leave
        // 10 instead of 20.
        Assert.Equal(20f, body.Velocity.X, 3);
    }

    /// <summary>
    /// At 60 frames a second, a speed of 20 would cover 20 units in 60 frames and is cut at 3,
    /// while 6 over 30 frames covers 3 units. In the last row the start at 0 lies below the minimum
    /// of 2 and ends there, even though the maximum is 1.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, float, float, float, int, float, float> Glides => new()
    {
        // name, start, body velocity, min x, max x, min y, max y, frames, expected x, expected y
        { "a glide stops on the upper x bound", new Vector3(0, 0, -10), new Vector3(20, 0, 0), -3, 3, -3, 3, 60, 3f, 0f },
        { "a glide stops on the lower y bound", new Vector3(0, 0, -10), new Vector3(0, -20, 0), -3, 3, -3, 3, 60, 0f, -3f },
        { "inside the bounds the body glides on", new Vector3(0, 0, -10), new Vector3(6, 0, 0), -3, 3, -3, 3, 30, 3f, 0f },
        { "a camera placed outside is brought in at once", new Vector3(9, -9, -10), Vector3.Zero, -3, 3, -3, 3, 1, 3f, -3f },
        { "bounds left at zero hold the camera on zero", new Vector3(4, 2, -10), new Vector3(5, 5, 0), 0, 0, 0, 0, 30, 0f, 0f },
        { "a minimum above its maximum wins", new Vector3(0, 0, -10), Vector3.Zero, 2, 1, 5, -5, 1, 2f, 5f },
    };

    [Theory]
    [MemberData(nameof(Glides))]
    public void The_camera_stays_in_its_bounds_and_the_body_keeps_its_velocity(string name, Vector3 start, Vector3 bodyVelocity, float minX, float maxX, float minY, float maxY, int frames, float expectedX, float expectedY)
    {
        var (host, _, body) = Rig(1f / 60f, minX, maxX, minY, maxY, start);
        body.Velocity = bodyVelocity;
        host.Step(frames);
        var position = host.Engine.MainCamera!.Transform.Position;
        Assert.True(MathF.Abs(position.X - expectedX) < 0.02f && MathF.Abs(position.Y - expectedY) < 0.02f, $"{name}: {position}");
        Assert.Equal(-10f, position.Z);
        // A glide halted at a bound still carries its full velocity, because only the position is
        // held.
        Assert.Equal(bodyVelocity, body.Velocity);
    }

    [Fact]
    public void A_held_drag_follows_the_pointer_and_never_leaves_the_bounds()
    {
        var (host, _, _) = Rig(1f / 60f, minX: -1.5f, maxX: 1.5f);
        var camera = host.Engine.MainCamera!.Transform;
        host.PressPointer(Centre);
        host.Step();
        // Dragging right pulls the map right, so the camera goes left, eased and then stopped by the bound.
        var xs = new List<float>();
        for (var i = 1; i <= 60; i++)
        {
            // The pointer moves 3 units to the right over ten frames, then rests for fifty so that
            // the easing can finish.
            host.MovePointer(Centre + new Vector2(3 * PixelsPerUnit * Math.Min(1f, i / 10f), 0));
            host.Step();
            xs.Add(camera.Position.X);
        }
        Assert.All(xs, x => Assert.InRange(x, -1.5f, 0f));
        // After four frames the camera has started to move but has not reached the bound.
        Assert.True(xs[3] > -1.5f && xs[3] < 0f, $"the drag eases in: {xs[3]}");
        // The full drag would take the camera to -3; the bound stops it at -1.5.
        Assert.Equal(-1.5f, xs[^1], 3);

        // Without a bound in the way the grabbed point ends under the pointer.
        var (free, _, _) = Rig();
        free.PressPointer(Centre);
        free.Step();
        free.MovePointer(Centre + new Vector2(2 * PixelsPerUnit, PixelsPerUnit));
        // The camera only approaches its goal, so 120 frames are given for it to come within 0.01.
        free.Step(120);
        var at = free.Engine.MainCamera!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(-2, -1)) < 0.01f, $"camera at {at}");
    }

    [Fact]
    public void The_bounds_show_in_the_diagnostic_lines()
    {
        var (host, drag, _) = Rig(minX: -1.5f, maxX: 2, minY: 0, maxY: 4);
        var lines = new List<string>();
        // Listening starts after the scene is built, so lines logged during the setup are not
        // collected.
        host.Engine.Log.Written += line => lines.Add(line.Text);
        drag.showMinMaxData(drag.GameObject);
        // The z fields are printed under y labels, and the two bound lines arrive as one log entry
        // with a line break inside.
        Assert.Equal(["-----------------------------: Main Camera", "Max_x: 2  Max_y: 4\nMin_x: -1.5  Min_y: 0"], lines);
    }
}
