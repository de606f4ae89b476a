using System.Numerics;

namespace Zarvento.Platform.Render;

/// <summary>
/// The one place where the platform's space (left-handed, y up, z forward) meets Raylib's
/// right-handed space (z toward the viewer). The map is the mirror z -> -z: points and normals
/// have their z negated, rotations are conjugated by the mirror, and world matrices become
/// S * M * S. Mirroring the camera with the scene leaves the picture as it was, so a triangle
/// keeps the clockwise turn its front shows in our space; OpenGL's fronts turn the other way,
/// so every triangle is reversed on the way in (<see cref="ToRaylibTriangles"/>).
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 point) => new(point.X, point.Y, -point.Z);

    /// <summary>Triangle indices with every triangle reversed, clockwise fronts becoming counter-clockwise ones.</summary>
    public static void ToRaylibTriangles(ReadOnlySpan<ushort> ours, Span<ushort> raylib)
    {
        for (var i = 0; i + 2 < ours.Length; i += 3)
        {
            raylib[i] = ours[i];
            raylib[i + 1] = ours[i + 2];
            raylib[i + 2] = ours[i + 1];
        }
    }

    public static Quaternion ToRaylib(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>A world matrix in our row-vector convention (System.Numerics), mirrored into Raylib's space.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>
    /// Raylib multiplies column vectors, System.Numerics row vectors; the matrix Raylib wants for a
    /// model is the transpose of ours once mirrored.
    /// </summary>
    public static Matrix4x4 ToRaylibModelMatrix(Matrix4x4 world) => Matrix4x4.Transpose(ToRaylib(world));
}
