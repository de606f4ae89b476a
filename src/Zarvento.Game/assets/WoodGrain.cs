using Zarvento.Platform.Render;

namespace Zarvento.Game.Assets;

/// <summary>
/// A wood picture made in code: long wavy streaks of lighter and darker grain. Pieces wrap it
/// around their turning (u around, v up), the board lays it along the files.
/// </summary>
public static class WoodGrain
{
    public static TextureImage Make(string name, (float R, float G, float B) light, (float R, float G, float B) dark, int seed)
    {
        const int Width = 128;
        const int Height = 256;
        var random = new Random(seed);
        var phases = Enumerable.Range(0, 4).Select(_ => random.NextDouble() * Math.Tau).ToArray();
        var image = new TextureImage(Width, Height, name);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var u = x / (double)Width;
                var v = y / (double)Height;
                // Wavy rings across u; waves along v keep the streaks from running straight. All
                // terms repeat across the picture's edges so the wrap shows no seam.
                var wave = 0.05 * Math.Sin(Math.Tau * 2 * v + phases[0]) + 0.02 * Math.Sin(Math.Tau * 5 * v + phases[1]);
                var ring = Math.Sin(Math.Tau * (9 * u + 9 * wave) + phases[2]);
                var fine = Math.Sin(Math.Tau * (37 * u + 0.3 * Math.Sin(Math.Tau * 3 * v + phases[3])));
                var t = (float)Math.Clamp(0.55 + 0.3 * ring * ring * Math.Sign(ring) + 0.12 * fine, 0, 1);
                image[x, y] = Rgba.FromFloats(
                    dark.R + (light.R - dark.R) * t,
                    dark.G + (light.G - dark.G) * t,
                    dark.B + (light.B - dark.B) * t);
            }
        }
        return image;
    }
}
