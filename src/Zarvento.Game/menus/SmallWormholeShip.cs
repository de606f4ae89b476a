using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;

/// <summary>The small ship of the launch: its animation opens the wormhole and, at its end, lets the world screen in.</summary>
public sealed class SmallWormholeShip : Behaviour
{
    public const string ClipPath = "sounds/REHAUL/sfx_Go_To_World";

    public GameObject? starMap;
    public GameObject? Wormhole;
    public AudioClip? wormHoleClip;
    public GameObject? persistentObject;

    protected override void Awake() => wormHoleClip = GameObject.Engine!.Resources.Load<AudioClip>(ClipPath);

    public void onShipAppear()
    {
        Wormhole?.SetActive(true);
        persistentObject = GameObject.Find("PersistentObject");
        persistentObject?.GetComponent<ButtonEvents>()?.OnSelectWithClip(null, wormHoleClip);
    }

    public void onAminationComplete()
    {
        var shown = starMap?.GetComponentsInChildren<StarMaps>().FirstOrDefault();
        shown?.Transform.Parent?.GameObject.GetComponentInParent<StarMapCatalog>()?.loadLevelSelectionScene();
    }
}
