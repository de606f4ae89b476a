using Zarvento.Platform.Scenes;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Platform.Render;

/// <summary>Between pictures made in code (rows from the top) and sprites (rows from the bottom).</summary>
public static class SpritePictures
{
    public static Sprite ToSprite(this TextureImage image, float pixelsPerUnit = 100f)
    {
        var pixels = new Color[image.Width * image.Height];
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var p = image[x, image.Height - 1 - y];
                pixels[y * image.Width + x] = new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
            }
        }
        return new Sprite(image.Name, image.Width, image.Height, pixels, pixelsPerUnit);
    }

    /// <summary>The sprite's picture, top row first; a sprite without pixels is a white rectangle.</summary>
    public static TextureImage ToImage(this Sprite sprite)
    {
        var image = new TextureImage(sprite.Width, sprite.Height, sprite.Name);
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                image[x, sprite.Height - 1 - y] = sprite.Pixels is { } pixels ? pixels[y * sprite.Width + x].ToRgba() : new Rgba(255, 255, 255, 255);
            }
        }
        return image;
    }
}
