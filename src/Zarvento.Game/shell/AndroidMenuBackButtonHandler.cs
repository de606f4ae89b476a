using Zarvento.Platform.Scenes;

/// <summary>
/// The back key on the ship menu: closes the options, the difficulty chooser or the achievements,
/// flies back from the training console, returns from a star map to the quadrant map, and on the
/// quadrant map asks before quitting the app.
/// </summary>
public sealed class AndroidMenuBackButtonHandler : BackButtonHandler
{
    public MenuControllerShip? menuControllerShip;
    public GameObject? optionsCanvas;

    protected override void Start()
    {
        menuControllerShip ??= GetComponent<MenuControllerShip>();
        optionsCanvas = ZarventoUtil.getOptionCanvas();
    }

    protected override string QuitQuestion => ZarventoConstants.DIALOG_GAME_QUIT;

    protected override bool SceneRuns => menuControllerShip is { IsDestroyed: false };

    public override void OnBack()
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
            AskToQuit();
        }
    }

    /// <summary>Closes the window through the platform's quit.</summary>
    public void quitApplication() => Engine?.Quit();

    protected override void OnQuitConfirmed() => quitApplication();
}
