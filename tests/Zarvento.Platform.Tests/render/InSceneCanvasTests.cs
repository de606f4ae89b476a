using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Render;

/// <summary>Which cameras draw the canvases that stand in the scene, where, and in what order with the rest; and how curved labels bend.</summary>
public sealed class InSceneCanvasTests
{
    private const int MapLayer = 9;

    [Fact]
    public void A_camera_canvas_is_drawn_by_its_camera_at_its_plane_and_a_world_canvas_by_every_camera_showing_its_layer()
    {
        var host = new HeadlessHost();
        var main = new GameObject("Main").AddComponent<Camera>();
        main.CullingMask = ~(1 << MapLayer);
        var maps = new GameObject("Maps").AddComponent<Camera>();
        maps.CullingMask = 1 << MapLayer;
        var play = Ui.Canvas("PlayCanvas");
        play.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        play.WorldCamera = main;
        play.PlaneDistance = 4f;
        var label = Ui.WorldCanvas("StarName", new Vector2(300, 100), unitsPerPixel: 0.01f);
        label.GameObject.Layer = MapLayer;
        label.Transform.Position = new Vector3(0, 0, 8f);
        var glassNear = new GameObject("glass").AddComponent<MeshRenderer>();
        glassNear.Mesh = MeshShapes.Box(Vector3.One);
        glassNear.SharedMaterial = new Material("glass") { BlendMode = BlendMode.Transparent };
        glassNear.Transform.Position = new Vector3(0, 0, 2f);
        host.Step();

        var inScene = new List<Canvas>();
        CanvasDrawOrder.BuildInScene(host.Engine.Pointer.Canvases, inScene);
        var overlays = new List<Canvas>();
        CanvasDrawOrder.Build(host.Engine.Pointer.Canvases, overlays);
        Assert.Empty(overlays);

        var list = new DrawList();
        list.Build(main, RenderRegistry.For(host.Engine).Renderers, inScene);
        // Far first on the transparent pass: the interface four units away, then the glass two units away.
        Assert.Equal([play, null], list.Transparent.Select(i => i.Canvas));
        var picture = list.Transparent[0];
        Assert.Equal(4f, picture.Distance, 3);
        // The picture covers the camera's whole view at that distance: 2 * 4 * tan(30 degrees) high.
        var height = Vector3.Distance(Vector3.Transform(new Vector3(0, -0.5f, 0), picture.World), Vector3.Transform(new Vector3(0, 0.5f, 0), picture.World));
        Assert.Equal(8f * MathF.Tan(MathF.PI / 6f), height, 3);

        list.Build(maps, RenderRegistry.For(host.Engine).Renderers, inScene);
        Assert.Equal([label], list.Transparent.Select(i => i.Canvas));
        Assert.Equal(3f, Vector3.Distance(Vector3.Transform(new Vector3(-0.5f, 0, 0), list.Transparent[0].World), Vector3.Transform(new Vector3(0.5f, 0, 0), list.Transparent[0].World)), 3);
    }

    [Fact]
    public void A_curved_label_turns_its_end_letters_away_from_the_middle_and_lowers_them()
    {
        var curve = new GameObject("Zarvento_Star", scene: null).AddComponent<CurvedText>();
        curve.ArcDegrees = 90f;
        // Every character 10 pixels wide: a five-letter line from x 100 to 150.
        static Vector2 Measure(string text, float size, bool bold) => new(text.Length * 10f, size);
        var placed = new List<PlacedText> { new("ST", new Vector2(100, 50), 20, false, Color.White), new("ARS", new Vector2(120, 50), 20, true, Color.White) };

        var glyphs = CurvedLayout.Place(placed, curve, Measure);
        Assert.Equal(["S", "T", "A", "R", "S"], glyphs.Select(g => g.Text));
        Assert.Equal(0f, glyphs[2].ClockwiseDegrees, 3);
        Assert.Equal(60f, glyphs[2].Centre.Y, 3);
        // The end letters lie 20 of the line's 50 pixels from its middle: turned by 90 * 20 / 50 degrees, lower on the screen.
        Assert.Equal(-36f, glyphs[0].ClockwiseDegrees, 2);
        Assert.Equal(36f, glyphs[4].ClockwiseDegrees, 2);
        Assert.True(glyphs[0].Centre.Y > 60f && glyphs[4].Centre.Y > 60f);
        Assert.True(glyphs[4].Bold && !glyphs[0].Bold);
    }
}
