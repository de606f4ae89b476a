/*
 * Builds widgets with the Ui factory methods, works them through the simulated pointer of a
 * HeadlessHost and checks callbacks, values and screen rectangles. Callbacks write to a local
 * counter or list, so a test sees both what was reported and how often. Several tests step the
 * host after building, so that a frame passes before they tap or read the layout. The nine-slice
 * test uses neither host nor canvas: it calls NineSlicePieces.Cut and checks its arithmetic.
 */
using System.Numerics;
using Raylib_cs;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.UI;

/// <summary>Interfaces built with the kit, worked through the pointer as the player would.</summary>
public sealed class InterfaceKitTests
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the canvas below is
    /// built; keep this order.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas = Ui.Canvas("OptionsCanvas");

    [Fact]
    public void A_button_calls_back_on_a_tap_and_its_caption_does_not_take_the_tap()
    {
        var clicks = 0;
        var panel = Ui.Panel(_canvas, "Panel", new Vector2(600, 400));
        var button = Ui.Button(panel, "Button:Close", "Close", () => clicks++, new Vector2(200, 60), new Vector2(0, -150));
        _host.Step();
        _host.TapOn(button.GameObject);
        Assert.Equal(1, clicks);
        Assert.Equal("Close", button.GetComponentInChildren<Text>()!.Content);
        // The path starts at the panel although the panel hangs under OptionsCanvas, so a lookup
        // need not begin at the root.
        Assert.Same(button.GameObject, _host.Engine.Find("Panel/Button:Close"));
    }

    [Fact]
    public void A_toggle_flips_on_a_tap_shows_its_mark_and_set_without_notify_tells_no_one()
    {
        var seen = new List<bool>();
        var toggle = Ui.Toggle(_canvas, "Toggle:Music", "Music", isOn: true, onChanged: seen.Add);
        _host.Step();
        Assert.True(toggle.Graphic!.Enabled);
        _host.TapOn(toggle.GameObject);
        // One entry in all: building the toggle with isOn true was not reported, and the tap
        // reported the new value, not the old.
        Assert.Equal([false], seen);
        Assert.False(toggle.Graphic.Enabled);
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([false], seen);
        Assert.True(toggle.Graphic.Enabled);
    }

    [Fact]
    public void A_slider_takes_its_value_from_where_it_is_pressed_and_its_fill_and_knob_follow()
    {
        var seen = new List<float>();
        var slider = Ui.Slider(_canvas, "Slider:Music", 0, 10, 5, seen.Add, new Vector2(400, 20), wholeNumbers: true);
        // The fill is the value's share of the range, here 5 of 0 to 10, and it is right before
        // any frame has run.
        Assert.Equal(0.5f, slider.Fill!.FillAmount);
        var area = slider.GetComponent<RectTransform>()!.ScreenRect;
        // Pressing at 80% of the width gives 0 + 0.8 * 10 = 8; whole numbers make the exact
        // comparison below possible.
        _host.Tap(new Vector2(area.X + area.Width * 0.8f, area.Center.Y));
        Assert.Equal([8f], seen);
        Assert.Equal(0.8f, slider.Fill.FillAmount, 3);
        // The knob's centre lies under the press point, so its travel spans the slider's full
        // width with no inset.
        Assert.Equal(area.X + area.Width * 0.8f, slider.Handle!.ScreenRect.Center.X, 1);
        slider.SetValueWithoutNotify(2);
        Assert.Equal([8f], seen);
        Assert.Equal(0.2f, slider.Fill.FillAmount, 3);
    }

    [Fact]
    public void Rows_and_columns_place_their_children_one_after_another()
    {
        var row = Ui.Row(_canvas, "Buttons", spacing: 10, size: new Vector2(500, 100));
        // The first number is the left padding: it moves the first button 20 to the right and
        // leaves the heights alone.
        row.Padding = (20, 0, 0, 0);
        var a = Ui.Button(row, "Button:A", "A", size: new Vector2(100, 40));
        var b = Ui.Button(row, "Button:B", "B", size: new Vector2(150, 60));
        var column = Ui.Column(_canvas, "List", spacing: 5, size: new Vector2(300, 400));
        // Zero puts children at the column's left edge. The row keeps its default, which centres
        // its children across its height.
        column.CrossAlignment = 0f;
        var first = Ui.Label(column, "First", "1", size: new Vector2(100, 30));
        var second = Ui.Label(column, "Second", "2", size: new Vector2(200, 30));
        _host.Step();

        var rowRect = row.GetComponent<RectTransform>()!.ScreenRect;
        // Centred in a row 100 high, a button 40 high starts at (100 - 40) / 2 = 30. The next one
        // starts at 20 + 100 + 10 = 130.
        Assert.Equal(new Rect(rowRect.X + 20, rowRect.Y + 30, 100, 40), a.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(new Rect(rowRect.X + 130, rowRect.Y + 20, 150, 60), b.GetComponent<RectTransform>()!.ScreenRect);
        var columnRect = column.GetComponent<RectTransform>()!.ScreenRect;
        // Y grows upwards, so a column fills down from YMax: the second label's lower edge is at
        // 30 + 5 + 30 = 65 below it.
        Assert.Equal(new Rect(columnRect.X, columnRect.YMax - 30, 100, 30), first.RectTransform.ScreenRect);
        Assert.Equal(new Rect(columnRect.X, columnRect.YMax - 65, 200, 30), second.RectTransform.ScreenRect);
    }

    [Fact]
    public void A_scroll_view_moves_its_content_by_wheel_and_drag_within_its_ends_and_hides_taps_outside_its_window()
    {
        var view = Ui.ScrollView(_canvas, "LevelList", new Vector2(300, 200), spacing: 0);
        var clicked = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // Declared inside the loop so that each callback captures its own name.
            var name = $"Button:Level{i}";
            Ui.Button(view.Content!, name, $"{i}", () => clicked.Add(name), new Vector2(300, 50));
        }
        _host.Step();
        // Ten buttons of 50 make 500 of content; less the window's 200, that leaves 300 to scroll,
        // and nothing sideways.
        Assert.Equal(new Vector2(0, 300), view.Range);

        // Button 5 lies below the window: a tap there reaches nothing of the list.
        var hidden = _host.ScreenPointOf(_host.Engine.Find("Button:Level5")!);
        // The button's middle is 275 below the top of the content, 75 past the window's lower
        // edge.
        Assert.False(view.Viewport!.ScreenRect.Contains(hidden));
        _host.Tap(hidden);
        Assert.Empty(clicked);

        var inside = view.Viewport.ScreenRect.Center;
        // The pointer is put over the window first, so that the wheel has a view to act on.
        _host.MovePointer(inside);
        _host.Engine.Input.FeedScroll(-2);
        _host.Step();
        Assert.Equal(new Vector2(0, 2 * ScrollView.WheelStep), view.Offset);

        _host.PressPointer(inside);
        _host.Step();
        // A pull of 1000 upwards is far more than the 300 available, so the offset must stop at
        // its end.
        _host.DragPointer(inside + new Vector2(0, 1000), 4);
        _host.ReleasePointer();
        _host.Step();
        Assert.Equal(new Vector2(0, 300), view.Offset);
        Assert.True(view.Viewport.ScreenRect.Contains(_host.ScreenPointOf(_host.Engine.Find("Button:Level9")!)));
    }

    [Fact]
    public void A_nine_slice_keeps_its_corners_and_stretches_its_middle()
    {
        var pieces = NineSlicePieces.Cut(new Rectangle(100, 100, 300, 200), 64, 64, SliceBorder.All(16), pixelScale: 2f);
        Assert.Equal(9, pieces.Count);
        // Corners keep their 16 source pixels and are drawn at 16 * 2 = 32. The middle gets what
        // is left: 300 - 64 = 236 by 200 - 64 = 136.
        Assert.Equal((new Rectangle(0, 0, 16, 16), new Rectangle(100, 100, 32, 32)), pieces[0]);
        Assert.Equal((new Rectangle(16, 16, 32, 32), new Rectangle(132, 132, 236, 136)), pieces[4]);
        Assert.Equal((new Rectangle(48, 48, 16, 16), new Rectangle(368, 268, 32, 32)), pieces[8]);

        // Too small for both corners: they shrink evenly and nothing is drawn inside out.
        var squeezed = NineSlicePieces.Cut(new Rectangle(0, 0, 20, 20), 64, 64, SliceBorder.All(16), pixelScale: 1f);
        // Two corners of 16 do not fit in 20. Shrunk to 10 each they leave no middle, and a piece
        // without width or height would fail here.
        Assert.All(squeezed, p => Assert.True(p.Target.Width > 0 && p.Target.Height > 0));
        Assert.Equal(20, squeezed.Where(p => p.Target.Y == 0).Sum(p => p.Target.Width), 3);
    }
}
