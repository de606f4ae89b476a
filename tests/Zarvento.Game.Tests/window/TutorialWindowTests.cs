/*
 * Runs a tutorial board in a real window for a fixed number of frames, then judges the saved
 * picture by the colours at chosen points. Shoot sets up the engine, preferences and level, runs
 * the window to its end and hands back the picture with the engine. The engine's scene objects
 * then tell the checks where in the picture to look. While the window runs, a Director component
 * waits for play to begin and sets off the spotlight and the hand that Check later looks for.
 * Check also reads the board and world from the shared ClientEnv, so it must follow its own Shoot.
 */
using System.Numerics;
using Xunit.Abstractions;
using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Game.Tests.Board;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// A tutorial board in the window: the spotlight on the lesson's piece, the hand pointing at it, and
/// the level orbs of the display, checked by the pixels where they stand.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TutorialWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Loading, the start of play and the Director's effects must all fit in this many frames,
    /// since the picture is taken at the end of the run.
    /// </summary>
    private const int Frames = 240;

    /// <summary>Once the board is in play, lights and points at the piece the lesson is about, as the tutorial's events do.</summary>
    private sealed class Director : Behaviour
    {
        /// <summary>
        /// Null until a spotlit piece is found; once Started is true it is set, which Check relies
        /// on.
        /// </summary>
        public PieceModel? Lit;
        public bool Started;

        protected override void Update()
        {
            var env = ClientEnv.getEnv();
            if (Started || env.state != game_state_t.PLAYING || env.am.playmode?.stat is not { } board)
            {
                return;
            }
            var view = Engine!.FindObjectOfType<BoardManager>()!;
            // The piece must be marked in the model and also have an entry in the view's
            // piecesMap. If none qualifies, the search is made again on the next frame.
            Lit = board.getPieces().FirstOrDefault(p => p.HasSpotlight && view.piecesMap.ContainsKey(p.id));
            if (Lit is null)
            {
                return;
            }
            // Latches the component, so the spotlight and hand are set off once and not restarted
            // on each later frame.
            Started = true;
            view.AnimateSpotlight(new PieceSpotlightEvent(Lit, true));
            view.AnimateHand(new AnimatePieceHandEvent(Lit));
        }
    }

    [WindowFact]
    public void A_tutorial_board_in_3D_shows_the_spotlight_the_pointing_hand_and_the_orbs()
    {
        var (shot, engine, director) = Shoot("tutorial-3d.png", twoD: false);
        Check(shot, engine, director, twoD: false);
    }

    [WindowFact]
    public void A_tutorial_board_in_2D_shows_the_spotlight_the_pointing_hand_and_the_orbs()
    {
        var (shot, engine, director) = Shoot("tutorial-2d.png", twoD: true);
        Check(shot, engine, director, twoD: true);
    }

    [WindowFact]
    public void The_first_turning_lesson_shows_its_panel_with_the_gesture_and_its_text_over_the_board()
    {
        var (shot, engine, _) = Shoot("rotate-lesson-3d.png", twoD: false, tutorial: false, lessonsDone: false);
        var panel = engine.FindObjectOfType<EventHandler>()!.RotateInstructionPanel!;
        Assert.True(panel.ActiveInHierarchy);
        var rect = panel.GetComponent<RectTransform>()!.ScreenRect;
        // Four pixels are trimmed from each side, so the panel's border does not count towards the
        // colours inside.
        var inside = Region(shot, (int)rect.X + 4, (int)rect.Y + 4, (int)rect.Width - 8, (int)rect.Height - 8).ToList();
        Assert.True(inside.Count(p => MapPixels.Brightness(p) < 0.2f) > inside.Count / 3, "the panel is dark behind its text and picture");
        Assert.Contains(inside, p => p.R > 0.9f && p.G > 0.7f && p.B < 0.35f);
        var picture = panel.Transform.Find("Picture")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.Contains(Region(shot, (int)picture.X, (int)picture.Y, (int)picture.Width, (int)picture.Height), p => p.R > 0.9f && p.G > 0.88f && p.B > 0.8f);
    }

    private static void Check(TextureImage shot, Engine engine, Director director, bool twoD)
    {
        Assert.True(director.Started, "the board never came into play with a lit piece");
        var view = engine.FindObjectOfType<BoardManager>(includeInactive: true)!;
        var camera = twoD ? view.camera2D! : view.camera3D!;
        var lit = director.Lit!;
        var board = ClientEnv.getEnv().am.playmode!.stat!;

        // The lit square outshines a square of its colour two files or ranks away with no piece and no light on it.
        var at = lit.loc!;
        // Each offset changes file plus rank by an even number, which keeps the square's colour.
        // From (4, 1) the first try is (6, 1), then (2, 1), then (4, 3), until one is on the board
        // and empty.
        var plain = new[] { (2, 0), (-2, 0), (0, 2), (0, -2), (2, 2), (-2, -2), (2, -2), (-2, 2) }
            .Select(d => new BoardLoc(at.x + d.Item1, at.y + d.Item2))
            .First(sq => sq.x is >= 0 and < 8 && sq.y is >= 0 and < 8 && board.pieceAt(sq) is null);
        // Samples 0.4 units to the side of the square's centre, where the standing piece hides
        // less of it; both squares use the same offset, so they compare alike.
        var edge = new Vector3(0.4f, 0f, 0f);
        var spot = MapPixels.Brightness(MapPixels.At(shot, camera, view.FindBoardLoc(at) + edge));
        var dark = MapPixels.Brightness(MapPixels.At(shot, camera, view.FindBoardLoc(plain) + edge));
        Assert.True(spot > dark + 0.1f, $"the spotlit square {spot:F2} against {dark:F2} on {plain}");

        // The hand: warm white glove with its dark outline where the hand stands.
        var look = view.piecesMap[lit.id].Transform.Children.First(c => c.GameObject.ActiveSelf);
        var hand = look.Find(twoD ? "hand2D(Clone)" : "hand(Clone)")!;
        var centre = camera.WorldToScreenPoint(hand.Position);
        var around = Region(shot, (int)centre.X - 20, (int)centre.Y - 20, 40, 40).ToList();
        Assert.Contains(around, p => p.R > 0.88f && p.G > 0.85f && p.B > 0.78f);
        Assert.Contains(around, p => MapPixels.Brightness(p) < 0.2f && p.B >= p.R);

        // The orbs: the current level's blue, the world's other levels gold, the orbs past the world's levels not drawn.
        var world = ClientEnv.getEnv().currentWorld!;
        // Inactive orbs are included, so an orb's index still matches its level's place in the
        // world.
        var orbs = view.currentController.LevelProgressIndicator!.GetComponentsInChildren<StarMapProgress>(true).Select(o => o.GetComponent<RectTransform>()!).ToList();
        var current = OrbPixel(shot, orbs[0], 0.32f);
        Assert.True(current.B > current.R + 0.3f, $"the current level's orb shows {current}");
        for (var i = 1; i < orbs.Count; i++)
        {
            var p = OrbPixel(shot, orbs[i], 0f);
            // With three levels in the world, orbs 1 and 2 must be gold and every orb from 3 on
            // must be dark.
            Assert.True(i < world.Count ? p.R > 0.8f && p.G > 0.6f && p.B < 0.4f : MapPixels.Brightness(p) < 0.25f, $"orb {i} shows {p}");
        }
    }

    /// <summary>A point of an orb a share of its radius to the right of its centre.</summary>
    private static Color OrbPixel(TextureImage shot, RectTransform orb, float outward)
    {
        // The share is multiplied by the full width: 0.32 of an orb 50 pixels wide lands 16 pixels
        // right of its centre, and 0.5 would reach the rim.
        var rect = orb.ScreenRect;
        return MapPixels.Screen(shot, (int)(rect.Center.X + outward * rect.Width), (int)rect.Center.Y);
    }

    private (TextureImage Shot, Engine Engine, Director Director) Shoot(string name, bool twoD, bool tutorial = true, bool lessonsDone = true)
    {
        var path = MapPixels.ShotPath(name);
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        level.hasTutorial = tutorial;
        using var host = new WindowHost(new WindowSettings { FrameLimit = Frames, ScreenshotPath = path, Title = name });
        Engine.Current = host.Engine;
        GameAssets.RegisterAll(host.Engine.Resources);
        // A new empty folder for each run keeps saved preferences from carrying over; it is set
        // before the first preference is written.
        host.Engine.SetDataFolderSource(() => new Zarvento.Platform.Services.DataFolder(Directory.CreateTempSubdirectory("zarvento-window-").FullName));
        host.Engine.Preferences.SetInt("TwoDMode", twoD ? 1 : 0);
        foreach (var lesson in new[] { "FinishRotateboardAnimation", "FinishResetboardAnimation", "FinishTwoFingerRotateboardAnimation" })
        {
            host.Engine.Preferences.SetString(lesson, lessonsDone ? "True" : "False");
        }
        BoardScene.Register(host.Engine.Scenes);
        // World and level are in place before START_LEVEL is queued, so the event finds them when
        // the run handles it.
        env.currentWorld = world;
        env.currentLevel = level;
        env.addNext(game_event_t.START_LEVEL);
        host.Engine.Scenes.LoadScene(BoardScene.Name);
        var director = new GameObject("Director").AddComponent<Director>();
        Assert.Equal(0, host.Run());
        output.WriteLine($"{name} written to {path}");
        // The host is disposed on return, so callers inspect the engine's objects after the window
        // has closed.
        return (ScreenCapture.ReadPng(path), host.Engine, director);
    }

    /// <summary>The pixels of a screen rectangle from its bottom left, the parts off the screen left out.</summary>
    private static IEnumerable<Color> Region(TextureImage shot, int x, int y, int width, int height)
    {
        // Clipping drops off-screen pixels rather than repeating edge ones: x of -5 with width 40
        // gives columns 0 to 34.
        for (var row = Math.Max(y, 0); row < Math.Min(y + height, shot.Height); row++)
        {
            for (var column = Math.Max(x, 0); column < Math.Min(x + width, shot.Width); column++)
            {
                yield return MapPixels.Screen(shot, column, row);
            }
        }
    }
}
