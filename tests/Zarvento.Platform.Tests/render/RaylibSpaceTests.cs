/*
 * Checks the conversion of points, rotations and matrices into Raylib's mirrored space. The rule
 * behind the tests is that the order must not matter: moving a point and then mirroring it gives
 * the same place as mirroring it and then moving it with the converted transform. Matrices are
 * tested in the row-vector form of System.Numerics and in the transposed form for Raylib, and
 * AssertClose absorbs the rounding of floats.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Render;

public sealed class RaylibSpaceTests
{
    /// <summary>
    /// Position, Euler angles in degrees and scale. Uneven scales are included because together
    /// with a turn they show up a wrong order of factors that a scale of one would hide.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(1, 2, 3), new(-90, 0, 90), Vector3.One },
        { new(-4, 0.5f, 7), new(30, 45, 60), new(2, 1, 0.5f) },
        { new(0, 10, 0), new(90, 0, 0), new(8, 8, 1) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_placed_point_lands_on_the_mirror_of_where_it_lands_in_our_space(Vector3 position, Vector3 euler, Vector3 scale)
    {
        // System.Numerics multiplies row vectors from the left, so the leftmost factor acts first:
        // scale, then turn, then move.
        var world = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(Euler.ToQuaternion(euler)) * Matrix4x4.CreateTranslation(position);
        var raylibWorld = RaylibSpace.ToRaylib(world);
        // Four points that do not share a plane settle an affine transform completely, so
        // agreement on these means the two matrices agree everywhere.
        foreach (var local in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(0.3f, -0.7f, 1.1f) })
        {
            var ours = Vector3.Transform(local, world);
            var theirs = Vector3.Transform(RaylibSpace.ToRaylib(local), raylibWorld);
            AssertClose(RaylibSpace.ToRaylib(ours), theirs);
        }
        // Raylib's own matrices act on column vectors: its model matrix is the transpose.
        var columnForm = RaylibSpace.ToRaylibModelMatrix(world);
        var p = RaylibSpace.ToRaylib(new Vector3(0.3f, -0.7f, 1.1f));
        // Written out by hand as matrix times column, with the translation in M14, M24 and M34;
        // Vector3.Transform would read the matrix the row-vector way.
        var moved = new Vector3(
            columnForm.M11 * p.X + columnForm.M12 * p.Y + columnForm.M13 * p.Z + columnForm.M14,
            columnForm.M21 * p.X + columnForm.M22 * p.Y + columnForm.M23 * p.Z + columnForm.M24,
            columnForm.M31 * p.X + columnForm.M32 * p.Y + columnForm.M33 * p.Z + columnForm.M34);
        AssertClose(RaylibSpace.ToRaylib(Vector3.Transform(new Vector3(0.3f, -0.7f, 1.1f), world)), moved);
    }

    [Theory]
    [InlineData(-90, 0, 90)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 180, 0)]
    public void A_rotation_turns_the_mirrored_vector_the_mirrored_way(float x, float y, float z)
    {
        var rotation = Euler.ToQuaternion(x, y, z);
        var v = new Vector3(0.2f, 0.9f, -0.4f);
        AssertClose(RaylibSpace.ToRaylib(Vector3.Transform(v, rotation)), Vector3.Transform(RaylibSpace.ToRaylib(v), RaylibSpace.ToRaylib(rotation)));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
