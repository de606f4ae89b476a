/*
 * Circular click area whose rim counts as inside; comparing squared lengths avoids a square root
 * and ignores the radius's sign.
 */
using System.Numerics;

namespace Zarvento.Platform.Physics;

public sealed class CircleClickArea : ClickArea2D
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>The circle reaches the picture's farther edges.</summary>
    private protected override void FitTo(Vector2 size) => Radius = MathF.Max(size.X, size.Y) / 2f;

    internal override bool ContainsLocal(Vector2 point) => point.LengthSquared() <= Radius * Radius;
}
