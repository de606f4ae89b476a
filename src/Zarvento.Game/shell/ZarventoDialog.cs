using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>
/// The one yes-or-no question of the game, "PopUpDialog" on the persistent object. Its buttons raise
/// two static events; a handler whose script is disabled or gone is passed over, so an answer reaches
/// only the screen on show. Scripts subscribe while enabled and unsubscribe when disabled.
/// </summary>
public sealed class ZarventoDialog : Behaviour
{
    static ZarventoDialog() => Zarvento.Game.ProcessSingletons.Register(() =>
    {
        OnAcceptButtonClicked = null;
        OnCancelButtonClicked = null;
    });

    /// <summary>Adding and removing handlers swap the whole handler list atomically, so a raise always sees a complete list.</summary>
    public static event Action? OnAcceptButtonClicked;

    public static event Action? OnCancelButtonClicked;

    /// <summary>Shows or hides the dialog and writes the question into its first text; nothing when there is no dialog.</summary>
    public void show(string message, bool show)
    {
        if (ZarventoUtil.getDialog() is not { } dialog)
        {
            return;
        }
        dialog.SetActive(show);
        if (dialog.GetComponentInChildren<Text>(includeInactive: true) is { } question)
        {
            question.Content = message;
        }
    }

    public void OnAcceptButtonClick() => Raise(OnAcceptButtonClicked);

    public void OnCancelButtonClick() => Raise(OnCancelButtonClicked);

    private static void Raise(Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            if (handler.Target is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }
            ((Action)handler)();
        }
    }
}
