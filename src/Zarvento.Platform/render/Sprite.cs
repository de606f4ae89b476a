using System.Numerics;

namespace Zarvento.Platform.Render;

/// <summary>
/// A picture to draw flat, in the scene or on an interface canvas. Its world size is its pixel
/// size over <see cref="PixelsPerUnit"/>; the pivot (0 to 1, from the bottom left) sits on the
/// object's position.
/// </summary>
public sealed class Sprite
{
    public Sprite(TextureImage texture, float pixelsPerUnit = 100f, Vector2? pivot = null, string? name = null)
    {
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be positive.");
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Name = name ?? texture.Name;
    }

    public string Name { get; }
    public TextureImage Texture { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }
    public Vector2 WorldSize => new(Texture.Width / PixelsPerUnit, Texture.Height / PixelsPerUnit);
}
