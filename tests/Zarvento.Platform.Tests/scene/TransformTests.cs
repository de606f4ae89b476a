/*
 * Pins down the rotation and transform conventions: Euler angles in degrees to quaternions and
 * back, the turning direction and order of the axes, and how world values combine through a
 * parent. The rotation tests call Euler directly, while the others build game objects and read
 * their Transform. Float results are compared within small tolerances through the helpers at the
 * end.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Scenes;

public sealed class TransformTests
{
    /// <summary>
    /// Pitches here stay less than 90 degrees from level. Beyond that the same rotation has a
    /// second triple, for example (100, 0, 0) and (80, 180, 180), so the numbers need not come back
    /// unchanged.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 },
        { 30, 0, 0 },
        { 0, 90, 0 },
        { 0, 0, 45 },
        { 10, 20, 30 },
        { 80, 200, 350 },
        { 300, 45, 120 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = Euler.FromQuaternion(Euler.ToQuaternion(x, y, z));
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(y, back.Y, 0.01f);
        Assert.Equal(z, back.Z, 0.01f);
    }

    /// <summary>
    /// At a pitch of 90 or -90, yaw and roll turn about the same line, so many angle pairs give one
    /// rotation. The test therefore compares rotations, not angles.
    /// </summary>
    [Theory]
    [InlineData(-90, 30, 0)]
    [InlineData(90, 120, 0)]
    public void Looking_straight_up_or_down_keeps_the_rotation_with_z_folded_into_y(float x, float y, float z)
    {
        var rotation = Euler.ToQuaternion(x, y, z);
        var back = Euler.ToQuaternion(Euler.FromQuaternion(rotation));
        AssertSameTurn(rotation, back);
    }

    /// <summary>
    /// The order shows in (90, 90, 0): pitch takes up to forward, then yaw takes forward to right.
    /// With yaw first, up would stay put and end as forward.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> AxisCases => new()
    {
        // Left-handed, y up: a yaw of 90 turns forward to the right; a pitch of 90 turns it down.
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        // z is applied first, then x, then y.
        { new Vector3(90, 90, 0), Vector3.UnitY, Vector3.UnitX },
        { new Vector3(90, 0, 90), Vector3.UnitX, Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(AxisCases))]
    public void Angles_turn_the_axes_in_the_engine_convention(Vector3 euler, Vector3 input, Vector3 expected)
    {
        var turned = Vector3.Transform(input, Euler.ToQuaternion(euler));
        Assert.True(Vector3.Distance(expected, turned) < 1e-4f, $"{turned} is not {expected}");
    }

    [Fact]
    public void World_values_compose_through_parents_and_reparenting_keeps_the_world_place()
    {
        // Create the host before the objects: they join its active scene, which the root check
        // below depends on.
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(1, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and moved by
        // the parent to (3, 0, 0).
        AssertClose(new Vector3(3, 0, 0), child.Transform.Position);
        AssertClose(Vector3.UnitX, child.Transform.Forward);
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // The child's own position is its local origin, so the inverse gives zero and adding (0,
        // 0, 1) must give exactly that.
        AssertClose(new Vector3(0, 0, 1), child.Transform.InverseTransformPoint(child.Transform.Position) + new Vector3(0, 0, 1));

        child.Transform.SetParent(null);
        AssertClose(new Vector3(3, 0, 0), child.Transform.Position);
        AssertClose(Vector3.UnitX, child.Transform.Forward);
        // With the parent gone, its scale of 2 has to move into the child's local scale to keep
        // the world size.
        Assert.Equal(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Contains(child, host.Engine.Scenes.ActiveScene.RootObjects);

        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(parent.Transform));
    }

    [Fact]
    public void LookAt_points_the_forward_axis_at_the_target()
    {
        var camera = new GameObject("cam", scene: null);
        camera.Transform.Position = new Vector3(0, 10, -10);
        camera.Transform.LookAt(Vector3.Zero);
        AssertClose(Vector3.Normalize(new Vector3(0, -10, 10)), camera.Transform.Forward);
        // The target lies 10 down and 10 forward, which is a pitch of 45; looking down is
        // positive.
        Assert.Equal(45f, camera.Transform.EulerAngles.X, 0.01f);
        // The forward axis alone would allow an upside-down camera.
        Assert.True(camera.Transform.Up.Y > 0);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual} is not {expected}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The limit of
    /// 0.9999 allows a difference of about 1.6 degrees.
    /// </summary>
    private static void AssertSameTurn(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"{actual} is not {expected}");
}
