/*
 * Registers the ship menu under its scene name and builds it in code when the scene is loaded.
 * Build first makes an inactive main camera carrying MenuControllerShip, and the other methods
 * then create one area each and store what they made in that controller's fields. The bridge comes
 * before the interface, which reads the ship object from the controller. The camera object is
 * switched on at the very end, once the references are filled. The persistent object with its
 * pop-up is made here too but is meant to outlive the scene, so its buttons look the controller up
 * anew.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Render;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Scenes;

/// <summary>
/// Builds "Scenes/MainmenuShip": the bridge seen from the pilot's seat with the galaxy beyond the glass,
/// the counters, the difficulty, the click info with the mascot, the map area behind the glass, the
/// training entry, the difficulty chooser, the loading screen and the error screen, all handed to the
/// ship-menu controller on the main camera.
/// </summary>
public static class ShipMenuScene
{
    /// <summary>
    /// The key the scene is registered under; code that loads the ship menu has to use the same
    /// string.
    /// </summary>
    public const string Name = "Scenes/MainmenuShip";

    /// <summary>
    /// Together with CameraTarget this tilts the view slightly down: 0.3 units over a distance of
    /// 6.3, or just under 3 degrees.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 1.75f, -3.3f);
    public static readonly Vector3 CameraTarget = new(0f, 1.45f, 3f);

    /// <summary>Where the maps stand beyond the glass: far enough that their 16 by 9 units fill the window between its posts.</summary>
    public static readonly Vector3 MapsCentre = new(0f, 4.3f, 14f);

    /// <summary>
    /// Registering stores the lambda and builds nothing yet; Build runs with the engine of the
    /// scene it is given.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, scene => Build(scene.Engine));

    private static void Build(Engine engine)
    {
        var ui = new ShipPanels(engine.Resources);
        // The ambient light belongs to the engine's render settings and not to an object of this
        // scene.
        var lighting = RenderRegistry.For(engine).Settings;
        lighting.AmbientLight = new Color(0.2f, 0.23f, 0.3f);

        // The tag is what makes this the engine's main camera, through which RunningController
        // later finds the menu controller.
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Kept inactive while components are added and linked, so that they do not start with half
        // of their fields empty. The last statement of this method switches the object on.
        cameraObject.SetActive(false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.BackgroundColor = new Color(0.01f, 0.01f, 0.03f);
        camera.FarClipPlane = 200f;
        cameraObject.Transform.Position = CameraPosition;
        // Must follow the line that sets the position, because the direction is worked out from
        // where the camera stands.
        cameraObject.Transform.LookAt(CameraTarget);
        var controller = cameraObject.AddComponent<MenuControllerShip>();
        cameraObject.AddComponent<AndroidMenuBackButtonHandler>();
        controller.mainCamera = camera;
        // A persistent object is made on each build of the scene, and the options screen linked
        // below is the one on that new object.
        controller.PersistentObject = BuildPersistentObject(engine, ui);
        // The options canvas was put there by PersistentShellParts.Attach, called from
        // ShellObjects.PersistentObject. If its name no longer matched the constant, Find would
        // give null and the build would stop with an exception.
        var options = controller.PersistentObject.Transform.Find(Constants.OptionsCanvas)!.GetComponent<OptionsManager>()!;
        options.controller = controller;
        cameraObject.AddComponent<AudioListener>();
        var music = cameraObject.AddComponent<MusicController>();
        // The options screen and the music controller each hold the other, so both must exist
        // before either link is set.
        music.OptionsCanvas = options.GameObject;
        options.musicController = music;
        // The left side is evaluated first, so the music component is added before the AudioSource
        // it is then given; the object is still inactive at this point.
        cameraObject.AddComponent<MainMenuShipMusicController>().audioSource = cameraObject.AddComponent<AudioSource>();

        // Has to run before BuildShipInterface, which takes the glass from controller.ShipObject.
        BuildBridge(engine, controller);
        BuildShipInterface(ui, controller);
        BuildDifficultyChooser(ui, controller);
        BuildLoadingScreen(ui, controller);
        BuildErrorScreen(ui, controller);
        // Follows the other builders, so the tour is made when the panels and the borders it
        // points at are already in the controller.
        ShipMenuTour.Build(ui, cameraObject, controller);

        cameraObject.SetActive(true);
    }

    /// <summary>
    /// The object that survives scene changes from the first start on, with the no-internet pop-up. Its
    /// buttons reach whichever ship menu runs when they are pressed, since the pop-up outlives the first.
    /// </summary>
    private static GameObject BuildPersistentObject(Engine engine, ShipPanels ui)
    {
        // ShellObjects works with Engine.Current, so the engine being built must already be the
        // current one.
        var persistent = ShellObjects.PersistentObject();
        // Order 40 puts the pop-up over this scene's canvases, which go up to 30, and under the
        // shell's dialog at 100.
        var popup = ui.Canvas(Constants.ZarventoNoInternetDialog, 40);
        // Being a child of the persistent object is what carries the pop-up from scene to scene.
        popup.Transform.SetParent(persistent.Transform, false);
        var back = ShipPanels.Cover("Back", popup).AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.55f);
        var panel = ui.Panel("Panel", popup, Vector2.Zero, new Vector2(620, 280), new Vector2(0.5f, 0.5f));
        ui.Picture("Pellwick", panel, new Vector2(20, 150), new Vector2(100, 100), ShipInterfaceSprites.Pellwick);
        ShipPanels.Label("Text", panel, new Vector2(130, 130), new Vector2(470, 130), Constants.ERROR_NO_INTERNET, 22, TextAlignment.MiddleLeft);
        var download = ui.Button("Button:DownloadLevels", panel, new Vector2(40, 30), new Vector2(250, 64), "DOWNLOAD LEVELS");
        // The controller is looked up at the press and not captured, since a captured one would
        // belong to the menu that built the pop-up. With no ship menu running the press does
        // nothing.
        download.OnClick.AddListener(() => RunningController()?.OnClickDownloadLevels());
        var later = ui.Button("Button:DownloadLater", panel, new Vector2(330, 30), new Vector2(250, 64), "LATER");
        later.OnClick.AddListener(() => RunningController()?.OnDownloadLater());
        popup.SetActive(false);
        return persistent;
    }

    /// <summary>
    /// Gives null when there is no current engine, no main camera, or a main camera without the
    /// ship-menu controller, as another scene's may be.
    /// </summary>
    private static MenuControllerShip? RunningController() => Engine.Current?.MainCamera?.GetComponent<MenuControllerShip>();

    private static void BuildBridge(Engine engine, MenuControllerShip controller)
    {
        var sun = new GameObject("Directional Light");
        // Turned 55 degrees about x, so the light falls steeply from above. Its type is left at
        // the component's default, while the lamps below are set to Point.
        sun.Transform.EulerAngles = new Vector3(55f, 20f, 0f);
        var sunLight = sun.AddComponent<Light>();
        sunLight.Intensity = 0.55f;
        sunLight.Color = new Color(0.85f, 0.9f, 1f);
        // Small coloured lights inside the cabin. The ranges of 3.5 to 7 units limit their reach,
        // and the two wing lights mirror each other at x = -3.4 and 3.4.
        foreach (var (name, at, colour, intensity, range) in new[]
        {
            ("ConsoleGlow", new Vector3(0f, 1.6f, 0.2f), new Color(0.35f, 0.75f, 1f), 1.2f, 5f),
            ("CabinLight", new Vector3(0f, 3.6f, -1.5f), new Color(1f, 0.85f, 0.65f), 1.1f, 7f),
            ("LeftWingGlow", new Vector3(-3.4f, 2f, -0.8f), new Color(0.3f, 0.65f, 1f), 0.8f, 3.5f),
            ("RightWingGlow", new Vector3(3.4f, 2f, -0.8f), new Color(0.3f, 0.65f, 1f), 0.8f, 3.5f),
        })
        {
            var lamp = new GameObject(name);
            lamp.Transform.Position = at;
            var light = lamp.AddComponent<Light>();
            light.Type = LightType.Point;
            light.Color = colour;
            light.Intensity = intensity;
            light.Range = range;
        }

        var sky = engine.Instantiate(engine.Resources.Load<GameObject>(ShipAssets.StarField)!);
        // Behind the maps at z = 14 and well within the camera's far plane of 200.
        sky.Transform.Position = new Vector3(0f, 8f, 45f);
        var ship = engine.Instantiate(engine.Resources.Load<GameObject>(ShipAssets.Bridge)!);
        ship.Name = "ShipObject";
        // Stored at once because BuildShipInterface looks for GlassFront under it.
        controller.ShipObject = ship;

        // The bridge model must contain a child called LifeArea; without it this line throws.
        var life = ship.Transform.Find("LifeArea")!.GameObject;
        // The number of cells is a literal here, whereas ShellObjects.LifeDisplay counts up to
        // ZarventoConstants.MAX_LIFE, so a change to that constant does not reach the bridge.
        for (var i = 0; i < 5; i++)
        {
            var cell = engine.Instantiate(engine.Resources.Load<GameObject>(ShipAssets.PowerCell)!, life.Transform);
            cell.Name = "PowerCell" + i;
            // Local to the life area, so the row moves with it; the cells stand at x = 0, 0.24,
            // 0.48, 0.72 and 0.96.
            cell.Transform.LocalPosition = new Vector3(i * 0.24f, 0.03f, 0f);
        }
        controller.LifeArea = life;
    }

    private static void BuildShipInterface(ShipPanels ui, MenuControllerShip controller)
    {
        var canvas = ui.Canvas("ShipCanvas", 0);
        // Anchors are fractions of the canvas with y pointing up, so (0, 1) is the top left corner
        // and an offset of -20 in y moves a panel down from the top edge.
        var topLeft = new Vector2(0, 1);
        var topRight = new Vector2(1, 1);
        var bottom = new Vector2(0.5f, 0);

        // Power cells and gems at the top corners, the difficulty between them.
        var lives = ui.Panel("LifePanel", canvas, new Vector2(20, -20), new Vector2(220, 64), topLeft);
        ui.Picture("Image:Cell", lives, new Vector2(10, 8), new Vector2(48, 48), ShipInterfaceSprites.CellIcon);
        ShipPanels.Label("Label", lives, new Vector2(64, 32), new Vector2(150, 26), "POWER CELLS", 16, TextAlignment.MiddleLeft);
        controller.LifeCountText = ShipPanels.Label("LifeCountText", lives, new Vector2(64, 4), new Vector2(150, 32), "5", 28, TextAlignment.MiddleLeft);

        var gems = ui.Panel("GemPanel", canvas, new Vector2(-20, -20), new Vector2(200, 64), topRight);
        ui.Picture("Image:Gem", gems, new Vector2(10, 8), new Vector2(48, 48), ShipInterfaceSprites.GemIcon);
        ShipPanels.Label("Label", gems, new Vector2(64, 32), new Vector2(130, 26), "GEMS", 16, TextAlignment.MiddleLeft);
        controller.GemCountText = ShipPanels.Label("GemCountText", gems, new Vector2(64, 4), new Vector2(130, 32), "0", 28, TextAlignment.MiddleLeft);

        // The caption is left empty because the button carries its own picture and two labels as
        // children.
        var difficulty = ui.Button("Button:Difficulty", canvas, new Vector2(0, -20), new Vector2(260, 64), "", anchor: new Vector2(0.5f, 1));
        difficulty.OnClick.AddListener(() => controller.showDifficultyCanvas(true));
        // The badge and the word EASY agree with the chooser's first picture and text and with
        // QuadrantEasy as the current map. Change them together if the menu is to open on another
        // difficulty.
        controller.CurrentDifficultySprite = ui.Picture("CurrentDifficultySprite", difficulty.GameObject, new Vector2(12, 8), new Vector2(48, 48), ShipInterfaceSprites.BeginnerSmall);
        ShipPanels.Label("Label", difficulty.GameObject, new Vector2(70, 32), new Vector2(180, 26), "DIFFICULTY", 16, TextAlignment.MiddleLeft);
        controller.DificultyText = ShipPanels.Label("DificultyText", difficulty.GameObject, new Vector2(70, 4), new Vector2(180, 32), "EASY", 26, TextAlignment.MiddleLeft, ShipInterfaceSprites.Amber);

        var options = ui.IconButton("Button:Options", canvas, new Vector2(-20, -100), 60, ShipInterfaceSprites.GearIcon, topRight);
        options.OnClick.AddListener(controller.OptionsScreen);
        var achievements = ui.IconButton("Button:Achievements", canvas, new Vector2(-90, -100), 60, ShipInterfaceSprites.TrophyIcon, topRight);
        achievements.OnClick.AddListener(() => controller.ShowAchievementScreen(true));

        // The maps stand beyond the glass, between the bridge and the sky: the quadrant map, or a quadrant's star map.
        var mapPlace = new GameObject("Maps");
        mapPlace.Transform.Position = MapsCentre;
        // The place is positioned first and the maps keep their local coordinates under it, so
        // they come out centred on MapsCentre.
        var maps = ShipMenuMaps.Build(Engine.Current!, mapPlace.Transform);
        controller.GalaxyQuadrantCanvas = maps.GalaxyQuadrantCanvas;
        controller.QuadrantEasy = maps.QuadrantEasy;
        controller.QuadrantIntermediate = maps.QuadrantIntermediate;
        controller.QuadrantExpert = maps.QuadrantExpert;
        controller.StarMapCanvas = maps.StarMapCanvas;
        controller.WormHoleCamera = maps.WormHoleCamera;
        // The record's Wormhole is not copied to the controller; the small ship's own script holds
        // it.
        controller.SmallShip = maps.SmallShip;
        controller.currentQuadrants = controller.QuadrantEasy;
        // Inactive objects must be included, because ShipMenuMaps hides the star-map canvas and
        // three of its four maps. Without the flag those maps would be left with no
        // menuController.
        foreach (var starMap in maps.StarMapCanvas.GetComponentsInChildren<StarMaps>(includeInactive: true))
        {
            starMap.menuController = controller;
        }
        // The achievements screen gets the controller's method as a callback and calls it with
        // false from its Back button, so it needs no reference to the controller itself.
        controller.AchievementCanvas = ShipMenuAchievements.Build(controller.ShowAchievementScreen);
        controller.ShipGlassGalaxy = controller.ShipObject!.Transform.Find("GlassFront")!.GameObject;
        // Both fields refer to the same pane, so hiding the glass through one hides it for the
        // other view too.
        controller.ShipGlassStarMap = controller.ShipGlassGalaxy;

        // The side console with the star map's Back and Go, shown while the quadrant map is hidden.
        var side = ui.Panel("SideConsole", canvas, new Vector2(20, 180), new Vector2(150, 170), new Vector2(0, 0));
        controller.ConsoleBackButton = ui.Button("Button:ConsoleBack", side, new Vector2(15, 95), new Vector2(120, 56), "BACK");
        controller.ConsoleBackButton.OnClick.AddListener(controller.ReturnToQuadrantMap);
        controller.ConsoleGoButton = ui.Button("Button:ConsoleGo", side, new Vector2(15, 20), new Vector2(120, 56), "LAUNCH!");
        // LAUNCH! goes straight to the star-map catalog and not through the menu controller,
        // unlike BACK.
        controller.ConsoleGoButton.OnClick.AddListener(maps.StarMapCatalog.WormHoleToPlanet);
        // Both buttons start disabled as well as hidden, so showing the console is not enough to
        // make them respond.
        controller.ConsoleBackButton.Interactable = false;
        controller.ConsoleGoButton.Interactable = false;
        controller.SideConsole = side;
        side.SetActive(false);

        // The click info along the bottom, the mascot at its left.
        var info = ui.Panel("ClickInfoObject", canvas, new Vector2(0, 20), new Vector2(640, 104), bottom);
        // A CanvasGroup lets the opacity of the panel, its picture and its text be changed as one.
        info.AddComponent<CanvasGroup>();
        controller.ClickInfoObject = info;
        ui.Picture("Image:Pellwick", info, new Vector2(8, 4), new Vector2(96, 96), ShipInterfaceSprites.Pellwick);
        // The mascot comes with its line: the panel shows once there is something to say.
        controller.Pellwick = info;
        info.SetActive(false);
        // Added after the panel was hidden, which does no more than keep the label unseen until
        // the panel is shown.
        controller.ClickInfoText = ShipPanels.Label("ClickInfoText", info, new Vector2(116, 8), new Vector2(510, 88), "", 22, TextAlignment.MiddleLeft);

        // The training entry at the bottom right, and the way back from the training console.
        var training = ui.Button("Button:Training", canvas, new Vector2(-20, 30), new Vector2(190, 64), "TRAINING", 24, new Vector2(1, 0));
        training.OnClick.AddListener(() => controller.ShowTrainingStations(true));
        controller.TrainingButton = training.GameObject;
        // Has the same place and size as the training button, so the two take turns in that corner
        // and must not be shown together.
        var back = ui.Button("Button:TrainingBack", canvas, new Vector2(-20, 30), new Vector2(190, 64), "BACK", 24, new Vector2(1, 0));
        back.OnClick.AddListener(controller.HideTrainingStations);
        controller.TrainingBack = back.GameObject;
        back.GameObject.SetActive(false);
        // Called once TrainingButton and TrainingBack are set. It also receives the options and
        // difficulty buttons, which the controller is not given as fields in this method.
        ShipMenuTraining.Build(controller, options.GameObject, difficulty.GameObject);

        // The frames the tour puts round what it explains.
        controller.LifeBorderImage = ShipPanels.Border("LifeBorderImage", canvas, new Vector2(12, -12), new Vector2(236, 80), topLeft);
        controller.AchievementsBorderImage = ShipPanels.Border("AchievementsBorderImage", canvas, new Vector2(-82, -92), new Vector2(76, 76), topRight);
        controller.DifficultyBorderImage = ShipPanels.Border("DifficultyBorderImage", canvas, new Vector2(0, -12), new Vector2(276, 80), new Vector2(0.5f, 1));
        controller.SettingBorderImage = ShipPanels.Border("SettingBorderImage", canvas, new Vector2(-12, -92), new Vector2(76, 76), topRight);
        controller.TrainingBorderImage = ShipPanels.Border("TrainingBorderImage", canvas, new Vector2(-12, 22), new Vector2(206, 80), new Vector2(1, 0));

        // Created last on the ship canvas so that it lies over the controls made before it. Its
        // image is fully transparent, yet still gives the pointer something to hit while the
        // blocker is active.
        var blocker = ShipPanels.Cover("ClickBlocker", canvas);
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.SetActive(false);
        controller.ClickBlocker = blocker;
    }

    private static void BuildDifficultyChooser(ShipPanels ui, MenuControllerShip controller)
    {
        // Sorting order 5 places the chooser over the ship canvas at 0 and under the loading
        // screen at 20.
        var canvas = ui.Canvas("DifficultyCanvas", 5);
        var panel = ui.Panel("DifficultyPanel", canvas, new Vector2(0, 0), new Vector2(560, 360), new Vector2(0.5f, 0.5f));
        ShipPanels.Label("Title", panel, new Vector2(20, 296), new Vector2(520, 44), "CHOOSE YOUR DIFFICULTY", 28, TextAlignment.MiddleCenter);
        controller.DifficultyImage = ui.Picture("DifficultyImage", panel, new Vector2(190, 240), new Vector2(48, 48), ShipInterfaceSprites.BeginnerSmall);
        controller.DificultySelectionText = ShipPanels.Label("DificultySelectionText", panel, new Vector2(246, 240), new Vector2(200, 48), "EASY", 26, TextAlignment.MiddleLeft, ShipInterfaceSprites.Amber);
        // Two controller fields share this one label, so text written through either shows in the
        // same place.
        controller.DificultyImageText = controller.DificultySelectionText;
        // The order matters: the buttons are later assigned by index to Beginner, Intermediate and
        // Expert.
        var choices = new (string Name, string Caption, string Badge)[]
        {
            ("Button:Beginner", "BEGINNER", ShipInterfaceSprites.BeginnerSmall),
            ("Button:Intermediate", "INTERMEDIATE", ShipInterfaceSprites.IntermediateSmall),
            ("Button:Expert", "EXPERT", ShipInterfaceSprites.ExpertSmall),
        };
        var buttons = new List<Button>();
        for (var i = 0; i < choices.Length; i++)
        {
            // The buttons start at x = 30, 200 and 370. With a width of 160 that leaves gaps of
            // 10, and the last ends at 530 in a panel 560 wide, so both margins are 30. A fourth
            // choice would not fit.
            var button = ui.Button(choices[i].Name, panel, new Vector2(30 + i * 170, 40), new Vector2(160, 170), "", 20);
            ui.Picture("Badge", button.GameObject, new Vector2(40, 70), new Vector2(80, 80), choices[i].Badge);
            ShipPanels.Label("Text", button.GameObject, new Vector2(0, 16), new Vector2(160, 40), choices[i].Caption, 19, TextAlignment.MiddleCenter);
            // The variable is declared inside the loop, so each handler keeps its own button, and
            // the controller is told the choice by that button and not by a number.
            button.OnClick.AddListener(() => controller.SetDifficultyMode(button));
            buttons.Add(button);
        }
        (controller.Beginner, controller.Intermediate, controller.Expert) = (buttons[0], buttons[1], buttons[2]);
        // Loaded from the same names as the badges above, so the controller can show the matching
        // picture for a chosen difficulty.
        controller.BeginnerSmall = ui.Sprite(ShipInterfaceSprites.BeginnerSmall);
        controller.IntermediateSmall = ui.Sprite(ShipInterfaceSprites.IntermediateSmall);
        controller.ExpertSmall = ui.Sprite(ShipInterfaceSprites.ExpertSmall);
        controller.DifficultyCanvas = canvas;
        canvas.SetActive(false);
    }

    private static void BuildLoadingScreen(ShipPanels ui, MenuControllerShip controller)
    {
        // Covers the ship canvas and the chooser, while the error screen at 30 and the no-internet
        // pop-up at 40 can still appear over it.
        var canvas = ui.Canvas("LoadingCanvas", 20);
        var back = ShipPanels.Cover("Back", canvas).AddComponent<Image>();
        back.Color = new Color(0.01f, 0.02f, 0.05f, 0.9f);
        var panel = ui.Panel("LoadingPanel", canvas, new Vector2(0, -40), new Vector2(640, 220), new Vector2(0.5f, 0.5f));
        ui.Picture("Pellwick", panel, new Vector2(24, 96), new Vector2(96, 96), ShipInterfaceSprites.Pellwick);
        ShipPanels.Label("Title", panel, new Vector2(136, 140), new Vector2(480, 52), "PREPARING THE GALAXY", 30, TextAlignment.MiddleLeft, ShipInterfaceSprites.Amber);
        var status = ShipPanels.Label("Text:LoadingStatus", panel, new Vector2(136, 100), new Vector2(480, 34), "", 18, TextAlignment.MiddleLeft);
        // The bar inside is 6 units smaller each way and starts at (3, 3), which leaves an even
        // rim of 3 units of the track around it.
        var track = ShipPanels.Element("ProgressTrack", panel, new Vector2(30, 40), new Vector2(580, 30));
        track.AddComponent<Image>().Color = new Color(0.1f, 0.16f, 0.26f);
        var bar = ShipPanels.Element("Image:LoadingProgress", track, new Vector2(3, 3), new Vector2(574, 24)).AddComponent<Image>();
        bar.Color = ShipInterfaceSprites.Accent;
        // The bar keeps its full size and is drawn in part from FillAmount, which runs from 0 to
        // 1: at 0.25 about 143 of its 574 units show.
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0f;
        // The component sits on the canvas itself, next to the objects it is given, so it is
        // inactive whenever the loading screen is hidden.
        var progress = canvas.AddComponent<LoadingScreenProgress>();
        progress.Bar = bar;
        progress.Status = status;
        controller.LoadingCanvas = canvas;
        canvas.SetActive(false);
    }

    private static void BuildErrorScreen(ShipPanels ui, MenuControllerShip controller)
    {
        // Above the loading screen at 20, so an error that comes up during loading is visible
        // without hiding that screen first.
        var canvas = ui.Canvas("ErrorCanvas", 30);
        var back = ShipPanels.Cover("Back", canvas).AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.6f);
        var panel = ui.Panel("ErrorPanel", canvas, Vector2.Zero, new Vector2(600, 260), new Vector2(0.5f, 0.5f));
        // Starts empty and is handed to the controller, so the message has to be set there before
        // or as the canvas is shown.
        controller.ErrorText = ShipPanels.Label("ErrorText", panel, new Vector2(30, 110), new Vector2(540, 120), "", 22, TextAlignment.MiddleCenter);
        var retry = ui.Button("Button:Retry", panel, new Vector2(40, 30), new Vector2(240, 60), "RETRY");
        // Both buttons call the controller directly, without a lookup like that of the persistent
        // pop-up, because this canvas is built with the scene whose controller it uses.
        retry.OnClick.AddListener(controller.OnRetry);
        var training = ui.Button("Button:PlayTraining", panel, new Vector2(320, 30), new Vector2(240, 60), "PLAY TRAINING");
        training.OnClick.AddListener(controller.OnClickPlayTraining);
        controller.ErrorCanvas = canvas;
        canvas.SetActive(false);
    }
}
