/*
 * Checks generated meshes by geometry rather than by vertex lists. Make builds each named solid,
 * and SignedVolume sums it up from its triangles, so holes or reversed faces change the number.
 * The same measure is used on a mesh converted to raylib's space, where the triangle order has to
 * suit the converted positions. The remaining tests look at normals along a sharp step and at
 * input that must be refused with an ArgumentException.
 */
using System.Numerics;
using Zarvento.Platform.Render;

namespace Zarvento.Platform.Tests.Render;

public sealed class MeshGeometryTests
{
    /// <summary>
    /// Lathe profiles give the radius as x and the height as y. This one starts and ends on the
    /// axis, so its end faces are part of the profile.
    /// </summary>
    private static readonly Vector2[] Cylinder = [new(0, 0), new(1, 0), new(1, 2), new(0, 2)];
    /// <summary>
    /// Both ends stop at radius 1, off the axis. The same volume as the cylinder is expected, so
    /// Turn has to add the caps.
    /// </summary>
    private static readonly Vector2[] OpenEndedTube = [new(1, 0), new(1, 2)];
    private static readonly Vector2[] UnitSquare = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>
    /// Area of a regular polygon in a circle of radius 1, since a lathe makes flat sides and not a
    /// true circle. For 64 sides it is 32 * sin(2π / 64), about 3.1365, so the cylinder of height 2
    /// holds about 6.273 rather than 2π.
    /// </summary>
    private static float Polygon(int sides) => sides / 2f * MathF.Sin(MathF.Tau / sides);

    /// <summary>Closed solids with known volumes: a missing cap, a reversed face or a wrong normal shows in one of them.</summary>
    public static TheoryData<string, float> Solids => new()
    {
        { "box", 24f },
        { "cylinder", 2 * Polygon(64) },
        { "capped tube", 2 * Polygon(64) },
        { "extruded square", 2f },
        { "mirrored box", 24f },
        { "box and cylinder", 24f + 2 * Polygon(64) },
    };

    /// <summary>
    /// Scaling z by -1 turns every triangle inside out, so Transformed must reverse the winding for
    /// the mirrored box to give 24 and not -24.
    /// </summary>
    private static MeshData Make(string name) => name switch
    {
        "box" => MeshShapes.Box(new Vector3(2, 3, 4)),
        "cylinder" => LatheMesh.Turn(Cylinder, 64),
        "capped tube" => LatheMesh.Turn(OpenEndedTube, 64),
        "extruded square" => MeshShapes.Extrude(UnitSquare, 2f),
        "mirrored box" => MeshShapes.Box(new Vector3(2, 3, 4)).Transformed(Matrix4x4.CreateScale(1, 1, -1)),
        "box and cylinder" => MeshShapes.Combine("both", MeshShapes.Box(new Vector3(2, 3, 4)),
            LatheMesh.Turn(Cylinder, 64).Transformed(Matrix4x4.CreateTranslation(10, 0, 0))),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_with_outward_fronts(string name, float volume)
    {
        var mesh = Make(name);
        // The divergence theorem: only a closed surface with every front outward gives the true volume.
        Assert.Equal(volume, SignedVolume(mesh), 3);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var (a, b, c) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A triangle without area has no direction to compare with its normals.
            if (face.LengthSquared() < 1e-12f) continue;
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0,
                $"{name}: triangle {t / 3} is wound against its normals");
        }
    }

    [Fact]
    public void Into_raylib_space_triangles_turn_so_their_fronts_stay_outward()
    {
        var mesh = LatheMesh.Turn(Cylinder, 16);
        var positions = mesh.Positions.Select(RaylibSpace.ToRaylib).ToArray();
        var normals = mesh.Normals.Select(RaylibSpace.ToRaylib).ToArray();
        var indices = new ushort[mesh.Indices.Length];
        // Positions and normals are converted one by one, but the winding lies in the indices. If
        // the conversion mirrors space and the indices are left alone, the volume below comes out
        // negative.
        RaylibSpace.ToRaylibTriangles(mesh.Indices, indices);
        var converted = new MeshData(positions, normals, mesh.Uvs, indices);
        Assert.Equal(2 * Polygon(16), SignedVolume(converted), 3);
    }

    [Fact]
    public void A_lathe_profile_with_a_step_keeps_the_step_sharp()
    {
        // An overhang: straight up, straight out, straight up again.
        var mesh = LatheMesh.Turn([new(0, 0), new(1, 0), new(1, 1), new(2, 1), new(2, 2), new(0, 2)], 8);
        // Picks the vertices at height 1 and radius 1, whose distance from the origin is √(1 + 1).
        // The outer edge of the step, at radius 2, lies √5 away and is left out.
        var atStep = mesh.Positions.Select((p, i) => (p, n: mesh.Normals[i]))
            .Where(v => MathF.Abs(v.p.Y - 1) < 1e-5f && MathF.Abs(v.p.Length() - MathF.Sqrt(2)) < 1e-4f).ToList();
        // The inner band's rim faces sideways, the ring out from it is an underside and faces
        // down: two normals at one place, none smoothed between them.
        Assert.Contains(atStep, v => MathF.Abs(v.n.Y) < 1e-5f);
        Assert.Contains(atStep, v => MathF.Abs(v.n.Y + 1) < 1e-5f);
        Assert.All(atStep, v => Assert.True(MathF.Abs(v.n.Y) < 1e-5f || MathF.Abs(v.n.Y + 1) < 1e-5f));
    }

    /// <summary>
    /// The shapes are wrapped in actions so that they are built inside the test, where the
    /// exception can be recorded, and not while the cases are listed.
    /// </summary>
    public static TheoryData<string, Action> BadMeshes => new()
    {
        { "index past the vertices", () => _ = new MeshData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0, 1]) },
        { "part of a triangle", () => _ = new MeshData([Vector3.Zero], [Vector3.UnitY], [Vector2.Zero], [0, 0]) },
        { "a normal missing", () => _ = new MeshData([Vector3.Zero, Vector3.One], [Vector3.UnitY], [Vector2.Zero, Vector2.One], []) },
        { "profile of one point", () => LatheMesh.Turn([new(1, 0)], 8) },
        { "two segments", () => LatheMesh.Turn(Cylinder, 2) },
        { "negative radius", () => LatheMesh.Turn([new(-1, 0), new(1, 1)], 8) },
        { "outline of two points", () => MeshShapes.Extrude([Vector2.Zero, Vector2.One], 1) },
    };

    [Theory]
    [MemberData(nameof(BadMeshes))]
    public void Malformed_shapes_are_refused(string what, Action make)
    {
        var error = Record.Exception(make);
        // The type test also takes subclasses such as ArgumentOutOfRangeException; an action that
        // throws nothing is reported as "accepted".
        Assert.True(error is ArgumentException, $"{what}: {error?.GetType().Name ?? "accepted"}");
    }

    /// <summary>
    /// Adds the signed volumes of the tetrahedra between the origin and each triangle, a · (b × c)
    /// / 6. Parts outside the solid cancel out when the surface is closed, so the solid need not
    /// contain the origin. The sum is kept in double to limit rounding over many small triangles.
    /// </summary>
    private static float SignedVolume(MeshData mesh)
    {
        var volume = 0.0;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)volume;
    }
}
