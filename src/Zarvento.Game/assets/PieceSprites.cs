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
    private const int Around = 8;

    public static TextureImage Paint(string word, bool white)
    {
        var silhouette = new PieceSilhouette(PieceShapes.Profile(word), PieceShapes.Outlines(word));
        var fill = white ? new Vector3(0.96f, 0.93f, 0.86f) : new Vector3(0.14f, 0.13f, 0.13f);
        var shade = white ? new Vector3(0.80f, 0.76f, 0.68f) : new Vector3(0.05f, 0.05f, 0.05f);
        var edge = white ? new Vector3(0.12f, 0.10f, 0.09f) : new Vector3(0.78f, 0.74f, 0.66f);
        var image = new TextureImage(Size, Size, "2dChess/" + word + (white ? "WHITE" : "BLACK"));

        // Every sample of a row of samples has the same height, so the turned part's half-width at it and
        // at the eight points around it is found once for the row.
        var around = new Vector2[Around];
        for (var k = 0; k < Around; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * k / Around);
            around[k] = new Vector2(cos, sin) * OutlineWidth;
        }
        var radii = new float[Samples, Around + 1];
        for (var py = 0; py < Size; py++)
        {
            for (var sy = 0; sy < Samples; sy++)
            {
                var y = ToShape(0f, py + (sy + 0.5f) / Samples).Y;
                radii[sy, Around] = silhouette.RadiusAt(y);
                for (var k = 0; k < Around; k++) radii[sy, k] = silhouette.RadiusAt(y + around[k].Y);
            }
            for (var px = 0; px < Size; px++)
            {
                var inner = 0;
                var covered = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var point = ToShape(px + (sx + 0.5f) / Samples, py + (sy + 0.5f) / Samples);
                        if (!silhouette.Contains(point, radii[sy, Around])) continue;
                        covered++;
                        if (InsideByOutline(silhouette, point, around, radii, sy)) inner++;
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

    /// <summary>Whether a point inside the piece lies inside by the outline's width: the points around it at that distance are inside too.</summary>
    private static bool InsideByOutline(PieceSilhouette silhouette, Vector2 p, Vector2[] around, float[,] radii, int row)
    {
        for (var k = 0; k < around.Length; k++)
        {
            if (!silhouette.Contains(p + around[k], radii[row, k])) return false;
        }
        return true;
    }
}
