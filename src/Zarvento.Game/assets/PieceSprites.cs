using System.Numerics;
using Zarvento.Platform.Render;

namespace Zarvento.Game.Assets;

/// <summary>
/// Flat pieces for the 2D board: the silhouette of the turned profile and its outlines, filled
/// and outlined, smoothed by sampling each pixel several times.
/// </summary>
public static class PieceSprites
{
    public const int Size = 128;
    /// <summary>Profile units covered by the picture's side; the tallest piece fits with a margin.</summary>
    private const float Span = 1.44f;
    private const float Foot = -0.04f;
    private const float OutlineWidth = 0.035f;
    private const int Samples = 3;

    public static TextureImage Paint(string word, bool white)
    {
        var profile = PieceShapes.Profile(word);
        var outlines = PieceShapes.Outlines(word);
        var fill = white ? new Vector3(0.96f, 0.93f, 0.86f) : new Vector3(0.14f, 0.13f, 0.13f);
        var shade = white ? new Vector3(0.80f, 0.76f, 0.68f) : new Vector3(0.05f, 0.05f, 0.05f);
        var edge = white ? new Vector3(0.12f, 0.10f, 0.09f) : new Vector3(0.78f, 0.74f, 0.66f);
        var image = new TextureImage(Size, Size, "2dChess/" + word + (white ? "WHITE" : "BLACK"));

        for (var py = 0; py < Size; py++)
        {
            for (var px = 0; px < Size; px++)
            {
                var inner = 0;
                var covered = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var point = ToShape(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples);
                        if (!Inside(profile, outlines, point, 0f)) continue;
                        covered++;
                        if (Inside(profile, outlines, point, OutlineWidth)) inner++;
                    }
                }
                if (covered == 0) continue;
                var all = Samples * Samples;
                var height = ToShape(px + 0.5f, py + 0.5f).Y;
                var body = Vector3.Lerp(shade, fill, Math.Clamp(height / 1.2f + 0.3f, 0f, 1f));
                var colour = Vector3.Lerp(edge, body, (float)inner / covered);
                image[px, py] = Rgba.FromFloats(colour.X, colour.Y, colour.Z, (float)covered / all);
            }
        }
        return image;
    }

    private static Vector2 ToShape(float px, float py) =>
        new((px / Size - 0.5f) * Span, Foot + (1f - py / Size) * Span);

    /// <summary>Whether the point lies inside the piece by at least the margin.</summary>
    private static bool Inside(IReadOnlyList<Vector2> profile, IReadOnlyList<IReadOnlyList<Vector2>> outlines, Vector2 p, float margin)
    {
        if (margin == 0f) return InSilhouette(profile, outlines, p);
        // Inside by the margin when the eight points around it at that distance are inside too.
        for (var k = 0; k < 8; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / 8);
            if (!InSilhouette(profile, outlines, p + new Vector2(cos, sin) * margin)) return false;
        }
        return InSilhouette(profile, outlines, p);
    }

    internal static bool InSilhouette(IReadOnlyList<Vector2> profile, IReadOnlyList<IReadOnlyList<Vector2>> outlines, Vector2 p)
    {
        if (p.Y >= 0 && MathF.Abs(p.X) <= PieceShapes.RadiusAt(profile, p.Y)) return true;
        foreach (var outline in outlines)
        {
            if (InPolygon(outline, p)) return true;
        }
        return false;
    }

    private static bool InPolygon(IReadOnlyList<Vector2> polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Count - 1; i < polygon.Count; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
