/*
 * Builds the planets of the current world, flies the ship to a chosen one and starts its level.
 * Start loads the theme's prefabs, lays out buttons and paths, then plays the tutorial intro or
 * makes the first selection; each step needs the one before. A selection runs through
 * SelectPlanet, the ship's turn, onRotationAnimationComplete and onShipAnimationComplete, which
 * shows the info and frees the camera. The chosen level lives in env.currentLevel, which the
 * welcome text and both ways of starting a level read. Handlers for static events are attached
 * only while the screen is enabled.
 */
using System.Numerics;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;
using Sprite = Zarvento.Platform.UI.Sprite;

/// <summary>
/// The world screen: one planet per level of the current world, opened by the player's records, the
/// ship flown to the chosen planet, its welcome text, and the start of its level in the board scene.
/// </summary>
public sealed class WorldLevels : Behaviour
{
    public const string TutorialButtonState = "Button_PlayTutorial";

    public const string TutorialText =
        "<voffset=1.2em><align=\"center\"><size=130%><b>Tutorial</b></size></align></voffset>\n"
        + "<voffset=1.2em>You can play tutorial of any level using this button </voffset>\n"
        + "Click on tutorial button to continue.";

    private static WorldLevels? s_instance;

    static WorldLevels() => Zarvento.Game.ProcessSingletons.Register(() => s_instance = null);

    public Text? WorldName;
    public Text? StarsEarned;
    public Text? TotalStars;
    public GameObject? Info;
    public Text? LevelDescription;
    public GameObject? Pellwick;
    public GameObject? ship;
    public GameObject? ShipParticleObject;
    public GameObject? tutorialObject;
    public Image? TutorialBorderImage;
    public GameObject? WatchVideoInstructionPanel;
    public Sprite? planetSelectedSpriteEasy;
    public Sprite? planetSelectedSpriteMedium;
    public Sprite? planetSelectedSpriteHard;
    public List<GameObject> LevelButtons = new();
    public List<GameObject> LevelPaths = new();

    public GameObject? mainCamera;
    public GameObject? highlightedPlanet;
    public GameObject? lastSelectedPlanetState;
    public Sprite? currentSelectedSprite;
    public Vector3 initTutorialObjectScale;

    private ClientEnv? env;
    /// <summary>
    /// Both variant lists are filled for one theme by LoadResources. A planet takes entry k modulo
    /// the list's count, so short lists repeat along the map, and an empty list places no planet.
    /// </summary>
    private List<GameObject> unolckedPlanetVarients = new();
    private List<GameObject> lockedPlanetVarients = new();
    private GameObject? starsHolder;
    private GameObject? flag;
    private GameObject? selectedState;
    private Sprite? pathUnlocked;
    private Sprite? starFront;
    /// <summary>
    /// Set during layout when an open planet's level is the one PlanetUnlockManager names, and used
    /// once the first selection is made. It stays null when no such planet is laid out.
    /// </summary>
    private GameObject? pendingUnlockPlanet;
    /// <summary>
    /// The pending planet's position in the unlocked variant list, used to pick the locked look
    /// that fades over it.
    /// </summary>
    private int planetIndex;
    /// <summary>
    /// The running letter-by-letter reveal, kept so that a newer text can stop it.
    /// </summary>
    private Coroutine? reveal;

    /// <summary>The live world screen.</summary>
    public static WorldLevels? Instance => s_instance is { IsDestroyed: false } ? s_instance : null;

    /// <summary>The planet that plays the unlock effect after the initial selection, if any.</summary>
    public GameObject? PendingUnlockPlanet => pendingUnlockPlanet;

    private MoveCamera? DragCamera => mainCamera?.GetComponent<MoveCamera>();

    private bool IntroDone => ZarventoUtil.isTutorialIntroAnimationShown();

    protected override void Awake()
    {
        // The first live screen keeps the static slot. Instance also reads a destroyed holder as
        // null, so a new screen can take over from one that is gone.
        if (Instance is null)
        {
            s_instance = this;
        }
        mainCamera ??= Camera.Main?.GameObject;
        if (DragCamera is { } drag)
        {
            // Dragging stays off while the intro or the first flight runs; onShipAnimationComplete
            // turns it on.
            drag.Enabled = false;
        }
        if (tutorialObject is not null)
        {
            // Taken before the intro's animator is started in Start, so EndTutorialIntro can put
            // back the size the button had in the scene.
            initTutorialObjectScale = tutorialObject.Transform.LocalScale;
        }
    }

