using System.Numerics;

namespace Zarvento.Platform.Render;

/// <summary>
/// Turns a profile around the y axis, as a lathe does. The profile runs from the bottom to the
/// top as (radius, height) points; a radius of 0 at either end closes the solid there, any other
/// end radius gets a flat cap.
/// </summary>
public static class LatheMesh
{
    public static MeshData Turn(IReadOnlyList<Vector2> profile, int segments, string name = "lathe")
    {
        if (profile.Count < 2) throw new ArgumentException("A profile needs at least two points.", nameof(profile));
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A lathe needs at least three segments.");
        foreach (var point in profile)
        {
            if (point.X < 0 || !float.IsFinite(point.X) || !float.IsFinite(point.Y))
                throw new ArgumentException($"Profile point {point} must have a finite radius of 0 or more.", nameof(profile));
        }

        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();

        // Each profile edge is its own band with flat normals across it, so sharp steps in the
        // profile (a collar, a base rim) stay sharp in the light.
        for (var i = 0; i < profile.Count - 1; i++)
        {
            var a = profile[i];
            var b = profile[i + 1];
            var edge = b - a;
            if (edge.LengthSquared() < 1e-12f) continue;
            // Outward normal of the edge in the (radius, height) plane.
            var n2 = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var first = positions.Count;
            for (var s = 0; s <= segments; s++)
            {
                var angle = MathF.Tau * s / segments;
                var (sin, cos) = MathF.SinCos(angle);
                positions.Add(new Vector3(a.X * cos, a.Y, a.X * sin));
                positions.Add(new Vector3(b.X * cos, b.Y, b.X * sin));
                var normal = new Vector3(n2.X * cos, n2.Y, n2.X * sin);
                normals.Add(normal);
                normals.Add(normal);
                var u = (float)s / segments;
                uvs.Add(new Vector2(u, (float)i / (profile.Count - 1)));
                uvs.Add(new Vector2(u, (float)(i + 1) / (profile.Count - 1)));
            }
            for (var s = 0; s < segments; s++)
            {
                var lowA = first + 2 * s;
                var highA = lowA + 1;
                var lowB = lowA + 2;
                var highB = lowA + 3;
                // Clockwise seen from outside in a left-handed space.
                indices.AddRange([lowA, highA, highB, lowA, highB, lowB]);
            }
        }

        AddCap(profile[0], downward: true, segments, positions, normals, uvs, indices);
        AddCap(profile[^1], downward: false, segments, positions, normals, uvs, indices);

        if (positions.Count > ushort.MaxValue + 1)
            throw new ArgumentException($"The turned mesh has {positions.Count} vertices, more than a 16-bit index reaches.");
        return new MeshData([.. positions], [.. normals], [.. uvs], indices.Select(i => (ushort)i).ToArray()) { Name = name };
    }

    private static void AddCap(Vector2 rim, bool downward, int segments, List<Vector3> positions,
        List<Vector3> normals, List<Vector2> uvs, List<int> indices)
    {
        if (rim.X <= 0) return;
        var normal = downward ? -Vector3.UnitY : Vector3.UnitY;
        var centre = positions.Count;
        positions.Add(new Vector3(0, rim.Y, 0));
        normals.Add(normal);
        uvs.Add(new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= segments; s++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * s / segments);
            positions.Add(new Vector3(rim.X * cos, rim.Y, rim.X * sin));
            normals.Add(normal);
            uvs.Add(new Vector2(0.5f + cos / 2, 0.5f + sin / 2));
        }
        for (var s = 0; s < segments; s++)
        {
            var current = centre + 1 + s;
            var next = current + 1;
            if (downward) indices.AddRange([centre, current, next]);
            else indices.AddRange([centre, next, current]);
        }
    }
}
