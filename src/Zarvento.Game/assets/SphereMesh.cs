/*
 * Builds a sphere round the origin as a grid of rings and segments, then joins neighbouring grid
 * points into triangles through the local function Face. Both counts have to be at least 1 because
 * they are divisors, and a closed body needs 3 segments and 2 rings. Indices are ushort, so
 * (segments + 1) * (rings + 1) has to stay within 65,536; 32 segments and 16 rings use 561.
 */
using System.Numerics;
using Zarvento.Platform.Render;

namespace Zarvento.Game.Assets;

/// <summary>A smooth sphere with its poles on the y axis; u runs once round the equator, v from the south pole up.</summary>
internal static class SphereMesh
{
    public static MeshData Make(float radius, int segments, int rings, string name)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            // Runs one step past the last segment: that column repeats the first one's positions
            // but has u = 1, so the texture does not run backwards across the join.
            for (var s = 0; s <= segments; s++)
            {
                var around = MathF.Tau * s / segments;
                // Ring 0 is the south pole, y = -1, where v is 1; v falls to 0 at the north pole.
                // The unit vector serves as the normal, and times the radius as the position.
                var normal = new Vector3(MathF.Sin(polar) * MathF.Cos(around), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));
                positions.Add(normal * radius);
                normals.Add(normal);
                uvs.Add(new Vector2((float)s / segments, 1f - (float)ring / rings));
            }
        }
        var indices = new List<ushort>();
        var stride = segments + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a = ring * stride + s;
                var b = a + stride;
                Face(a, b, b + 1);
                Face(a, b + 1, a + 1);
            }
        }
        return new MeshData([.. positions], [.. normals], [.. uvs], [.. indices]) { Name = name };

        // Fronts face outward: the triangle's turn, seen from outside, is the engine's clockwise one.
        void Face(int i, int j, int k)
        {
            var (p, q, r) = (positions[i], positions[j], positions[k]);
            // At a pole the ring's points coincide, so one of the two triangles in each cell has
            // no area and is dropped. The limit is an edge of one millionth of a unit.
            if ((p - q).LengthSquared() < 1e-12f || (q - r).LengthSquared() < 1e-12f || (p - r).LengthSquared() < 1e-12f)
            {
                return;
            }
            // The sphere is centred on the origin, so the sum of the corners points outward. If
            // the cross product points the other way, the last two corners are swapped.
            var outward = Vector3.Dot(Vector3.Cross(q - p, r - p), p + q + r) > 0f;
            indices.AddRange(outward ? [(ushort)i, (ushort)j, (ushort)k] : [(ushort)i, (ushort)k, (ushort)j]);
        }
    }
}
