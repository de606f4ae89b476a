/*
 * Registers a builder for the board scene and, when that runs, creates the scene's objects in code
 * and wires them to each other. Build works from the bottom up: board, lights and cameras first,
 * then the canvas with its two displays, because the board view and then the controller receive
 * those objects through their fields. The button listeners come last, since they need the view,
 * the controller and both displays. The flat camera, its light and the debug panel are left
 * switched off, so the scene opens in 3D.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The board scene, "Scenes/RozozIziruz": the board with its guide quad, the pieces' root with the
/// board view, the 3D camera with the scene's controller, the flat 2D camera, the lights, and the two
/// in-level displays of the view modes with every panel the scene's scripts find.
/// </summary>
public static class BoardScene
{
    public const string Name = "Scenes/RozozIziruz";
    public const float TwoDSize = 5.5f;
    /// <summary>
    /// The displays place their panels with literal offsets that assume this 1280 by 720 canvas:
    /// the pause button at x 1184, 76 wide, ends at 1260, 20 units short of the right edge.
    /// Changing the size here does not move them.
    /// </summary>
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    /// <summary>
    /// Measured from the target, the camera stands 8.5 up and 8.9 back, so it looks down at about
    /// 44 degrees from about 12.3 units away.
    /// </summary>
    public static readonly Vector3 Camera3DPosition = new(0f, 8.5f, -9.5f);
    /// <summary>
    /// Shared with the camera rig, whose auto-pan takes the same point as its target; moving it
    /// changes both the opening view and the pan.
    /// </summary>
    public static readonly Vector3 Camera3DTarget = new(0f, 0f, -0.6f);
    public static readonly Color PanelColour = new(0.06f, 0.05f, 0.1f, 0.78f);
    public static readonly Color ButtonColour = new(0.16f, 0.42f, 0.78f);
    public static readonly Color SpaceColour = new(0.05f, 0.06f, 0.12f);
    /// <summary>
    /// Given both to the light and to the board view as its initial colour, so the two agree when
    /// the scene opens.
    /// </summary>
    public static readonly Color InitialLightColour = new(1f, 0.96f, 0.9f);
    public static readonly Color MaskLightColour = new(0.35f, 0.35f, 0.45f);

    /// <summary>
    /// Only hands over the builder; the engine comes from the scene passed to it when it is called.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, scene => Build(scene.Engine));

    private static void Build(Engine engine)
    {
        var resources = engine.Resources;
        var board = engine.Instantiate(resources.Load<GameObject>(BoardAssets.BoardPath)!);
        board.Name = "chessboard";

        var sun = new GameObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(50f, -30f, 0f);
        var dirlight = sun.AddComponent<Light>();
        dirlight.Intensity = 1.0f;
        dirlight.Color = InitialLightColour;

        var camera3DObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera3DObject.Transform.Position = Camera3DPosition;
        camera3DObject.Transform.LookAt(Camera3DTarget);
        var camera3D = camera3DObject.AddComponent<Camera>();
        camera3D.FieldOfView = 57f;
        camera3D.BackgroundColor = SpaceColour;
        camera3DObject.AddComponent<AudioListener>();
        var fill = new GameObject("Fill Light");
        // As a child of the camera, with its tilt set locally, the fill light turns with the view,
        // while the directional light stays fixed over the board.
        fill.Transform.SetParent(camera3DObject.Transform, false);
        fill.Transform.LocalEulerAngles = new Vector3(20f, 0f, 0f);
        var fillLight = fill.AddComponent<Light>();
        fillLight.Intensity = 0.35f;

        var camera2DObject = new GameObject("Camera2D") { Tag = Camera.MainCameraTag };
        camera2DObject.Transform.Position = new Vector3(0f, 10f, 0f);
        camera2DObject.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var camera2D = camera2DObject.AddComponent<Camera>();
        camera2D.Orthographic = true;
        camera2D.OrthographicSize = TwoDSize;
        camera2D.BackgroundColor = SpaceColour;
        // Seen straight down through the orthographic lens, the sky's stars would swell into blurred blobs round the flat board.
        camera2D.CullingMask = ~(1 << VictoryAssets.SkyLayer);
        // Both cameras carry the main camera tag, so only the 3D one starts enabled; the flat
        // camera's light starts off with it.
        camera2D.Enabled = false;
        var flatLight = new GameObject("Light2D");
        flatLight.Transform.SetParent(camera2DObject.Transform, false);
        var light2D = flatLight.AddComponent<Light>();
        light2D.Intensity = 1.1f;
        light2D.Enabled = false;

        var canvasObject = new GameObject("PlayCanvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        canvasObject.AddComponent<RectTransform>().Stretch();
        var hud3D = InLevelDisplay.Build(engine, canvasObject, "PlayCanvas3d", twoD: false);
        var hud2D = InLevelDisplay.Build(engine, canvasObject, "PlayCanvas2d", twoD: true);

        var root = new GameObject("GamePiecesRoot");
        var view = root.AddComponent<BoardManager>();
        BoardSceneSounds.Attach(engine, root);
        view.chessboard = board;
        // The board resource must have children with exactly these names: the three surfaces are
        // dereferenced at once, so a missing one stops the build here.
        view.ChessBoardSurface3D = board.Transform.Find("ChessBoardSurface3D")!.GameObject;
        view.ChessBoardSurface2D = board.Transform.Find("ChessBoardSurface2D")!.GameObject;
        view.ChessBoardSurround = board.Transform.Find("ChessBoardSurround")!.GameObject;
        view.guidingQuad = board.Transform.Find("GuideQuad")!;
        view.chessPiecesPath = "WoodChess";
        view.YellowHighlightColor = BoardSceneAssets.YellowGlow;
        view.RedHighlightColor = BoardSceneAssets.RedGlow;
        view.YellowWhiteMaterial = resources.Load<Material>(BoardSceneAssets.YellowDarkSquare);
        view.YellowBlackMaterial = resources.Load<Material>(BoardSceneAssets.YellowLightSquare);
        view.RedWhiteMaterial = resources.Load<Material>(BoardSceneAssets.RedDarkSquare);
        view.RedBlackMaterial = resources.Load<Material>(BoardSceneAssets.RedLightSquare);
        view.dirlight = dirlight;
        view.initialLightColor = InitialLightColour;
        view.maskColor = MaskLightColour;
        view.camera3D = camera3D;
        view.camera2D = camera2D;
        view.PlayCanvas3d = hud3D.GameObject;
        view.PlayCanvas2d = hud2D.GameObject;
        view.PlayCanvas = canvas;
        view.Controller3D = hud3D;
        view.Controller2D = hud2D;
        // Hangs on the shared canvas, not on one display, so a single panel serves both view
        // modes. It must be set before the controller copies it from the view below.
        view.debugPanel = DebugPanel(canvasObject);

        var controller = camera3DObject.AddComponent<EventHandler>();
        controller.GamePiecesRoot = root.Transform;
        controller.boardHandler = view;
        controller.mainCamera = camera3D;
        controller.DebugPanel = view.debugPanel;
        LevelEndView.Build(engine, controller, [hud3D, hud2D]);
        camera3DObject.AddComponent<AndroidRozozIziruzBackButtonHandler>();
        // Puts the camera under a new pivot while keeping its world pose, so it has to follow the
        // placing and aiming above.
        BoardSceneCameras.Attach(camera3DObject, view);

        // Both displays get the same wiring, done here because the view and the controller do not
        // exist yet when the displays are built. The button names must match those the display
        // gives its training panel.
        foreach (var hud in new[] { hud3D, hud2D })
        {
            hud.hint!.GetComponent<Button>()!.OnClick.AddListener(view.ShowHint);
            hud.PauseButton!.OnClick.AddListener(controller.ShowPausePanel);
            var training = hud.trainingPanel!.GetComponent<TrainingPanelBehavior>()!;
            training.boardManager = view;
            training.eventHandler = controller;
            hud.trainingPanel.Transform.Find("Button:Next")!.GetComponent<Button>()!.OnClick.AddListener(training.suppressAnnouncePanel);
            // The loop variable is new in each pass, so each Close button hides the panel of its
            // own display.
            hud.trainingPanel.Transform.Find("Button:Close")!.GetComponent<Button>()!.OnClick.AddListener(() => hud.showTrainingInstruction(false));
        }
    }

    private static GameObject DebugPanel(GameObject canvas)
    {
        var panel = HudElements.Panel("DebugPanel", canvas, new Vector2(20, 300), new Vector2(220, 150), PanelColour);
        var names = new[] { "Debug:probid", "Debug:lastprobid", "Debug:button", "Debug:Level", "Debug:elapsed" };
        for (var i = 0; i < names.Length; i++)
        {
            // Rows run downwards 28 apart and 26 high: the five start at y 122, 94, 66, 38 and 10,
            // the first ending at 148 of the panel's 150. A sixth would start at -18, below the
            // panel, so a new name needs a taller panel and a higher first row.
            HudElements.Label(names[i], panel, new Vector2(8, 122 - i * 28), new Vector2(204, 26), "", 18);
        }
        panel.SetActive(false);
        return panel;
    }
}
