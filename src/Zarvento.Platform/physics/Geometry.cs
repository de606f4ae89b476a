/*
 * Decides whether two world shapes overlap and how far along a ray a shape is first hit. Overlap
 * and Raycast pick a private test by the shapes' types, and a type they don't know counts as no
 * overlap or a miss. A capsule is handled as a core segment with a radius, so its tests come down
 * to distances from that segment or to spheres placed on it. The ray formulas take ray.Direction
 * to be of unit length; with another length the results would not be distances. Nothing here keeps
 * state.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Physics;

/// <summary>Overlap and ray tests between the world shapes.</summary>
internal static class Geometry
{
    // A capsule against a box is tested as this many spheres along its core; close enough for picking and triggers.
    private const int CapsuleSamples = 9;

    /// <summary>
    /// Two axis-aligned bounds overlap only if their intervals meet on x, y and z alike; touching
    /// counts, as it does in Overlap.
    /// </summary>
    public static bool BoundsOverlap(WorldShape a, WorldShape b)
    {
        var (minA, maxA) = a.Bounds;
        var (minB, maxB) = b.Bounds;
        return minA.X <= maxB.X && maxA.X >= minB.X
            && minA.Y <= maxB.Y && maxA.Y >= minB.Y
            && minA.Z <= maxB.Z && maxA.Z >= minB.Z;
    }

    public static bool Overlap(WorldShape a, WorldShape b) => (a, b) switch
    {
        (WorldSphere s, WorldSphere t) => Vector3.DistanceSquared(s.Center, t.Center) <= Square(s.Radius + t.Radius),
        (WorldSphere s, WorldBox box) => SphereBox(s.Center, s.Radius, box),
        (WorldBox box, WorldSphere s) => SphereBox(s.Center, s.Radius, box),
        (WorldSphere s, WorldCapsule c) => Vector3.DistanceSquared(s.Center, ClosestOnSegment(c.A, c.B, s.Center)) <= Square(s.Radius + c.Radius),
        (WorldCapsule c, WorldSphere s) => Overlap(s, c),
        (WorldCapsule c, WorldCapsule d) => SegmentDistanceSquared(c.A, c.B, d.A, d.B) <= Square(c.Radius + d.Radius),
        (WorldCapsule c, WorldBox box) => CapsuleBox(c, box),
        (WorldBox box, WorldCapsule c) => CapsuleBox(c, box),
        (WorldBox box, WorldBox other) => BoxBox(box, other),
        _ => false,
    };

    /// <summary>The distance along the ray to the shape, or null when the ray misses it (a ray starting inside hits at 0).</summary>
    public static float? Raycast(Ray ray, WorldShape shape) => shape switch
    {
        WorldSphere s => RaySphere(ray, s.Center, s.Radius),
        WorldBox box => RayBox(ray, box),
        WorldCapsule c => RayCapsule(ray, c),
        _ => null,
    };

    /// <summary>
    /// Projects the point onto the line and clamps to the ends: on a segment from x = 0 to x = 4, a
    /// point at x = 6 gives t = 1.5, clamped to 1, so b is returned.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // A capsule with no core has equal ends, and dividing by its squared length would give
        // NaN.
        if (lengthSquared < 1e-12f)
        {
            return a;
        }
        var t = Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    private static float Square(float value) => value * value;

    private static bool SphereBox(Vector3 center, float radius, WorldBox box) =>
        Vector3.DistanceSquared(box.ClosestPoint(center), center) <= radius * radius;

    private static bool CapsuleBox(WorldCapsule capsule, WorldBox box)
    {
        for (var i = 0; i < CapsuleSamples; i++)
        {
            // Dividing by one less than the count puts the first sphere on A and the last on B; a
            // core of length 8 has them 1 apart.
            var point = Vector3.Lerp(capsule.A, capsule.B, i / (float)(CapsuleSamples - 1));
            if (SphereBox(point, capsule.Radius, box))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Separating-axis test of two oriented boxes: the face axes of both and their cross products.</summary>
    private static bool BoxBox(WorldBox a, WorldBox b)
    {
        var between = b.Center - a.Center;
        // At most 3 + 3 face axes and 9 cross products; count tracks how many are really filled.
        Span<Vector3> axes = stackalloc Vector3[15];
        var count = 0;
        for (var i = 0; i < 3; i++)
        {
            axes[count++] = a.Axis(i);
            axes[count++] = b.Axis(i);
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var cross = Vector3.Cross(a.Axis(i), b.Axis(j));
                // Nearly parallel edges give a cross product close to zero that can't be
                // normalised reliably; the face axes already cover that direction.
                if (cross.LengthSquared() > 1e-8f)
                {
                    axes[count++] = Vector3.Normalize(cross);
                }
            }
        }
        for (var k = 0; k < count; k++)
        {
            var axis = axes[k];
            var reachA = 0f;
            var reachB = 0f;
            for (var i = 0; i < 3; i++)
            {
                // Sums the box's half extents projected onto the axis, which gives how far it
                // reaches from its centre in that direction.
                reachA += MathF.Abs(Vector3.Dot(a.Axis(i), axis)) * a.Half(i);
                reachB += MathF.Abs(Vector3.Dot(b.Axis(i), axis)) * b.Half(i);
            }
            // One axis with a gap proves the boxes apart. Two upright boxes with halves of 0.5 and
            // centres 1.2 apart on x reach 0.5 + 0.5 = 1, so they are separate.
            if (MathF.Abs(Vector3.Dot(between, axis)) > reachA + reachB)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Finds s and t, the fractions along each segment where the two come closest, and returns the
    /// squared distance there. Segments of almost no length are treated as points first, since a
    /// and e are divisors further down.
    /// </summary>
    private static float SegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
        {
            return r.LengthSquared();
        }
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator nears zero for parallel segments, where many pairs are equally
                // close, so s starts at 0 and t is worked out from it.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t falls outside the second segment it is pinned to that end, and s must be
                // solved again for that end because the earlier s belonged to the unclamped t.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return Vector3.DistanceSquared(p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// Solves the quadratic for the ray's entry into the sphere. From 5 units in front of a sphere
    /// of radius 1, b = -5, c = 24 and the discriminant is 1, so the hit is at 5 - 1 = 4.
    /// </summary>
    private static float? RaySphere(Ray ray, Vector3 center, float radius)
    {
        var offset = ray.Origin - center;
        var b = Vector3.Dot(offset, ray.Direction);
        var c = offset.LengthSquared() - radius * radius;
        if (c <= 0f)
        {
            return 0f;
        }
        var discriminant = b * b - c;
        // Outside the sphere, a positive b means the ray heads away from it, and a negative
        // discriminant means its line passes by.
        if (b > 0f || discriminant < 0f)
        {
            return null;
        }
        return -b - MathF.Sqrt(discriminant);
    }

    private static float? RayBox(Ray ray, WorldBox box)
    {
        var offset = ray.Origin - box.Center;
        // Narrows the span of the ray that lies between each pair of opposite faces. Starting near
        // at 0 makes a ray from inside hit at 0 and rules out boxes behind the origin.
        var near = 0f;
        var far = float.PositiveInfinity;
        for (var i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            var origin = Vector3.Dot(offset, axis);
            var direction = Vector3.Dot(ray.Direction, axis);
            var half = box.Half(i);
            // A ray parallel to these faces never crosses them, so it misses if it starts outside
            // them and otherwise leaves the span as it is; dividing would fail here.
            if (MathF.Abs(direction) < 1e-9f)
            {
                if (MathF.Abs(origin) > half)
                {
                    return null;
                }
                continue;
            }
            var t1 = (-half - origin) / direction;
            var t2 = (half - origin) / direction;
            // A ray running against the axis meets the far face's value first, so the two are put
            // in order.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far)
            {
                return null;
            }
        }
        return near;
    }

    /// <summary>
    /// Takes the nearest hit among the two end spheres and the cylinder side between them.
    /// </summary>
    private static float? RayCapsule(Ray ray, WorldCapsule capsule)
    {
        float? best = null;
        void Take(float? t)
        {
            if (t is { } value && (best is null || value < best))
            {
                best = value;
            }
        }
        Take(RaySphere(ray, capsule.A, capsule.Radius));
        Take(RaySphere(ray, capsule.B, capsule.Radius));

        // The side of the cylinder between the two caps.
        var axis = capsule.B - capsule.A;
        var length = axis.Length();
        if (length > 1e-9f)
        {
            axis /= length;
            var offset = ray.Origin - capsule.A;
            // Removing the parts along the axis turns the side test into a ray against a circle in
            // two dimensions.
            var directionAcross = ray.Direction - axis * Vector3.Dot(ray.Direction, axis);
            var offsetAcross = offset - axis * Vector3.Dot(offset, axis);
            var a = directionAcross.LengthSquared();
            var b = 2f * Vector3.Dot(directionAcross, offsetAcross);
            var c = offsetAcross.LengthSquared() - capsule.Radius * capsule.Radius;
            var discriminant = b * b - 4f * a * c;
            if (a > 1e-12f && discriminant >= 0f)
            {
                var t = (-b - MathF.Sqrt(discriminant)) / (2f * a);
                // The origin is within the endless cylinder, so the side counts as hit at once if
                // the origin also lies between the ends.
                if (c <= 0f)
                {
                    t = 0f;
                }
                var along = Vector3.Dot(offset + ray.Direction * t, axis);
                // The cylinder has no ends in the formula, so hits beyond A or B are dropped and
                // left to the end spheres.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    Take(t);
                }
            }
        }
        return best;
    }
}
