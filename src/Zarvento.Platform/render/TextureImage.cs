namespace Zarvento.Platform.Render;

/// <summary>
/// An RGBA picture made in code, held in memory until the renderer first draws it; row 0 is
/// the top.
/// </summary>
public sealed class TextureImage
{
    public TextureImage(int width, int height, string name = "image")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "An image needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Rgba[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }

    /// <summary>Smooth scaling when drawn larger or smaller; off for crisp pixel art.</summary>
    public bool Smooth { get; init; } = true;

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }
}
