/*
 * Builds the ship menu's map area out of scene objects and returns the ones the menu must reach in
 * a Maps record. Build makes the star maps first, because the quadrant maps need their
 * StarMapCatalog, then one quadrant map per difficulty, and last the wormhole scene, which stands
 * apart at WormholePlace with its own camera. When it returns, the galaxy with the easy quadrant
 * map is showing, while the star maps, the other two quadrant maps and the wormhole objects are
 * hidden. Places, depths and sorting orders are literals that depend on one another, so check a
 * change against the neighbouring layers.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Game.Scenes;

/// <summary>
/// The maps of the ship menu: the quadrant map of each difficulty over the spiral galaxy, the star-map
/// container with its four star maps, the launch's click blocker and ship, and the wormhole with its
/// camera and small ship. Everything is laid out in the x-y plane round the parent's origin, facing −z,
/// <see cref="ViewSize"/> units across (an orthographic camera of size 4.5 in front of it sees it whole).
/// The ship menu binds its launch control to <see cref="StarMapCatalog.WormHoleToPlanet"/>.
/// </summary>
public static class ShipMenuMaps
{
    public static readonly Vector2 ViewSize = new(16f, 9f);
    /// <summary>
    /// QuadrantMap indexes QuadrantPlaces with this count, so a fifth quadrant needs a fifth place
    /// in that table or the build throws an index error.
    /// </summary>
    public const int QuadrantsPerMap = 4;
    /// <summary>
    /// Also the number of rows read from SystemNames; one more map needs one more row of names.
    /// </summary>
    public const int StarMapCount = 4;
    /// <summary>
    /// Six systems 2.5 units apart run from x = -6.2 to x = 6.3 in SystemPlace, inside the view's
    /// half width of 8. Each row of SystemNames must hold at least this many names.
    /// </summary>
    public const int SystemsPerMap = 6;
    public const string SelectedParameter = QuadrantController.SelectedParameter;

    /// <summary>Far from the maps, where only the wormhole camera looks.</summary>
    public static readonly Vector3 WormholePlace = new(0f, -500f, 0f);

    /// <summary>
    /// Goes to the first quadrant's label, the one drawn unlocked; the other three take
    /// LockedLabel.
    /// </summary>
    public static readonly Color OpenLabel = MapPaint.Gold;
    public static readonly Color LockedLabel = new(0.55f, 0.58f, 0.66f);

    /// <summary>
    /// Quadrant centres in map units. The three difficulties share them, so their maps replace one
    /// another in the same places.
    /// </summary>
    private static readonly Vector2[] QuadrantPlaces = [new(-5.2f, 1.7f), new(-1.9f, -2.5f), new(2.3f, 2.3f), new(5.5f, -1.3f)];
    /// <summary>
    /// Read as [map][system], so the first system of the third map is "Miraz".
    /// </summary>
    private static readonly string[][] SystemNames =
    [
        ["Aurel", "Brisa", "Corvo", "Dalia", "Esker", "Fenna"],
        ["Gaspa", "Helio", "Istra", "Jorun", "Kesta", "Lumen"],
        ["Miraz", "Noctu", "Orrin", "Pyxa", "Quell", "Rhosa"],
        ["Sable", "Tavor", "Ulmen", "Vesta", "Wyre", "Xandu"],
    ];

    /// <summary>What the ship menu's controller is given of the maps.</summary>
    public sealed record Maps(
        GameObject GalaxyQuadrantCanvas,
        GameObject QuadrantEasy,
        GameObject QuadrantIntermediate,
        GameObject QuadrantExpert,
        GameObject StarMapCanvas,
        StarMapCatalog StarMapCatalog,
        GameObject WormHoleCamera,
        GameObject SmallShip,
        GameObject Wormhole);

    /// <summary>Builds the maps under <paramref name="parent"/> (the scene's root when null); the ship menu calls it once from its builder.</summary>
    public static Maps Build(Engine engine, Transform? parent = null)
    {
        var resources = engine.Resources;
        var starMapCanvas = new GameObject("StarMapCanvas");
        Attach(starMapCanvas, parent);
        // The catalog has to exist before the quadrant maps, because QuadrantMap stores it in the
        // Quadrants component it adds.
        var catalog = BuildStarMaps(engine, starMapCanvas);

        var galaxy = new GameObject("GalaxyQuadrantCanvas");
        Attach(galaxy, parent);
        var spiral = StarMapAssets.SpriteObject("Galaxy", resources.Load<Sprite>(GalaxyAssets.Galaxy)!, sortingOrder: -20);
        spiral.Transform.SetParent(galaxy.Transform, false);
        // Half a unit behind the quadrants at z = 0; the sorting order of -20 also puts the galaxy
        // below theirs of -5.
        spiral.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        spiral.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var easy = QuadrantMap(engine, galaxy, "QuadrantEasy", catalog, 0);
        var medium = QuadrantMap(engine, galaxy, "QuadrantIntermediate", catalog, 1);
        var hard = QuadrantMap(engine, galaxy, "QuadrantExpert", catalog, 2);
        // The easy map stays active, in step with ShipMenuScene, which takes QuadrantEasy as the
        // current quadrants.
        medium.SetActive(false);
        hard.SetActive(false);

        var (wormCamera, smallShip, wormhole) = BuildWormhole(engine, starMapCanvas);
        // This hides the four star maps, the launch ship and the click blocker together. The
        // wormhole objects are not children of this canvas, so BuildWormhole hides them itself.
        starMapCanvas.SetActive(false);
        return new Maps(galaxy, easy, medium, hard, starMapCanvas, catalog, wormCamera, smallShip, wormhole);
    }

    /// <summary>
    /// Passing false keeps the child's local placement, so the maps appear wherever the parent
    /// stands, such as ShipMenuScene.MapsCentre. With a null parent the child stays at the scene
    /// root.
    /// </summary>
    private static void Attach(GameObject child, Transform? parent)
    {
        if (parent is not null)
        {
            child.Transform.SetParent(parent, false);
        }
    }

    /// <summary>A label standing in the map: a small world canvas with one line of text.</summary>
    private static Text MapLabel(Transform parent, string name, string text, Vector3 at, Color colour, int fontSize = 34, float width = 260f)
    {
        var canvas = Ui.WorldCanvas(name, new Vector2(width, 56f), 0.01f, parent);
        // Above the star sprites at 1 and the quadrants at -5, so a label is not covered by the
        // picture it names.
        canvas.SortingOrder = 5;
        canvas.Transform.LocalPosition = at;
        var label = Ui.Label(canvas, "Text", text, fontSize, color: colour);
        label.Bold = true;
        return label;
    }

    /// <summary>
    /// Builds one difficulty's four quadrants, the first open and the rest locked. No saved
    /// progress is read here; the Quadrants component receives the unlocked pictures and the
    /// catalog instead.
    /// </summary>
    private static GameObject QuadrantMap(Engine engine, GameObject galaxy, string name, StarMapCatalog catalog, int difficulty)
    {
        var resources = engine.Resources;
        var map = new GameObject(name);
        map.Transform.SetParent(galaxy.Transform, false);
        var quadrants = map.AddComponent<Quadrants>();
        quadrants.StarMapCat = catalog;
        // The difficulty shifts which picture comes first, so quadrant i of difficulty 1 takes
        // picture i + 1. The remainder wraps the index round, which keeps it in range when i +
        // difficulty reaches the number of pictures.
        quadrants.QuadrantUnlockedSprites = Enumerable.Range(0, QuadrantsPerMap)
            .Select(i => resources.Load<Sprite>(GalaxyAssets.QuadrantUnlocked((i + difficulty) % GalaxyAssets.QuadrantPictures))!).ToArray();
        var locked = resources.Load<Sprite>(GalaxyAssets.QuadrantLocked)!;
        for (var i = 0; i < QuadrantsPerMap; i++)
        {
            var quadrant = StarMapAssets.SpriteObject("Quadrant_" + (i + 1), i == 0 ? quadrants.QuadrantUnlockedSprites[0] : locked, sortingOrder: -5);
            quadrant.Transform.SetParent(map.Transform, false);
            quadrant.Transform.LocalPosition = new Vector3(QuadrantPlaces[i], 0f);
            quadrant.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
            quadrant.AddComponent<QuadrantController>();
            if (i == 0)
            {
                // The quadrant that starts open is the one given a click area; the locked ones are
                // built without it.
                quadrant.AddComponent<PolygonClickArea>();
            }
            var animator = quadrant.AddComponent<Animator>();
            // A new controller per quadrant keeps the selected flag separate, so setting it on one
            // does not select its neighbours. The flag is declared under the name
            // QuadrantController publishes.
            var controller = new AnimatorController("Quadrant");
            controller.BoolParameters[SelectedParameter] = false;
            controller.AddState(new AnimatorState("Idle"));
            animator.Controller = controller;
            // The label is a child of the quadrant and shares its scale of 1.1, so it ends up
            // about 1.6 map units below the centre, slightly nearer the viewer.
            MapLabel(quadrant.Transform, "Label", "Quadrant " + (i + 1), new Vector3(0f, -1.45f, -0.1f), i == 0 ? OpenLabel : LockedLabel);
        }
        return map;
    }

    private static StarMapCatalog BuildStarMaps(Engine engine, GameObject canvas)
    {
        var resources = engine.Resources;
        var catalog = canvas.AddComponent<StarMapCatalog>();
        var holders = new GameObject("SpriteHolders");
        holders.Transform.SetParent(canvas.Transform, false);
        // Wraps a sprite in a renderer under the holders object, because the catalog's fields take
        // a SpriteRenderer and not a bare Sprite.
        SpriteRenderer Holder(string name, string path)
        {
            var holder = StarMapAssets.SpriteObject(name, resources.Load<Sprite>(path)!);
            holder.Transform.SetParent(holders.Transform, false);
            return holder.GetComponent<SpriteRenderer>()!;
        }
        // Indexes 0, 1 and 2 follow the same difficulty order as the calls to QuadrantMap.
        catalog.starSpriteEasy = Holder("starSpriteEasy", StarMapAssets.SystemByDifficulty[0]);
        catalog.starSpriteIntermediate = Holder("starSpriteIntermediate", StarMapAssets.SystemByDifficulty[1]);
        catalog.starSpriteExpert = Holder("starSpriteExpert", StarMapAssets.SystemByDifficulty[2]);
        catalog.starSpriteLocked = Holder("starSpriteLocked", StarMapAssets.SystemLocked);
        // Keeps the four holders from being drawn at the map's centre; the catalog still has its
        // references to their renderers.
        holders.SetActive(false);
        catalog.SelectedStarMapSpriteEasy = resources.Load<Sprite>(StarMapAssets.SystemSelectedByDifficulty[0]);
        catalog.SelectedStarMapSpriteMedium = resources.Load<Sprite>(StarMapAssets.SystemSelectedByDifficulty[1]);
        catalog.SelectedStarMapSpriteHard = resources.Load<Sprite>(StarMapAssets.SystemSelectedByDifficulty[2]);

        // The backdrop lies deepest in both respects, at z = 2 and with the lowest sorting order
        // in the star maps.
        var field = StarMapAssets.SpriteObject("StarField", resources.Load<Sprite>(GalaxyAssets.StarField)!, sortingOrder: -30);
        field.Transform.SetParent(canvas.Transform, false);
        field.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        field.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);

        for (var m = 0; m < StarMapCount; m++)
        {
            // The first map is left active, so it is the one seen when the canvas is switched on.
            StarMap(engine, canvas, m).SetActive(m == 0);
        }

        var ship = engine.Instantiate(resources.Load<GameObject>(FlightAssets.PlayerShip)!, canvas.Transform);
        ship.Name = "LaunchShip";
        // The lower right corner of the view, one unit in front of the maps so that the ship
        // passes before the stars.
        ship.Transform.LocalPosition = new Vector3(6.2f, -3.4f, -1f);
        ship.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        ship.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.9f);
        // Despite its name, this field takes the whole ship object.
        catalog.renderer = ship;

        // Order 50 lies above the ship menu's own canvases, which go up to 40, and below the shell
        // dialog at 100. The clear panel is invisible; as a child of the star-map canvas it also
        // goes when that canvas is hidden.
        var blocker = Ui.Canvas("WormholeClickBlockerCanvas", sortingOrder: 50);
        blocker.Transform.SetParent(canvas.Transform, false);
        Ui.Panel(blocker, "Blocker", color: Color.Clear);
        blocker.GameObject.SetActive(false);
        catalog.WormholeClickBlockerCanvas = blocker.GameObject;
        return catalog;
    }

    /// <summary>Star system i sits on a gentle wave across the map; map m shifts the wave so the maps differ.</summary>
    public static Vector3 SystemPlace(int map, int i) =>
        new(-6.2f + i * 2.5f, 1.6f * MathF.Sin(i * 1.3f + map * 0.9f) + 0.2f, 0f);

    private static GameObject StarMap(Engine engine, GameObject canvas, int m)
    {
        var resources = engine.Resources;
        var map = new GameObject("StarMap_" + (m + 1));
        map.Transform.SetParent(canvas.Transform, false);
        var lockedStar = resources.Load<Sprite>(StarMapAssets.StarLocked)!;
        var lockedTrail = resources.Load<Sprite>(StarMapAssets.StarsTrailLocked)!;
        var lockedOrbit = resources.Load<Sprite>(StarMapAssets.SystemLocked)!;
        // One path fewer than there are systems: each joins system i to i + 1, so six systems give
        // five paths.
        for (var i = 0; i + 1 < SystemsPerMap; i++)
        {
            var from = SystemPlace(m, i);
            var to = SystemPlace(m, i + 1);
            var path = new GameObject("StarPath_" + (i + 1));
            path.Transform.SetParent(map.Transform, false);
            path.AddComponent<StarPath>();
            var trail = StarMapAssets.SpriteObject("Trail", lockedTrail, sortingOrder: -2);
            trail.Transform.SetParent(path.Transform, false);
            var along = to - from;
            // Midway between the two systems, with z set to 0.2 to lie behind the orbits at 0.1
            // and the stars at 0.
            trail.Transform.LocalPosition = ((from + to) / 2f) with { Z = 0.2f };
            // Atan2 gives radians and the transform takes degrees. On the first map the first path
            // runs 2.5 across and about 1.54 up, which turns the trail by about 32 degrees.
            trail.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI);
            // That same path is about 2.94 long, giving a scale of (2.94 - 1.1) / 2.56, or about
            // 0.72. Neighbours are at least 2.5 apart, so the scale stays positive; a step below
            // 1.1 could turn it negative.
            trail.Transform.LocalScale = new Vector3((along.Length() - 1.1f) / 2.56f, 1f, 1f);
        }
        for (var i = 0; i < SystemsPerMap; i++)
        {
            var system = new GameObject("StarSystem_" + (i + 1));
            system.Transform.SetParent(map.Transform, false);
            system.Transform.LocalPosition = SystemPlace(m, i);
            var orbit = StarMapAssets.SpriteObject("Orbits", lockedOrbit, sortingOrder: -1);
            orbit.Transform.SetParent(system.Transform, false);
            orbit.Transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
            orbit.AddComponent<StarmapSprite>();
            // The star and the label below take their object names from StarSystem's constants, so
            // a rename belongs there and not here.
            var star = StarMapAssets.SpriteObject(StarSystem.StarName, lockedStar, sortingOrder: 1);
            star.Transform.SetParent(system.Transform, false);
            star.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            var name = MapLabel(system.Transform, StarSystem.NameLabel, SystemNames[m][i], new Vector3(0f, 1.05f, -0.1f), MapPaint.Wood, 30, 220f);
            name.GameObject.AddComponent<CurvedText>().ArcDegrees = 30f;
            // Added last, when the orbits, the star and the name label are already in place under
            // the system.
            system.AddComponent<StarSystem>();
        }
        var total = Ui.WorldCanvas("TotalStars", new Vector2(300f, 64f), 0.01f, map.Transform);
        total.Transform.LocalPosition = new Vector3(-5.8f, 3.6f, -0.1f);
        Ui.Image(total, "StarIcon", resources.Load<Sprite>(StarMapAssets.StarsFront), new Vector2(56f, 56f), new Vector2(4f, 0f), Anchor.Left);
        var count = Ui.Label(total, "Count", "0", 40, new Vector2(220f, 60f), new Vector2(70f, 0f), Anchor.Left, TextAlignment.MiddleLeft, MapPaint.Gold);
        count.Bold = true;
        // Comes after the paths, systems and counter exist. The menuController field of this
        // component is filled later by ShipMenuScene.
        map.AddComponent<StarMaps>().TotalStars = count;
        return map;
    }

    /// <summary>
    /// Makes the wormhole camera, the small ship and the wormhole as hidden objects at the scene
    /// root, where their positions are world positions and the offset of the maps' parent does not
    /// reach them.
    /// </summary>
    private static (GameObject Camera, GameObject SmallShip, GameObject Wormhole) BuildWormhole(Engine engine, GameObject starMapCanvas)
    {
        var resources = engine.Resources;
        var cameraObject = new GameObject("WormHoleCamera");
        // Ten units in front of the ship's plane, with the wormhole two units behind that plane.
        cameraObject.Transform.Position = WormholePlace + new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        // Half the visible height, so the view is 6 units high and the ship's start 2 units below
        // the centre lies inside it.
        camera.OrthographicSize = 3f;
        camera.Depth = 10f;
        camera.BackgroundColor = MapPaint.Space;
        cameraObject.SetActive(false);

        var wormhole = engine.Instantiate(resources.Load<GameObject>(FlightAssets.Wormhole)!);
        wormhole.Name = "Wormhole";
        wormhole.Transform.Position = WormholePlace + new Vector3(0f, 0f, 2f);
        wormhole.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        wormhole.SetActive(false);

        var ship = engine.Instantiate(resources.Load<GameObject>(FlightAssets.SmallShip)!);
        ship.Name = "SmallShip";
        // Equals the first key of SmallShipFlight. The clip animates the local position with
        // WormholePlace's absolute numbers, so putting the ship under a moved parent would shift
        // its whole flight.
        ship.Transform.Position = WormholePlace + new Vector3(-4f, -2f, 0f);
        var flight = ship.AddComponent<SmallWormholeShip>();
        flight.starMap = starMapCanvas;
        // The wormhole is handed to the flight script here, and ShipMenuScene does not pass it to
        // the menu controller.
        flight.Wormhole = wormhole;
        var animator = ship.AddComponent<Animator>();
        var controller = new AnimatorController("SmallShip");
        // The clip's events name methods of SmallWormholeShip, at 0.3 and 2.4 seconds, so that
        // component must sit on the same object as the animator.
        controller.AddState(new AnimatorState("Fly", SmallShipFlight()));
        animator.Controller = controller;
        ship.SetActive(false);
        return (cameraObject, ship, wormhole);
    }

    /// <summary>The small ship comes in from the lower left, opens the wormhole and dives into its eye, shrinking.</summary>
    private static AnimationClip SmallShipFlight() =>
        new AnimationClip("WormholeFlight", 2.4f)
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalPositionX, (0f, WormholePlace.X - 4f), (1.2f, WormholePlace.X - 1.2f), (2.2f, WormholePlace.X)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalPositionY, (0f, WormholePlace.Y - 2f), (1.2f, WormholePlace.Y - 0.4f), (2.2f, WormholePlace.Y)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalEulerZ, (0f, 120f), (2.2f, 120f)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalScaleX, (0f, 0.45f), (1.2f, 0.45f), (2.2f, 0.02f)))
            .WithCurve(new PropertyCurve("", AnimatedProperty.LocalScaleY, (0f, 0.45f), (1.2f, 0.45f), (2.2f, 0.02f)))
            .WithEvent(0.3f, nameof(SmallWormholeShip.onShipAppear))
            .WithEvent(2.4f, nameof(SmallWormholeShip.onAminationComplete));
}
