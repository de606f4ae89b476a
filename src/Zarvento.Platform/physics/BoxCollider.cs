/*
 * Box volume turned into an oriented world box with the object's position, rotation and scale.
 */
using System.Numerics;

namespace Zarvento.Platform.Physics;

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    private protected override void FitTo(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = size;
    }

    internal override WorldShape ToWorldShape()
    {
        var rotation = Transform.Rotation;
        var scale = Vector3.Abs(Transform.LossyScale);
        // Absolute size and scale keep the half extents from going negative on mirrored objects:
        // size 2 under scale -3 gives 2 * 3 * 0.5 = 3.
        return new WorldBox(
            Transform.TransformPoint(Center),
            Vector3.Transform(Vector3.UnitX, rotation),
            Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation),
            Vector3.Abs(Size) * scale * 0.5f);
    }
}
