using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// A window onto content larger than itself: dragging inside it or turning the mouse wheel over it moves
/// the content, which never leaves a gap at either end. The viewport cuts the content to the window.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler
{
    /// <summary>Wheel steps are this many canvas units.</summary>
    public const float WheelStep = 40f;

    public RectTransform? Viewport { get; set; }

    /// <summary>The moving element, hung from the viewport's top left.</summary>
    public RectTransform? Content { get; set; }

    public bool Vertical { get; set; } = true;

    public bool Horizontal { get; set; }

    /// <summary>How far down (or along) the content is scrolled, in canvas units from its start.</summary>
    public Vector2 Offset
    {
        get
        {
            if (Content is not { } content)
            {
                return Vector2.Zero;
            }
            var at = content.AnchoredPosition;
            return new Vector2(-at.X, at.Y);
        }
        set => ScrollTo(value);
    }

    /// <summary>How far the content can move on each axis.</summary>
    public Vector2 Range
    {
        get
        {
            if (Content is not { } content || (Viewport ?? GetComponent<RectTransform>()) is not { } viewport)
            {
                return Vector2.Zero;
            }
            return Vector2.Max(Vector2.Zero, content.Size - viewport.Size);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        var scale = PixelsPerUnit();
        if (scale <= 0f)
        {
            return;
        }
        var delta = eventData.Delta / scale;
        ScrollTo(Offset + new Vector2(-delta.X, delta.Y));
    }

    protected internal override void Update()
    {
        var wheel = Input.ScrollDelta;
        if (wheel == 0f || (Viewport ?? GetComponent<RectTransform>()) is not { } viewport || !viewport.ScreenRect.Contains(Input.PointerPosition))
        {
            return;
        }
        var step = -wheel * WheelStep;
        ScrollTo(Offset + (Vertical ? new Vector2(0f, step) : new Vector2(step, 0f)));
    }

    private void ScrollTo(Vector2 offset)
    {
        if (Content is not { } content)
        {
            return;
        }
        var range = Range;
        var x = Horizontal ? Math.Clamp(offset.X, 0f, range.X) : 0f;
        var y = Vertical ? Math.Clamp(offset.Y, 0f, range.Y) : 0f;
        content.AnchoredPosition = new Vector2(-x, y);
    }

    private float PixelsPerUnit()
    {
        if (GetComponent<RectTransform>() is not { } own || own.Size.Y <= 0f)
        {
            return 0f;
        }
        return own.ScreenRect.Height / own.Size.Y;
    }
}
