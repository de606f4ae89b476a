using System.Collections;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using Zarvento.Platform.UI;

/// <summary>The ship's screens: the quadrant map and the star map behind the glass, the side console, the training console, the difficulty, the click info.</summary>
public partial class MenuControllerShip
{
    public const float RevealSecondsPerCharacter = 0.06f;

    public GameObject? GalaxyQuadrantCanvas;
    public GameObject? SideConsole;
    public GameObject? ShipGlassGalaxy;
    public GameObject? ShipGlassStarMap;
    public GameObject? StarMapCanvas;
    public Button? ConsoleBackButton;
    public Button? ConsoleGoButton;
    public GameObject? QuadrantEasy;
    public GameObject? QuadrantIntermediate;
    public GameObject? QuadrantExpert;
    public GameObject? currentQuadrants;
    public Button? Beginner;
    public Button? Intermediate;
    public Button? Expert;
    public Sprite? BeginnerSmall;
    public Sprite? IntermediateSmall;
    public Sprite? ExpertSmall;
    public Image? CurrentDifficultySprite;
    public Image? DifficultyImage;
    public Text? DificultyText;
    public Text? DificultyImageText;
    public Text? DificultySelectionText;
    public GameObject? DifficultyCanvas;
    public GameObject? AchievementCanvas;
    public GameObject? ShipObject;
    public GameObject? WormHoleCamera;
    public GameObject? SmallShip;
    public GameObject? TrainingButton;
    public GameObject? TrainingBack;
    public GameObject? LastVisibleMap;
    public Text? ClickInfoText;
    public GameObject? ClickInfoObject;
    public GameObject? Pellwick;
    public GameObject? LifeArea;
    public GameObject? ClickBlocker;
    public Camera? mainCamera;

    /// <summary>Button and map states: the button of the current difficulty is the one that cannot be pressed.</summary>
    public void setDifficutyButtonState(bool isBegginer, bool isIntermediate, bool isExpert, Button? difficultyModeButton = null)
    {
        if (Beginner is not null) Beginner.Interactable = !isBegginer;
        if (Intermediate is not null) Intermediate.Interactable = !isIntermediate;
        if (Expert is not null) Expert.Interactable = !isExpert;
        QuadrantEasy?.SetActive(isBegginer);
        QuadrantIntermediate?.SetActive(isIntermediate);
        QuadrantExpert?.SetActive(isExpert);
    }

    public void showShipCanavs(bool show) => ShipObject?.SetActive(show);

    public void showPellwick(bool show) => Pellwick?.SetActive(show);

    public void showWormHole(bool show)
    {
        WormHoleCamera?.SetActive(show);
        SmallShip?.SetActive(show);
    }

    public void ShowAchievementScreen(bool show) => AchievementCanvas?.SetActive(show);

    /// <summary>Both map screens let pointer rays through or not (the training console fades over them).</summary>
    public void blockRayCast(bool val)
    {
        foreach (var screen in new[] { GalaxyQuadrantCanvas, StarMapCanvas })
        {
            if (screen?.GetComponent<CanvasGroup>() is { } group)
            {
                group.BlocksRaycasts = val;
            }
        }
    }

    public void ShowTrainingStations(bool show)
    {
        TrainingStations?.SetActive(show);
        LastVisibleMap = GalaxyQuadrantCanvas is { ActiveSelf: true } ? GalaxyQuadrantCanvas : StarMapCanvas;
        LastVisibleMap?.SetActive(false);
        TrainingButton?.SetActive(false);
        TrainingBack?.SetActive(true);
    }

    public void HideTrainingStations()
    {
        TrainingStations?.SetActive(false);
        LastVisibleMap?.SetActive(true);
        TrainingButton?.SetActive(true);
        TrainingBack?.SetActive(false);
    }

    /// <summary>A portrait screen gets the wider view so the whole bridge stays in sight.</summary>
    public void onDeviceOrientationChange()
    {
        if (mainCamera is null)
        {
            return;
        }
        var screen = Game.Screen;
        mainCamera.FieldOfView = screen.Height > screen.Width ? 84f : 65f;
    }

    /// <summary>Types the text at one character every 0.06 s.</summary>
    public IEnumerator RevealCharacters(Text textComponent)
    {
        var count = textComponent.CharacterCount;
        for (var visible = 0; visible <= count; visible++)
        {
            textComponent.MaxVisibleCharacters = visible;
            yield return new WaitForSeconds(RevealSecondsPerCharacter);
        }
    }
}
