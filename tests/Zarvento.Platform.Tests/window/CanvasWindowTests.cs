/*
 * Builds small scenes in a real window, takes a picture of each and checks its pixels. Each test
 * hands Shoot a callback that fills the scene; Shoot runs the host to its frame limit and returns
 * the picture with the engine. Tests of things in the world project points through the engine's
 * main camera to find their pixels, while tests of screen layout use fixed positions that rest on
 * a 1280 by 720 window. Screen rows count from the bottom here, and ScreenPixel turns them into
 * picture rows.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Window;

/// <summary>Canvases that stand in the scene, drawn in the cameras' passes with depth, and curved labels, read back from the window.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasWindowTests
{
    private const int Frames = 4;
    /// <summary>
    /// The assertions tell things apart by channel limits, so scene colours must stay far apart:
    /// Gold passes IsGold with 1, 0.8 and 0.1, while this backdrop already fails on red.
    /// </summary>
    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.12f);
    private static readonly Color Gold = new(1f, 0.8f, 0.1f);

    /// <summary>
    /// The name serves as scene name, window title and file name, so each test needs its own. The
    /// engine is handed back because callers project points through its camera after the run.
    /// </summary>
    private static (TextureImage Shot, Engine Engine) Shoot(string name, Action<Engine> build)
    {
        var path = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", name);
        using var host = new WindowHost(new WindowSettings { FrameLimit = Frames, ScreenshotPath = path, Title = name });
        host.Engine.Scenes.Register(name, _ => build(host.Engine));
        host.Engine.Scenes.LoadScene(name);
        // The path is the same from run to run, so a failed exit must stop the test before ReadPng
        // could pick up an earlier picture.
        Assert.Equal(0, host.Run());
        return (ScreenCapture.ReadPng(path), host.Engine);
    }

    /// <summary>
    /// At z = -10, a point's depth from the camera is its z plus 10: a canvas at 0 is 10 away, a
    /// block at -6 is 4 away. The tests reach this camera later as engine.MainCamera.
    /// </summary>
    private static Camera NewCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Backdrop;
        return camera;
    }

    /// <summary>
    /// The material is unlit so that the block shows its colour as given and the strict limits in
    /// the assertions hold without a light in the scene.
    /// </summary>
    private static void NewBlock(string name, Vector3 place, Vector3 size, Color colour)
    {
        var block = new GameObject(name);
        block.Transform.Position = place;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(size);
        renderer.SharedMaterial = new Material(name) { Color = colour, Lit = false };
    }

    [WindowFact]
    public void A_world_canvas_is_drawn_in_the_scene_and_a_block_in_front_of_it_hides_its_text()
    {
        var (shot, engine) = Shoot("world-canvas.png", _ =>
        {
            NewCamera();
            // 600 by 200 canvas units at 0.01 make 6 by 2 world units, x from -3 to 3 and y from
            // -1 to 1. The sample regions below stay inside that; the backdrop sample at y = 1.6
            // lies outside.
            var canvas = Ui.WorldCanvas("PlanetCanvas", new Vector2(600, 200), unitsPerPixel: 0.01f);
            Ui.Panel(canvas, "Plate", color: new Color(0.1f, 0.2f, 0.5f));
            Ui.Label(canvas, "PlanetName", "LAVA WORLD", fontSize: 120, color: Gold);
            NewBlock("Asteroid", new Vector3(-2f, 0, -2f), new Vector3(2f, 3f, 0.5f), Color.Red);
        });
        var camera = engine.MainCamera!;
        // The right half of the plate shows through, gold letters on blue; the left half is behind the block.
        var right = Region(shot, camera, new Vector3(0.3f, -0.6f, 0), new Vector3(2.8f, 0.6f, 0)).ToList();
        Assert.Contains(right, c => c.R > 0.8f && c.G > 0.6f && c.B < 0.3f);
        Assert.Contains(right, c => c.B > 0.4f && c.R < 0.2f);
        var hidden = Region(shot, camera, new Vector3(-2.8f, -0.6f, 0), new Vector3(-1.6f, 0.6f, 0)).ToList();
        // A single letter showing through must fail, so every sample is checked. Gold also has red
        // above 0.9, so the green limit is what catches it: 0.8 against 0.1.
        Assert.All(hidden, c => Assert.True(c.R > 0.9f && c.G < 0.1f, $"behind the block shows {c}"));
        // Outside the plate the backdrop stays as it was.
        AssertNear(Backdrop, Pixel(shot, camera, new Vector3(0, 1.6f, 0)));
    }

    [WindowFact]
    public void A_camera_canvas_stands_at_its_plane_distance_so_a_nearer_object_flies_over_it()
    {
        var (shot, engine) = Shoot("camera-canvas.png", _ =>
        {
            var camera = NewCamera();
            var canvas = Ui.Canvas("PlayCanvas");
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
            canvas.WorldCamera = camera;
            canvas.PlaneDistance = 6f;
            Ui.Panel(canvas, "Panel", new Vector2(800, 400), color: new Color(0.2f, 0.8f, 0.3f));
            // Four units in front of the camera: over the interface. Fourteen: behind it.
            NewBlock("Ship", new Vector3(-1f, 0, -6f), new Vector3(0.6f, 0.6f, 0.2f), Color.Red);
            NewBlock("Planet", new Vector3(2f, 0, 4f), new Vector3(2f, 2f, 0.2f), Color.Blue);
        });
        var camera = engine.MainCamera!;
        var ship = Pixel(shot, camera, new Vector3(-1f, 0, -6f));
        Assert.True(ship.R > 0.9f && ship.G < 0.1f, $"the ship shows {ship}");
        var planet = Pixel(shot, camera, new Vector3(2f, 0, 4f));
        // The panel's own colour is 0.2, 0.8, 0.3; a blue planet showing through would break both
        // limits.
        Assert.True(planet.G > 0.7f && planet.B < 0.4f, $"where the planet is behind the panel it shows {planet}");
    }

    [WindowFact]
    public void A_curved_label_bows_its_letters_along_the_arc()
    {
        var (shot, _) = Shoot("curved-text.png", _ =>
        {
            NewCamera();
            var canvas = Ui.Canvas("StarMapCanvas");
            // Offsets of 150 and -150 put the label centres at rows 510 and 210 of 720, so each
            // half of the picture holds one label and GoldRows can search the halves apart.
            Ui.Label(canvas, "Straight", "ZARVENTO STAR", fontSize: 64, size: new Vector2(900, 120), at: new Vector2(0, 150), color: Gold);
            var curved = Ui.Label(canvas, "Zarvento_Star", "ZARVENTO STAR", fontSize: 64, size: new Vector2(900, 120), at: new Vector2(0, -150), color: Gold);
            curved.GameObject.AddComponent<CurvedText>().ArcDegrees = 90f;
        });
        // The straight label's ends sit as high as its middle; the curved label's ends hang lower than its middle.
        var straightMiddle = GoldRows(shot, 600, 680, 360, 719);
        var straightLeftEnd = GoldRows(shot, 380, 480, 360, 719);
        var curvedMiddle = GoldRows(shot, 600, 680, 0, 359);
        // Columns 380 to 480 and 800 to 900 both lie 160 to 260 from the centre column 640, so the
        // two ends are measured at matching places on the arc.
        var curvedLeftEnd = GoldRows(shot, 380, 480, 0, 359);
        var curvedRightEnd = GoldRows(shot, 800, 900, 0, 359);
        Assert.True(Math.Abs(straightLeftEnd.Min - straightMiddle.Min) < 6, $"straight: left end {straightLeftEnd}, middle {straightMiddle}");
        Assert.True(curvedLeftEnd.Min < curvedMiddle.Min - 40, $"curved: left end {curvedLeftEnd}, middle {curvedMiddle}");
        Assert.True(curvedRightEnd.Min < curvedMiddle.Min - 40, $"curved: right end {curvedRightEnd}, middle {curvedMiddle}");
    }

    [WindowFact]
    public void Turned_and_mirrored_elements_are_drawn_turned_and_mirrored()
    {
        var (shot, _) = Shoot("turned-elements.png", _ =>
        {
            NewCamera();
            var canvas = Ui.Canvas("HudCanvas");
            // Half the needle's length is 200, which at 45 degrees reaches about 141 columns and
            // rows from its centre, so samples at 100 fall on it. Lying flat it would reach 200
            // columns, so gold at 150 along the middle row would mean the turn was ignored.
            var bar = Ui.Panel(canvas, "Needle", new Vector2(400, 20), new Vector2(-300, 0), color: Gold);
            bar.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
            // Red on its left half, blue on its right; mirrored, the blue shows on the left.
            var pixels = new Color[8 * 4];
            // i % 8 is the column, and each row gets the same halves, so the order of the sprite's
            // rows does not matter.
            for (var i = 0; i < pixels.Length; i++) pixels[i] = i % 8 < 4 ? Color.Red : Color.Blue;
            var arrow = Ui.Image(canvas, "ArrowBack", new Sprite("halves", 8, 4, pixels), new Vector2(200, 100), new Vector2(300, 0));
            arrow.Transform.LocalScale = new Vector3(-1, 1, 1);
        });
        // Along the needle's diagonal, about its centre at (340, 360).
        Assert.True(IsGold(ScreenPixel(shot, 340 + 100, 360 + 100)) && IsGold(ScreenPixel(shot, 340 - 100, 360 - 100)), "the needle lies along its turn");
        Assert.False(IsGold(ScreenPixel(shot, 340 + 150, 360)), "the needle is not drawn flat");
        var left = ScreenPixel(shot, 940 - 50, 360);
        var right = ScreenPixel(shot, 940 + 50, 360);
        Assert.True(left.B > 0.9f && right.R > 0.9f, $"mirrored halves: left {left}, right {right}");
    }

    [WindowFact]
    public void A_spot_light_lights_the_floor_inside_its_cone_only()
    {
        var (shot, engine) = Shoot("spot-light.png", e =>
        {
            NewCamera();
            // With no ambient light, brightness on the floor has to come from the spot, so a dark
            // sample shows where the cone ends.
            RenderRegistry.For(e).Settings.AmbientLight = Color.Black;
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0, 0, 5);
            var renderer = floor.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshShapes.Quad("floor");
            renderer.SharedMaterial = new Material("Floor") { Color = Color.White };
            floor.Transform.LocalScale = new Vector3(12, 12, 1);
            var spot = new GameObject("Spotlight");
            spot.Transform.Position = new Vector3(-2, 0, 0);
            var light = spot.AddComponent<Light>();
            (light.Type, light.Range, light.SpotAngle, light.Intensity) = (LightType.Spot, 20f, 30f, 2f);
        });
        var camera = engine.MainCamera!;
        // The light stands 5 units from the floor at x = -2. The first sample is straight ahead of
        // it; the second is 4.5 units aside, about 42 degrees off the axis.
        var inside = Pixel(shot, camera, new Vector3(-2, 0, 5));
        var outside = Pixel(shot, camera, new Vector3(2.5f, 0, 5));
        Assert.True(inside.R > 0.4f, $"inside the cone {inside}");
        Assert.True(outside.R < 0.05f, $"outside the cone {outside}");
    }

    private static bool IsGold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.3f;

    /// <summary>The lowest and highest screen rows (from the bottom) with gold in the columns and rows given.</summary>
    private static (int Min, int Max) GoldRows(TextureImage shot, int fromX, int toX, int fromY, int toY)
    {
        // With no gold in the area these values come back unchanged, Min above Max.
        var (min, max) = (int.MaxValue, int.MinValue);
        for (var y = fromY; y <= toY; y++)
        {
            for (var x = fromX; x <= toX; x++)
            {
                var c = ScreenPixel(shot, x, y);
                // Wider limits than IsGold, so dimmer gold at the letters' edges counts too.
                if (c.R > 0.7f && c.G > 0.5f && c.B < 0.35f)
                {
                    (min, max) = (Math.Min(min, y), Math.Max(max, y));
                }
            }
        }
        return (min, max);
    }

    /// <summary>
    /// Samples about one pixel in nine of the screen rectangle between two projected corners. The
    /// corners may project in either order, so Min and Max sort them, and rounding inward keeps
    /// samples inside. Give both corners the same z, as the rectangle matches the world one at a
    /// single depth. The sequence is lazy, so callers list it before checking it.
    /// </summary>
    private static IEnumerable<Color> Region(TextureImage shot, Camera camera, Vector3 low, Vector3 high)
    {
        var a = camera.WorldToScreenPoint(low);
        var b = camera.WorldToScreenPoint(high);
        for (var y = (int)MathF.Ceiling(MathF.Min(a.Y, b.Y)); y <= (int)MathF.Floor(MathF.Max(a.Y, b.Y)); y += 3)
        {
            for (var x = (int)MathF.Ceiling(MathF.Min(a.X, b.X)); x <= (int)MathF.Floor(MathF.Max(a.X, b.X)); x += 3)
            {
                yield return ScreenPixel(shot, x, y);
            }
        }
    }

    private static Color Pixel(TextureImage shot, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return ScreenPixel(shot, (int)MathF.Round(screen.X), (int)MathF.Round(screen.Y));
    }

    /// <summary>A pixel by screen position, counted from the bottom left (the picture's rows run from the top).</summary>
    private static Color ScreenPixel(TextureImage shot, int x, int y)
    {
        // In a picture of 720 rows, y = 0 reads row 719 and y = 719 reads row 0.
        var p = shot[x, shot.Height - 1 - y];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }

    /// <summary>
    /// Allows just under 0.03 a channel, about 7 steps of 255; alpha is not compared.
    /// </summary>
    private static void AssertNear(Color expected, Color actual) =>
        Assert.True(MathF.Abs(expected.R - actual.R) < 0.03f && MathF.Abs(expected.G - actual.G) < 0.03f && MathF.Abs(expected.B - actual.B) < 0.03f,
            $"expected {expected}, saw {actual}");
}
