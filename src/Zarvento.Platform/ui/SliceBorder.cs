namespace Zarvento.Platform.UI;

/// <summary>
/// The edges of a nine-slice picture, in the sprite's pixels: the corners keep their size, the edges
/// stretch one way and the middle both ways.
/// </summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder All(float edge) => new(edge, edge, edge, edge);
}
