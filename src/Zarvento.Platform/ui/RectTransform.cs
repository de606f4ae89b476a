using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// An interface element's rectangle, laid on its object's transform: anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own) and a size added to the anchors' span. The pivot's place
/// is the object's local position (from the parent's pivot, in the parent's units), so moving, turning,
/// scaling or tweening the object moves the element; the anchored position is that place seen from the
/// anchors, and it is kept when the parent changes size.
/// </summary>
public sealed class RectTransform : Component
{
    // The anchor reference point the local position was last placed against.
    private Vector2 _reference;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The pivot's place from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var local = Transform.LocalPosition;
            return new Vector2(local.X, local.Y) - _reference;
        }
        set
        {
            Sync();
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(value + _reference, local.Z);
        }
    }

    /// <summary>The element's own size in its own units.</summary>
    public Vector2 Size
    {
        get
        {
            if (DrivingCanvas is { } canvas)
            {
                return canvas.CanvasSize;
            }
            var (parentSize, _) = ParentFrame();
            return (AnchorMax - AnchorMin) * parentSize + SizeDelta;
        }
    }

    /// <summary>The rectangle in the element's own units, around its pivot (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            var pivot = EffectivePivot;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Stretches the element over its whole parent, or inside a margin of parent units.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-2f * margin);
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors and pivots the element at one point of its parent, and places it there with a size.</summary>
    public void Place(Anchor anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor.Point;
        AnchorMax = anchor.Point;
        Pivot = anchor.Point;
        SizeDelta = size;
        AnchoredPosition = position;
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var corners = new Vector3[4];
            GetWorldCorners(corners);
            return corners;
        }
    }

    /// <summary>The four corners in world space into the first four places, as <see cref="WorldCorners"/> orders them: the painter's way, which makes no array each frame.</summary>
    public void GetWorldCorners(Span<Vector3> into)
    {
        Sync();
        var rect = Rect;
        var matrix = Transform.LocalToWorldMatrix;
        into[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix);
        into[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix);
        into[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        into[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix);
    }

    /// <summary>The centre of the rectangle in world space.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            return (corners[0] + corners[2]) * 0.5f;
        }
    }

    /// <summary>The screen pixels (from the bottom left) the element covers, through its canvas's camera unless it is an overlay.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var canvas = RootCanvas;
            if (canvas is not null && !canvas.IsOverlay && canvas.ViewingCamera is { } camera)
            {
                for (var i = 0; i < corners.Length; i++) corners[i] = camera.WorldToScreenPoint(corners[i]);
            }
            return Bounds(corners);
        }
    }

    /// <summary>The rectangle in the top canvas's units, from its bottom left.</summary>
    public Rect CanvasRect
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            if (RootCanvas is { } canvas)
            {
                var toCanvas = canvas.Transform.WorldToLocalMatrix;
                // From the canvas's bottom left, wherever its pivot is.
                var low = canvas.GetComponent<RectTransform>() is { } own ? new Vector2(own.Rect.X, own.Rect.Y) : -canvas.CanvasSize * 0.5f;
                for (var i = 0; i < corners.Length; i++) corners[i] = Vector3.Transform(corners[i], toCanvas) - new Vector3(low, 0f);
            }
            return Bounds(corners);
        }
    }

    /// <summary>The nearest canvas at or above this element.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The top-most canvas above this element, which says how it reaches the screen.</summary>
    public Canvas? RootCanvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is { } canvas)
                {
                    found = canvas;
                }
            }
            return found;
        }
    }

    /// <summary>Brings the object's local position up to date with its parent's size and its anchors, from the top down.</summary>
    internal void Sync()
    {
        if (DrivingCanvas is { } canvas)
        {
            canvas.Drive();
            return;
        }
        SyncParent(Transform.Parent);
        var reference = ComputeReference();
        if (reference != _reference)
        {
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(new Vector2(local.X, local.Y) + reference - _reference, local.Z);
            _reference = reference;
        }
    }

    /// <summary>After the object moved to another parent keeping its world place: its local position is the truth, seen from the new anchors.</summary>
    internal void KeepLocalPosition()
    {
        SyncParent(Transform.Parent);
        _reference = ComputeReference();
    }

    private protected override void OnAddedToObject()
    {
        // A new element sits on its anchors.
        SyncParent(Transform.Parent);
        _reference = ComputeReference();
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(_reference, local.Z);
    }

    private Canvas? DrivingCanvas => GameObject.GetComponent<Canvas>() is { DrivesTransform: true } canvas ? canvas : null;

    private Vector2 EffectivePivot => DrivingCanvas is null ? Pivot : new Vector2(0.5f, 0.5f);

    private Vector2 ComputeReference()
    {
        var (parentSize, parentPivot) = ParentFrame();
        var parentLow = -parentPivot * parentSize;
        var anchorLow = parentLow + parentSize * AnchorMin;
        var anchorHigh = parentLow + parentSize * AnchorMax;
        return Vector2.Lerp(anchorLow, anchorHigh, Pivot);
    }

    /// <summary>The parent's size and pivot in its own units; a parent that is no interface element has none.</summary>
    private (Vector2 Size, Vector2 Pivot) ParentFrame()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            return (Vector2.Zero, Vector2.Zero);
        }
        if (parent.GameObject.GetComponent<RectTransform>() is { } parentRect)
        {
            return (parentRect.Size, parentRect.EffectivePivot);
        }
        if (parent.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            return (canvas.CanvasSize, new Vector2(0.5f, 0.5f));
        }
        return (Vector2.Zero, Vector2.Zero);
    }

    /// <summary>Brings the interface element or screen canvas at this transform up to date.</summary>
    internal static void SyncAt(Transform? transform) => SyncParent(transform);

    private static void SyncParent(Transform? parent)
    {
        if (parent is null)
        {
            return;
        }
        if (parent.GameObject.GetComponent<RectTransform>() is { } parentRect)
        {
            parentRect.Sync();
        }
        else if (parent.GameObject.GetComponent<Canvas>() is { } canvas)
        {
            canvas.Drive();
        }
    }

    /// <summary>The smallest rectangle holding the points' x and y.</summary>
    private static Rect Bounds(ReadOnlySpan<Vector3> corners)
    {
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var p = new Vector2(corner.X, corner.Y);
            low = Vector2.Min(low, p);
            high = Vector2.Max(high, p);
        }
        return new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);
    }
}
