using System.Numerics;

namespace Zarvento.Platform.Physics;

public sealed class CircleClickArea : ClickArea2D
{
    public float Radius { get; set; } = 0.5f;

    internal override bool ContainsLocal(Vector2 point) => point.LengthSquared() <= Radius * Radius;
}
