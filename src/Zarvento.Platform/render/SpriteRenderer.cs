using Zarvento.Platform.Scenes;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Platform.Render;

/// <summary>
/// Draws a sprite centred on the object in its local xy plane, seen from either side, tinted by
/// a colour; its size is its pixels over the sprite's pixels per unit.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}
