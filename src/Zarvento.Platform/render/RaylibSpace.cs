using System.Numerics;

namespace Zarvento.Platform.Render;

/// <summary>
/// The one place where the platform's space (left-handed, y up, z forward) meets Raylib's
/// right-handed space (z toward the viewer). The map is the mirror z -> -z: points and normals
/// have their z negated, rotations are conjugated by the mirror, and world matrices become
/// S * M * S. Mesh triangles keep their index order: a triangle wound clockwise seen from its
/// front in our space is wound counter-clockwise in the mirrored one, which is OpenGL's front.
/// </summary>
public static class RaylibSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Vector3 FromRaylib(Vector3 point) => new(point.X, point.Y, -point.Z);

    public static Quaternion ToRaylib(Quaternion rotation) => new(-rotation.X, -rotation.Y, rotation.Z, rotation.W);

    /// <summary>A world matrix in our row-vector convention (System.Numerics), mirrored into Raylib's space.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 world) => Mirror * world * Mirror;

    /// <summary>
    /// Raylib multiplies column vectors, System.Numerics row vectors; the matrix Raylib wants for a
    /// model is the transpose of ours once mirrored.
    /// </summary>
    public static Matrix4x4 ToRaylibModelMatrix(Matrix4x4 world) => Matrix4x4.Transpose(ToRaylib(world));
}
