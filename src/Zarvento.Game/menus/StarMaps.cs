/*
 * Fits a fixed set of scene objects to however many worlds the current quadrant has, and keeps one
 * star selected. Awake loads the pictures and templates; OnEnable then picks the difficulty's
 * pictures, rebuilds the lists through SetUpStarMap, subscribes to star selection and selects the
 * last open star. Later selections arrive through the static StarSystem event and end in
 * showStarmapLevels as well. OnDisable undoes what a showing added or moved, so the next one
 * starts from the scene's own layout. ClientEnv.CurrentQuadrant has to be set before the map is
 * enabled.
 */
using System.Numerics;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;
using Sprite = Zarvento.Platform.UI.Sprite;

/// <summary>
/// One star map: each time it is shown it lays out the star systems of the current quadrant, opens them
/// from the player's records, counts the stars earned and selects the last open system.
/// </summary>
public sealed class StarMaps : Behaviour
{
    public List<GameObject> StarSystems = new();
    public List<GameObject> StarPaths = new();
    public List<GameObject> StarEarned = new();
    public List<GameObject> StarLocks = new();
    public Text? TotalStars;
    public MenuControllerShip? menuController;
    public StarMapCatalog? starMapCatalog;
    /// <summary>
    /// Holds a star, not its system: set-up leaves the last open one here, then showStarmapLevels
    /// replaces it with the selected one.
    /// </summary>
    public GameObject? lastUnlockedStarSystem;
    /// <summary>
    /// Resting scale of the star above, taken before its animation starts and put back when the
    /// selection moves or the map is hidden.
    /// </summary>
    public Vector3 lastUnlockedStarSystemLocalScale = Vector3.One;
    public Sprite? starSystemCompletedSprite;
    public Sprite? starSystemUnlockSprite;
    public Sprite? starSytemHighlghtPath;
    public List<GameObject> starCountHolder = new();
    /// <summary>
    /// The loaded marker template; the copy placed on a star is lastSelectedStarSytem.
    /// </summary>
    public GameObject? selectedStarSystem;
    public GameObject? lastSelectedStarSytem;
    public SpriteRenderer? currentSpriteRenderer;
    public Sprite? currentSelectedSprite;
    public GameObject? selectedWorldObject;
    public int totalStarCountInStarMap;
    /// <summary>
    /// Position before set-up centres the map; restoring it on hide keeps the shifts from adding up
    /// over several showings.
    /// </summary>
    public Vector3 transformLocalPosition;

    private ClientEnv? env;
    private GameObject? countLabelTemplate;
    private GameObject? lockIconTemplate;

    /// <summary>Systems and paths this map hid for a quadrant of fewer worlds; shown again when a later one needs them.</summary>
    private readonly List<GameObject> hiddenBySetUp = new();

    /// <summary>The lock mark, which no set-up places.</summary>
    public GameObject? LockIcon => lockIconTemplate;

    protected override void Awake()
    {
        env = ClientEnv.getEnv();
        menuController = Camera.Main?.GetComponent<MenuControllerShip>();
        starMapCatalog = Transform.Parent?.GameObject.GetComponentInParent<StarMapCatalog>();
        var resources = GameObject.Engine!.Resources;
        starSystemCompletedSprite = resources.Load<Sprite>("StarMapSprite/Star_Completed");
        starSystemUnlockSprite = resources.Load<Sprite>("StarMapSprite/Star_Unlocked");
        starSytemHighlghtPath = resources.Load<Sprite>("StarMapSprite/Stars_Trail_Unlocked");
        countLabelTemplate = resources.Load<GameObject>("ZarventoStarCountHolder");
        selectedStarSystem = resources.Load<GameObject>("StarSystemSelectedState");
        lockIconTemplate = resources.Load<GameObject>("StarSystemLockIcon");
    }

    protected override void OnEnable()
    {
        env ??= ClientEnv.getEnv();
        (currentSpriteRenderer, currentSelectedSprite) = env.challev switch
        {
            ChallengeLevel.MEDIUM => (starMapCatalog?.starSpriteIntermediate, starMapCatalog?.SelectedStarMapSpriteMedium),
            ChallengeLevel.HARD => (starMapCatalog?.starSpriteExpert, starMapCatalog?.SelectedStarMapSpriteHard),
            _ => (starMapCatalog?.starSpriteEasy, starMapCatalog?.SelectedStarMapSpriteEasy),
        };
        // Set-up appends and takes each index from the list's count, so entries left from an
        // earlier showing would push systems onto the wrong worlds.
        if (StarSystems.Count > 0)
        {
            StarSystems.Clear();
            StarPaths.Clear();
            StarEarned.Clear();
            StarLocks.Clear();
        }
        // Has to be read before SetUpStarMap, which moves the map.
        transformLocalPosition = Transform.LocalPosition;
        SetUpStarMap();
        StarSystem.OnStarSystemSelected += OnStarSystemSelected;
        // The field holds a star, so its parent is the system that carries the world.
        if (lastUnlockedStarSystem?.Transform.Parent?.GameObject is { } system)
        {
            env.currentWorld = system.GetComponent<StarSystem>()?.World;
            selectedWorldObject = system;
            showStarmapLevels(system);
        }
    }

