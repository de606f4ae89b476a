using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// A picture built by the game: its size in pixels and its picture, or none for a plain rectangle.
/// The picture is kept as the graphics card takes it, 8 bits a channel, so a sprite costs a quarter of
/// what colours of floats would and the drawing side uploads it without a copy.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite of colours given row by row from the bottom.</summary>
    public Sprite(string name, int width, int height, Color[]? pixels = null, float pixelsPerUnit = 100f)
        : this(name, width, height, pixelsPerUnit)
    {
        if (pixels is not null && pixels.Length != width * height)
        {
            throw new ArgumentException($"A {width}x{height} sprite needs {width * height} pixels, not {pixels.Length}.", nameof(pixels));
        }
        if (pixels is null)
        {
            return;
        }
        var picture = new TextureImage(width, height, name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                picture[x, height - 1 - y] = pixels[y * width + x].ToRgba();
            }
        }
        Picture = picture;
    }

    /// <summary>A sprite showing a picture made in code; the picture is shared, not copied.</summary>
    public Sprite(TextureImage picture, float pixelsPerUnit = 100f)
        : this(picture.Name, picture.Width, picture.Height, pixelsPerUnit)
    {
        Picture = picture;
    }

    private Sprite(string name, int width, int height, float pixelsPerUnit)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}", "A sprite needs a positive size.");
        }
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The picture, top row first; none for a plain rectangle.</summary>
    public TextureImage? Picture { get; }

    /// <summary>Pixels per world unit when the sprite is shown in the scene rather than in an interface.</summary>
    public float PixelsPerUnit { get; }

    public override string ToString() => Name;
}
