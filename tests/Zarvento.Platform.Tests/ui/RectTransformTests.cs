/*
 * Checks how a RectTransform ties its anchored position to the transform of its object. Tests
 * place an element, then change one side, such as the world position, the parent, the screen size
 * or a tween, and read the other side back. Rectangles are compared in screen pixels with y
 * growing upwards, on a 1280 x 720 screen unless a test resizes it. Fades are covered as well,
 * both of interface elements and of surfaces with a shared material. The last tests place canvases
 * in the scene, in front of a camera or by their own transform.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Tweens;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.UI;

/// <summary>Interface rectangles live on their objects' transforms: tweens, parents and screen changes move them as objects.</summary>
public sealed class RectTransformTests
{
    /// <summary>
    /// Frames of 0.1 seconds make tween times easy to count: five steps are half a second.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    /// <summary>
    /// The default reference equals the screen, so one unit is one pixel. Tests that resize the
    /// screen pass (-1, -1), which keeps units at one pixel for any size.
    /// </summary>
    private static Canvas NewCanvas(Vector2? reference = null) => Ui.Canvas("Canvas", referenceResolution: reference ?? new Vector2(1280, 720));

    /// <summary>
    /// Second case worked out: the corner (1280, 720) plus (-10, -20) puts the pivot at (1270,
    /// 700), and a pivot at the top right leaves the rectangle starting at (1170, 650).
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Rect> PlacementCases => new()
    {
        // anchor point, pivot, anchored position -> screen rectangle of a 100 x 50 element on a 1280 x 720 screen
        { "centre", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Rect(590, 335, 100, 50) },
        { "top right, hung by its corner", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-10, -20), new Rect(1170, 650, 100, 50) },
        { "bottom left, pivot in the middle", new Vector2(0, 0), new Vector2(0.5f, 0.5f), new Vector2(50, 25), new Rect(0, 0, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(PlacementCases))]
    public void The_pivot_is_written_to_the_local_position_and_the_anchored_position_reads_back(string name, Vector2 anchor, Vector2 pivot, Vector2 at, Rect expected)
    {
        var rect = Ui.Element(NewCanvas(), name, new Vector2(100, 50));
        // Equal minimum and maximum make the anchor a point, so the element's size does not depend
        // on its parent's.
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        // Set last, so that it is measured with the final anchor and pivot.
        rect.AnchoredPosition = at;

        Assert.Equal(expected, rect.ScreenRect);
        Assert.Equal(at, rect.AnchoredPosition);
        // The canvas's centre is the parent's pivot: the local position is the pivot seen from there.
        var pivotOnScreen = new Vector2(expected.X + expected.Width * pivot.X, expected.Y + expected.Height * pivot.Y);
        // For the top right case this is (1270, 700) - (640, 360) = (630, 340).
        Assert.Equal(pivotOnScreen - new Vector2(640, 360), new Vector2(rect.Transform.LocalPosition.X, rect.Transform.LocalPosition.Y));
        Assert.Equal(new Vector3(pivotOnScreen, 0), rect.Transform.Position);
    }

    [Fact]
    public void An_element_keeps_its_anchored_place_when_the_screen_changes_shape()
    {
        var rect = Ui.Element(NewCanvas(reference: new Vector2(-1, -1)), "Corner", new Vector2(100, 50), new Vector2(-10, -10), Anchor.TopRight);
        Assert.Equal(new Rect(1170, 660, 100, 50), rect.ScreenRect);
        // No step follows: the rectangle read next already uses the new size. The corner is now
        // (800, 600), so x is 800 - 10 - 100 = 690 and y is 600 - 10 - 50 = 540.
        _host.Engine.Screen.Resize(800, 600);
        Assert.Equal(new Rect(690, 540, 100, 50), rect.ScreenRect);
        Assert.Equal(new Vector2(-10, -10), rect.AnchoredPosition);
    }

    [Fact]
    public void A_tween_moves_an_element_and_its_screen_rectangle_follows()
    {
        var rect = Ui.Element(NewCanvas(), "Panel", new Vector2(200, 100));
        // Only X is given, so the height must stay as it is. The target is local, counted from the
        // canvas's centre.
        _host.Engine.Tweens.MoveTo(rect.GameObject, new TweenOptions { Time = 1f, Easing = Easing.Linear, IsLocal = true, X = 300f });
        Assert.Equal(new Rect(540, 310, 200, 100), rect.ScreenRect);
        _host.Step(5);
        // Half of a linear second is half of 300: 540 + 150 = 690.
        Assert.Equal(690, rect.ScreenRect.X, 2);
        // This runs past the end of the tween, and the element must stop at its target.
        _host.StepSeconds(1f);
        Assert.Equal(new Rect(840, 310, 200, 100), rect.ScreenRect);
        Assert.Equal(new Vector2(300, 0), rect.AnchoredPosition);
    }

    [Fact]
    public void A_world_move_of_an_overlay_element_is_in_screen_pixels_and_a_scale_grows_it_about_its_pivot()
    {
        var rect = Ui.Element(NewCanvas(new Vector2(640, 360)), "Badge", new Vector2(50, 50), Vector2.Zero, Anchor.BottomLeft);
        var tweens = _host.Engine.Tweens;
        // Without IsLocal the target is a world place, which on an overlay means pixels. The
        // canvas scale is 2, so (400, 300) reads back as (200, 150) anchored.
        tweens.MoveTo(rect.GameObject, new TweenOptions { Time = 0.1f, Value = new Vector3(400, 300, 0) });
        tweens.ScaleTo(rect.GameObject, new TweenOptions { Time = 0.1f, Value = new Vector3(2, 2, 1) });
        _host.Step(3);
        // The canvas doubles everything: the 50-unit badge is 100 pixels, and twice that once scaled.
        Assert.Equal(new Rect(400, 300, 200, 200), rect.ScreenRect);
        Assert.Equal(new Vector2(200, 150), rect.AnchoredPosition);
    }

    /// <summary>
    /// Columns: whether the panel has a group, and whether the label's own colour is expected to
    /// fade.
    /// </summary>
    public static TheoryData<bool, bool> FadeCases => new() { { true, false }, { false, true } };

    [Theory]
    [MemberData(nameof(FadeCases))]
    public void A_fade_takes_the_fading_group_when_there_is_one_and_else_every_element_below(bool withGroup, bool childrenFade)
    {
        var panel = Ui.Panel(NewCanvas(), "Panel", new Vector2(200, 200), color: Color.White);
        var label = Ui.Label(panel, "Title", "Hello");
        var group = withGroup ? panel.GameObject.AddComponent<CanvasGroup>() : null;
        _host.Engine.Tweens.FadeTo(panel.GameObject, new TweenOptions { Time = 0.2f, Alpha = 0.25f, Easing = Easing.Linear });
        _host.Step(4);
        // Both ways end at the same visible alpha of 0.25. A fade applied to both the group and
        // the colours would give 0.0625.
        Assert.Equal(0.25f, panel.EffectiveColor.A, 3);
        Assert.Equal(0.25f, label.EffectiveColor.A, 3);
        // With a group the label's own colour stays at 1 and only the group's alpha changes;
        // without one the fade writes to the label itself.
        Assert.Equal(childrenFade ? 0.25f : 1f, label.Color.A, 3);
        Assert.Equal(withGroup ? 0.25f : 1f, group?.Alpha ?? 1f, 3);
    }

    [Fact]
    public void A_fade_of_a_surface_changes_its_own_material_and_not_the_one_it_shares()
    {
        var shared = new Material("glow") { BlendMode = BlendMode.Transparent };
        var first = new GameObject("first").AddComponent<MeshRenderer>();
        var second = new GameObject("second").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;
        // The fade gives the first renderer a material of its own, so SharedMaterial on it no
        // longer returns the shared one afterwards.
        _host.Engine.Tweens.FadeTo(first.GameObject, new TweenOptions { Time = 0.1f, Alpha = 0f });
        _host.Step(3);
        Assert.Equal(0f, first.SharedMaterial!.Color.A);
        Assert.Equal(1f, second.SharedMaterial!.Color.A);
        // Alpha alone could match on a copy; this shows the second renderer still holds the very
        // same material.
        Assert.Same(shared, second.SharedMaterial);
    }

    /// <summary>
    /// Second case worked out: the item's pivot is at 640 - 300 - 40 = 300 across and 360 up. Right
    /// covers 300 to 500 by 0 to 200, so its centre is (400, 100), and the item is (-100, 260) from
    /// there.
    /// </summary>
    public static TheoryData<bool, Vector2> ReparentCases => new()
    {
        { false, new Vector2(-40, 0) },
        { true, new Vector2(-100, 260) },
    };

    [Theory]
    [MemberData(nameof(ReparentCases))]
    public void Moving_to_another_parent_keeps_the_anchored_place_or_the_world_place(bool worldPositionStays, Vector2 anchoredAfter)
    {
        var canvas = NewCanvas();
        var left = Ui.Element(canvas, "Left", new Vector2(200, 200), new Vector2(-300, 0));
        var right = Ui.Element(canvas, "Right", new Vector2(200, 200), new Vector2(300, 0), Anchor.BottomLeft);
        var item = Ui.Element(left, "Item", new Vector2(20, 20), new Vector2(-40, 0));
        var worldBefore = item.Transform.Position;
        item.Transform.SetParent(right.Transform, worldPositionStays);
        Assert.Equal(anchoredAfter, item.AnchoredPosition);
        if (worldPositionStays)
        {
            Assert.Equal(worldBefore, item.Transform.Position);
        }
    }

    [Fact]
    public void A_copy_of_an_element_template_keeps_its_anchored_place_or_the_world_place_it_is_given()
    {
        GameObject template;
        // The template is made inside this scope and copied after it has ended. It has no parent,
        // so its anchored place gets a screen position only once a copy hangs under the canvas.
        using (_host.Engine.Scenes.BuildingTemplates())
        {
            template = new GameObject("LevelButton");
            template.AddComponent<RectTransform>().Place(Anchor.TopLeft, new Vector2(30, -30), new Vector2(100, 40));
        }
        var canvas = NewCanvas(new Vector2(-1, -1));
        var anchored = _host.Engine.Instantiate(template, canvas.Transform).GetComponent<RectTransform>()!;
        // The top left pivot is at (30, 720 - 30), and the element hangs 40 down from it, to 650.
        Assert.Equal(new Rect(30, 650, 100, 40), anchored.ScreenRect);

        // The given world place overrides the template's anchored one. The pivot is the top left
        // corner, so the rectangle starts 40 below 200, at 160.
        var placed = _host.Engine.Instantiate(template, new Vector3(500, 200, 0), System.Numerics.Quaternion.Identity, canvas.Transform).GetComponent<RectTransform>()!;
        Assert.Equal(new Rect(500, 160, 100, 40), placed.ScreenRect);
        Assert.Equal(new Vector3(500, 200, 0), placed.Transform.Position);
    }

    [Fact]
    public void A_world_place_set_after_the_screen_changed_is_where_the_element_stays()
    {
        var rect = Ui.Element(NewCanvas(new Vector2(-1, -1)), "Marker", new Vector2(20, 20), new Vector2(-50, -50), Anchor.TopRight);
        Assert.Equal(new Vector3(1230, 670, 0), rect.Transform.Position);
        _host.Engine.Screen.Resize(1000, 600);
        // Written with no step after the resize, so it must be measured from the new corner: (100
        // - 1000, 100 - 600) = (-900, -500). The old corner would give (-1180, -620).
        rect.Transform.Position = new Vector3(100, 100, 0);
        Assert.Equal(new Rect(80, 80, 20, 20), rect.ScreenRect);
        Assert.Equal(new Vector2(-900, -500), rect.AnchoredPosition);
    }

    [Fact]
    public void A_camera_canvas_stands_at_its_plane_in_front_of_its_camera_and_fills_its_view()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(1, 2, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 90f;
        var canvas = NewCanvas();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 5f;
        var centre = Ui.Element(canvas, "Centre", new Vector2(128, 72));
        var corner = Ui.Element(canvas, "Corner", new Vector2(128, 72), Vector2.Zero, Anchor.TopRight);

        // The camera's place plus 5 units ahead: x and y stay at 1 and 2, and z is -10 + 5 = -5.
        var world = centre.WorldCenter;
        Assert.Equal(1f, world.X, 3);
        Assert.Equal(2f, world.Y, 3);
        Assert.Equal(-5f, world.Z, 3);
        // Seen through the camera the canvas lies over the screen as an overlay would.
        AssertNear(new Rect(576, 324, 128, 72), centre.ScreenRect);
        // The corner element ends exactly at the screen's edges: 1280 - 128 = 1152 and 720 - 72 =
        // 648.
        AssertNear(new Rect(1152, 648, 128, 72), corner.ScreenRect);
        // At 90 degrees and 5 units away the view is 10 units high: 720 canvas units.
        Assert.Equal(10f / 720f * 72f, Vector3.Distance(corner.WorldCorners[0], corner.WorldCorners[1]), 3);
    }

    [Fact]
    public void A_world_canvas_is_placed_by_its_own_transform_and_sized_by_its_rectangle()
    {
        var planet = new GameObject("Planet");
        planet.Transform.Position = new Vector3(10, 0, 0);
        var canvas = Ui.WorldCanvas("PlanetName", new Vector2(200, 50), unitsPerPixel: 0.01f, parent: planet.Transform);
        // No size is given, and the label fills the canvas: 200 x 50 at 0.01 is 2 x 0.5 units
        // around the planet at x = 10, so its corners run from 9 to 11.
        var label = Ui.Label(canvas, "Name", "Lava");
        var corners = label.RectTransform.WorldCorners;
        Assert.Equal(new Vector3(9, -0.25f, 0), corners[0]);
        Assert.Equal(new Vector3(11, 0.25f, 0), corners[2]);
    }

    /// <summary>
    /// Compares to one decimal, because rectangles seen through a camera go through a projection
    /// and carry rounding errors.
    /// </summary>
    private static void AssertNear(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 1);
        Assert.Equal(expected.Y, actual.Y, 1);
        Assert.Equal(expected.Width, actual.Width, 1);
        Assert.Equal(expected.Height, actual.Height, 1);
    }
}
