using System.Numerics;
using Xunit.Abstractions;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// The board scene in the window: the first board of a committed level in 3D and in 2D, once the
/// countdown has let play begin, with a piece highlighted, a square pattern glowing, a piece sliding
/// slowly across the board and the in-level display over it all; checked by the pixels where they stand.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BoardSceneWindowTests(ITestOutputHelper output)
{
    private const int Frames = 420;

    /// <summary>Starts the show once the board is in play: a highlight, a glowing pattern and a slow move.</summary>
    private sealed class Director : Behaviour
    {
        public PieceModel? Highlighted;
        public PieceModel? Mover;
        public Vector3 MoverHome;
        public BoardLoc? Glowing;
        public bool Started;
        public int StartFrame;

        protected override void Update()
        {
            var env = ClientEnv.getEnv();
            var view = Engine!.FindObjectOfType<BoardManager>()!;
            if (Started || env.state != game_state_t.PLAYING || env.am.playmode?.stat is not { } board)
            {
                return;
            }
            Started = true;
            StartFrame = Time.FrameCount;
            var pieces = board.getPieces().OrderBy(p => p.loc!.y).ThenBy(p => p.loc!.x).ToList();
            Highlighted = pieces[0];
            view.generateHighlight(Highlighted, new ZarventoClient.Control.HintMode(ZarventoClient.Control.HintTime.EARLY, 60f, 60f, 0), view.RedModel);
            Mover = pieces[^1];
            MoverHome = view.piecesMap[Mover.id].Transform.Position;
            var far = new BoardLoc(Mover.loc!.x < 4 ? 7 : 0, Mover.loc.y);
            view.generateMove(board, 40f, Mover, far, 0f);
            Glowing = Enumerable.Range(0, 64).Select(i => new BoardLoc(i % 8, i / 8))
                .First(sq => board.pieceAt(sq) is null && sq.y == 3 && sq.x is > 1 and < 6);
        }

        protected override void LateUpdate()
        {
            // The pattern glows for three seconds: lit near the end so that it shows in the last frame.
            if (Started && Glowing is not null && Time.FrameCount == Frames - 30)
            {
                var view = Engine!.FindObjectOfType<BoardManager>()!;
                view.glowThreatPattern(null, [Glowing], view.YellowModel);
            }
        }
    }

    [WindowFact]
    public void The_first_board_in_3D_shows_its_pieces_a_highlight_a_move_in_flight_and_the_display()
    {
        var (shot, engine, director) = Shoot("board-scene-3d.png", twoD: false);
        var view = engine.FindObjectOfType<BoardManager>(includeInactive: true)!;
        Check(shot, engine, view, director, twoD: false);
    }

    [WindowFact]
    public void The_first_board_in_2D_shows_its_flat_pieces_a_highlight_a_move_in_flight_and_the_display()
    {
        // The longest label of the sample content, in the narrower flat-board layout.
        var (shot, engine, director) = Shoot("board-scene-2d.png", twoD: true, names: ("Xamidimura", "Xamidimura III"));
        var view = engine.FindObjectOfType<BoardManager>(includeInactive: true)!;
        Check(shot, engine, view, director, twoD: true);

        // Round the flat board the space stays plain: the sky's stars, seen straight down, would swell into blurred blobs there.
        var hud = view.currentController;
        var board = ScreenRectOf(view, view.camera2D!);
        var intro = hud.PlayModeIntroPanel!.GetComponent<Zarvento.Platform.UI.RectTransform>()!.ScreenRect;
        var hint = hud.hint!.GetComponent<Zarvento.Platform.UI.RectTransform>()!.ScreenRect;
        var badge = hud.ChallengeProgressIndicator!.GetComponent<Zarvento.Platform.UI.RectTransform>()!.ScreenRect;
        var orbs = hud.LevelProgressIndicator!.GetComponent<Zarvento.Platform.UI.RectTransform>()!.ScreenRect;
        var above = (int)(orbs.Y + orbs.Height) + 4;
        var left = Region(shot, (int)(badge.X + badge.Width) + 6, above, (int)(board.X - badge.X - badge.Width) - 10, (int)intro.Y - 4 - above).ToList();
        var below = Region(shot, (int)board.X, 0, (int)(hint.X - board.X) - 6, (int)board.Y - 4).ToList();
        var blots = left.Concat(below).Count(p => Brightness(p) >= 0.2f);
        Assert.True(blots == 0, $"{blots} light pixels in the space round the board");
    }

    /// <summary>The board with its frame on the screen: the corner squares, widened by a square for the frame.</summary>
    private static Zarvento.Platform.UI.Rect ScreenRectOf(BoardManager view, Camera camera)
    {
        var corners = new[] { new BoardLoc(0, 0), new BoardLoc(7, 0), new BoardLoc(0, 7), new BoardLoc(7, 7) }
            .Select(sq => camera.WorldToScreenPoint(view.FindBoardLoc(sq))).ToList();
        var square = Vector2.Distance(new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[1].X, corners[1].Y)) / 7f;
        var (left, right) = (corners.Min(c => c.X) - square * 1.5f, corners.Max(c => c.X) + square * 1.5f);
        var (bottom, top) = (corners.Min(c => c.Y) - square * 1.5f, corners.Max(c => c.Y) + square * 1.5f);
        return new Zarvento.Platform.UI.Rect(left, bottom, right - left, top - bottom);
    }

    private static void Check(TextureImage shot, Engine engine, BoardManager view, Director director, bool twoD)
    {
        Assert.True(director.Started, "the board never came into play");
        var camera = twoD ? view.camera2D! : view.camera3D!;

        // Every piece of the board stands on its square in its colour (the mover aside).
        var board = ClientEnv.getEnv().am.playmode!.stat!;
        foreach (var piece in board.getPieces().Where(p => p != director.Mover))
        {
            var look = view.piecesMap[piece.id].Transform.Children.First(c => c.GameObject.ActiveSelf);
            var points = (twoD ? new[] { 0f } : new[] { 0.1f, 0.25f, 0.4f }).Select(lift => Pixel(shot, camera, look.Position + new Vector3(0f, lift, 0f))).ToList();
            var brightness = points.Select(Brightness).ToList();
            Assert.True(piece.color == Colors.White ? brightness.Max() > 0.5f : brightness.Min() < 0.35f,
                $"{piece} on {piece.loc} shows {string.Join(", ", points)}");
        }

        // The highlighted piece has its red ring on the board beside it.
        var ring = view.piecesMap[director.Highlighted!.id].Transform.Find("HighlightPieceRed(Clone)")!;
        var ringPoint = ring.Position + new Vector3(0.4f, 0.02f, -0.15f);
        var ringPixel = Pixel(shot, camera, ringPoint);
        Assert.True(ringPixel.R > ringPixel.B + 0.2f, $"the red highlight ring shows {ringPixel}");

        // The glowing square outshines itself on the board's picture: it is brighter than its same-coloured neighbour two files on.
        var glow = director.Glowing!;
        var lit = Brightness(Pixel(shot, camera, view.FindBoardLoc(glow) + new Vector3(0.42f, 0f, 0f)));
        var neighbour = new BoardLoc(glow.x + (glow.x < 4 ? 2 : -2), glow.y);
        var plain = Brightness(Pixel(shot, camera, view.FindBoardLoc(neighbour) + new Vector3(0.42f, 0f, 0f)));
        Assert.True(board.pieceAt(neighbour) is not null || lit > plain + 0.08f, $"the pattern square {lit:F2} against {plain:F2}");

        // The mover is on its way: between its square and its goal, drawn where it now is, and gone from its square.
        var mover = view.piecesMap[director.Mover!.id];
        var travelled = Vector3.Distance(director.MoverHome, mover.Transform.Position);
        Assert.InRange(travelled, 0.05f, 4f);
        var moverLook = mover.Transform.Children.First(c => c.GameObject.ActiveSelf);
        var moving = Pixel(shot, camera, moverLook.Position + new Vector3(0f, twoD ? 0f : 0.25f, 0f));
        var home = Pixel(shot, camera, view.FindBoardLoc(director.Mover.loc!) + (twoD ? new Vector3(0f, 0.5f, -0.2f) : new Vector3(0f, 0.3f, 0f)));
        Assert.True(Difference(moving, home) > 0.1f, $"the moving piece {moving} should differ from its empty square {home}");

        // The display: the dark score panel at the top left with white digits and gold stars.
        var hud = view.currentController;
        var panel = hud.ScorePannel!.GetComponent<Zarvento.Platform.UI.RectTransform>()!.ScreenRect;
        var inside = Region(shot, (int)panel.X + 4, (int)panel.Y + 4, (int)panel.Width - 8, (int)panel.Height - 8).ToList();
        Assert.True(inside.Count(p => Brightness(p) < 0.2f) > inside.Count / 3, "the score panel should be dark");
        Assert.Contains(inside, p => Brightness(p) > 0.9f);
        Assert.Contains(inside, p => p.R > 0.8f && p.G > 0.6f && p.B < 0.35f);
        Assert.Matches(@"^\d+\.\d\d$", hud.Score!.Content);

        // The level's label names quadrant, world and level, and its letters stay inside its panel.
        var env = ClientEnv.getEnv();
        var label = hud.LevelProgressIndicator!.GetComponentInChildren<Zarvento.Platform.UI.Text>()!;
        Assert.Equal($"{env.CurrentQuadrant!.Name} : {env.currentWorld!.name} : {env.currentLevel!.name}", label.Content);
        var holder = hud.LevelProgressIndicator.GetComponent<Zarvento.Platform.UI.RectTransform>()!.ScreenRect;
        var letters = Lit(shot, holder, label.RectTransform.ScreenRect);
        Assert.True(letters.Count > 100, $"the label shows {letters.Count} lit pixels");
        Assert.InRange(letters.Min(p => p.X), holder.X + 4, label.RectTransform.ScreenRect.X + 8);
        Assert.True(letters.Max(p => p.X) < holder.X + holder.Width - 4, "the label runs past its panel's right edge");
        Assert.True(letters.Max(p => p.Y) < holder.Y + holder.Height - 2, "the label runs past its panel's top");

        // The challenge badge: its unlit track of segments round the dark middle, and its caption at its left.
        var badge = hud.ChallengeProgressIndicator!.GetComponent<Zarvento.Platform.UI.RectTransform>()!.ScreenRect;
        var track = Brightness(At(shot, badge.X + badge.Width * 0.62f, badge.Y + badge.Height * 0.86f));
        Assert.InRange(track, 0.3f, 0.6f);
        Assert.True(Brightness(At(shot, badge.X + badge.Width * 0.5f, badge.Y + badge.Height * 0.5f)) < 0.15f, "the badge's middle should be dark");
        var caption = hud.ChallengeProgressIndicator.GetComponentInChildren<Zarvento.Platform.UI.Text>()!;
        Assert.Equal("Boards", caption.Content);
        Assert.True(Lit(shot, caption.RectTransform.ScreenRect, caption.RectTransform.ScreenRect).Count > 40, "the badge's caption does not show");
    }

    /// <summary>The near-white pixels from a text's foot up past its holder's top, and a little past the holder's sides.</summary>
    private static List<System.Drawing.Point> Lit(TextureImage shot, Zarvento.Platform.UI.Rect holder, Zarvento.Platform.UI.Rect text)
    {
        var lit = new List<System.Drawing.Point>();
        var top = (int)MathF.Min(shot.Height - 1, holder.Y + holder.Height + 6);
        for (var row = (int)MathF.Max(0, text.Y - 2); row < top; row++)
        {
            for (var column = (int)MathF.Max(0, holder.X - 20); column < MathF.Min(shot.Width, holder.X + holder.Width + 20); column++)
            {
                var p = shot[column, shot.Height - 1 - row];
                if (p.R > 215 && p.G > 215 && p.B > 215)
                {
                    lit.Add(new System.Drawing.Point(column, row));
                }
            }
        }
        return lit;
    }

    private static Color At(TextureImage shot, float x, float y)
    {
        var p = shot[(int)x, shot.Height - 1 - (int)y];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f);
    }

    private (TextureImage Shot, Engine Engine, Director Director) Shoot(string name, bool twoD, (string World, string Level)? names = null)
    {
        var path = Path.Combine(Path.GetTempPath(), "zarvento-window-tests", name);
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        // The game has always chosen the quadrant before it opens a level.
        env.CurrentQuadrant = Quadrants.BuildQuadrantList(env.catalog).Single(q => q.Worlds.Contains(world));
        if (names is { } given)
        {
            (world.name, level.name) = given;
        }
        using var host = new WindowHost(new WindowSettings { FrameLimit = Frames, ScreenshotPath = path, ReportFrameTimes = true, Title = name });
        Engine.Current = host.Engine;
        GameAssets.RegisterAll(host.Engine.Resources);
        host.Engine.SetDataFolderSource(() => new Zarvento.Platform.Services.DataFolder(Directory.CreateTempSubdirectory("zarvento-window-").FullName));
        host.Engine.Preferences.SetInt("TwoDMode", twoD ? 1 : 0);
        foreach (var lesson in new[] { "FinishRotateboardAnimation", "FinishResetboardAnimation", "FinishTwoFingerRotateboardAnimation" })
        {
            host.Engine.Preferences.SetString(lesson, "True");
        }
        BoardScene.Register(host.Engine.Scenes);
        env.currentWorld = world;
        env.currentLevel = level;
        env.addNext(game_event_t.START_LEVEL);
        host.Engine.Scenes.LoadScene(BoardScene.Name);
        var director = new GameObject("Director").AddComponent<Director>();
        Assert.Equal(0, host.Run());
        output.WriteLine($"{name}: {host.Backend.Times.Summary()}; play began at frame {director.StartFrame}");
        return (ScreenCapture.ReadPng(path), host.Engine, director);
    }

    private static Color Pixel(TextureImage shot, Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        var x = (int)MathF.Round(screen.X);
        var y = shot.Height - 1 - (int)MathF.Round(screen.Y);
        Assert.InRange(x, 0, shot.Width - 1);
        Assert.InRange(y, 0, shot.Height - 1);
        var p = shot[x, y];
        return new Color(p.R / 255f, p.G / 255f, p.B / 255f, p.A / 255f);
    }

    private static IEnumerable<Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                var p = shot[column, shot.Height - 1 - row];
                yield return new Color(p.R / 255f, p.G / 255f, p.B / 255f);
            }
        }
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private static float Difference(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
