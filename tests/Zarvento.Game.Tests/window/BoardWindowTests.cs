using Zarvento.Game.Assets;
using System.Numerics;
using Xunit.Abstractions;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class BoardWindowTests(ITestOutputHelper output)
{
    private const int Frames = 90;
    private static readonly Vector3 BurstPlace = new(-6.5f, 2f, 2f);

    [WindowFact]
    public void Board_3D_shows_the_squares_and_every_piece_where_it_stands()
    {
        var (empty, emptyEngine) = Shoot("board3d-empty.png", twoD: false, withPieces: false);
        var (full, fullEngine) = Shoot("board3d-full.png", twoD: false, withPieces: true);

        // Light squares brighter than dark ones across the whole empty board.
        for (var file = 0; file < 8; file++)
        {
            for (var rank = 0; rank < 8; rank++)
            {
                var here = Brightness(Pixel(empty, emptyEngine, BoardShowcase.SquarePoint(emptyEngine, file, rank)));
                var dark = (file + rank) % 2 == 0;
                var neighbour = Brightness(Pixel(empty, emptyEngine, BoardShowcase.SquarePoint(emptyEngine, file < 7 ? file + 1 : file - 1, rank)));
                Assert.True(dark ? here + 0.1f < neighbour : here > neighbour + 0.1f,
                    $"square ({file}, {rank}) should be {(dark ? "darker" : "lighter")} than its neighbour: {here:F2} vs {neighbour:F2}");
            }
        }

        // Each piece stands on its square in its own wood: along its axis the picture changes
        // from the empty board's, light pieces light and dark pieces dark.
        foreach (var (word, white, file, rank) in BoardShowcase.StartingPosition())
        {
            var axis = new[] { 0.15f, 0.3f, 0.45f, 0.6f }
                .Select(height => BoardShowcase.SquarePoint(fullEngine, file, rank) + new Vector3(0, height, 0))
                .Select(point => (With: Pixel(full, fullEngine, point), Without: Pixel(empty, emptyEngine, point)))
                .ToList();
            var covered = axis.Where(p => Difference(p.With, p.Without) > 0.08f).Select(p => Brightness(p.With)).ToList();
            Assert.True(covered.Count > 0, $"{word} on ({file}, {rank}) is not drawn: {string.Join(", ", axis)}");
            // Light wood lit from any side stays above the middle grey, dark wood below it.
            Assert.True(white == covered.Average() > 0.45f, $"{word} on ({file}, {rank}) has the wrong wood: brightness {covered.Average():F2}");
        }
        // The middle of the board stays as it was.
        foreach (var rank in new[] { 3, 4 })
        {
            for (var file = 0; file < 8; file++)
            {
                var point = BoardShowcase.SquarePoint(fullEngine, file, rank);
                Assert.True(Difference(Pixel(full, fullEngine, point), Pixel(empty, emptyEngine, point)) < 0.05f, $"({file}, {rank}) changed without a piece on it");
            }
        }
    }

    [WindowFact]
    public void Board_2D_shows_the_flat_squares_and_flat_pieces()
    {
        var (shot, engine) = Shoot("board2d.png", twoD: true, withPieces: true, e =>
            e.Instantiate(e.Resources.Load<GameObject>(BoardCueAssets.LabelsWhite)!, e.Find("chessboard(Clone)/ChessBoardSurround")!.Transform));
        for (var file = 0; file < 8; file++)
        {
            for (var rank = 2; rank < 6; rank++)
            {
                var expected = (file + rank) % 2 == 0 ? BoardAssets.DarkSquare2D : BoardAssets.LightSquare2D;
                var actual = Pixel(shot, engine, BoardShowcase.SquarePoint(engine, file, rank));
                Assert.True(Difference(actual, expected) < 0.03f, $"square ({file}, {rank}) shows {actual}, expected {expected}");
            }
        }
        foreach (var (word, white, file, rank) in BoardShowcase.StartingPosition())
        {
            // The flat piece is drawn a fifth of a square toward White, as the board view places it.
            var centre = BoardShowcase.SquarePoint(engine, file, rank) + new Vector3(0, 0, -0.2f);
            var pixel = Pixel(shot, engine, centre);
            Assert.True(white ? Brightness(pixel) > 0.8f : Brightness(pixel) < 0.2f, $"flat {word} on ({file}, {rank}) shows {pixel}");
        }
        // The file letters along White's edge and the rank digits down the left stand out light on the dark surround.
        for (var i = 0; i < 8; i++)
        {
            foreach (var (label, centre) in new[] { ($"{(char)('a' + i)}", new Vector3(i - 3.5f, 0.03f, -4.3f)), ($"{i + 1}", new Vector3(-4.3f, 0.03f, i - 3.5f)) })
            {
                var glyph = (from dx in new[] { -0.12f, -0.06f, 0f, 0.06f, 0.12f } from dz in new[] { -0.18f, -0.09f, 0f, 0.09f, 0.18f }
                             select Brightness(Pixel(shot, engine, centre + new Vector3(dx, 0, dz)))).ToList();
                Assert.True(glyph.Max() > 0.8f && glyph.Min() < 0.4f, $"label {label} shows brightness {glyph.Min():F2} to {glyph.Max():F2}");
            }
        }
    }

    [WindowFact]
    public void Interface_canvas_draws_rich_text_and_a_button_over_the_board()
    {
        var (shot, _) = Shoot("board3d-interface.png", twoD: false, withPieces: true, BoardShowcase.BuildInterface);
        // The button's face, away from its caption, is its own colour over the scene (or its slight hover
        // tint: the window tests share one window, and the desktop's pointer may rest where a test left it).
        Assert.True(Difference(ScreenPixel(shot, 1050, 50), BoardShowcase.ButtonColour) < 0.05f, $"button shows {ScreenPixel(shot, 1050, 50)}");
        // Its caption is drawn in white in the middle.
        Assert.Contains(Region(shot, 1090, 60, 100, 40), p => Brightness(p) > 0.9f);
        // The panel darkens what is behind it, and carries white title text and the gold number.
        var panel = Region(shot, 20, 520, 420, 180).ToList();
        Assert.True(panel.Count(p => Brightness(p) < 0.2f) > panel.Count / 2, "the panel should darken the scene behind it");
        Assert.Contains(panel, p => Brightness(p) > 0.9f);
        Assert.Contains(panel, p => p.R > 0.85f && p.G > 0.7f && p.B < 0.25f);
        // Gold appears only where the number is: under the first line, not on it.
        var firstLine = Region(shot, 30, 665, 400, 25);
        Assert.DoesNotContain(firstLine, p => p.R > 0.85f && p.G > 0.7f && p.B < 0.25f);
    }

    [WindowFact]
    public void Glows_halos_a_capture_burst_and_a_second_camera_with_its_own_layer_draw_as_set()
    {
        const int OverlayLayer = 9;
        var (shot, engine) = Shoot("board3d-effects.png", twoD: false, withPieces: true, e =>
        {
            BoardShowcase.LightUpSquare(e, 4, 3);
            var kingHalo = e.FindObjectsOfType<Light>().First(l => l.GameObject.Name.StartsWith("kingWHITE"));
            kingHalo.Color = Color.Red;
            kingHalo.Intensity = 3f;

            // A red block under the middle of the board: the main camera does not show its layer,
            // the second one draws it over the first one's picture after forgetting its depth.
            var block = new GameObject("Under the board") { Layer = OverlayLayer };
            block.Transform.Position = new Vector3(0, -2f, 0);
            var renderer = block.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshShapes.Box(new Vector3(1f, 0.2f, 1f));
            renderer.SharedMaterial = new Material("Red") { Color = Color.Red, Lit = false };
            e.MainCamera!.CullingMask = ~(1 << OverlayLayer);
            var second = new GameObject("Overlay camera").AddComponent<Camera>();
            second.Transform.Position = e.MainCamera.Transform.Position;
            second.Transform.Rotation = e.MainCamera.Transform.Rotation;
            second.FieldOfView = e.MainCamera.FieldOfView;
            second.CullingMask = 1 << OverlayLayer;
            second.ClearsBackground = false;
            second.Depth = 1;

            // A capture burst held in the air beside the board, slowed so it is still there at the last frame.
            var burst = e.Instantiate(e.Resources.Load<GameObject>(EffectAssets.CaptureBurst)!, BurstPlace, Quaternion.Identity)
                .GetComponent<ParticleBurst>()!;
            // Slow enough that the sparks still crowd its middle when a busy machine draws the frames late.
            (burst.Lifetime, burst.Speed, burst.Gravity) = (60f, 0.2f, 0f);
        });
        var sparks = Pixel(shot, engine, BurstPlace);
        // Warm sparks added over the blue background: much brighter, and no longer blue.
        Assert.True(Brightness(sparks) > 0.6f && sparks.R >= sparks.B, $"the burst shows {sparks} over the blue behind it");
        var block = Pixel(shot, engine, new Vector3(0, -2f, 0));
        Assert.True(block.R > 0.9f && block.G < 0.1f && block.B < 0.1f, $"the block shows {block}");
        // Beside the block the board is still there.
        Assert.True(Brightness(Pixel(shot, engine, BoardShowcase.SquarePoint(engine, 1, 3))) > 0.3f);

        // The glowing light square outshines a light square of the same row without a glow.
        var lit = Brightness(Pixel(shot, engine, BoardShowcase.SquarePoint(engine, 4, 3) + new Vector3(0.4f, 0, 0)));
        var plain = Brightness(Pixel(shot, engine, BoardShowcase.SquarePoint(engine, 2, 3) + new Vector3(0.4f, 0, 0)));
        Assert.True(lit > plain + 0.1f, $"glow {lit:F2} against {plain:F2}");

        // The red halo, inside the king, casts red light on the board at his foot, not at the
        // bishop's on the dark square two files away.
        float Redness(int file) => Enumerable.Range(-2, 5)
            .Select(i => Pixel(shot, engine, BoardShowcase.SquarePoint(engine, file, 0) + new Vector3(0.08f * i, 0, -0.42f)))
            .Average(c => c.R - (c.G + c.B) / 2);
        Assert.True(Redness(4) > Redness(2) + 0.05f, $"at the king {Redness(4):F2}, at the bishop {Redness(2):F2}");
    }

    [WindowFact]
    public void An_opaque_surface_without_depth_writing_hides_nothing_drawn_after_it()
    {
        var path = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", "depth-write.png");
        using var host = new WindowHost(new WindowSettings { FrameLimit = 3, ScreenshotPath = path, Title = "depth write" });
        host.Engine.Scenes.Register("depth", _ =>
        {
            new GameObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            void Block(string name, float z, Color colour, bool writesDepth)
            {
                var block = new GameObject(name);
                block.Transform.Position = new Vector3(0, 0, z);
                var renderer = block.AddComponent<MeshRenderer>();
                renderer.Mesh = MeshShapes.Box(Vector3.One);
                renderer.SharedMaterial = new Material(name) { Color = colour, Lit = false, DepthWrite = writesDepth };
            }
            // The opaque pass draws near to far: the near block first, then the far one over it.
            Block("near", 3f, Color.Red, writesDepth: false);
            Block("far", 6f, Color.Green, writesDepth: true);
        });
        host.Engine.Scenes.LoadScene("depth");
        Assert.Equal(0, host.Run());
        var centre = ScreenPixel(ScreenCapture.ReadPng(path), 640, 360);
        Assert.True(centre.G > 0.9f && centre.R < 0.1f, $"the middle shows {centre}");
    }

    [WindowFact]
    public void Frame_timings_are_kept_only_when_asked_for()
    {
        using var host = new WindowHost(new WindowSettings { FrameLimit = 3, Title = "no timings" });
        Assert.Equal(0, host.Run());
        Assert.Equal(3, host.Engine.Time.FrameCount);
        Assert.Equal("Frame times: no frames.", host.Backend.Times.Summary());
    }

    private (TextureImage Shot, Engine Engine) Shoot(string name, bool twoD, bool withPieces, Action<Engine>? extra = null)
    {
        var path = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", name);
        var frames = int.TryParse(Environment.GetEnvironmentVariable("ZARVENTO_MEASURE_FRAMES"), out var measured) ? measured : Frames;
        using var host = new WindowHost(new WindowSettings { FrameLimit = frames, ScreenshotPath = path, ReportFrameTimes = true, Title = name });
        BoardShowcase.Register(host.Engine, twoD, withPieces, extra);
        Assert.Equal(0, host.Run());
        output.WriteLine($"{name}: {host.Backend.Times.Summary()}");
        Assert.Equal((1280, 720), (host.Engine.Screen.Width, host.Engine.Screen.Height));
        // One engine frame per drawn frame, on the real clock: at least about a sixtieth of a second each, and
        // never more than the longest frame the clock counts, however busy the machine.
        Assert.Equal(frames, host.Engine.Time.FrameCount);
        Assert.InRange(host.Engine.Time.UnscaledTime, frames / 60f * 0.8f, frames * WindowBackend.MaxFrameSeconds);
        return (ScreenCapture.ReadPng(path), host.Engine);
    }

    private static Color Pixel(TextureImage shot, Engine engine, Vector3 world)
    {
        var screen = engine.MainCamera!.WorldToScreenPoint(world);
        var x = (int)MathF.Round(screen.X);
        // The picture's rows run from the top, the screen's from the bottom.
        var y = shot.Height - 1 - (int)MathF.Round(screen.Y);
        Assert.InRange(x, 0, shot.Width - 1);
        Assert.InRange(y, 0, shot.Height - 1);
        var p = shot[x, y];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }

    /// <summary>A pixel by screen position, counted from the bottom left.</summary>
    private static Color ScreenPixel(TextureImage shot, int x, int y)
    {
        var p = shot[x, shot.Height - 1 - y];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }

    private static IEnumerable<Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++) yield return ScreenPixel(shot, column, row);
        }
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private static float Difference(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