    protected override void OnDisable()
    {
        // The event is static, so without this a hidden map would go on reacting to selections
        // made on another one.
        StarSystem.OnStarSystemSelected -= OnStarSystemSelected;
        if (lastSelectedStarSytem is not null)
        {
            Destroy(lastSelectedStarSytem);
            lastSelectedStarSytem = null;
        }
        Transform.LocalPosition = transformLocalPosition;
        if (lastUnlockedStarSystem is not null)
        {
            lastUnlockedStarSystem.Transform.LocalScale = lastUnlockedStarSystemLocalScale;
            ZarventoAnimation.stopAnimation(lastUnlockedStarSystem);
        }
        // Set-up creates a new label per star at each showing, so the old ones must go or the
        // counts would pile up.
        starCountHolder.ForEach(label => Destroy(label));
        starCountHolder.Clear();
    }

    public void OnStarSystemSelected(GameObject starSystemObject)
    {
        selectedWorldObject = starSystemObject;
        showStarmapLevels(starSystemObject);
    }

    /// <summary>Selects a star system: a fresh marker on its star, the pulse and the prompt start again on it.</summary>
    public void showStarmapLevels(GameObject starSystemObject)
    {
        var star = starSystemObject.Transform.Find(StarSystem.StarName)?.GameObject;
        // A system without a star child leaves the previous selection, marker and animation
        // untouched.
        if (star is null)
        {
            return;
        }
        StopAllCoroutines();
        menuController?.showStarMapCickInfo();
        if (selectedStarSystem is not null)
        {
            var marker = Instantiate(selectedStarSystem, star.Transform);
            if (marker.GetComponent<SpriteRenderer>() is { } picture && currentSelectedSprite is not null)
            {
                picture.Sprite = currentSelectedSprite;
            }
            if (lastSelectedStarSytem is not null)
            {
                Destroy(lastSelectedStarSytem);
            }
            lastSelectedStarSytem = marker;
        }
        if (lastUnlockedStarSystem is not null)
        {
            // The old star is stopped and rescaled before the new scale is read. If the same star
            // is picked again while its animation has it at 1.2, the order makes 1 the recorded
            // resting scale, not 1.2.
            ZarventoAnimation.stopAnimation(lastUnlockedStarSystem);
            lastUnlockedStarSystem.Transform.LocalScale = lastUnlockedStarSystemLocalScale;
        }
        lastUnlockedStarSystem = star;
        lastUnlockedStarSystemLocalScale = star.Transform.LocalScale;
        ZarventoAnimation.showCurrentStarMapAnimation(star);
    }

    /// <summary>Open when it is the first, when everything is unlocked, or when the last level of the world before it is won.</summary>
    public bool isStarMapUnlock(int totalEarnedStarsForWorld, int index, World? world) => MapProgress.IsStarSystemOpen(env!, index, world);

    /// <summary>
    /// A system with no world assigned counts as not completed.
    /// </summary>
    public bool isStarMapCompleted(StarSystem starSystem) => starSystem.World is { } world && MapProgress.IsStarSystemCompleted(env!, world);

    public void showWormHole(bool show) => menuController?.showWormHole(show);

