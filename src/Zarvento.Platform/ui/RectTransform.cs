using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// An interface element's rectangle: anchors (fractions of the parent's rectangle), a pivot (fraction
/// of its own), a position of the pivot from the anchors and a size added to the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The rectangle in canvas units, scaled by the object's local scale about its pivot.</summary>
    public Rect CanvasRect
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { } own)
            {
                // A canvas always covers the whole screen, whatever its own anchors say.
                return own.CanvasRect;
            }
            var parent = ParentRect();
            var anchorLow = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
            var anchorHigh = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
            var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
            // The parent's rectangle is already scaled; the size and offset given in its units are scaled with it.
            var inherited = InheritedScale();
            var size = (anchorHigh - anchorLow + SizeDelta * inherited) * scale;
            var anchorReference = Vector2.Lerp(anchorLow, anchorHigh, Pivot);
            var pivotPoint = anchorReference + AnchoredPosition * inherited;
            var low = pivotPoint - size * Pivot;
            return new Rect(low.X, low.Y, size.X, size.Y);
        }
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var rect = CanvasRect;
            var scale = Canvas?.ScaleFactor ?? 1f;
            return new Rect(rect.X * scale, rect.Y * scale, rect.Width * scale, rect.Height * scale);
        }
    }

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The scale the elements above this one give it, up to the canvas.</summary>
    private Vector2 InheritedScale()
    {
        var product = Vector2.One;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectTransform>() is null || t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
            product *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }
        return product;
    }

    private Rect ParentRect()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return Engine?.Screen is { } screen ? new Rect(0, 0, screen.Width, screen.Height) : new Rect(0, 0, Screen.DefaultWidth, Screen.DefaultHeight);
        }
        if (parent.GameObject.GetComponent<RectTransform>() is { } parentRect)
        {
            return parentRect.CanvasRect;
        }
        return parent.GameObject.GetComponentInParent<Canvas>()?.CanvasRect ?? new Rect(0, 0, Screen.DefaultWidth, Screen.DefaultHeight);
    }
}
