namespace Zarvento.Platform.Services;

/// <summary>
/// The native dialogs of the desktop build: a modal in the window with a message and one or two
/// buttons. One dialog is open at a time; a dialog asked for while another is open waits its turn.
/// A press closes the dialog and then runs the button's action.
/// </summary>
public sealed class DialogService
{
    private readonly Queue<NativeDialog> _waiting = new();

    /// <summary>The dialog on screen, or null.</summary>
    public NativeDialog? Current { get; private set; }

    /// <summary>Raised when a dialog opens or closes, for the in-window modal.</summary>
    public event Action? CurrentChanged;

    public void Show(string title, string message, DialogButton button) => Show(title, message, [button]);

    public void Show(string title, string message, DialogButton first, DialogButton second) =>
        Show(title, message, [first, second]);

    private void Show(string title, string message, DialogButton[] buttons)
    {
        var dialog = new NativeDialog(title, message, buttons);
        if (Current is not null)
        {
            _waiting.Enqueue(dialog);
            return;
        }
        Current = dialog;
        CurrentChanged?.Invoke();
    }

    /// <summary>Presses a button of the open dialog by its position; a press with no dialog or no such button does nothing.</summary>
    public void Press(int buttonIndex)
    {
        if (Current is null || buttonIndex < 0 || buttonIndex >= Current.Buttons.Count)
            return;
        var pressed = Current.Buttons[buttonIndex];
        Current = _waiting.Count > 0 ? _waiting.Dequeue() : null;
        CurrentChanged?.Invoke();
        pressed.OnPress?.Invoke();
    }
}
