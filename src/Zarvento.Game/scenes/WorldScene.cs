/*
 * Registers the world map scene and builds it from code when it is loaded. Build sets up the
 * camera, light, planet spots, trails and ship, then adds WorldLevels to the root object and gives
 * it the camera, ship, flame and sprites. BuildInterface comes last, because its buttons call
 * methods of that WorldLevels and its labels and panels are stored in its fields. Positions all
 * derive from SpotPosition, so planets, trails, the ship's start and the camera's start move
 * together when the layout changes.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The world screen, "Scenes/Zarvento_Worlds": eight planet spots strung along a winding trail over deep
/// space, each with the ship's parking spot beside it; the ship and its flame; the orthographic camera
/// with its drag control, touch control and body; and the screen's interface (title, star count, level
/// info with the mascot, Menu, Options, play and tutorial buttons, the no-lives panel).
/// </summary>
public static class WorldScene
{
    public const string Name = "Scenes/Zarvento_Worlds";
    /// <summary>
    /// The loop in Build makes this many planets and one trail fewer.
    /// </summary>
    public const int PlanetSpots = 8;
    public const float CameraSize = 5.4f;
    /// <summary>
    /// Distance between neighbouring spots along x only. Spot 0 stands at (0, 0.4) and spot 1 at
    /// about (4.6, 2.01), since 1.7 * sin(1.25) + 0.4 = 2.01. Heights stay between -1.3 and 2.1.
    /// Trail subtracts 2.4 from the distance between spots, so this has to stay well above that.
    /// </summary>
    public const float Spacing = 4.6f;

    public static readonly Color PanelColour = new(0.05f, 0.06f, 0.12f, 0.82f);
    public static readonly Color ButtonColour = new(0.16f, 0.42f, 0.78f);
    public static readonly Color TutorialColour = new(0.55f, 0.34f, 0.19f);

    /// <summary>Where planet spot <paramref name="k"/> stands: along x, swinging up and down.</summary>
    public static Vector3 SpotPosition(int k) => new(k * Spacing, 1.7f * MathF.Sin(k * 1.25f) + 0.4f, 0f);

    /// <summary>The ship parks below and to the left of its planet, in front of it.</summary>
    public static readonly Vector3 ShipParking = new(-1.55f, -1.35f, -1.5f);

    /// <summary>
    /// The engine is looked up inside the callback, when the scene is built, so registering does
    /// not need a running engine.
    /// </summary>
    public static void Register(SceneManager scenes) => scenes.Register(Name, _ => Build(Engine.Running));

    private static void Build(Engine engine)
    {
        var resources = engine.Resources;

        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Starts over the first planet, at z = -20. That is in front of the ship at -1.5, the
        // planets at 0 and the trails at 1.5.
        cameraObject.Transform.Position = new Vector3(SpotPosition(0).X, SpotPosition(0).Y, -20f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = CameraSize;
        camera.BackgroundColor = MapPaint.Space;
        cameraObject.AddComponent<AudioListener>();
        var body = cameraObject.AddComponent<Rigidbody>();
        // Drag makes the camera's body lose speed after a push instead of gliding on.
        body.Drag = 3f;
        cameraObject.AddComponent<MoveCamera>();
        // Added switched off, unlike MoveCamera above it, so other code has to enable it before it
        // takes part.
        cameraObject.AddComponent<TouchCameraControl>().Enabled = false;
        var backdrop = StarMapAssets.SpriteObject("Backdrop", resources.Load<Sprite>(GalaxyAssets.StarField)!, sortingOrder: -100);
        // As a child of the camera the star field stays still on the screen while the map is
        // dragged. Local z = 60 puts it at world z = 40, behind everything on the map.
        backdrop.Transform.SetParent(cameraObject.Transform, false);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 60f);
        backdrop.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);

        var sun = new GameObject("Directional Light");
        sun.Transform.EulerAngles = new Vector3(40f, 60f, 0f);
        sun.AddComponent<Light>().Intensity = 1.1f;

        var root = new GameObject("WorldLevels");
        // The planet clicks: the first source for an open planet, the last for a locked one.
        root.AddComponent<AudioSource>().Clip = resources.Load<AudioClip>(InterfaceSounds.OpenPlanetClick);
        root.AddComponent<AudioSource>().Clip = resources.Load<AudioClip>(InterfaceSounds.LockedPlanetClick);
        root.AddComponent<ZarventoWorldMusicController>();
        var paths = new GameObject("Paths");
        paths.Transform.SetParent(root.Transform, false);
        var planets = new GameObject("Planets");
        planets.Transform.SetParent(root.Transform, false);
        var lockedTrail = resources.Load<Sprite>(StarMapAssets.PlanetTrailLocked)!;
        for (var k = 0; k < PlanetSpots; k++)
        {
            // Object names count from 1 while k counts from 0, so spot 0 is LevelButton_1.
            var button = new GameObject("LevelButton_" + (k + 1));
            button.Transform.SetParent(planets.Transform, false);
            button.Transform.LocalPosition = SpotPosition(k);
            button.AddComponent<LevelButton>();
            // Named through LevelButton's own constant, so a rename there carries over. As a child
            // it follows its planet.
            var parking = new GameObject(LevelButton.ShipPositionName);
            parking.Transform.SetParent(button.Transform, false);
            parking.Transform.LocalPosition = ShipParking;
            // The last spot has no successor, so eight spots get seven trails. Trail does not
            // check this itself.
            if (k + 1 < PlanetSpots)
            {
                Trail(paths, k, lockedTrail);
            }
        }

        var preloader = new GameObject("LoadScenes");
        preloader.Transform.SetParent(root.Transform, false);
        preloader.AddComponent<LoadScenes>();

        var ship = engine.Instantiate(resources.Load<GameObject>(FlightAssets.PlayerShip)!);
        ship.Name = "Ship";
        ship.AddComponent<PlanetMapShip>();
        // A world position, unlike the parking spots' local ones. The two agree because the root
        // and the planets object stay at the origin: the ship starts at (-1.55, -0.95, -1.5),
        // exactly on the first parking spot.
        ship.Transform.Position = SpotPosition(0) + ShipParking;
        ship.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        ship.Transform.LocalScale = new Vector3(0.85f, 0.85f, 0.85f);
        var flame = engine.Instantiate(resources.Load<GameObject>(FlightAssets.TravelFlame)!, ship.Transform);
        flame.Name = "ShipParticleObject";
        // Relative to the ship, so the flame turns and shrinks with it: 0.5 along the ship's own y
        // axis becomes 0.425 in the world at scale 0.85.
        flame.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        flame.SetActive(false);

        var world = root.AddComponent<WorldLevels>();
        root.AddComponent<AndroidWorldLevelBackButtonHandler>();
        world.mainCamera = cameraObject;
        world.ship = ship;
        world.ShipParticleObject = flame;
        // The array is read by position: 0 is easy, 1 medium, 2 hard. Reordering it would swap the
        // pictures without any error.
        world.planetSelectedSpriteEasy = resources.Load<Sprite>(StarMapAssets.PlanetSelectedByDifficulty[0]);
        world.planetSelectedSpriteMedium = resources.Load<Sprite>(StarMapAssets.PlanetSelectedByDifficulty[1]);
        world.planetSelectedSpriteHard = resources.Load<Sprite>(StarMapAssets.PlanetSelectedByDifficulty[2]);
        ShellObjects.LevelServices();
        BuildInterface(engine, world);
    }

    /// <summary>A trail from spot k to spot k+1, stopping short of both planets.</summary>
    private static void Trail(GameObject paths, int k, Sprite sprite)
    {
        var from = SpotPosition(k);
        var to = SpotPosition(k + 1);
        // The segment stays at the origin and carries WorldPath; only the picture below it is
        // moved, turned and stretched.
        var segment = new GameObject("WorldPath_" + (k + 1));
        segment.Transform.SetParent(paths.Transform, false);
        segment.AddComponent<WorldPath>();
        var picture = StarMapAssets.SpriteObject("Trail", sprite, sortingOrder: -10);
        picture.Transform.SetParent(segment.Transform, false);
        var middle = (from + to) / 2f;
        var along = to - from;
        // Slightly behind the planets, which stand at z = 0, and centred, so the gap left at both
        // ends is equal.
        picture.Transform.LocalPosition = middle with { Z = 1.5f };
        // Atan2 gives radians and the transform takes degrees. From spot 0 to spot 1 the step is
        // about (4.6, 1.61), which gives an angle of about 19.3.
        picture.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI);
        // The picture is 2.56 units long; the trail spans the gap between the two planets' rims.
        var length = along.Length() - 2.4f;
        // Dividing by the picture's own length turns a length into a scale. The first two spots
        // are about 4.87 apart, so the trail is 2.47 long and the scale is about 0.97.
        picture.Transform.LocalScale = new Vector3(length / 2.56f, 1.4f, 1f);
    }

    /// <summary>
    /// Creates the controls and stores in the WorldLevels fields those that it has to change later.
    /// The texts set here are only starting values. Click handlers are bound to the given instance,
    /// so it must be the one on this scene's root.
    /// </summary>
    private static void BuildInterface(Engine engine, WorldLevels world)
    {
        var resources = engine.Resources;
        var canvas = Ui.Canvas("WorldCanvas");

        Ui.Button(canvas, "Button:Menu", "Menu", () => world.OnMenuButtonClicked(null), new Vector2(150f, 56f), new Vector2(24f, -20f), Anchor.TopLeft, color: ButtonColour);
        Ui.Button(canvas, "Button:Options", "Options", () => world.OnOptionButtonClicked(null), new Vector2(150f, 56f), new Vector2(190f, -20f), Anchor.TopLeft, color: ButtonColour);
        var title = Ui.Panel(canvas, "TitleBar", new Vector2(520f, 60f), new Vector2(0f, -18f), Anchor.Top, PanelColour);
        world.WorldName = Ui.Label(title, "WorldName", "", 30, color: MapPaint.Wood);
        world.WorldName.Bold = true;

        var stars = Ui.Panel(canvas, "StarCount", new Vector2(190f, 60f), new Vector2(-24f, -18f), Anchor.TopRight, PanelColour);
        Ui.Image(stars, "StarIcon", resources.Load<Sprite>(StarMapAssets.StarsFront), new Vector2(44f, 44f), new Vector2(10f, 0f), Anchor.Left);
        // Right-aligned and ending at x = 120, just before the total, which starts at 122 and is
        // left-aligned. The two labels read as one text such as 12/40 however many digits each
        // has, so move or widen them together.
        world.StarsEarned = Ui.Label(stars, "StarsEarned", "0", 30, new Vector2(60f, 50f), new Vector2(60f, 0f), Anchor.Left, TextAlignment.MiddleRight, MapPaint.Gold);
        world.TotalStars = Ui.Label(stars, "TotalStars", "/0", 30, new Vector2(66f, 50f), new Vector2(122f, 0f), Anchor.Left, TextAlignment.MiddleLeft, Color.White);

        var info = Ui.Panel(canvas, "Info", new Vector2(640f, 178f), new Vector2(170f, 22f), Anchor.BottomLeft, PanelColour);
        world.Info = info.GameObject;
        world.LevelDescription = Ui.Label(info, "LevelDescription", "", 22, new Vector2(612f, 160f), Vector2.Zero, Anchor.Center, TextAlignment.MiddleLeft);
        // A child of the canvas, not of the info panel, so switching the panel off leaves the
        // mascot visible. It ends at x = 164, just short of the panel's left edge at 170.
        world.Pellwick = Ui.Image(canvas, "Pellwick", resources.Load<Sprite>(BoardSceneAssets.Mascot), new Vector2(150f, 150f), new Vector2(14f, 30f), Anchor.BottomLeft).GameObject;

        Ui.Button(canvas, "Button:Play", "Play", world.startLevel, new Vector2(190f, 78f), new Vector2(-24f, 26f), Anchor.BottomRight, color: new Color(0.2f, 0.62f, 0.32f), fontSize: 34);
        // Larger than the tutorial button by 11 at each side and 7 above and below (190 + 22 =
        // 212, 78 + 14 = 92), so it shows as a rim. Its offset has to follow the button's.
        var border = Ui.Panel(canvas, "TutorialBorderImage", new Vector2(212f, 92f), new Vector2(-225f, 19f), Anchor.BottomRight, MapPaint.Gold);
        world.TutorialBorderImage = border;
        var tutorial = Ui.Button(canvas, "Button:Tutorial", "Tutorial", world.StartTutorial, new Vector2(190f, 78f), new Vector2(-236f, 26f), Anchor.BottomRight, color: TutorialColour, fontSize: 30);
        tutorial.GameObject.AddComponent<Animator>().Controller = TutorialPulse();
        world.tutorialObject = tutorial.GameObject;

        var noLives = Ui.Panel(canvas, "WatchVideoInstructionPanel", new Vector2(560f, 260f), Vector2.Zero, Anchor.Center, PanelColour);
        Ui.Label(noLives, "Text", "<b>Out of lives</b>\nWatch a video to get a life.", 30, new Vector2(520f, 130f), new Vector2(0f, 50f));
        Ui.Button(noLives, "Button:WatchVideo", "Watch video", world.ShowRewardAd, new Vector2(230f, 64f), new Vector2(-125f, -70f), color: ButtonColour);
        Ui.Button(noLives, "Button:CloseVideoPanel", "Close", () => world.HideWatchVideoInstructionPanel(true), new Vector2(180f, 64f), new Vector2(125f, -70f), color: TutorialColour);
        // Switched off as a whole once its children are in place; turning this one object on
        // brings back the text and both buttons.
        noLives.GameObject.SetActive(false);
        world.WatchVideoInstructionPanel = noLives.GameObject;
    }

    /// <summary>The tutorial button's first-visit pulse: it swells and settles, over and over.</summary>
    private static AnimatorController TutorialPulse()
    {
        var controller = new AnimatorController("TutorialButton");
        controller.AddState(new AnimatorState("Idle"));
        // The first and last keys are equal, so the loop restarts without a jump, and both axes
        // share the same keys, so the button keeps its shape. The state added below carries the
        // same WorldLevels constant as the clip, which lets that class play it by name.
        var pulse = new AnimationClip(WorldLevels.TutorialButtonState, 1.2f, loop: true)
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalScaleX, (0f, 1f), (0.6f, 1.12f), (1.2f, 1f)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalScaleY, (0f, 1f), (0.6f, 1.12f), (1.2f, 1f)));
        controller.AddState(new AnimatorState(WorldLevels.TutorialButtonState, pulse));
        return controller;
    }
}
