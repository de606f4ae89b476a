/*
 * Handles clicks on a star system and sends the choice to the rest of the map. Whether the system
 * is open is read from the scene: its star child must carry a CircleClickArea. An open system
 * stores its World in the shared ClientEnv, raises the static OnStarSystemSelected and then
 * reports the choice to analytics; a locked one only plays a sound.
 */
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;

/// <summary>One star system of a star map: a click on an open one makes its world the current one.</summary>
public sealed class StarSystem : Behaviour, IPointerClickHandler
{
    public const string StarName = "Zarvento_Star";
    public const string NameLabel = "Starname";

    public MenuControllerShip? menuController;

    private ClientEnv? env;

    static StarSystem() => Zarvento.Game.ProcessSingletons.Register(() => OnStarSystemSelected = null);
    private Text? startSystemNameLabel;

    /// <summary>A star system was chosen; the star map on show selects it.</summary>
    public static event Action<GameObject>? OnStarSystemSelected;

    public World? World { get; set; }

    public Text? StartSystemNameLabel => startSystemNameLabel;

    public GameObject? Star => Transform.Find(StarName)?.GameObject;

    protected override void Awake() => startSystemNameLabel = Transform.Find(NameLabel)?.GameObject.GetComponentInChildren<Text>(includeInactive: true);

    protected override void Start()
    {
        env = ClientEnv.getEnv();
        // The sounds are looked up through this controller, so without one on the main camera
        // clicks still work but stay silent.
        menuController = Camera.Main?.GetComponent<MenuControllerShip>();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A missing star child gives null here too and so counts as locked.
        if (Star?.GetComponent<CircleClickArea>() is null)
        {
            playLockedStarSystemClickSfx();
            return;
        }
        playUnlockedStarSystemClickSfx();
        env ??= ClientEnv.getEnv();
        // The world is stored before the event is raised, so a subscriber that reads
        // env.currentWorld already sees the new choice.
        env.currentWorld = World;
        OnStarSystemSelected?.Invoke(GameObject);
        CustomAnalytics.eventUserInteraction(env, CustomAnalytics.UserInteraction.StarMapScreenSelectStarSystem, new Dictionary<string, object>
        {
            [CustomAnalytics.CurrentQudrant] = env.CurrentQuadrant?.Name ?? "",
            [CustomAnalytics.CurrentWorld] = env.currentWorld?.name ?? "",
        });
    }

    public void playUnlockedStarSystemClickSfx() => Music()?.PlayMusic(Music()!.unlockedStarSystemClick);

    public void playLockedStarSystemClickSfx() => Music()?.PlayMusic(Music()!.lockedObjectClick);

    public void PlayWormHoleAnimationSfx() => Music()?.PlayMusic(Music()!.wormHoleClip);

    private MainMenuShipMusicController? Music() => menuController?.GetComponent<MainMenuShipMusicController>();
}
