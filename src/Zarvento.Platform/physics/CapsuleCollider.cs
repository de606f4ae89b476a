/*
 * Capsule volume reduced to a world-space core segment and a radius, the form the geometry tests
 * use.
 */
using System.Numerics;

namespace Zarvento.Platform.Physics;

/// <summary>A capsule along one of the object's axes (0 x, 1 y, 2 z); its height includes the round ends.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    public int Direction { get; set; } = 1;

    internal override WorldShape ToWorldShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        // Splits the scale into the part along the capsule and the two across it; any Direction
        // other than 0 or 2 means y.
        var (along, acrossA, acrossB) = Direction switch
        {
            0 => (scale.X, scale.Y, scale.Z),
            2 => (scale.Z, scale.X, scale.Y),
            _ => (scale.Y, scale.X, scale.Z),
        };
        var radius = Radius * MathF.Max(acrossA, acrossB);
        // The round ends are taken off the half height: height 2 and radius 0.5 leave 0.5. A
        // capsule no taller than its diameter gets 0 and acts as a sphere.
        var halfCore = MathF.Max(0f, Height * along * 0.5f - radius);
        var localAxis = Direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var axis = Vector3.Transform(localAxis, Transform.Rotation);
        var center = Transform.TransformPoint(Center);
        return new WorldCapsule(center - axis * halfCore, center + axis * halfCore, radius);
    }
}
