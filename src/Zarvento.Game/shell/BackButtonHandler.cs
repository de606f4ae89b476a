using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;

/// <summary>
/// The back key of one scene: Escape goes one step back, and the scene's own quit question is
/// answered only while that scene runs.
/// </summary>
public abstract class BackButtonHandler : Behaviour
{
    public ZarventoDialog? dialog;

    /// <summary>The question the scene asks before it quits.</summary>
    protected abstract string QuitQuestion { get; }

    /// <summary>False once the scene that asked is gone, so it never answers another scene's question.</summary>
    protected abstract bool SceneRuns { get; }

    public abstract void OnBack();

    /// <summary>What a yes to the quit question does.</summary>
    protected abstract void OnQuitConfirmed();

    // Subscribed only while the scene runs, so a gone scene never answers another scene's question.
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

    protected void AskToQuit() => ShowQuitQuestion(true);

    private void ShowQuitQuestion(bool show) => (dialog ??= new ZarventoDialog()).show(QuitQuestion, show);

    private void OnQuitAccepted()
    {
        if (!SceneRuns)
        {
            return;
        }
        ShowQuitQuestion(false);
        OnQuitConfirmed();
    }

    private void OnQuitCancelled()
    {
        if (SceneRuns)
        {
            ShowQuitQuestion(false);
        }
    }
}
