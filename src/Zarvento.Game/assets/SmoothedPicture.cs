using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Assets;

/// <summary>Pictures painted by a function of the point, smoothed at the edges by four samples a pixel.</summary>
internal static class SmoothedPicture
{
    /// <summary>
    /// The picture whose pixels average the colour at four points each; the function gets a point in
    /// pixels from the picture's top left corner (x right, y down).
    /// </summary>
    public static TextureImage Paint(string name, int width, int height, Func<float, float, Color> at)
    {
        var image = new TextureImage(width, height, name);
        for (var py = 0; py < height; py++)
        {
            for (var px = 0; px < width; px++)
            {
                var sum = Color.Clear;
                for (var s = 0; s < 4; s++)
                {
                    var c = at(px + 0.25f + 0.5f * (s % 2), py + 0.25f + 0.5f * (s / 2));
                    sum = new Color(sum.R + c.R * c.A, sum.G + c.G * c.A, sum.B + c.B * c.A, sum.A + c.A);
                }
                image[px, py] = sum.A <= 0f ? new Rgba(0, 0, 0, 0) : Rgba.FromFloats(sum.R / sum.A, sum.G / sum.A, sum.B / sum.A, sum.A / 4f);
            }
        }
        return image;
    }
}
