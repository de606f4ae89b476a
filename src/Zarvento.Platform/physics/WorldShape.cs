/*
 * Describes collider volumes as world-space values that give their axis-aligned bounds, which
 * PhysicsWorld compares before the exact overlap test.
 */
using System.Numerics;

namespace Zarvento.Platform.Physics;

/// <summary>A collider's volume in world space: an oriented box, a sphere or a capsule.</summary>
internal abstract record WorldShape
{
    public abstract (Vector3 Min, Vector3 Max) Bounds { get; }
}

internal sealed record WorldBox(Vector3 Center, Vector3 AxisX, Vector3 AxisY, Vector3 AxisZ, Vector3 HalfExtents) : WorldShape
{
    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            // Adds up how far each half edge reaches along the world axes. A box with half extents
            // of 1 turned 45 degrees about Z reaches about 0.71 + 0.71 = 1.41 in X.
            var reach = Vector3.Abs(AxisX * HalfExtents.X) + Vector3.Abs(AxisY * HalfExtents.Y) + Vector3.Abs(AxisZ * HalfExtents.Z);
            return (Center - reach, Center + reach);
        }
    }

    public Vector3 Axis(int index) => index switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };

    public float Half(int index) => index switch { 0 => HalfExtents.X, 1 => HalfExtents.Y, _ => HalfExtents.Z };

    /// <summary>
    /// Clamps the offset along each box axis, so a point inside comes back unchanged. This needs
    /// unit axes at right angles and half extents that are not negative, since Math.Clamp throws
    /// when its limits are reversed.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var offset = point - Center;
        var result = Center;
        for (var i = 0; i < 3; i++)
        {
            var along = Math.Clamp(Vector3.Dot(offset, Axis(i)), -Half(i), Half(i));
            result += Axis(i) * along;
        }
        return result;
    }
}

internal sealed record WorldSphere(Vector3 Center, float Radius) : WorldShape
{
    public override (Vector3 Min, Vector3 Max) Bounds => (Center - new Vector3(Radius), Center + new Vector3(Radius));
}

/// <summary>The points within <see cref="Radius"/> of the segment from <see cref="A"/> to <see cref="B"/>.</summary>
internal sealed record WorldCapsule(Vector3 A, Vector3 B, float Radius) : WorldShape
{
    /// <summary>
    /// The ends come in no set order, so the corners are taken per axis before the radius is added.
    /// </summary>
    public override (Vector3 Min, Vector3 Max) Bounds =>
        (Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius));
}
