using Raylib_cs;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Render;

/// <summary>
/// Cuts a nine-slice picture into its nine pieces: for each, the part of the texture and the part of the
/// target (top-left pixels). Corners keep their size times the element's pixel scale, shrunk evenly when
/// the target is too small for both; edges stretch along, the middle both ways.
/// </summary>
internal static class NineSlicePieces
{
    public static List<(Rectangle Source, Rectangle Target)> Cut(Rectangle target, float textureWidth, float textureHeight, SliceBorder border, float pixelScale)
    {
        var left = border.Left * pixelScale;
        var right = border.Right * pixelScale;
        var top = border.Top * pixelScale;
        var bottom = border.Bottom * pixelScale;
        var fitX = left + right > target.Width && left + right > 0 ? target.Width / (left + right) : 1f;
        var fitY = top + bottom > target.Height && top + bottom > 0 ? target.Height / (top + bottom) : 1f;
        left *= fitX;
        right *= fitX;
        top *= fitY;
        bottom *= fitY;
        float[] sourceX = [0, border.Left, textureWidth - border.Right, textureWidth];
        // The texture's rows run from the top, so the top border comes first.
        float[] sourceY = [0, border.Top, textureHeight - border.Bottom, textureHeight];
        float[] targetX = [target.X, target.X + left, target.X + target.Width - right, target.X + target.Width];
        float[] targetY = [target.Y, target.Y + top, target.Y + target.Height - bottom, target.Y + target.Height];
        var pieces = new List<(Rectangle, Rectangle)>(9);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var source = new Rectangle(sourceX[column], sourceY[row], sourceX[column + 1] - sourceX[column], sourceY[row + 1] - sourceY[row]);
                var place = new Rectangle(targetX[column], targetY[row], targetX[column + 1] - targetX[column], targetY[row + 1] - targetY[row]);
                if (place.Width > 0 && place.Height > 0 && source.Width > 0 && source.Height > 0)
                {
                    pieces.Add((source, place));
                }
            }
        }
        return pieces;
    }
}
