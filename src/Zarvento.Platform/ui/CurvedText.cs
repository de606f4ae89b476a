using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// Bends the label on the same object along an arc, as the star names on the maps are shown. The
/// drawing side asks where each character goes: its offset from where a straight line would put it and
/// its turn. A positive arc bows the text upward in the middle.
/// </summary>
public sealed class CurvedText : Behaviour
{
    /// <summary>The angle, in degrees, that the text's full width spans on the arc; 0 leaves it straight.</summary>
    public float ArcDegrees { get; set; } = 60f;

    /// <summary>
    /// The shift and turn (degrees, counter-clockwise) of a character whose centre lies
    /// <paramref name="xFromCentre"/> from the middle of a line <paramref name="lineWidth"/> wide.
    /// </summary>
    public (Vector2 Offset, float TurnDegrees) Place(float xFromCentre, float lineWidth)
    {
        if (MathF.Abs(ArcDegrees) < 1e-3f || lineWidth <= 0f)
        {
            return (Vector2.Zero, 0f);
        }
        var arc = ArcDegrees * MathF.PI / 180f;
        // The arc's length equals the line's width, so characters keep their spacing along it.
        var radius = lineWidth / arc;
        var angle = xFromCentre / radius;
        var x = radius * MathF.Sin(angle);
        var y = radius * (MathF.Cos(angle) - 1f);
        return (new Vector2(x - xFromCentre, y), -angle * 180f / MathF.PI);
    }
}
