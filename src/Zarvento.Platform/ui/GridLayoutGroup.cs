using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// Places its active children in a grid of equal cells from the top left, row by row, after the frame's
/// updates. With a column count of 0, as many columns as fit the width.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    /// <summary>Space left free inside the edges: left, right, top, bottom.</summary>
    public (float Left, float Right, float Top, float Bottom) Padding { get; set; }

    public int ColumnCount { get; set; }

    protected internal override void LateUpdate() => Arrange();

    public void Arrange()
    {
        var own = GetComponent<RectTransform>();
        var width = own?.Size.X ?? 0f;
        var columns = ColumnCount > 0
            ? ColumnCount
            : Math.Max(1, (int)MathF.Floor((width - Padding.Left - Padding.Right + Spacing.X) / (CellSize.X + Spacing.X)));
        var index = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }
            var rect = child.GameObject.GetComponent<RectTransform>() ?? child.GameObject.AddComponent<RectTransform>();
            var column = index % columns;
            var row = index / columns;
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 1f);
            rect.SizeDelta = CellSize;
            rect.AnchoredPosition = new Vector2(
                Padding.Left + column * (CellSize.X + Spacing.X),
                -(Padding.Top + row * (CellSize.Y + Spacing.Y)));
            index++;
        }
    }
}