    private void SetUpStarMap()
    {
        // Without a current quadrant n is 0: the paths and systems found are hidden and the total
        // shows 0.
        var worlds = env!.CurrentQuadrant?.Worlds ?? [];
        var n = worlds.Count;
        totalStarCountInStarMap = 0;
        // Comes first because the searches below do not ask for inactive objects; a system still
        // hidden from a smaller quadrant would be missed.
        hiddenBySetUp.ForEach(hidden => hidden.SetActive(true));
        hiddenBySetUp.Clear();

        foreach (var path in GameObject.GetComponentsInChildren<StarPath>())
        {
            StarPaths.Add(path.GameObject);
            // n worlds need n - 1 paths: with 4 worlds the third path stays and the fourth is
            // hidden. Hidden paths remain in the list, so indices still match.
            if (StarPaths.Count >= n)
            {
                Hide(path.GameObject);
            }
        }
        var systems = GameObject.GetComponentsInChildren<StarSystem>();
        // The range starts at the first system's x, so that system counts towards the centring
        // even if its world has no levels.
        var minX = systems.Count > 0 ? systems[0].Transform.Position.X : 0f;
        var maxX = minX;
        var completed = false;
        foreach (var system in systems)
        {
            StarSystems.Add(system.GameObject);
            var i = StarSystems.Count - 1;
            var star = system.Star;
            if (i >= n)
            {
                Hide(system.GameObject);
                continue;
            }
            var world = worlds[i];
            system.World = world;
            if (world.Count > 0)
            {
                completed = isStarMapCompleted(system);
                var x = system.Transform.Position.X;
                (minX, maxX) = (MathF.Min(minX, x), MathF.Max(maxX, x));
                GameObject.Engine!.Log.Info("World Name: " + world.name);
            }
            // The first test also guards the second: at i = 0 there is no worlds[i - 1] to read.
            var open = i == 0 || isStarMapUnlock(0, i, worlds[i - 1]) || env.UnlockGame;
            var earned = 0;
            if (star is not null && open)
            {
                if (star.GetComponent<CircleClickArea>() is null)
                {
                    star.AddComponent<CircleClickArea>();
                }
                if (star.GetComponent<SpriteRenderer>() is { } starPicture)
                {
                    starPicture.Sprite = completed ? starSystemCompletedSprite : starSystemUnlockSprite;
                }
                // Path i - 1 leads to system i, so opening system 2 lights StarPaths[1]; the first
                // system has no path leading to it.
                if (i > 0 && i - 1 < StarPaths.Count && StarPaths[i - 1].GetComponentInChildren<SpriteRenderer>() is { } trail)
                {
                    trail.Sprite = starSytemHighlghtPath;
                }
                earned = env.StarsEarnedInWorld(world);
                totalStarCountInStarMap += earned;
                // Overwritten by each open system in turn, so after the loop it is the last open
                // star, which OnEnable then selects.
                lastUnlockedStarSystem = star;
                lastUnlockedStarSystemLocalScale = star.Transform.LocalScale;
            }
            else if (star is not null)
            {
                if (star.GetComponent<BoxClickArea>() is null)
                {
                    star.AddComponent<BoxClickArea>();
                }
                // A star opened at an earlier showing may still carry its circle. It is disabled
                // as well as destroyed because Destroy takes effect only at the end of the frame.
                if (star.GetComponent<CircleClickArea>() is { } circle)
                {
                    circle.Enabled = false;
                    Destroy(circle);
                }
            }
            if (system.GetComponentInChildren<StarmapSprite>()?.GetComponent<SpriteRenderer>() is { } orbit)
            {
                orbit.Sprite = open ? currentSpriteRenderer?.Sprite : starMapCatalog?.starSpriteLocked?.Sprite;
            }
            RenewCurve(system.StartSystemNameLabel);
            if (countLabelTemplate is not null && star is not null)
            {
                // Locked stars get a label too; earned is still 0 for them.
                var label = Instantiate(countLabelTemplate, star.Transform);
                starCountHolder.Add(label);
                if (label.GetComponentInChildren<Text>() is { } count)
                {
                    count.Content = earned.ToString(System.Globalization.CultureInfo.InvariantCulture);
                }
            }
        }
        if (TotalStars is not null)
        {
            TotalStars.Content = totalStarCountInStarMap.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // The systems that hold levels are centred on the container: the map moves against their middle.
        var local = Transform.LocalPosition;
        var centre = Transform.Parent?.Position.X ?? 0f;
        // Subtracts the distance from the container to the middle of the range: with minX 2, maxX
        // 10 and centre 0 the middle is 6, so the map moves 6 to the left.
        Transform.LocalPosition = new Vector3(local.X - ((minX + maxX) * 0.5f - centre), local.Y, local.Z);
    }

    private void Hide(GameObject target)
    {
        target.SetActive(false);
        // Callers pass objects found by active-only searches, so anything the scene itself keeps
        // off is not recorded here and is not switched on by the next set-up.
        hiddenBySetUp.Add(target);
    }

    /// <summary>A fresh curve on the star's name, so the bend fits the text it shows now.</summary>
    private static void RenewCurve(Text? label)
    {
        if (label?.GetComponent<CurvedText>() is not { } curve)
        {
            return;
        }
        // The arc is saved before the old curve goes. Disabling that curve keeps it from bending
        // the text alongside the new one until its destruction at the end of the frame.
        var arc = curve.ArcDegrees;
        curve.Enabled = false;
        label.GameObject.Engine!.Destroy(curve);
        label.GameObject.AddComponent<CurvedText>().ArcDegrees = arc;
    }
}
