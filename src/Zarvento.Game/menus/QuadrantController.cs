/*
 * Routes a click on one quadrant to the locked sound, the no-internet pop-up or the star map.
 * Quadrants assigns the Quadrant and, on opening one, adds the PolygonClickArea that the click
 * handler reads as the sign of an open quadrant. An open click stores its quadrant in the shared
 * ClientEnv, where enableStarMap and StarMaps look it up. Sounds and screen changes go through the
 * main camera's components, and are skipped while menuController is null.
 */
using Zarvento.Platform.Animation;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

/// <summary>One quadrant of the map: an open one takes the player to its star map, a locked one only sounds.</summary>
public sealed class QuadrantController : Behaviour, IPointerClickHandler
{
    public const string SelectedParameter = "Selected";

    public MenuControllerShip? menuController;

    private ClientEnv? env;

    /// <summary>
    /// Assigned by position in Quadrants; stays null when the catalog has fewer quadrants than the
    /// map has objects.
    /// </summary>
    public Quadrant? Quadrant { get; set; }

    protected override void Start()
    {
        menuController = Camera.Main?.GetComponent<MenuControllerShip>();
        env = ClientEnv.getEnv();
    }

    /// <summary>
    /// Quadrants asks this of the preceding object to decide whether the next one opens; the
    /// fallback covers a call before Start.
    /// </summary>
    public bool IsQuadrantComplete() => MapProgress.IsQuadrantComplete(env ?? ClientEnv.getEnv(), Quadrant);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!ZarventoUtil.isHelperArrowShown())
        {
            return;
        }
        if (GameObject.GetComponent<PolygonClickArea>() is null)
        {
            playLockedQuadrantClickSfx();
            return;
        }
        // Tested before anything changes, so the pop-up leaves the current quadrant and the shown
        // view as they were.
        if (!SaveWorld.isCatalogDownloadCompleted())
        {
            menuController?.ShowNoInternetPopUp(true);
            return;
        }
        playUnlockedQuadrantClickSfx();
        env ??= ClientEnv.getEnv();
        // Must precede ShowStarMap, because StarMaps reads CurrentQuadrant as it is enabled.
        env.CurrentQuadrant = Quadrant;
        menuController?.ShowGalaxyQuadrants(false);
        menuController?.ShowStarMap(true);
        CustomAnalytics.eventUserInteraction(env, CustomAnalytics.UserInteraction.QuadrantScreenSelectQudrant, new Dictionary<string, object>
        {
            [CustomAnalytics.CurrentQudrant] = Quadrant?.Name ?? "",
        });
    }

    /// <summary>The first other quadrant of the map shown as selected is shown as not selected.</summary>
    public void resetanimationState()
    {
        foreach (var other in GetComponentInParent<Quadrants>()?.quadrantObjects ?? [])
        {
            if (other != GameObject && other.GetComponent<Animator>() is { } animator && animator.GetBool(SelectedParameter))
            {
                animator.SetBool(SelectedParameter, false);
                return;
            }
        }
    }

    /// <summary>Shows only the star map of the current quadrant (its number modulo 4) under the map's star-map container.</summary>
    public void enableStarMap()
    {
        var container = GetComponentInParent<Quadrants>()?.StarMapCat;
        if (container is null || (env ?? ClientEnv.getEnv()).CurrentQuadrant is not { } current)
        {
            return;
        }
        // Inactive maps are included because the next line switches them off; otherwise a later
        // call could not find them.
        var maps = container.GameObject.GetComponentsInChildren<StarMaps>(includeInactive: true);
        maps.ForEach(map => map.GameObject.SetActive(false));
        // C# keeps the sign in a remainder, hence the second step: 5 gives 1, and -1 gives -1 + 4
        // = 3.
        var index = ((current.Number % 4) + 4) % 4;
        if (index < maps.Count)
        {
            maps[index].GameObject.SetActive(true);
            container.CurrentStarMaps = maps[index];
        }
    }

    public void OnQudrantUpAnimationComplete()
    {
    }

    public void playUnlockedQuadrantClickSfx() => Music()?.PlayMusic(Music()!.unlockedQudrantClick);

    public void playLockedQuadrantClickSfx() => Music()?.PlayMusic(Music()!.lockedObjectClick);

    private MainMenuShipMusicController? Music() => menuController?.GetComponent<MainMenuShipMusicController>();
}
