using Zarvento.Platform.Render;

namespace Zarvento.Game.Assets;

/// <summary>Soft-edged pictures for glows: strongest at the rim of a square, or a ring round a piece.</summary>
public static class GlowTexture
{
    private static readonly Lazy<TextureImage> SquareImage = new(() => Make("SquareGlow", 64, (x, y) =>
    {
        // Distance to the nearest edge, 0 at the rim and 0.5 in the middle.
        var edge = MathF.Min(MathF.Min(x, 1 - x), MathF.Min(y, 1 - y));
        return 0.35f + 0.65f * MathF.Pow(1f - edge * 2f, 3f);
    }));

    private static readonly Lazy<TextureImage> RingImage = new(() => Make("RingGlow", 64, (x, y) =>
    {
        var r = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f)) * 2f;
        var band = 1f - MathF.Abs(r - 0.8f) / 0.2f;
        return Math.Clamp(band, 0f, 1f);
    }));

    public static TextureImage Square => SquareImage.Value;
    public static TextureImage Ring => RingImage.Value;

    private static TextureImage Make(string name, int size, Func<float, float, float> strength)
    {
        var image = new TextureImage(size, size, name);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var s = Math.Clamp(strength((x + 0.5f) / size, (y + 0.5f) / size), 0f, 1f);
                image[x, y] = Rgba.FromFloats(s, s, s, s);
            }
        }
        return image;
    }
}
