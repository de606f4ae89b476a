using System.Numerics;

namespace Zarvento.Platform.Physics;

public sealed class SphereCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override WorldShape ToWorldShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return new WorldSphere(Transform.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
