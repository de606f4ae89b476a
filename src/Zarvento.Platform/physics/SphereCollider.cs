/*
 * Keeps a sphere in local units and converts it to a world sphere on each request.
 */
using System.Numerics;

namespace Zarvento.Platform.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    /// <summary>The sphere reaches the mesh's farthest bounds.</summary>
    private protected override void FitTo(Vector3 center, Vector3 size)
    {
        Center = center;
        Radius = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2f;
    }

    internal override WorldShape ToWorldShape()
    {
        // The result must stay a sphere, so the largest absolute scale sets the radius: 0.5 at
        // scale (1, -3, 2) gives 1.5.
        var scale = Vector3.Abs(Transform.LossyScale);
        return new WorldSphere(Transform.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
