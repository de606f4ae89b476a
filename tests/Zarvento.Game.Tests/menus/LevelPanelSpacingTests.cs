/*
 * Checks where LevelPanelSpacing puts the buttons of a panel in its two layouts, a centred grid
 * and a single training row. Panel builds the canvas, the buttons and the component, one layout
 * call moves them, and Places reads the result. A ShellHost has to be alive first, since the
 * interface is built inside it.
 */
using System.Numerics;
using Zarvento.Game.Tests.Shell;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Menus;

[Collection(ShellCollection.Name)]
public sealed class LevelPanelSpacingTests
{
    private static (LevelPanelSpacing Panel, List<Button> Buttons) Panel(Vector2 size, Vector2 button, int count)
    {
        var canvas = Ui.Canvas("Canvas");
        var panel = Ui.Element(canvas, "Panel", size);
        var buttons = Enumerable.Range(0, count).Select(i => Ui.Button(panel, "Button" + i, "", size: button)).ToList();
        // An inactive button must not take a place. Counted as an eighth, it would fill the second
        // row and remove the 62.5 shift that the grid test expects.
        Ui.Button(panel, "Hidden", "", size: button).GameObject.SetActive(false);
        return (panel.GameObject.AddComponent<LevelPanelSpacing>(), buttons);
    }

    private static Vector3[] Places(List<Button> buttons) => [.. buttons.Select(b => b.Transform.LocalPosition)];

    [Fact]
    public void The_grid_fills_whole_rows_and_centres_the_last_one()
    {
        using var shell = new ShellHost();
        var (panel, buttons) = Panel(new Vector2(500f, 300f), new Vector2(100f, 50f), 7);
        panel.UpdateLayout();

        // Four columns of 100 + 20; gaps of 12.5 across and 50 down; the second row of three shifted by 62.5.
        Vector3[] expected =
        [
            new(12.5f, 200f, 0f), new(137.5f, 200f, 0f), new(262.5f, 200f, 0f), new(387.5f, 200f, 0f),
            new(75f, 50f, 0f), new(200f, 50f, 0f), new(325f, 50f, 0f),
        ];
        Assert.Equal(expected, Places(buttons));
    }

    [Fact]
    public void The_training_row_spreads_the_buttons_from_the_left_edge_to_the_right()
    {
        using var shell = new ShellHost();
        var (panel, buttons) = Panel(new Vector2(500f, 120f), new Vector2(100f, 100f), 3);
        panel.UpdateTrainingLayout();

        // The step is (500 - 100) / (3 - 1) = 200 from the left edge at -250, so the last button
        // spans 150 to 250.
        Assert.Equal([new(-250f, 0f, 0f), new(-50f, 0f, 0f), new(150f, 0f, 0f)], Places(buttons));
    }

    /// <summary>
    /// A width of 110 holds no column of 100 + 20, and one button in a row leaves 1 - 1 = 0 gaps to
    /// share the space.
    /// </summary>
    public static TheoryData<string, float, int, bool> Refused => new()
    {
        { "a panel narrower than one button and its padding", 110f, 3, true },
        { "a single button along a row", 500f, 1, false },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_layout_that_would_divide_by_zero_leaves_the_buttons_where_they_stand_and_says_why(string _, float width, int count, bool grid)
    {
        using var shell = new ShellHost();
        var (panel, buttons) = Panel(new Vector2(width, 300f), new Vector2(100f, 50f), count);
        // Positions are copied as values here, so the comparison below sees a button that moved.
        var before = Places(buttons);

        if (grid) panel.UpdateLayout(); else panel.UpdateTrainingLayout();

        Assert.Equal(before, Places(buttons));
        Assert.True(shell.Logged("LevelPanelSpacing: "), "no log line");
    }
}
