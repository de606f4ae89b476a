using System.Collections;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Sprite = Zarvento.Platform.UI.Sprite;

/// <summary>
/// The star maps' container: the pictures of each difficulty, the background load of the world screen,
/// and the launch that sweeps light through the ship and opens the wormhole.
/// </summary>
public sealed class StarMapCatalog : Behaviour
{
    public const string WorldScene = "Scenes/Zarvento_Worlds";

    public StarMaps? CurrentStarMaps;
    public SpriteRenderer? starSpriteEasy;
    public SpriteRenderer? starSpriteIntermediate;
    public SpriteRenderer? starSpriteExpert;
    public SpriteRenderer? starSpriteLocked;
    public Sprite? SelectedStarMapSpriteEasy;
    public Sprite? SelectedStarMapSpriteMedium;
    public Sprite? SelectedStarMapSpriteHard;
    public GameObject? renderer;
    public GameObject? WormholeClickBlockerCanvas;
    public float delay = 0.025f;
    public MenuControllerShip? menuController;
    public MainMenuShipMusicController? musicController;

    private SceneLoadOperation? worldScreenLoad;

    /// <summary>The world screen waiting, loaded in the background, for the launch.</summary>
    public SceneLoadOperation? WorldScreenLoad => worldScreenLoad;

    protected override void Start()
    {
        menuController = Camera.Main?.GetComponent<MenuControllerShip>();
        musicController = Camera.Main?.GetComponent<MainMenuShipMusicController>();
        worldScreenLoad = GameObject.Engine!.Scenes.LoadSceneAsync(WorldScene, allowSceneActivation: false);
    }

    /// <summary>The launch: clicks are held back and light sweeps through the ship, then the wormhole opens.</summary>
    public void WormHoleToPlanet()
    {
        disableClick(true);
        StartCoroutine(LightSweep());
    }

    public void loadLevelSelectionScene()
    {
        if (worldScreenLoad is not null)
        {
            worldScreenLoad.AllowSceneActivation = true;
        }
    }

    public void disableClick(bool disable) => WormholeClickBlockerCanvas?.SetActive(disable);

    /// <summary>Each of the ship's materials in turn on each of its shown parts, one change every <see cref="delay"/> seconds.</summary>
    private IEnumerator LightSweep()
    {
        if (renderer is not null)
        {
            var materials = renderer.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
                .Select(r => r.SharedMaterial).OfType<Material>().Distinct().ToList();
            foreach (var material in materials)
            {
                foreach (var part in renderer.GetComponentsInChildren<MeshRenderer>())
                {
                    part.SharedMaterial = material;
                    yield return new Zarvento.Platform.Time.WaitForSeconds(delay);
                }
            }
        }
        menuController?.showWormHole(true);
    }
}
