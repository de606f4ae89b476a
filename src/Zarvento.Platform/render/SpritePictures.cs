using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Platform.Render;

/// <summary>Between pictures made in code (rows from the top) and sprites (rows from the bottom).</summary>
public static class SpritePictures
{
    public static Sprite ToSprite(this TextureImage image, float pixelsPerUnit = 100f) => new(image, pixelsPerUnit);

    /// <summary>The sprite's picture, top row first; a sprite without pixels is a white rectangle.</summary>
    public static TextureImage ToImage(this Sprite sprite)
    {
        if (sprite.Picture is { } picture) return picture;
        var image = new TextureImage(sprite.Width, sprite.Height, sprite.Name);
        Array.Fill(image.Pixels, new Rgba(255, 255, 255, 255));
        return image;
    }
}
