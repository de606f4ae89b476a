using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

/// <summary>
/// One planet of the world screen. A tap on an open planet selects its level; a tap on the selected
/// planet starts it; a locked planet only answers with its sound.
/// </summary>
public sealed class LevelButton : Behaviour, IPointerClickHandler, IShipLocationProvider
{
    public const string ShipPositionName = "ShipPosition";

    private ClientEnv? env;

    static LevelButton() => Zarvento.Game.ProcessSingletons.Register(() =>
    {
        OnPlanetSelected = null;
        OnStartLevel = null;
    });

    /// <summary>A planet was chosen: its level and its button. Only the world screen listens.</summary>
    public static event Action<BaseLevel?, GameObject>? OnPlanetSelected;

    /// <summary>The selected planet was tapped again.</summary>
    public static event Action? OnStartLevel;

    public InvLevel? Level { get; set; }

    /// <summary>Where the ship parks beside this planet.</summary>
    public Transform? ShipLocation => Transform.Find(ShipPositionName);

    protected override void Awake() => env = ClientEnv.getEnv();

    public void OnPointerClick(PointerEventData eventData) => Tapped();

    /// <summary>Opens the options canvas of the persistent object, without analytics.</summary>
    public void OptionScreen() => WorldLevels.OpenOptions();

    internal void Tapped()
    {
        if (!ZarventoUtil.isTutorialIntroAnimationShown() || env is null)
        {
            return;
        }
        if (!ReferenceEquals(Level, env.currentLevel))
        {
            if (GameObject.GetComponentInChildren<SphereCollider>() is not null)
            {
                env.currentLevel = Level;
                OnPlanetSelected?.Invoke(Level as BaseLevel, GameObject);
                GetComponentInParent<ZarventoWorldMusicController>()?.playUnockedPlanetClickSfx();
            }
            else if (GameObject.GetComponentInChildren<BoxCollider>() is not null)
            {
                GetComponentInParent<ZarventoWorldMusicController>()?.playLockedPlanetClickSfx();
            }
            return;
        }
        OnStartLevel?.Invoke();
    }
}
