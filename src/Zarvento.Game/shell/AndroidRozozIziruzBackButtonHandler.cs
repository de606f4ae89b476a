using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

/// <summary>
/// The back key in the board scene: closes the options screen, leaves a result screen, pauses the
/// level, and while paused leaves a training level at once or asks before leaving any other.
/// </summary>
public sealed class AndroidRozozIziruzBackButtonHandler : Behaviour
{
    public EventHandler? eventHandler;
    public GameObject? OptionsCanvas;
    public GameControls? gameControls;
    public ZarventoDialog? dialog;

    protected override void Start()
    {
        eventHandler ??= GetComponent<EventHandler>();
        OptionsCanvas = ZarventoUtil.getOptionCanvas();
        gameControls = eventHandler?.boardHandler?.currentController;
    }

    // Subscribed only while the board scene runs, so a gone board scene never answers another scene's question.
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
            dialog ??= new ZarventoDialog();
            dialog.show(ZarventoConstants.DIALOG_LEVEL_QUIT, true);
        }
    }

    /// <summary>The platform's own pop-up with the same question; no key path uses it.</summary>
    public void ShowNativeQuitDialog() =>
        DeviceServices.Current?.Dialogs.Show("", ZarventoConstants.DIALOG_LEVEL_QUIT,
            new DialogButton("OK", () => eventHandler?.exitLevel()), new DialogButton("CANCEL"));

    private void OnQuitAccepted()
    {
        if (gameControls is null || gameControls.IsDestroyed)
        {
            return;
        }
        (dialog ??= new ZarventoDialog()).show(ZarventoConstants.DIALOG_LEVEL_QUIT, false);
        eventHandler?.exitLevel();
    }

    private void OnQuitCancelled()
    {
        if (gameControls is null || gameControls.IsDestroyed)
        {
            return;
        }
        (dialog ??= new ZarventoDialog()).show(ZarventoConstants.DIALOG_LEVEL_QUIT, false);
    }
}
