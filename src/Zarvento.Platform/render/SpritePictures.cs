using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Platform.Render;

/// <summary>Pictures made in code shown as sprites.</summary>
public static class SpritePictures
{
    /// <summary>A sprite showing the picture, which it shares rather than copies.</summary>
    public static Sprite ToSprite(this TextureImage image, float pixelsPerUnit = 100f) => new(image, pixelsPerUnit);
}
