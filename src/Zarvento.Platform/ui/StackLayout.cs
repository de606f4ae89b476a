using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// Places its active children one after another, each keeping its own size: a row from the left, a
/// column from the top, inside the padding and with spacing between them; across the stack they line
/// up at the start, the middle or the end. It arranges after the frame's updates, or when asked; with
/// <see cref="FitContent"/> the stack's own length grows or shrinks to hold them (a scroll view's content).
/// </summary>
public abstract class StackLayout : Behaviour
{
    public float Spacing { get; set; }

    /// <summary>Space left free inside the edges: left, right, top, bottom.</summary>
    public (float Left, float Right, float Top, float Bottom) Padding { get; set; }

    /// <summary>Where the children line up across the stack: 0 start (left or top), 0.5 middle, 1 end.</summary>
    public float CrossAlignment { get; set; } = 0.5f;

    public bool FitContent { get; set; }

    private protected abstract bool Horizontal { get; }

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var own = GetComponent<RectTransform>();
        if (own is null)
        {
            return;
        }
        var children = new List<RectTransform>();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                children.Add(child.GameObject.GetComponent<RectTransform>() ?? child.GameObject.AddComponent<RectTransform>());
            }
        }
        var along = Horizontal ? Padding.Left : Padding.Top;
        foreach (var rect in children)
        {
            along += Length(rect.SizeDelta) + Spacing;
        }
        var total = children.Count == 0 ? along : along - Spacing;
        total += Horizontal ? Padding.Right : Padding.Bottom;
        if (FitContent)
        {
            own.SizeDelta = Horizontal ? own.SizeDelta with { X = total } : own.SizeDelta with { Y = total };
        }
        var size = own.Size;
        var cross = Horizontal ? size.Y - Padding.Top - Padding.Bottom : size.X - Padding.Left - Padding.Right;
        var at = Horizontal ? Padding.Left : Padding.Top;
        foreach (var rect in children)
        {
            var childSize = rect.SizeDelta;
            var childCross = Horizontal ? childSize.Y : childSize.X;
            var offset = (cross - childCross) * CrossAlignment;
            // Each child hangs from the stack's top left by its own top left.
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.AnchoredPosition = Horizontal
                ? new Vector2(at, -(Padding.Top + offset))
                : new Vector2(Padding.Left + offset, -at);
            at += Length(childSize) + Spacing;
        }
    }

    private float Length(Vector2 size) => Horizontal ? size.X : size.Y;
}

/// <summary>A stack from left to right.</summary>
public sealed class RowLayout : StackLayout
{
    private protected override bool Horizontal => true;
}

/// <summary>A stack from top to bottom.</summary>
public sealed class ColumnLayout : StackLayout
{
    private protected override bool Horizontal => false;
}
