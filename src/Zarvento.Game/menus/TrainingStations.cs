using System.Collections;
using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Tweens;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;

/// <summary>
/// The training console of the ship menu: a tap flies the camera to it, binds the training levels to its
/// stations and fades the ship's controls away; a second tap, its back navigation or the back key flies
/// back. A station's tap starts that piece's training level in the board scene, without lives.
/// </summary>
public sealed class TrainingStations : Behaviour, IPointerClickHandler
{
    public const string SolidPiecePrefix = "Training_";
    public const string SolidPieceSuffix = "_solid";
    public const float FadeSeconds = 1f;

    public static readonly Vector3 ZoomInCamera = new(42.4f, 41.8f, -120.2f);
    public static readonly Vector3 ZoomOutCamera = new(0.2f, 86.7f, -175f);

    /// <summary>The pick volume's height and depth at the console (small, so the stations take the taps) and at the ship view.</summary>
    public static readonly Vector2 ZoomedInVolume = new(1.07f, 0.32f);
    public static readonly Vector2 ZoomedOutVolume = new(1.3f, 1.17f);

    public GameObject? TrainingSolidPieceObject;
    public GameObject? LoadingTextObject;
    public GameObject? SelectPieceText;
    public GameObject? SettingButton;
    public GameObject? DifficultyInfo;
    public GameObject? TrainingBackNavigationObject;
    public MenuControllerShip? menuControllerShip;

    /// <summary>Where the camera flies in and back out; the scene sets them to its own frame.</summary>
    public Vector3 ZoomInPosition = ZoomInCamera;
    public Vector3 ZoomOutPosition = ZoomOutCamera;

    private bool isCameraMoved;

    public bool IsCameraMoved => isCameraMoved;

    public static string SolidPiecePath(ChessTypes type) => SolidPiecePrefix + type + SolidPieceSuffix;

    protected override void Start() => menuControllerShip ??= Engine?.MainCamera?.GetComponent<MenuControllerShip>();

    protected override void OnEnable() => TrainingStation.OnStartLevel += OnStartLevel;

    protected override void OnDisable() => TrainingStation.OnStartLevel -= OnStartLevel;

    public void OnPointerClick(PointerEventData eventData) => trainingZoomAnimation();

    public void onBackButtonClick() => trainingZoomAnimation();

    public void trainingZoomAnimation()
    {
        if (!ZarventoUtil.isHelperArrowShown() || Engine?.MainCamera is not { } camera)
        {
            return;
        }
        var volume = GetComponent<BoxCollider>();
        Vector3 target;
        Easing easing;
        if (isCameraMoved)
        {
            SetVolume(volume, ZoomedOutVolume);
            (target, easing) = (ZoomOutPosition, Easing.EaseOutSine);
            ZoomOut();
        }
        else
        {
            SetVolume(volume, ZoomedInVolume);
            (target, easing) = (ZoomInPosition, Easing.EaseOutExpo);
            ZoomIn();
        }
        // A new flight replaces the one under way, as two moves of one object never run together.
        Engine.Tweens.Stop(camera.GameObject);
        ZarventoAnimation.showCameraMoveAnimationForTraining(camera.GameObject, target, easing, GameObject, !isCameraMoved);
    }

    /// <summary>The camera's flight ended: after a zoom-out the settings and the Go button come back, after a zoom-in they go.</summary>
    public void onTrainingAnimationComplete(bool flag)
    {
        SettingButton?.SetActive(flag);
        GoButtonGroup()?.SetActive(flag);
    }

    /// <summary>Brings the object into view over a second.</summary>
    public void FadeOut(GameObject? target)
    {
        if (target is not null)
        {
            StartCoroutine(FadeIntoView(target));
        }
    }

    /// <summary>Takes the object out of view over a second; it stays active.</summary>
    public void FadeIn(GameObject? target)
    {
        if (target is not null)
        {
            StartCoroutine(FadeOutOfView(target));
        }
    }

    private void ZoomIn()
    {
        isCameraMoved = true;
        StopAllCoroutines();
        FadeOut(SelectPieceText);
        FadeIn(SettingButton);
        FadeIn(GoButtonGroup());
        FadeOut(TrainingBackNavigationObject);
        SelectPieceText?.SetActive(true);
        menuControllerShip?.StartTrainingWorld(null);
        FadeIn(menuControllerShip?.ClickInfoObject);
        ShowShipComponents(false);
        Music()?.PlayTrainigZoomInClip();
    }

    private void ZoomOut()
    {
        isCameraMoved = false;
        StopAllCoroutines();
        FadeIn(SelectPieceText);
        FadeOut(menuControllerShip?.ClickInfoObject);
        FadeOut(SettingButton);
        FadeOut(GoButtonGroup());
        FadeIn(TrainingBackNavigationObject);
        ShowShipComponents(true);
        Music()?.PlayTrainingZoomOutClip();
    }

    private void ShowShipComponents(bool show)
    {
        if (menuControllerShip is not { } controller)
        {
            return;
        }
        controller.blockRayCast(show);
        DifficultyInfo?.SetActive(show);
        if (controller.ConsoleGoButton is { Interactable: true })
        {
            controller.StarMapCanvas?.SetActive(show);
        }
        else
        {
            controller.currentQuadrants?.SetActive(show);
        }
    }

    private void OnStartLevel(InvLevel level, ChessTypes type)
    {
        var engine = Engine ?? throw new InvalidOperationException("The training console runs outside an engine");
        var env = ClientEnv.getEnv();
        LoadingTextObject?.SetActive(true);
        env.currentWorld = env.TrainingWorld;
        if (TrainingSolidPieceObject is not null && engine.Resources.Load<GameObject>(SolidPiecePath(type)) is { } solid)
        {
            engine.Instantiate(solid, TrainingSolidPieceObject.Transform);
        }
        MenuControllerShip.QueueLevelStart(env, level);
        engine.Scenes.LoadScene(Constants.ZarventoScenePath);
    }

    private IEnumerator FadeIntoView(GameObject target)
    {
        target.SetActive(true);
        var group = Group(target);
        group.Alpha = 0f;
        while (group.Alpha < 1f)
        {
            group.Alpha += Engine!.Time.DeltaTime / FadeSeconds;
            yield return null;
        }
        StopAllCoroutines();
    }

    private IEnumerator FadeOutOfView(GameObject target)
    {
        var group = Group(target);
        group.Alpha = 1f;
        while (group.Alpha > 0f)
        {
            group.Alpha -= Engine!.Time.DeltaTime / FadeSeconds;
            yield return null;
        }
        StopAllCoroutines();
    }

    private static CanvasGroup Group(GameObject target) => target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();

    private static void SetVolume(BoxCollider? volume, Vector2 heightAndDepth)
    {
        if (volume is not null)
        {
            volume.Size = new Vector3(volume.Size.X, heightAndDepth.X, heightAndDepth.Y);
        }
    }

    private GameObject? GoButtonGroup() => menuControllerShip?.ConsoleGoButton?.Transform.Parent?.GameObject;

    private MainMenuShipMusicController? Music() => menuControllerShip?.GetComponent<MainMenuShipMusicController>();
}
