using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;

/// <summary>
/// The back key on the ship menu: closes the options, the difficulty chooser or the achievements,
/// flies back from the training console, returns from a star map to the quadrant map, and on the
/// quadrant map asks before quitting the app.
/// </summary>
public sealed class AndroidMenuBackButtonHandler : Behaviour
{
    public MenuControllerShip? menuControllerShip;
    public GameObject? optionsCanvas;
    public ZarventoDialog? dialog;

    protected override void Start()
    {
        menuControllerShip ??= GetComponent<MenuControllerShip>();
        optionsCanvas = ZarventoUtil.getOptionCanvas();
    }

    // Subscribed only while the ship menu runs, so a gone ship menu never answers another scene's question.
    protected override void OnEnable()
    {
        ZarventoDialog.OnAcceptButtonClicked += OnQuitAccepted;
        ZarventoDialog.OnCancelButtonClicked += OnQuitCancelled;
    }

    protected override void OnDisable()
    {
        ZarventoDialog.OnAcceptButtonClicked -= OnQuitAccepted;
        ZarventoDialog.OnCancelButtonClicked -= OnQuitCancelled;
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape))
        {
            OnBack();
        }
    }

    public void OnBack()
    {
        if (menuControllerShip is not { } ship || ship.SmallShip is { ActiveSelf: true } || ship.ClickBlocker is { ActiveSelf: true })
        {
            return;
        }
        if (optionsCanvas is { ActiveInHierarchy: true })
        {
            optionsCanvas.SetActive(false);
        }
        else if (ship.DifficultyCanvas is { ActiveInHierarchy: true })
        {
            ship.DifficultyCanvas.SetActive(false);
        }
        else if (ship.AchievementCanvas is { ActiveInHierarchy: true })
        {
            ship.ShowAchievementScreen(false);
        }
        else if (ship.getTrainingStations() is { IsCameraMoved: true } console)
        {
            console.trainingZoomAnimation();
        }
        else if (ship.StarMapCanvas is { ActiveInHierarchy: true })
        {
            ship.ReturnToQuadrantMap();
        }
        else if (ship.GalaxyQuadrantCanvas is { ActiveInHierarchy: true })
        {
            (dialog ??= new ZarventoDialog()).show(ZarventoConstants.DIALOG_GAME_QUIT, true);
        }
    }

    /// <summary>Closes the window through the platform's quit.</summary>
    public void quitApplication() => Engine?.Quit();

    private void OnQuitAccepted()
    {
        if (menuControllerShip is null || menuControllerShip.IsDestroyed)
        {
            return;
        }
        (dialog ??= new ZarventoDialog()).show(ZarventoConstants.DIALOG_GAME_QUIT, false);
        quitApplication();
    }

    private void OnQuitCancelled()
    {
        if (menuControllerShip is null || menuControllerShip.IsDestroyed)
        {
            return;
        }
        (dialog ??= new ZarventoDialog()).show(ZarventoConstants.DIALOG_GAME_QUIT, false);
    }
}
