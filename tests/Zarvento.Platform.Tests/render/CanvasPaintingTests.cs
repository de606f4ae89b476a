/*
 * Checks canvas drawing at two points: the order in which CanvasDrawOrder lists the canvases, and
 * the reuse of text layouts by TextLayoutCache. The order test starts from the shared Scene
 * helper, then changes canvases and rebuilds the same list. The cache test makes its own host with
 * a single label and counts calls to a fake measure function, so a reused layout shows as the same
 * object with no measuring done.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Render;

/// <summary>What the canvas painter draws and what it keeps from frame to frame, without a window.</summary>
public sealed class CanvasPaintingTests
{
    /// <summary>
    /// The canvases are also returned by name, so a test can change one after the scene is loaded.
    /// </summary>
    private static (HeadlessHost Host, Dictionary<string, Canvas> Canvases) Scene()
    {
        var host = new HeadlessHost();
        var canvases = new Dictionary<string, Canvas>();
        host.Engine.Scenes.Register("ui", _ =>
        {
            Canvas Make(string name, int order, GameObject? parent = null)
            {
                var owner = new GameObject(name);
                if (parent is not null) owner.Transform.SetParent(parent.Transform, false);
                var canvas = owner.AddComponent<Canvas>();
                canvas.SortingOrder = order;
                canvases[name] = canvas;
                return canvas;
            }
            var top = Make("top", 5);
            // Its order of 100 would put it last if nested canvases were sorted with the top-level
            // ones.
            Make("nested", 100, top.GameObject);
            Make("first of two at 0", 0);
            Make("back", -3);
            Make("second of two at 0", 0);
            Make("switched off", 1).Enabled = false;
            Make("hidden", 2).GameObject.SetActive(false);
        });
        host.Engine.Scenes.LoadScene("ui");
        host.Step();
        return (host, canvases);
    }

    [Fact]
    public void Live_top_level_canvases_are_drawn_back_to_front_and_equal_ones_keep_their_order()
    {
        var (host, canvases) = Scene();
        var order = new List<Canvas>();
        CanvasDrawOrder.Build(host.Engine.Pointer.Canvases, order);
        // The nested canvas is drawn inside "top", not once more on its own.
        Assert.Equal(["back", "first of two at 0", "second of two at 0", "top"], order.Select(c => c.GameObject.Name));

        // Switched on, it sorts by its own order of 1, between the pair at 0 and "top" at 5, while
        // "back" at 9 moves to the end. The list is passed in still holding the first result, so
        // Build has to replace its contents rather than add to them.
        canvases["switched off"].Enabled = true;
        canvases["back"].SortingOrder = 9;
        CanvasDrawOrder.Build(host.Engine.Pointer.Canvases, order);
        Assert.Equal(["first of two at 0", "second of two at 0", "switched off", "top", "back"], order.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void A_text_is_laid_out_again_only_when_what_it_shows_or_where_changes()
    {
        var host = new HeadlessHost();
        Text? text = null;
        host.Engine.Scenes.Register("text", _ =>
        {
            text = new GameObject("Label").AddComponent<Text>();
            text.Content = "<b>Find:Target</b> three boards";
            text.FontSize = 20;
        });
        host.Engine.Scenes.LoadScene("text");
        host.Step();
        var measured = 0;
        // Stands in for a real font: half the size per character, so five characters at size 20
        // are 50 wide and 20 high.
        TextLayout.Measure measure = (s, size, _) =>
        {
            measured++;
            return new Vector2(s.Length * size / 2, size);
        };
        var cache = new TextLayoutCache();
        var box = new Rect(0, 0, 400, 50);

        var first = cache.Place(text!, box, 1f, 720, measure);
        Assert.True(measured > 0);
        measured = 0;
        Assert.Same(first, cache.Place(text!, box, 1f, 720, measure));
        Assert.Equal(0, measured);

        // The rectangle case assigns the captured local box, so the Place call after it is given
        // the new width.
        var changes = new (string What, Action Change)[]
        {
            ("content", () => text!.Content = "two boards"),
            ("visible characters", () => text!.MaxVisibleCharacters = 3),
            ("colour", () => text!.Color = Color.Red),
            ("rectangle", () => box = box with { Width = 300 }),
        };
        foreach (var (what, change) in changes)
        {
            // The changes pile up from case to case, so the layout is taken again here; only this
            // case's change then lies between before and after.
            var before = cache.Place(text!, box, 1f, 720, measure);
            change();
            var after = cache.Place(text!, box, 1f, 720, measure);
            Assert.False(ReferenceEquals(before, after), $"a change of {what} kept the old layout");
            // A new object alone could still hold stale runs, so it is compared with a layout made
            // without the cache.
            Assert.Equal(TextLayout.Place(text!.VisibleRuns, box, text.Alignment, 1f, 720, measure), after);
        }
    }
}
