using System.Numerics;

namespace Zarvento.Game.Assets;

/// <summary>
/// A piece's flat silhouette for painting it point by point: the turned part's half-width is worked
/// out once for each height asked, and an outline is tested only near its bounds, so a picture of
/// many thousand samples costs milliseconds, not the many frames' worth a plain test of every point took.
/// </summary>
public sealed class PieceSilhouette
{
    // Beyond a polygon's bounds by more than rounding the crossing test cannot find the point inside.
    private const float BoundsSlack = 1e-3f;

    private readonly Vector2[] _profile;
    private readonly Vector2[][] _outlines;
    private readonly (Vector2 Low, Vector2 High)[] _bounds;
    private readonly Dictionary<float, float> _radii = [];

    public PieceSilhouette(IReadOnlyList<Vector2> profile, IReadOnlyList<IReadOnlyList<Vector2>> outlines)
    {
        _profile = [.. profile];
        _outlines = [.. outlines.Select(o => o.ToArray())];
        _bounds = [.. _outlines.Select(o => (
            new Vector2(o.Min(p => p.X), o.Min(p => p.Y)) - new Vector2(BoundsSlack),
            new Vector2(o.Max(p => p.X), o.Max(p => p.Y)) + new Vector2(BoundsSlack)))];
    }

    public bool Contains(Vector2 p) => Contains(p, RadiusAt(p.Y));

    /// <summary>Whether the point is inside, given the turned part's half-width at its height (from <see cref="RadiusAt"/>).</summary>
    public bool Contains(Vector2 p, float radius)
    {
        if (p.Y >= 0 && MathF.Abs(p.X) <= radius) return true;
        for (var i = 0; i < _outlines.Length; i++)
        {
            var (low, high) = _bounds[i];
            if (p.X >= low.X && p.X <= high.X && p.Y >= low.Y && p.Y <= high.Y && InPolygon(_outlines[i], p)) return true;
        }
        return false;
    }

    /// <summary>Half the width of the turned part at a height, 0 above or below it.</summary>
    public float RadiusAt(float height)
    {
        if (!_radii.TryGetValue(height, out var radius))
        {
            radius = PieceShapes.RadiusAt(_profile, height);
            _radii[height] = radius;
        }
        return radius;
    }

    /// <summary>The even-odd crossing test.</summary>
    private static bool InPolygon(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
