/*
 * Starts a tutorial level on the flat board and checks, with screen rectangles, that the announce
 * panel covers no square, stays inside the screen and leaves the visible controls free. The
 * board's rectangle is worked out from projected square centres, so it follows the scene's camera.
 */
using System.Drawing;
using Zarvento.Platform.UI;
using ZarventoClient;

namespace Zarvento.Game.Tests.Board;

/// <summary>Where the tutorial's announce panel stands on the flat board's screen.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class AnnouncePanelPlacementTests
{
    [Fact]
    public void On_the_flat_board_the_announce_panel_leaves_every_square_and_the_display_free()
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        level.hasTutorial = true;
        var scene = BoardSceneHarness.Start(level, world, env, twoD: true);
        scene.RunUntil(() => scene.Display.tutorialCanvas is { ActiveInHierarchy: true }, 30f);
        var announce = scene.Display.tutorialCanvas!.GetComponentInChildren<AnnouncePanelBehavior>()!;
        var panel = Rect(announce.GetComponent<RectTransform>()!.ScreenRect);

        var a1 = scene.ScreenOf(scene.Square(new BoardLoc(0, 0)));
        var h8 = scene.ScreenOf(scene.Square(new BoardLoc(7, 7)));
        var half = Math.Abs(scene.ScreenOf(scene.Square(new BoardLoc(1, 0))).X - a1.X) / 2f;
        // ScreenOf gives square centres, so the outer edge lies half a square further out: with
        // centres 60 pixels apart, each side grows by 30. Min and Max keep the rectangle valid
        // whichever corner comes first on the screen.
        var board = RectangleF.FromLTRB(Math.Min(a1.X, h8.X) - half, Math.Min(a1.Y, h8.Y) - half, Math.Max(a1.X, h8.X) + half, Math.Max(a1.Y, h8.Y) + half);
        Assert.False(panel.IntersectsWith(board), $"the panel {panel} covers squares of the board {board}");

        var screen = new RectangleF(0, 0, scene.Engine.Screen.Width, scene.Engine.Screen.Height);
        Assert.True(screen.Contains(panel), $"the panel {panel} stands inside the screen {screen}");
        // Parts that are null or hidden are dropped, so only controls on show are compared.
        var shown = new[] { scene.Display.Life, scene.Display.Gem, scene.Display.hint, scene.Display.PauseButton?.GameObject }
            .Where(part => part is { ActiveInHierarchy: true })
            .Select(part => (part!.Name, Rect(part.GetComponent<RectTransform>()!.ScreenRect)));
        Assert.All(shown, part => Assert.False(panel.IntersectsWith(part.Item2), $"the panel covers {part.Name}"));
    }

    private static RectangleF Rect(Zarvento.Platform.UI.Rect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
