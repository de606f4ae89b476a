using System.Numerics;

namespace Zarvento.Platform.Render;

/// <summary>Plain shapes and the two operations that assemble them: move and merge.</summary>
public static class MeshShapes
{
    /// <summary>A quad in the local xy plane from -0.5 to 0.5, facing -z (toward a camera that looks along +z).</summary>
    public static MeshData Quad(string name = "quad") => new(
        [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [new(0, 1), new(0, 0), new(1, 0), new(1, 1)],
        [0, 1, 2, 0, 2, 3]) { Name = name };

    /// <summary>A box centred on the origin with the given full size.</summary>
    public static MeshData Box(Vector3 size, string name = "box")
    {
        var h = size / 2;
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<ushort>();
        // Each face as (normal, right, up) seen from outside.
        (Vector3 N, Vector3 R, Vector3 U)[] faces =
        [
            (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        ];
        foreach (var (n, r, u) in faces)
        {
            var first = (ushort)positions.Count;
            var centre = n * h;
            var right = r * h;
            var up = u * h;
            positions.AddRange([centre - right - up, centre - right + up, centre + right + up, centre + right - up]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new(0, 1), new(0, 0), new(1, 0), new(1, 1)]);
            indices.AddRange([first, (ushort)(first + 1), (ushort)(first + 2), first, (ushort)(first + 2), (ushort)(first + 3)]);
        }
        return new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]) { Name = name };
    }

    /// <summary>
    /// A flat outline (in the xy plane, points counter-clockwise) pushed out along z from
    /// -depth/2 to depth/2. The outline must be star-shaped around its first point's centroid
    /// fan; the caps are fanned from the centroid.
    /// </summary>
    public static MeshData Extrude(IReadOnlyList<Vector2> outline, float depth, string name = "extrusion")
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        var half = depth / 2;
        var centroid = outline.Aggregate(Vector2.Zero, (sum, p) => sum + p) / outline.Count;

        foreach (var (z, normal) in new[] { (-half, -Vector3.UnitZ), (half, Vector3.UnitZ) })
        {
            var centre = positions.Count;
            positions.Add(new Vector3(centroid, z));
            normals.Add(normal);
            uvs.Add(centroid);
            foreach (var p in outline)
            {
                positions.Add(new Vector3(p, z));
                normals.Add(normal);
                uvs.Add(p);
            }
            for (var i = 0; i < outline.Count; i++)
            {
                var a = centre + 1 + i;
                var b = centre + 1 + (i + 1) % outline.Count;
                // Seen from -z the outline runs counter-clockwise, so the near cap takes it
                // backwards; seen from +z it is mirrored and taken as it stands.
                if (normal.Z < 0) indices.AddRange([centre, b, a]);
                else indices.AddRange([centre, a, b]);
            }
        }

        for (var i = 0; i < outline.Count; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Count];
            var edge = b - a;
            var n = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0));
            var first = positions.Count;
            positions.AddRange([new(a, -half), new(a, half), new(b, half), new(b, -half)]);
            normals.AddRange([n, n, n, n]);
            uvs.AddRange([new(0, 0), new(0, 1), new(1, 1), new(1, 0)]);
            indices.AddRange([first, first + 2, first + 1, first, first + 3, first + 2]);
        }
        return Build(positions, normals, uvs, indices, name);
    }

    /// <summary>The mesh moved by a matrix; a mirroring matrix also turns the triangles so fronts stay fronts.</summary>
    public static MeshData Transformed(this MeshData mesh, Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var positions = mesh.Positions.Select(p => Vector3.Transform(p, matrix)).ToArray();
        var normals = mesh.Normals.Select(n => SafeNormalize(Vector3.TransformNormal(n, normalMatrix))).ToArray();
        var indices = (ushort[])mesh.Indices.Clone();
        if (matrix.GetDeterminant() < 0)
        {
            for (var i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
        return new MeshData(positions, normals, (Vector2[])mesh.Uvs.Clone(), indices) { Name = mesh.Name };
    }

    public static MeshData Combine(string name, params MeshData[] parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        foreach (var part in parts)
        {
            var offset = positions.Count;
            positions.AddRange(part.Positions);
            normals.AddRange(part.Normals);
            uvs.AddRange(part.Uvs);
            indices.AddRange(part.Indices.Select(i => i + offset));
        }
        return Build(positions, normals, uvs, indices, name);
    }

    private static MeshData Build(List<Vector3> positions, List<Vector3> normals, List<Vector2> uvs, List<int> indices, string name)
    {
        if (positions.Count > ushort.MaxValue + 1)
            throw new ArgumentException($"The mesh has {positions.Count} vertices, more than a 16-bit index reaches.");
        return new MeshData([.. positions], [.. normals], [.. uvs], indices.Select(i => (ushort)i).ToArray()) { Name = name };
    }

    private static Vector3 SafeNormalize(Vector3 v) => v.LengthSquared() > 0 ? Vector3.Normalize(v) : v;
}
