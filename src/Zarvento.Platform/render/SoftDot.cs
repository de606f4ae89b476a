namespace Zarvento.Platform.Render;

/// <summary>A round spot, bright in the middle and fading to nothing at the rim: the default spark.</summary>
public static class SoftDot
{
    private static readonly Lazy<TextureImage> Made = new(() => Make(32));

    public static TextureImage Image => Made.Value;

    public static TextureImage Make(int size)
    {
        var image = new TextureImage(size, size, "SoftDot");
        var centre = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                image[x, y] = Rgba.FromFloats(1f, 1f, 1f, a * a);
            }
        }
        return image;
    }
}
