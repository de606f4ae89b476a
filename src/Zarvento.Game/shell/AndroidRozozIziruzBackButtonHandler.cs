using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

/// <summary>
/// The back key in the board scene: closes the options screen, leaves a result screen, pauses the
/// level, and while paused leaves a training level at once or asks before leaving any other.
/// </summary>
public sealed class AndroidRozozIziruzBackButtonHandler : BackButtonHandler
{
    public EventHandler? eventHandler;
    public GameObject? OptionsCanvas;
    public GameControls? gameControls;

    protected override void Start()
    {
        eventHandler ??= GetComponent<EventHandler>();
        OptionsCanvas = ZarventoUtil.getOptionCanvas();
        gameControls = eventHandler?.boardHandler?.currentController;
    }

    protected override string QuitQuestion => ZarventoConstants.DIALOG_LEVEL_QUIT;

    protected override bool SceneRuns => gameControls is { IsDestroyed: false };

    public override void OnBack()
    {
        // The view switches its controls between the flat and the 3D board; the current ones count.
        gameControls = eventHandler?.boardHandler?.currentController ?? gameControls;
        if (gameControls is null || eventHandler is null)
        {
            return;
        }
        if (OptionsCanvas is { ActiveInHierarchy: true })
        {
            OptionsCanvas.SetActive(false);
        }
        else if (eventHandler.LevelCompleteComponents is { ActiveInHierarchy: true }
            || gameControls.TutorialCompletePanel is { ActiveInHierarchy: true }
            || gameControls.LevelTryAgainPanel is { ActiveInHierarchy: true })
        {
            eventHandler.ExitLevel(null);
        }
        else if (!eventHandler.isPaused)
        {
            eventHandler.ShowPausePanel();
        }
        else if (ZarventoUtil.isTrainingWorld(ZarventoClient.ClientEnv.getEnv()))
        {
            eventHandler.exitLevel();
        }
        else
        {
            AskToQuit();
        }
    }

    /// <summary>The platform's own pop-up with the same question; no key path uses it.</summary>
    public void ShowNativeQuitDialog() =>
        DeviceServices.Current?.Dialogs.Show("", ZarventoConstants.DIALOG_LEVEL_QUIT,
            new DialogButton("OK", () => eventHandler?.exitLevel()), new DialogButton("CANCEL"));

    protected override void OnQuitConfirmed() => eventHandler?.exitLevel();
}
