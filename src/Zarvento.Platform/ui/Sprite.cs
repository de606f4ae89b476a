using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// A picture built by the game: its size in pixels and its pixels, row by row from the bottom, or none
/// for a plain rectangle. The drawing side turns it into a texture.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Color[]? pixels = null, float pixelsPerUnit = 100f)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "A sprite needs a positive size.");
        }
        if (pixels is not null && pixels.Length != width * height)
        {
            throw new ArgumentException($"A {width}x{height} sprite needs {width * height} pixels, not {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color[]? Pixels { get; }

    /// <summary>Pixels per world unit when the sprite is shown in the scene rather than in an interface.</summary>
    public float PixelsPerUnit { get; }

    public override string ToString() => Name;
}