    protected override void OnEnable()
    {
        // These events are static and outlive the screen, so each handler added here has its
        // matching removal in OnDisable; a handler left behind would keep a dead screen reachable
        // and called.
        AdManager.OnAdFinished += OnAdFinished;
        LevelButton.OnPlanetSelected += OnPlanetSelected;
        LevelButton.OnStartLevel += startLevel;
        LifeManager.OnLifeReceived += OnLifeReceived;
    }

    protected override void OnDisable()
    {
        AdManager.OnAdFinished -= OnAdFinished;
        LevelButton.OnPlanetSelected -= OnPlanetSelected;
        LevelButton.OnStartLevel -= startLevel;
        LifeManager.OnLifeReceived -= OnLifeReceived;
        ShipParticleObject?.SetActive(false);
        if (highlightedPlanet is not null)
        {
            Destroy(highlightedPlanet);
            highlightedPlanet = null;
        }
    }

    protected override void OnDestroy()
    {
        // Only the holder clears the slot, so destroying a second screen leaves the live one
        // registered.
        if (ReferenceEquals(s_instance, this))
        {
            s_instance = null;
        }
    }

    protected override void Start()
    {
        env = ClientEnv.getEnv();
        var world = env.currentWorld;
        var quadrant = env.CurrentQuadrant;
        if (WorldName is not null)
        {
            WorldName.Content = "Quadrant " + quadrant?.Number + " " + world?.name;
        }
        // The theme is stored before loading because it names the resource folders the planets
        // come from.
        env.CurrentPlanetTheme = MapProgress.ThemeOf(world?.Theme);
        LoadResources(env.CurrentPlanetTheme);
        LayOutPlanets(world);
        if (IntroDone)
        {
            EndTutorialIntro();
        }
        else
        {
            BeginTutorialIntro();
        }
        CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.LevelScreen, new Dictionary<string, object>
        {
            [CustomAnalytics.CurrentQudrant] = quadrant?.Name ?? "",
            [CustomAnalytics.CurrentWorld] = world?.name ?? "",
        });
    }

    protected override void LateUpdate()
    {
        // Spins the planet on show. The field is set when the ship arrives and cleared when the
        // next selection begins, so nothing turns during a flight.
        if (highlightedPlanet is not null)
        {
            ZarventoAnimation.planetRotateAnimation(highlightedPlanet);
        }
    }

    private void LoadResources(PlanetType theme)
    {
        var resources = RequireResources();
        unolckedPlanetVarients = resources.LoadAll<GameObject>("Planets/Unlocked/" + theme);
        lockedPlanetVarients = resources.LoadAll<GameObject>("Planets/locked/" + theme);
        starsHolder = resources.Load<GameObject>("StarsHolder");
        flag = resources.Load<GameObject>("DuzadUdiva_Flag");
        pathUnlocked = resources.Load<Sprite>("StarMapSprite/Planet_Trail_Unlocked");
        starFront = resources.Load<Sprite>("StarMapSprite/Stars_Front");
        selectedState = resources.Load<GameObject>("planetSelectedState");
    }

    private Zarvento.Platform.Services.ResourceRegistry RequireResources() => GameObject.Engine!.Resources;

    /// <summary>Planets, paths, star counts and the drag camera's bounds from the world's levels.</summary>
    private void LayOutPlanets(World? world)
    {
        var levels = world?.Count ?? 0;
        if (StarsEarned is not null)
        {
            StarsEarned.Content = world is null ? "0" : env!.StarsEarnedInWorld(world).ToString();
        }
        if (TotalStars is not null)
        {
            TotalStars.Content = "/" + (world is null ? 0 : env!.TotalStarsInWorld(world));
        }
        LevelPaths = GameObject.GetComponentsInChildren<WorldPath>().Select(p => p.GameObject).ToList();
        for (var j = 0; j < LevelPaths.Count; j++)
        {
            // Path j leads to planet j + 1, so n levels need n - 1 paths. With 4 levels, paths 0
            // to 2 stay and path 3 is hidden, since 3 + 1 >= 4.
            if (j + 1 >= levels)
            {
                LevelPaths[j].SetActive(false);
            }
        }
        LevelButtons = GameObject.GetComponentsInChildren<LevelButton>().Select(b => b.GameObject).ToList();
        var drag = DragCamera;
        if (drag is not null && LevelButtons.Count > 0)
        {
            // The bounds start as the first button's point and grow with each button kept below.
            // The drag camera's z limits hold the map's Y coordinate.
            var first = LevelButtons[0].Transform.Position;
            (drag.Min_x, drag.Max_x, drag.Min_z, drag.Max_z) = (first.X, first.X, first.Y, first.Y);
        }
        // The loop walks a copy because surplus buttons are removed from the list on the way.
        foreach (var button in LevelButtons.ToArray())
        {
            // The index is looked up in the shrinking list. With 3 levels and 5 buttons, the
            // fourth button has index 3 and is removed; the fifth then moves to index 3 and is
            // removed as well.
            var k = LevelButtons.IndexOf(button);
            if (world is null || k >= levels)
            {
                button.SetActive(false);
                LevelButtons.Remove(button);
                continue;
            }
            var at = button.Transform.Position;
            if (drag is not null)
            {
                (drag.Min_x, drag.Max_x) = (MathF.Min(drag.Min_x, at.X), MathF.Max(drag.Max_x, at.X));
                (drag.Min_z, drag.Max_z) = (MathF.Min(drag.Min_z, at.Y), MathF.Max(drag.Max_z, at.Y));
            }
            var level = world[k];
            // Set for locked planets too, as InitialSelection and Select read the level back from
            // the button.
            button.GetComponent<LevelButton>()!.Level = level;
            if (MapProgress.IsPlanetOpen(env!, world, k))
            {
                PlaceOpenPlanet(button, level, k);
            }
            else
            {
                PlaceLockedPlanet(button, k);
            }
            // Planet k is reached by path k - 1, so planet 0 has none, and a map with too few
            // paths is tolerated.
            if (k >= 1 && pathUnlocked is not null && k - 1 < LevelPaths.Count
                && LevelPaths[k - 1].GetComponentInChildren<SpriteRenderer>(includeInactive: true) is { } path)
            {
                path.Sprite = pathUnlocked;
            }
        }
    }

    private void PlaceOpenPlanet(GameObject button, InvLevel level, int k)
    {
        if (unolckedPlanetVarients.Count == 0)
        {
            return;
        }
        // The remainder cycles through the variants: with 3 of them, planet 4 takes entry 1.
        var planet = Instantiate(unolckedPlanetVarients[k % unolckedPlanetVarients.Count], button.Transform);
        var angles = planet.Transform.LocalEulerAngles;
        // Only the Z angle is random, so planets sharing a variant do not look identical while the
        // prefab's tilt on the other axes is kept.
        planet.Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y, GameObject.Engine!.Random.Range(0f, 360f));
        if (starsHolder is not null)
        {
            var stars = Instantiate(starsHolder, button.Transform);
            var lit = MapProgress.PlanetStars(env!, level);
            var row = stars.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
            // Lights the first stars of the row and stops at the shorter of the two counts: 2
            // earned stars on a row of 3 leave the third with its own sprite.
            for (var i = 0; i < lit && i < row.Count; i++)
            {
                row[i].Sprite = starFront;
            }
        }
        // onShipAnimationComplete finds the planet to spin by looking for a SphereCollider under
        // the button, so an open planet must have one.
        if (planet.GetComponentInChildren<SphereCollider>(includeInactive: true) is null)
        {
            planet.AddComponent<SphereCollider>();
        }
        if (flag is not null && MapProgress.BestStars(env!, level) >= 1)
        {
            Instantiate(flag, button.Transform);
        }
        if (level.id == PlanetUnlockManager.GetInstance().UnlockingLevelId)
        {
            pendingUnlockPlanet = planet;
            // The planet is only noted here; the effect waits until InitialSelection has chosen a
            // planet and placed the camera.
            planetIndex = k % unolckedPlanetVarients.Count;
        }
    }

    private void PlaceLockedPlanet(GameObject button, int k)
    {
        if (lockedPlanetVarients.Count == 0)
        {
            return;
        }
        var planet = Instantiate(lockedPlanetVarients[k % lockedPlanetVarients.Count], button.Transform);
        // Locked planets are given a box, not a sphere, because a sphere collider is what marks a
        // planet to be spun on arrival.
        if (planet.GetComponentInChildren<BoxCollider>(includeInactive: true) is null)
        {
            planet.AddComponent<BoxCollider>();
        }
    }

    private void BeginTutorialIntro()
    {
        // No planet is selected yet on this path. That happens when StartTutorial ends the intro.
        if (tutorialObject?.GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = true;
            animator.Play(TutorialButtonState);
        }
        ShowLevelInfo(true, TutorialText);
    }

    /// <summary>The intro ends: the highlight goes, the button takes its own size again, and a planet is chosen.</summary>
    private void EndTutorialIntro()
    {
        if (TutorialBorderImage is not null)
        {
            Destroy(TutorialBorderImage.GameObject);
            TutorialBorderImage = null;
        }
        if (tutorialObject is not null)
        {
            // The animator goes along with the scale reset, so that it cannot go on driving the
            // button's size.
            if (tutorialObject.GetComponent<Animator>() is { } animator)
            {
                Destroy(animator);
            }
            tutorialObject.Transform.LocalScale = initTutorialObjectScale;
        }
        InitialSelection();
    }

    /// <summary>
    /// Selects the planet of the current level (or the one last played), with the ship parked at the one
    /// last played; then reveals a planet that the last next-level action opened.
    /// </summary>
    private void InitialSelection()
    {
        if (LevelButtons.Count == 0)
        {
            return;
        }
        var record = LastPlayedGame.getLastPlayedGameProgress(env!.catalogId);
        var last = record is null ? null : LevelButtons.FirstOrDefault(b => b.GetComponent<LevelButton>()!.Level?.id == record.levelId);
        // With no saved game, or one whose level is not among these buttons, the first planet is
        // chosen and both the camera placement and the unlock effect are skipped.
        if (last is null)
        {
            Select(LevelButtons[0]);
            return;
        }
        var current = env.currentLevel is { } level ? LevelButtons.FirstOrDefault(b => b.GetComponent<LevelButton>()!.Level?.id == level.id) : null;
        // Parking at the last played planet makes the flight to the current one start there.
        // Without a current level on this screen the ship keeps its place.
        if (current is not null && ship is not null && last.GetComponent<LevelButton>()!.ShipLocation is { } parking)
        {
            ship.Transform.Position = parking.Position;
        }
        var chosen = current ?? last;
        if (mainCamera is not null)
        {
            var at = chosen.Transform.Position;
            // The camera jumps straight to the chosen planet in X and Y and keeps its Z, and with
            // it its distance from the map.
            mainCamera.Transform.Position = new Vector3(at.X, at.Y, mainCamera.Transform.Position.Z);
        }
        Select(chosen);
        if (PlanetUnlockManager.GetInstance().ShowUnlockAnimation && pendingUnlockPlanet is { IsDestroyed: false } pending)
        {
            StartUnlockEffect(pending);
        }
    }

    private void Select(GameObject button)
    {
        // The level must be stored first: the handler works from the button alone, while the
        // welcome text shown on arrival reads env.currentLevel.
        env!.currentLevel = button.GetComponent<LevelButton>()!.Level;
        OnPlanetSelected(env.currentLevel as BaseLevel, button);
    }

    private void StartUnlockEffect(GameObject pending)
    {
        if (lockedPlanetVarients.Count == 0)
        {
            return;
        }
        // A locked look is laid over the open planet under the same button. The second remainder
        // keeps the index in range when there are fewer locked variants than unlocked ones.
        var copy = Instantiate(lockedPlanetVarients[planetIndex % lockedPlanetVarients.Count], pending.Transform.Parent);
        // The open planet got a random angle at layout, so the copy takes it over to line up with
        // it.
        copy.Transform.LocalRotation = pending.Transform.LocalRotation;
        var unlock = copy.AddComponent<PlanetUnlock>();
        unlock.planetObject = copy;
        unlock.fadingPlanet = pending;
        unlock.fadeout();
        pending.SetActive(false);
    }

    /// <summary>The selection handler, for the live screen: the marker moves, and the ship turns and flies to the planet.</summary>
    public static void OnPlanetSelected(BaseLevel? level, GameObject button) => Instance?.SelectPlanet(button);

    /// <summary>
    /// Hides the old info, moves the marker and sends the ship off. The info comes back only in
    /// onShipAnimationComplete, which is called directly when there is no ship or no turn to make.
    /// </summary>
    private void SelectPlanet(GameObject button)
    {
        ShowLevelInfo(false, "");
        if (lastSelectedPlanetState is not null)
        {
            Destroy(lastSelectedPlanetState);
        }
        if (selectedState is not null)
        {
            lastSelectedPlanetState = Instantiate(selectedState, button.Transform);
            // The marker's sprite follows the chosen difficulty; a value outside the three keeps
            // the sprite used before.
            currentSelectedSprite = env!.challev switch
            {
                ChallengeLevel.EASY => planetSelectedSpriteEasy,
                ChallengeLevel.MEDIUM => planetSelectedSpriteMedium,
                ChallengeLevel.HARD => planetSelectedSpriteHard,
                _ => currentSelectedSprite,
            };
            if (currentSelectedSprite is not null && lastSelectedPlanetState.GetComponentInChildren<SpriteRenderer>() is { } marker)
            {
                marker.Sprite = currentSelectedSprite;
            }
        }
        highlightedPlanet = null;
        if (ship is null)
        {
            onShipAnimationComplete(button);
            return;
        }
        var d = ship.Transform.Position - button.Transform.Position;
        // A ship at the planet's X counts as arrived, so both turn and flight are skipped.
        if (d.X == 0f)
        {
            EnableDragCamera(true);
            onShipAnimationComplete(button);
            return;
        }
        // Dragging is off during the flight, as the camera is moved by a tween until the ship
        // arrives.
        EnableDragCamera(false);
        ShipParticleObject?.SetActive(true);
        // The ship turns toward the planet's side. A ship at X 5 and a planet at X 2 give d.X = 3
        // and an angle of 270; a planet further right gives 90.
        ZarventoAnimation.showShipRotateAnimation(ship, GameObject, button, new Vector3(0f, 0f, d.X > 0f ? 270f : 90f));
    }

    /// <summary>The ship has turned: the camera and the ship set off together toward the planet's parking spot.</summary>
    public void onRotationAnimationComplete(GameObject button)
    {
        if (mainCamera is not null)
        {
            ZarventoAnimation.showCameraMoveAnimation(mainCamera, button, GameObject);
        }
        ZarventoAnimation.showShipMoveAnimation(ship!, button, GameObject);
    }

    /// <summary>The ship has arrived: the welcome shows, the open planet spins, the drag camera takes over.</summary>
    public void onShipAnimationComplete(GameObject button)
    {
        ShowLevelInfo(true, "");
        ShipParticleObject?.SetActive(false);
        // Null when the button holds no sphere collider, in which case LateUpdate spins nothing.
        highlightedPlanet = button.GetComponentsInChildren<SphereCollider>().FirstOrDefault()?.GameObject;
        EnableDragCamera(true);
    }

    /// <summary>Hands the camera to the touch control (true) or back to the drag camera (false).</summary>
    public void enableTouchControls(bool flag)
    {
        if (mainCamera?.GetComponent<Zarvento.Platform.Input.TouchCameraControl>() is { } touch)
        {
            touch.Enabled = flag;
        }
        if (DragCamera is { } drag)
        {
            // The two controls are switched in opposite directions, so they do not both steer the
            // camera.
            drag.Enabled = !flag;
        }
    }

    /// <summary>Turning the drag camera on stops every tween still moving the camera.</summary>
    private void EnableDragCamera(bool enable)
    {
        if (enable && mainCamera is not null)
        {
            // A tween left running would keep moving the camera against the player's drag.
            mainCamera.Engine!.Tweens.Stop(mainCamera);
        }
        if (DragCamera is { } drag)
        {
            drag.Enabled = enable;
        }
    }

    /// <summary>The welcome text of the current level.</summary>
    public static string WelcomeText(InvLevel? level) =>
        "<voffset=1.2em><align=\"center\"><size=130%><b>Welcome to " + level?.name + "</b></size></align></voffset>\n"
        + "<voffset=1.2em>" + level?.gamePlayInstruction + "</voffset>\n"
        + "Click on the planet or play to begin.";

    /// <summary>Shows the level info with its text revealed letter by letter, or hides it; an empty text stands for the welcome text.</summary>
    private void ShowLevelInfo(bool show, string text)
    {
        // Only an empty text that is to be shown becomes the welcome text; hiding passes an empty
        // text as well and must leave the label blank.
        if (text.Length == 0 && show)
        {
            text = WelcomeText(env?.currentLevel);
        }
        if (LevelDescription is not null)
        {
            LevelDescription.Content = show ? text : "";
        }
        Info?.SetActive(show);
        if (!show || LevelDescription is null)
        {
            return;
        }
        if (reveal is not null)
        {
            // Two reveals on one label would overwrite each other's progress, so the earlier one
            // is stopped first.
            StopCoroutine(reveal);
        }
        reveal = StartCoroutine(ZarventoUtil.RevealCharacters(LevelDescription));
        Pellwick?.SetActive(true);
    }

    public void startLevel()
    {
        if (!IntroDone || env?.currentLevel is not BaseLevel level)
        {
            return;
        }
        // Without a LifeManager the level may start. With one that refuses, the watch-video panel
        // is shown instead and nothing is started or saved.
        if (LifeManager.Instance is { } lives && !lives.isPlayable())
        {
            HideWatchVideoInstructionPanel(false);
            return;
        }
        // The tutorial is attached only if this problem type has not shown its own yet;
        // StartTutorial sets the flag regardless.
        level.hasTutorial = !TutorialManager.isTutorialShown(level.problemType ?? "");
        StartCurrentLevel();
    }

    /// <summary>The tutorial button: ends its first-visit intro, or starts the current level with its tutorial.</summary>
    public void StartTutorial()
    {
        if (!IntroDone)
        {
            // Storing the status makes IntroDone true, which opens the play, menu and options
            // buttons; the next press of this button then starts a level.
            ZarventoUtil.setTutorialIntroAnimationStatus(true);
            EndTutorialIntro();
            return;
        }
        if (env?.currentLevel is not BaseLevel level)
        {
            return;
        }
        level.hasTutorial = true;
        StartCurrentLevel();
    }

    /// <summary>
    /// Shared end of both start paths; callers have checked that env and its current level exist.
    /// The event is queued and the progress saved before the scene is loaded, and that saved record
    /// is what InitialSelection reads on the next visit.
    /// </summary>
    private void StartCurrentLevel()
    {
        env!.addNext(game_event_t.START_LEVEL);
        LastPlayedGame.saveLastPlayedGameProgress(env);
        CustomAnalytics.eventUserInteraction(env, CustomAnalytics.UserInteraction.LevelScreenPlayLevel, new Dictionary<string, object>
        {
            [CustomAnalytics.CurrentWorld] = env.currentWorld?.name ?? "",
            [CustomAnalytics.CurrentLevel] = env.currentLevel?.name ?? "",
        });
        GameObject.GetComponentInChildren<LoadScenes>()?.loadArtTestScene();
    }

    public void OnMenuButtonClicked(GameObject? button)
    {
        if (!IntroDone)
        {
            return;
        }
        GameObject.Engine!.Scenes.LoadScene("Scenes/MainmenuShip");
        CustomAnalytics.eventUserInteraction(env!, CustomAnalytics.UserInteraction.LevelScreenHome, null);
    }

    public void OnOptionButtonClicked(GameObject? button)
    {
        if (!IntroDone)
        {
            return;
        }
        OpenOptions();
        CustomAnalytics.eventUserInteraction(env!, CustomAnalytics.UserInteraction.LevelScreenOptions, null);
        CustomAnalytics.eventScreenVisited(env!, CustomAnalytics.PageVisit.OptionsScreen, null);
    }

    /// <summary>Shows the options canvas of the persistent object and refreshes it.</summary>
    internal static void OpenOptions()
    {
        // Found by name at each call, so it needs no live world screen; if either object is
        // missing, nothing happens.
        var options = GameObject.Find("PersistentObject")?.Transform.Find("OptionsCanvas")?.GameObject;
        if (options is null)
        {
            return;
        }
        options.SetActive(true);
        options.GetComponent<OptionsManager>()?.refreshScreen();
    }

    public void ShowRewardAd() => AdManager.Instance?.ShowAd();

    /// <summary>
    /// The argument is inverted: false shows the panel, true hides it.
    /// </summary>
    public void HideWatchVideoInstructionPanel(bool hide) => WatchVideoInstructionPanel?.SetActive(!hide);

    /// <summary>
    /// A finished ad is only logged; the panel closes when LifeManager reports a received life.
    /// </summary>
    private void OnAdFinished() => GameObject.Engine?.Log.Info("OnAddFinished: from WorldLevels");

    private void OnLifeReceived() => HideWatchVideoInstructionPanel(true);

    /// <summary>Puts a planet material from this screen's table on the object's mesh.</summary>
    public void SetPlanetMaterial(GameObject target, PlanetMaterialTypes type)
    {
        // Does nothing unless this screen has a material table and the target has a mesh renderer.
        if (GetComponent<PlanetMaterial>() is { } table && target.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = table.getMaterial(type);
        }
    }

}
