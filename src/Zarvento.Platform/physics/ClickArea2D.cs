using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Physics;

/// <summary>
/// A flat area in the object's own x-y plane that the pointer can press, as the 2D maps use. A pointer
/// ray hits it where the ray crosses that plane inside the area.
/// </summary>
public abstract class ClickArea2D : Behaviour
{
    /// <summary>Shift of the area from the object's origin, in its own units.</summary>
    public Vector2 Offset { get; set; }

    internal abstract bool ContainsLocal(Vector2 point);

    /// <summary>Takes the outline of a picture of this size (in the object's units) centred on the object.</summary>
    private protected abstract void FitTo(Vector2 size);

    /// <summary>An area added to an object that shows a sprite or is an interface element covers the sprite or the element, as the maps expect of areas added at run time.</summary>
    private protected override void OnAddedToObject()
    {
        if (GetComponent<SpriteRenderer>()?.Sprite is { } sprite && sprite.PixelsPerUnit > 0f)
        {
            FitTo(new Vector2(sprite.Width, sprite.Height) / sprite.PixelsPerUnit);
        }
        else if (GetComponent<UI.RectTransform>() is { } element)
        {
            var rect = element.Rect;
            FitTo(new Vector2(rect.Width, rect.Height));
            Offset = rect.Center;
        }
    }

    /// <summary>The distance along the ray to the area, or null when the ray misses it.</summary>
    internal float? Raycast(Ray ray)
    {
        var toLocal = Transform.WorldToLocalMatrix;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var through = Vector3.Transform(ray.Origin + ray.Direction, toLocal);
        var direction = through - origin;
        if (MathF.Abs(direction.Z) < 1e-9f)
        {
            return null;
        }
        var along = -origin.Z / direction.Z;
        if (along < 0f)
        {
            return null;
        }
        var local = origin + direction * along;
        if (!ContainsLocal(new Vector2(local.X, local.Y) - Offset))
        {
            return null;
        }
        return Vector3.Distance(ray.Origin, Transform.TransformPoint(local));
    }

    private protected override void OnWentLive() => EngineOrNull?.Physics.Add(this);

    private protected override void OnLeftLive() => EngineOrNull?.Physics.Remove(this);
}
