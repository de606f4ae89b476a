using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>Draws a sprite in the object's local xy plane, seen from either side, tinted by a colour.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
}
