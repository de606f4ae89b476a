/*
 * Rectangular click area centred on the offset; its edges count as inside, and a negative size
 * works like a positive one.
 */
using System.Numerics;

namespace Zarvento.Platform.Physics;

public sealed class BoxClickArea : ClickArea2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    private protected override void FitTo(Vector2 size) => Size = size;

    internal override bool ContainsLocal(Vector2 point) =>
        MathF.Abs(point.X) <= MathF.Abs(Size.X) / 2f && MathF.Abs(point.Y) <= MathF.Abs(Size.Y) / 2f;
}
