/*
 * Checks the freshly built board scene against what the scripts need from it. The test starts the
 * scene without a queued level, so it sees the objects as the builder left them after two frames.
 * It looks up objects by name and follows the view's references to cameras, materials and lights.
 * Then it goes through the public fields of both displays by reflection, and ends with the
 * controller's sprites.
 */
using Zarvento.Platform.Render;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Board;

/// <summary>What the board scene's builder makes: the objects by the names the scripts find, and every field the scene sets.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class BoardSceneContentTests
{
    /// <summary>Fields of the in-level display that the code sets itself, or that nothing reads.</summary>
    private static readonly HashSet<string> SetByCodeOrUnread =
        ["env", "persist", "textAnim", "starDisableState", "starHighliteState", "images", "saveLevel", "playIcon",
         "FeedBackButton", "GemSpawnPosition", "GemEndPosition"];

    [Fact]
    public void The_scene_holds_the_board_the_pieces_root_both_cameras_the_lights_and_both_displays_with_every_panel()
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD: false, queueStart: false);
        scene.Host.Step(2);
        var engine = scene.Engine;

        var root = engine.Find("GamePiecesRoot")!;
        var view = root.GetComponent<BoardManager>()!;
        Assert.Equal("GuideQuad", view.guidingQuad.Name);
        Assert.Same(engine.Find("chessboard")!.Transform, view.guidingQuad.Parent);
        Assert.NotNull(view.ChessBoardSurface3D);
        Assert.NotNull(view.ChessBoardSurface2D);
        Assert.NotNull(view.ChessBoardSurround);
        Assert.Same(view, view.camera3D!.GetComponent<EventHandler>()!.boardHandler);
        Assert.True(view.camera2D!.Orthographic);
        // The true argument includes inactive objects, so a light that is switched off with its
        // camera still counts.
        Assert.NotNull(view.camera2D.GameObject.GetComponentInChildren<Light>(true));
        Assert.NotNull(view.dirlight);
        foreach (var material in new[] { view.YellowWhiteMaterial, view.YellowBlackMaterial, view.RedWhiteMaterial, view.RedBlackMaterial })
        {
            Assert.NotNull(material);
        }
        // The panel may be reached by its name or through the view's own field; either one is
        // enough.
        Assert.NotNull(engine.Find("DebugPanel") ?? view.debugPanel);

        foreach (var (hud, name) in new[] { (view.Controller3D!, "PlayCanvas3d"), (view.Controller2D!, "PlayCanvas2d") })
        {
            Assert.Equal(name, hud.Name);
            // Reads the public fields by reflection, so a new one on GameControls must be filled
            // by the scene or be listed in SetByCodeOrUnread. Only null counts as missing: a
            // number or a flag left at its default passes. The names are gathered first, so that
            // one failure reports them together.
            var missing = typeof(GameControls).GetFields()
                .Where(field => !SetByCodeOrUnread.Contains(field.Name) && field.GetValue(hud) is null)
                .Select(field => field.Name)
                .ToList();
            Assert.True(missing.Count == 0, $"{name} lacks {string.Join(", ", missing)}");
            Assert.Equal(10, hud.LevelProgressIndicator!.GetComponentsInChildren<StarMapProgress>(true).Count);
            Assert.NotNull(hud.trainingPanel!.Transform.Find("Button:Close")!.GetComponent<Button>());
            Assert.Equal("Button:Hint", hud.hint!.Name);
            Assert.Equal("Button:Pause", hud.PauseButton!.Name);
            // The null check above leaves out images, so its contents are checked here by count.
            Assert.Equal(3, hud.images.Count);
        }
        Assert.Equal(11, scene.Controller.challengeProgressSpriteImageList.Count);
        Assert.NotNull(scene.Controller.levelCompletedSprite);
        Assert.NotNull(scene.Controller.currentLevelSprite);
    }
}
