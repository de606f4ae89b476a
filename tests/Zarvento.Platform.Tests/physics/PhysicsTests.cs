/*
 * Checks ray casts, trigger events and rigid body motion in the physics world of a headless host.
 * The ray tests build colliders and query at once, without stepping, while triggers and bodies
 * change only as the host steps through its fixed steps. The drag test joins input, camera,
 * picking and triggers: a pointer moves a piece, and the piece's collider reports the squares it
 * passes over.
 */
using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Physics;

public sealed class PhysicsTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Starts at height 10, so the expected distance is 10 minus the height of the surface hit.
    /// </summary>
    private static Ray Down(float x, float z) => new(new Vector3(x, 10, z), -Vector3.UnitY);

    /// <summary>
    /// Default shapes: a unit box, a sphere of radius 0.5 and a capsule of height 2. At x = 0.49
    /// the sphere is only about 0.1 high, giving 9.9. At height 0.8 the capsule's round cap,
    /// centred at 0.5, is 0.4 wide to each side, giving 9.6. A ray that starts inside a box hits at
    /// distance 0.
    /// </summary>
    public static TheoryData<string, Ray, float?> RayCases => new()
    {
        { "box", Down(0, 0), 9.5f },
        { "box", Down(0.6f, 0), null },
        { "sphere", Down(0, 0), 9.5f },
        { "sphere", Down(0.49f, 0), 9.9f },
        { "capsule", Down(0, 0), 9f },
        { "capsule", new Ray(new Vector3(-10, 0.8f, 0), Vector3.UnitX), 9.6f },
        { "capsule", new Ray(new Vector3(-10, 1.2f, 0), Vector3.UnitX), null },
        { "box", new Ray(Vector3.Zero, Vector3.UnitX), 0f },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Rays_hit_each_shape_at_its_surface(string shape, Ray ray, float? expected)
    {
        var target = new GameObject(shape);
        Collider collider = shape switch
        {
            "box" => target.AddComponent<BoxCollider>(),
            "sphere" => target.AddComponent<SphereCollider>(),
            _ => target.AddComponent<CapsuleCollider>(),
        };
        var hit = _host.Engine.Physics.Raycast(ray);
        if (expected is null)
        {
            Assert.Null(hit);
            return;
        }
        Assert.NotNull(hit);
        Assert.Same(collider, hit.Value.Collider);
        Assert.Equal(expected.Value, hit.Value.Distance, 0.05f);
    }

    [Fact]
    public void The_nearest_hit_wins_and_masks_and_ignore_raycast_are_respected()
    {
        var high = new GameObject("high");
        high.Transform.Position = new Vector3(0, 3, 0);
        high.AddComponent<BoxCollider>();
        var low = new GameObject("low");
        low.AddComponent<BoxCollider>();

        Assert.Same(high, _host.Engine.Physics.Raycast(Down(0, 0))?.GameObject);

        high.Layer = Layers.IgnoreRaycast;
        Assert.Same(low, _host.Engine.Physics.Raycast(Down(0, 0))?.GameObject);
        // The mask admits layer 0 only, so an object on layer 9 is missed. Without a mask it is
        // found again, while the object on the ignore layer stays left out.
        low.Layer = 9;
        Assert.Null(_host.Engine.Physics.Raycast(Down(0, 0), layerMask: 1 << 0));
        Assert.Equal(["low"], _host.Engine.Physics.RaycastAll(Down(0, 0)).Select(h => h.GameObject.Name));
    }

    /// <summary>
    /// No frame runs between the changes and the queries, so adding, disabling or deactivating must
    /// count immediately.
    /// </summary>
    [Fact]
    public void A_collider_added_at_run_time_is_hit_and_one_switched_off_is_not()
    {
        var target = new GameObject("planet");
        Assert.Null(_host.Engine.Physics.Raycast(Down(0, 0)));
        var collider = target.AddComponent<SphereCollider>();
        Assert.NotNull(_host.Engine.Physics.Raycast(Down(0, 0)));
        collider.Enabled = false;
        Assert.Null(_host.Engine.Physics.Raycast(Down(0, 0)));
        collider.Enabled = true;
        target.SetActive(false);
        Assert.Null(_host.Engine.Physics.Raycast(Down(0, 0)));
    }

    /// <summary>
    /// The mesh spans -2 to 2 in x and z and 0 to 1 in y. The box's top is therefore at 1, giving
    /// 9. The sphere sits at the mesh centre, height 0.5, with the largest half-extent, 2, as
    /// radius: its top is at 2.5, and at x = 1.9 its surface is near 1.12, giving 8.88.
    /// </summary>
    public static TheoryData<string, Ray, float?> MeshFitCases => new()
    {
        { "box", Down(1.9f, 1.9f), 9f },
        { "box", Down(2.1f, 0), null },
        { "sphere", Down(0, 0), 7.5f },
        { "sphere", Down(1.9f, 0), 8.88f },
    };

    [Theory]
    [MemberData(nameof(MeshFitCases))]
    public void A_collider_added_to_a_shown_mesh_wraps_the_mesh(string shape, Ray ray, float? expected)
    {
        var planet = new GameObject("planet");
        // The mesh is set before the collider is added, because the collider takes its size and
        // centre from it.
        planet.AddComponent<Zarvento.Platform.Render.MeshRenderer>().Mesh =
            Zarvento.Platform.Render.MeshShapes.Transformed(Zarvento.Platform.Render.MeshShapes.Box(new Vector3(4, 1, 4)), Matrix4x4.CreateTranslation(0, 0.5f, 0));
        Collider collider = shape == "box" ? planet.AddComponent<BoxCollider>() : planet.AddComponent<SphereCollider>();

        var hit = _host.Engine.Physics.Raycast(ray);
        Assert.Equal(expected is null, hit is null);
        if (hit is { } found)
        {
            Assert.Same(collider, found.Collider);
            Assert.Equal(expected!.Value, found.Distance, 0.05f);
        }
    }

    private sealed class TriggerLog : Behaviour, ITriggerEnterHandler, ITriggerExitHandler
    {
        public List<string> Events { get; } = new();

        public void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);

        public void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    private sealed class DraggedPiece : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public List<string> Events { get; } = new();

        public void OnPointerDown(PointerEventData eventData) => Events.Add("down");

        public void OnDrag(PointerEventData eventData)
        {
            // Follow the pointer on the board plane, as a dragged piece does.
            var camera = Camera.Main!;
            // Uses the piece's own depth, so the converted point lies at the piece's distance from
            // the camera. Only x and z are taken over; the height is kept, so the piece stays in
            // its plane.
            var depth = camera.WorldToScreenPoint(Transform.Position).Z;
            var world = camera.ScreenToWorldPoint(new Vector3(eventData.Position, depth));
            Transform.Position = new Vector3(world.X, Transform.Position.Y, world.Z);
        }

        public void OnPointerUp(PointerEventData eventData) => Events.Add("up");
    }

    [Fact]
    public void A_piece_dragged_over_a_row_of_squares_enters_and_leaves_them_in_order()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 4f;
        cameraObject.Transform.Position = new Vector3(0, 10, 0);
        // Looking straight down, screen movement maps to x and z, the plane in which the squares
        // lie.
        cameraObject.Transform.EulerAngles = new Vector3(90, 0, 0);

        for (var file = 0; file < 4; file++)
        {
            var square = new GameObject($"Quad_Glow {file}");
            square.Transform.Position = new Vector3(file, 0, 0);
            // Squares of width 1 at whole x positions touch at 0.5, 1.5 and 2.5, with no gap
            // between them.
            square.AddComponent<BoxCollider>().Size = new Vector3(1, 0.1f, 1);
        }
        var piece = new GameObject("knight");
        piece.Transform.Position = new Vector3(0, 0.5f, 0);
        piece.AddComponent<CapsuleCollider>().IsTrigger = true;
        // With radius 0.3 the piece overlaps two squares while it is within 0.3 of their border,
        // so it enters the next square before it leaves the last.
        piece.GetComponent<CapsuleCollider>()!.Radius = 0.3f;
        piece.GetComponent<CapsuleCollider>()!.Height = 1f;
        var triggers = piece.AddComponent<TriggerLog>();
        var drag = piece.AddComponent<DraggedPiece>();

        // Overlaps are found in the fixed step, which a first frame of 1/60 s does not reach yet.
        _host.Step(2);
        Assert.Equal(["enter Quad_Glow 0"], triggers.Events);

        _host.PressOn(piece);
        _host.Step();
        var end = camera.WorldToScreenPoint(new Vector3(3, 0.5f, 0));
        // Three units in 30 frames is 0.1 per frame, slow enough that no square is jumped over
        // between two fixed steps.
        _host.DragPointer(new Vector2(end.X, end.Y), frames: 30);
        _host.ReleasePointer();
        _host.Step(2);

        // OnDrag writes nothing to the log, so only the press and the release appear.
        Assert.Equal(["down", "up"], drag.Events);
        Assert.Equal(3f, piece.Transform.Position.X, 0.01f);
        Assert.Equal(0.5f, piece.Transform.Position.Y, 0.001f);
        Assert.Equal(
            [
                "enter Quad_Glow 0",
                "enter Quad_Glow 1", "exit Quad_Glow 0",
                "enter Quad_Glow 2", "exit Quad_Glow 1",
                "enter Quad_Glow 3", "exit Quad_Glow 2",
            ],
            triggers.Events);
    }

    [Fact]
    public void A_velocity_change_moves_the_body_in_fixed_steps_and_drag_slows_it()
    {
        var cameraRig = new GameObject("map camera");
        var body = cameraRig.AddComponent<Rigidbody>();
        // A velocity change sets the speed directly, whatever the mass: 2 units per second over 60
        // frames of 1/60 s gives x = 2.
        body.AddForce(new Vector3(2, 0, 0), ForceMode.VelocityChange);
        _host.Step(60);
        Assert.Equal(2f, cameraRig.Transform.Position.X, 0.01f);

        // Drag 5 over two seconds shrinks the speed by about e to the power -10, far below the
        // limit of 0.01.
        body.Drag = 5f;
        _host.Step(120);
        Assert.True(body.Velocity.X < 0.01f);

        // With time stopped no fixed step runs, so even a newly added velocity must not move the
        // body.
        _host.Engine.Time.TimeScale = 0f;
        var stopped = cameraRig.Transform.Position;
        body.AddForce(new Vector3(0, 0, 10), ForceMode.VelocityChange);
        _host.Step(30);
        Assert.Equal(stopped, cameraRig.Transform.Position);
    }
}
