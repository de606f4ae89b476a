/*
 * Tests a local point by checking it against each edge and counting the edges crossed to its
 * right, so Points may run in either direction and the last point joins the first.
 */
using System.Numerics;

namespace Zarvento.Platform.Physics;

/// <summary>An area bounded by a closed polygon; points on its edge count as inside.</summary>
public sealed class PolygonClickArea : ClickArea2D
{
    public Vector2[] Points { get; set; } = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    private protected override void FitTo(Vector2 size)
    {
        var half = size / 2f;
        Points = [new(-half.X, -half.Y), new(half.X, -half.Y), new(half.X, half.Y), new(-half.X, half.Y)];
    }

    internal override bool ContainsLocal(Vector2 point)
    {
        var points = Points;
        // Fewer than three points enclose no area, so even a point lying on them is outside.
        if (points.Length < 3)
        {
            return false;
        }
        var inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if (OnSegment(a, b, point))
            {
                return true;
            }
            // An edge counts only when its ends lie on different sides of the point's height,
            // which skips level edges and so avoids dividing by zero. For the default square and
            // point (0, 0), only the right edge at 0.5 counts: one flip, inside.
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }
        return inside;
    }

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        // Edge length times the point's distance from the edge's line; near zero means in line,
        // and the box test below then limits it to the segment.
        var cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        if (MathF.Abs(cross) > 1e-6f)
        {
            return false;
        }
        return p.X >= MathF.Min(a.X, b.X) - 1e-6f && p.X <= MathF.Max(a.X, b.X) + 1e-6f
            && p.Y >= MathF.Min(a.Y, b.Y) - 1e-6f && p.Y <= MathF.Max(a.Y, b.Y) + 1e-6f;
    }
}
