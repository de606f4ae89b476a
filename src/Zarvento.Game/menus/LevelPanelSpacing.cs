using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>Lays out the buttons of a panel: in a grid of centred rows, or spread along one row.</summary>
public sealed class LevelPanelSpacing : Behaviour
{
    public const float min_padding = 10f;

    /// <summary>A grid as wide as the panel allows, the last row centred; needs a panel at least one button and its padding wide.</summary>
    public void UpdateLayout()
    {
        if (Measure() is not var (width, height, w, h, buttons) || buttons.Count == 0)
        {
            return;
        }
        var n = buttons.Count;
        var columns = (int)width / ((int)w + (int)(2 * min_padding));
        if (columns < 1)
        {
            GameLog.Error("LevelPanelSpacing: a panel " + width + " wide holds no column of buttons " + w + " wide; layout skipped");
            return;
        }
        var rows = (n + columns - 1) / columns;
        var lastRow = n % columns;
        var gapX = (width - w * columns) / (2 * columns);
        var gapY = (height - h * rows) / (2 * rows);
        for (var k = 0; k < n; k++)
        {
            var row = k / columns;
            var column = k % columns;
            var y = height - ((h + gapY) * row + gapY * (row + 1)) - h;
            var x = (w + gapX) * column + gapX * (column + 1);
            if (lastRow != 0 && row == rows - 1)
            {
                x += (width - (w + 2 * gapX) * lastRow) / 2;
            }
            buttons[k].LocalPosition = new Vector3(x, y, 0f);
        }
    }

    /// <summary>One row over the panel's width from its left edge; needs at least two buttons.</summary>
    public void UpdateTrainingLayout()
    {
        if (Measure() is not var (width, _, w, _, buttons))
        {
            return;
        }
        var n = buttons.Count;
        if (n < 2)
        {
            GameLog.Error("LevelPanelSpacing: " + n + " button(s) cannot be spread along a row; layout skipped");
            return;
        }
        for (var j = 0; j < n; j++)
        {
            buttons[j].LocalPosition = new Vector3((w + (width - w * n) / (n - 1)) * j - width / 2, 0f, 0f);
        }
    }

    /// <summary>The panel's size, the first button's size and the buttons among the active descendants, in scene order.</summary>
    private (float Width, float Height, float ButtonWidth, float ButtonHeight, List<Transform> Buttons)? Measure()
    {
        var panel = GetComponent<RectTransform>();
        if (panel is null)
        {
            return null;
        }
        var buttons = GameObject.GetComponentsInChildren<Button>().Where(b => b.GameObject != GameObject).Select(b => b.Transform).ToList();
        var first = buttons.Count > 0 ? buttons[0].GameObject.GetComponent<RectTransform>()?.Size ?? Vector2.Zero : Vector2.Zero;
        return (panel.Size.X, panel.Size.Y, first.X, first.Y, buttons);
    }
}
