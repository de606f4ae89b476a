/*
 * Builds what is shown when a level ends or is paused, and hands the pieces to the EventHandler,
 * whose methods the buttons call. Build is the entry: it makes the sky, then the victory world and
 * canvas under one parent object, then fills the panels of each display, then makes the video
 * offer. The order matters, because filling the panels reads the mascot that the victory canvas
 * has just stored on the controller. No state is kept here; the results live in the controller's
 * fields, the panels and the listeners.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using static Zarvento.Game.Scenes.HudElements;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The board scene's level end: the sky, the victory view (its camera, the planet of the world's theme,
/// the stars, the mascot's fly-through and its message), and the buttons and texts of the complete,
/// try-again, tutorial-complete and pause panels of both displays, bound to the controller.
/// </summary>
public static class LevelEndView
{
    public const float SkyRadius = 120f;
    public static readonly Vector3 VictoryCameraPosition = new(0f, 4f, -20f);
    public static readonly Vector3 PlanetPlace = new(0f, 3f, 8f);
    /// <summary>
    /// Marks the choice that leads on, not retry alone: WATCH VIDEO, NEXT PLANET, TRY AGAIN and
    /// PLAY ON have it, while PLAY AGAIN and RETRY have other colours.
    /// </summary>
    public static readonly Color RetryColour = new(0.2f, 0.6f, 0.35f);
    public static readonly Color PauseColour = new(0.16f, 0.42f, 0.78f);

    /// <summary>
    /// The controller's boardHandler must be set beforehand if the 3D display is to be recognised:
    /// FillPanels compares each display with its Controller3D, and a null handler matches none,
    /// which leaves the controller's own button fields unset.
    /// </summary>
    public static void Build(Engine engine, EventHandler controller, IEnumerable<GameControls> displays)
    {
        var resources = engine.Resources;
        controller.DefaultSky = resources.Load<Material>(VictoryAssets.DefaultSky);
        controller.LevelCompleteSky = resources.Load<Material>(VictoryAssets.LevelCompleteSky);
        var sky = new GameObject("PlanetSky") { Layer = VictoryAssets.SkyLayer };
        // The sphere's poles, where its picture gathers, lie to the sides, out of both cameras' view.
        sky.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        controller.PlanetSkyRenderer = sky.AddComponent<MeshRenderer>();
        controller.PlanetSkyRenderer.Mesh = SphereMesh.Make(SkyRadius, 48, 24, "Sky");
        controller.PlanetSkyRenderer.SharedMaterial = controller.DefaultSky;
        controller.fireWorkprefab = resources.Load<GameObject>(VictoryAssets.FireWork);

        var victory = new GameObject("LevelCompleteComponents");
        BuildVictoryWorld(engine, controller, victory);
        BuildVictoryCanvas(engine, controller, victory);
        // One switch on this parent hides or shows the camera objects, planets, light and canvas
        // together. Parts with a switch of their own, such as the cameras, stars and mascot, stay
        // hidden until that is turned on too.
        victory.SetActive(false);
        controller.LevelCompleteComponents = victory;

        // Must follow BuildVictoryCanvas: FillPanels takes VictoryPellwick from the controller to
        // hook the gem flight to its animator and to give it its buttons. With that field still
        // null, both steps would be skipped without an error.
        foreach (var hud in displays)
        {
            FillPanels(hud, controller);
        }

        ShellObjects.LevelServices();
        controller.WatchVideoInstructionPanel = VideoPanel(controller);
    }

    /// <summary>The offer of a video or a life when a restart or the next level needs one; on its own canvas in front of the displays.</summary>
    private static GameObject VideoPanel(EventHandler controller)
    {
        var canvas = Ui.Canvas("VideoInstructionCanvas", sortingOrder: 20);
        canvas.ReferenceResolution = new Vector2(BoardScene.ReferenceWidth, BoardScene.ReferenceHeight);
        var panel = Card("WatchVideoInstructionPanel", canvas.GameObject, new Vector2(390f, 230f), new Vector2(500f, 260f));
        Label("Title", panel, new Vector2(0f, 176f), new Vector2(500f, 70f), "OUT OF LIVES", 36, TextAlignment.MiddleCenter, BoardSceneAssets.Gold);
        Label("Text", panel, new Vector2(20f, 96f), new Vector2(460f, 80f), "Watch a short video to get a life back,\nor wait for the next one.", 20, TextAlignment.MiddleCenter);
        var choices = new (string Name, string Caption, Color Colour, float X)[]
        {
            (Constants.WatchVideoButton, "WATCH VIDEO", RetryColour, 12f),
            (Constants.UseLifeButton, "USE A LIFE", BoardScene.ButtonColour, 175f),
            ("Button:CloseVideo", "NOT NOW", new Color(0.3f, 0.32f, 0.42f), 338f),
        };
        foreach (var (name, caption, colour, x) in choices)
        {
            var button = Button(name, panel, new Vector2(x, 16f), new Vector2(150f, 60f), caption, colour, 18);
            // The three buttons share one handler, which gets the clicked object to tell them
            // apart. The button variable is new on each turn of the loop, so each listener keeps
            // its own.
            button.OnClick.AddListener(() => controller.OnVideoInstructionClick(button.GameObject));
        }
        panel.SetActive(false);
        return panel;
    }

    private static void BuildVictoryWorld(Engine engine, EventHandler controller, GameObject victory)
    {
        var cameraObject = new GameObject("LevelCompleteCamera");
        cameraObject.Transform.SetParent(victory.Transform, false);
        cameraObject.Transform.Position = VictoryCameraPosition;
        // The aim is 1.5 above the planet's place, at (0, 4.5, 8), so the planet's centre sits a
        // little below the middle of the picture.
        cameraObject.Transform.LookAt(PlanetPlace + new Vector3(0f, 1.5f, 0f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.BackgroundColor = BoardScene.SpaceColour;
        // Draws every layer but the victory one, which is the only layer the overlay camera draws.
        // The two masks are complements, so no layer is drawn twice or missed; change them
        // together.
        camera.CullingMask = ~(1 << VictoryAssets.VictoryLayer);
        camera.Enabled = false;
        controller.LevelCompleteCamera = camera;

        // The ship and the fireworks are drawn by a second camera over the first.
        var overlay = new GameObject("PellwickCamera");
        // Sharing the parent's pose, and its field of view below, makes the two pictures line up.
        // If either differed, the ship would be drawn out of place against the planet.
        overlay.Transform.SetParent(cameraObject.Transform, false);
        var pellwickCamera = overlay.AddComponent<Camera>();
        pellwickCamera.FieldOfView = camera.FieldOfView;
        pellwickCamera.CullingMask = 1 << VictoryAssets.VictoryLayer;
        // Keeps the first camera's picture as the background, while the higher depth below makes
        // this camera draw after it. Clearing here would wipe out the planet.
        pellwickCamera.ClearsBackground = false;
        pellwickCamera.Depth = camera.Depth + 1f;
        pellwickCamera.Enabled = false;
        controller.PellwickCamera = pellwickCamera;

        var planets = new GameObject("ChessBoardPlanets");
        planets.Transform.SetParent(victory.Transform, false);
        planets.Transform.Position = PlanetPlace;
        var chooser = planets.AddComponent<ChessboardPlanets>();
        // Each theme gets one hidden planet, keyed by its enum value. A theme whose asset is not
        // found gets no entry, so a reader of the mapping must allow for a missing key.
        foreach (var theme in Enum.GetValues<PlanetType>())
        {
            if (engine.Resources.Load<GameObject>(PlanetAssets.OpenPath(theme, 0)) is not { } template)
            {
                continue;
            }
            var planet = engine.Instantiate(template, planets.Transform);
            planet.Transform.LocalPosition = Vector3.Zero;
            planet.Transform.LocalScale = new Vector3(7f, 7f, 7f);
            planet.SetActive(false);
            chooser.PlanetMapping.dictionary[theme] = planet;
        }
        controller.ChessBoardPlanets = planets;

        var sun = new GameObject("VictoryLight");
        sun.Transform.SetParent(victory.Transform, false);
        sun.Transform.Position = new Vector3(-12f, 10f, -6f);
        var light = sun.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Range = 60f;
        light.Intensity = 1.4f;
        light.Color = new Color(1f, 0.92f, 0.8f);
    }

    private static void BuildVictoryCanvas(Engine engine, EventHandler controller, GameObject victory)
    {
        var resources = engine.Resources;
        var canvas = Ui.Canvas("LevelCompleteCanvas", sortingOrder: 5);
        canvas.ReferenceResolution = new Vector2(BoardScene.ReferenceWidth, BoardScene.ReferenceHeight);
        canvas.GameObject.Transform.SetParent(victory.Transform, false);
        var root = canvas.GameObject;

        var star = resources.Load<Sprite>(BoardSceneAssets.StarFront);
        controller.starObject = new GameObject[3];
        for (var i = 0; i < 3; i++)
        {
            // Stars run left to right by index, at 495, 595 and 695, each 96 wide with 4 between
            // them. The controller's array keeps that order, so entry 0 is the leftmost.
            var picture = Picture("Star" + (i + 1), root, new Vector2(495f + i * 100f, 555f), new Vector2(96f, 96f), star).GameObject;
            // Hidden in two ways: to be seen, a star must be made active and also have its alpha
            // raised from 0.
            picture.AddComponent<CanvasGroup>().Alpha = 0f;
            picture.SetActive(false);
            controller.starObject[i] = picture;
        }

        var info = Card("LevelCompleteInfo", root, new Vector2(40f, 470f), new Vector2(330f, 110f));
        Label("Message", info, new Vector2(14f, 8f), new Vector2(302f, 94f), "", 20, TextAlignment.MiddleLeft);
        info.SetActive(false);

        var mascot = Picture("VictoryPellwick", root, new Vector2(150f, 250f), new Vector2(200f, 200f), resources.Load<Sprite>(BoardSceneAssets.Mascot)).GameObject;
        // Deactivated before its components are added, as the victory parent is still active here;
        // they wake only later, with the animator, both controllers and the info card in place.
        mascot.SetActive(false);
        var animator = mascot.AddComponent<Animator>();
        var flight = mascot.AddComponent<PellwickLevelCompleteAnimation>();
        flight.animator = animator;
        // Both clips are built from the position the mascot has at this moment, as plain numbers.
        // Moving the mascot afterwards would not move them, so its place must be final by now.
        flight.flythroughController = FlythroughController(mascot.Transform.LocalPosition);
        flight.completeController = IdleController(mascot.Transform.LocalPosition);
        flight.LevelCompleteInfo = info;
        // The fireworks start as the mascot lands.
        animator.StateEntered += (_, state) =>
        {
            // The name must match the state made in IdleController. Entering the flythrough state
            // raises this event too, and is ignored here.
            if (state.Name == "Idle")
            {
                controller.showFirstFireWorkExplosion();
            }
        };
        controller.VictoryPellwick = mascot;
    }

    /// <summary>In from the left, rising and growing, over a second and a half; its end calls the mascot's completion.</summary>
    private static AnimatorController FlythroughController(Vector3 rest)
    {
        // For a rest position of (100, 100) the mascot starts at (-600, -120) at 0.3 of its size,
        // passes height 240 after 0.6 seconds, overshoots to (120, 110) at 1.15 size after 1.1,
        // and settles at (100, 100) at full size. The event stands at 1.5, the clip's length, so a
        // new duration must move the last keys and the event with it.
        var clip = new AnimationClip("Flythrough", 1.5f)
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalPositionX, (0f, rest.X - 700f), (1.1f, rest.X + 20f), (1.5f, rest.X)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalPositionY, (0f, rest.Y - 220f), (0.6f, rest.Y + 140f), (1.1f, rest.Y + 10f), (1.5f, rest.Y)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalScaleX, (0f, 0.3f), (1.1f, 1.15f), (1.5f, 1f)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalScaleY, (0f, 0.3f), (1.1f, 1.15f), (1.5f, 1f)))
            .WithEvent(1.5f, nameof(PellwickLevelCompleteAnimation.onAnimationComplete));
        var controller = new AnimatorController("PellwickFlythrough");
        controller.AddState(new AnimatorState("Flythrough", clip));
        return controller;
    }

    /// <summary>A gentle bob in place after landing.</summary>
    private static AnimatorController IdleController(Vector3 rest)
    {
        // The first and last keys are both the rest height, so the loop closes without a jump.
        // Only the height is keyed; the flythrough's last keys already stand at the resting X and
        // full size.
        var clip = new AnimationClip("Idle", 2f, loop: true)
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalPositionY, (0f, rest.Y), (1f, rest.Y + 12f), (2f, rest.Y)));
        var controller = new AnimatorController("PellwickComplete");
        controller.AddState(new AnimatorState("Idle", clip));
        return controller;
    }

    /// <summary>The gems fly from the panel's left to its middle and on to the gem counter when the mascot sets off.</summary>
    private static void GemFlight(GameControls hud, EventHandler controller, GameObject complete)
    {
        // A display without a gem panel uses its complete panel as the parent, and both positions
        // below are relative to whichever is chosen.
        var holder = hud.GemAnimationPanel ?? complete;
        var miner = Element("GemMiner", holder, new Vector2(40f, 150f), new Vector2(2f, 2f));
        var flight = Element("GemAnimation", holder, new Vector2(210f, 150f), new Vector2(2f, 2f));
        var gems = flight.AddComponent<GemAnimationController>();
        gems.gemMiner = miner;
        gems.gem = hud.Gem;
        gems.scoreObject = complete;
        flight.SetActive(false);
        if (controller.VictoryPellwick is { } mascot && mascot.GetComponent<Animator>() is { } animator)
        {
            animator.StateEntered += (_, state) =>
            {
                // Each display adds its own handler to the one shared animator, so all of them run
                // when the mascot sets off. The comparison lets only the display in use start its
                // gems; with no boardHandler it compares with null and none starts.
                if (state.Name == "Flythrough" && mascot.ActiveInHierarchy && ReferenceEquals(controller.boardHandler?.currentController, hud))
                {
                    flight.SetActive(true);
                }
            };
        }
    }

    /// <summary>
    /// Fills one display. Each panel is optional, and a missing one is passed over together with
    /// its buttons and bindings.
    /// </summary>
    private static void FillPanels(GameControls hud, EventHandler controller)
    {
        if (hud.CompletePanel is { } complete)
        {
            var score = complete.AddComponent<ScoreUpdate>();
            var message = complete.Transform.Find("LevelStatMessage")?.GameObject ?? complete;
            score.LevelCompleteText = Label("LevelCompleteText", message, new Vector2(16f, 148f), new Vector2(388f, 72f), "", 20, TextAlignment.MiddleCenter);
            GemFlight(hud, controller, complete);
            if (hud.LevelCompleteButtons is { } buttons)
            {
                buttons.AddComponent<CanvasGroup>();
                var back = Button("Button:CompleteMenu", buttons, new Vector2(12f, 84f), new Vector2(192f, 56f), "BACK TO \nSHIP", BoardScene.ButtonColour, 16);
                back.OnClick.AddListener(() => controller.ExitLevel(back.GameObject));
                var next = Button("Button:CompleteContinue", buttons, new Vector2(216f, 84f), new Vector2(192f, 56f), "NEXT PLANET", RetryColour, 16);
                next.OnClick.AddListener(() => controller.NextLevelInWorld(next.GameObject));
                var retry = Button("Button:LevelCompleteRetry", buttons, new Vector2(12f, 16f), new Vector2(192f, 56f), "PLAY AGAIN", BoardScene.ButtonColour, 18);
                retry.OnClick.AddListener(() => controller.RestartLevel(retry.GameObject));
                var board = Button("Button:LeaderBoard", buttons, new Vector2(216f, 16f), new Vector2(192f, 56f), "LEADERBOARD", BoardScene.ButtonColour, 18);
                board.OnClick.AddListener(controller.ShowLeaderBoard);
                buttons.SetActive(false);
                // The controller has a single field for each of these, so only the 3D display
                // fills them. The CompleteViewButtons binding below holds the same set for each
                // display that has complete buttons.
                if (ReferenceEquals(hud, controller.boardHandler?.Controller3D))
                {
                    controller.LevelCompleteBackButtonText = back.GetComponentInChildren<Text>();
                    controller.LevelCompleteNextButtonText = next.GetComponentInChildren<Text>();
                    controller.LeaderBoardButton = board.GameObject;
                }
                // The pattern matches only while the mascot has no buttons yet, so the first
                // display that has them wins. The order of the displays passed to Build decides
                // which that is.
                if (controller.VictoryPellwick?.GetComponent<PellwickLevelCompleteAnimation>() is { LevelCompleteButtons: null } mascot)
                {
                    mascot.LevelCompleteButtons = buttons;
                }
                var binding = complete.AddComponent<CompleteViewButtons>();
                (binding.controller, binding.buttons, binding.leaderBoard) = (controller, buttons, board.GameObject);
                (binding.backText, binding.nextText) = (back.GetComponentInChildren<Text>(), next.GetComponentInChildren<Text>());
            }
        }

        if (hud.LevelTryAgainPanel is { } fail)
        {
            var score = fail.AddComponent<ScoreUpdate>();
            score.NoStarsEarned = Label("NoStarsEarned", fail, new Vector2(20f, 106f), new Vector2(460f, 76f), "", 20, TextAlignment.MiddleCenter);
            // The suggestion of an easier difficulty takes the panel's lower third; the panel's buttons sit under the panel.
            if (hud.DifficultyMode is { } suggestion)
            {
                // A clear panel as large as the suggestion turns its whole area into a button
                // without covering it. The size is read once, and the suggestion must have a
                // RectTransform or this throws.
                var easier = Panel("Button:DifficultyMode", suggestion, Vector2.Zero, suggestion.GetComponent<RectTransform>()!.SizeDelta, Color.Clear).AddComponent<Button>();
                easier.OnClick.AddListener(controller.OnDifficultyModeClick);
            }
            var retry = Button("Button:LevelFailRetry", fail, new Vector2(12f, -80f), new Vector2(230f, 56f), "TRY AGAIN", RetryColour, 20);
            retry.OnClick.AddListener(() => controller.RestartLevel(retry.GameObject));
            var menu = Button("Button:LevelFailMenu", fail, new Vector2(258f, -80f), new Vector2(230f, 56f), "BACK", BoardScene.ButtonColour, 20);
            menu.OnClick.AddListener(() => controller.ExitLevel(menu.GameObject));
            // The first fail panel filled keeps this field, and later displays leave it alone.
            if (controller.LevelFailPanelRetry is null)
            {
                controller.LevelFailPanelRetry = retry.GameObject;
            }
        }

        if (hud.TutorialCompletePanel is { } tutorial)
        {
            if (hud.trainingCompleteDescription is { } description)
            {
                // Raised to 84 to clear the buttons below, which reach from 16 to 72.
                description.RectTransform.AnchoredPosition = new Vector2(20f, 84f);
                description.RectTransform.SizeDelta = new Vector2(460f, 96f);
            }
            var retry = Button("Button:TutorialRetry", tutorial, new Vector2(12f, 16f), new Vector2(150f, 56f), "RETRY", BoardScene.ButtonColour, 20);
            retry.OnClick.AddListener(() => controller.RestartLevel(retry.GameObject));
            var menu = Button("Button:TutorialCompleteMenu", tutorial, new Vector2(175f, 16f), new Vector2(150f, 56f), "MENU", BoardScene.ButtonColour, 20);
            menu.OnClick.AddListener(() => controller.ExitLevel(menu.GameObject));
            var next = Button("Button:TutorialContinue", tutorial, new Vector2(338f, 16f), new Vector2(150f, 56f), "PLAY ON", RetryColour, 20);
            next.OnClick.AddListener(() => controller.NextLevelInWorld(next.GameObject));
        }

        if (hud.pausePanel is { } pause)
        {
            if (hud.PauseMessage is { } text)
            {
                text.RectTransform.AnchoredPosition = new Vector2(0f, 76f);
                text.RectTransform.SizeDelta = new Vector2(400f, 120f);
            }
            var actions = new (string Name, string Caption, Action<GameObject> Click)[]
            {
                ("Button:Continue:Sprite", "PLAY", b => controller.UnPauseGame(b)),
                ("Button:restart:sprite", "RETRY", b => controller.RestartLevel(b)),
                ("Button:Home", "HOME", _ => controller.ReturnToMenu()),
                ("Button:PauseOptions", "OPTIONS", _ => controller.OptionsScreen()),
                ("Button:PauseFeedback", "MAIL", _ => controller.SendFeedback()),
            };
            for (var i = 0; i < actions.Length; i++)
            {
                var (name, caption, click) = actions[i];
                // Steps of 78.4 with a width of 72 leave 6.4 between buttons. The fifth starts at
                // 8 + 4 * 78.4 = 321.6 and ends at 393.6, just inside the message's width of 400,
                // so a sixth would need a new spacing.
                var button = Button(name, pause, new Vector2(8f + i * 78.4f, 12f), new Vector2(72f, 56f), caption, PauseColour, 15);
                button.OnClick.AddListener(() => click(button.GameObject));
            }
        }
    }
}
