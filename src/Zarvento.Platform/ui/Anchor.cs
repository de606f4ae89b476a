using System.Numerics;

namespace Zarvento.Platform.UI;

/// <summary>A point of a parent's rectangle, as fractions of its width and height from the bottom left, that an element hangs from.</summary>
public readonly record struct Anchor(Vector2 Point)
{
    public static readonly Anchor BottomLeft = new(new Vector2(0f, 0f));
    public static readonly Anchor Bottom = new(new Vector2(0.5f, 0f));
    public static readonly Anchor BottomRight = new(new Vector2(1f, 0f));
    public static readonly Anchor Left = new(new Vector2(0f, 0.5f));
    public static readonly Anchor Center = new(new Vector2(0.5f, 0.5f));
    public static readonly Anchor Right = new(new Vector2(1f, 0.5f));
    public static readonly Anchor TopLeft = new(new Vector2(0f, 1f));
    public static readonly Anchor Top = new(new Vector2(0.5f, 1f));
    public static readonly Anchor TopRight = new(new Vector2(1f, 1f));
}
