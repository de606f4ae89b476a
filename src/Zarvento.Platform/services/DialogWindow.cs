/*
 * Mirrors the dialog service's current dialog on screen. Build makes the controls once and
 * subscribes to CurrentChanged; from then on Refresh copies the state over. A click goes to
 * DialogService.Press, which moves on to the next waiting dialog or null and raises the event, so
 * the window is already up to date when the button's action runs.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Services;

/// <summary>The in-window modal of the native dialogs: title, message and one or two buttons over a shade.</summary>
public sealed class DialogWindow : Behaviour
{
    private DialogService? _dialogs;
    private GameObject? _window;
    private Text? _title;
    private Text? _message;
    private readonly List<Button> _buttons = [];

    public Text? Title => _title;

    public Text? Message => _message;

    /// <summary>The two button places; only those the open dialog uses are shown.</summary>
    public IReadOnlyList<Button> Buttons => _buttons;

    public bool IsShowing => _window?.ActiveSelf ?? false;

    internal void Build(DialogService dialogs)
    {
        _dialogs = dialogs;
        _window = OverlayWidgets.Shade(GameObject, "DialogScreen");
        var panel = OverlayWidgets.Panel(_window, "Panel", new Vector2(720f, 320f));
        _title = OverlayWidgets.Label(panel, "Title", "", 32, new Vector2(0f, 110f), new Vector2(680f, 50f));
        _message = OverlayWidgets.Label(panel, "Message", "", 24, new Vector2(0f, 20f), new Vector2(680f, 110f));
        for (var i = 0; i < 2; i++)
        {
            // Each click handler needs its own copy: the loop variable is shared, so both handlers
            // would otherwise send 2, which Press ignores.
            var index = i;
            _buttons.Add(OverlayWidgets.Button(panel, $"Button:Dialog{i}", "", Vector2.Zero, new Vector2(220f, 56f), () => dialogs.Press(index)));
        }
        dialogs.CurrentChanged += Refresh;
        // Hides the new window, or shows a dialog that was opened before the subscription.
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        if (_dialogs is not null)
            _dialogs.CurrentChanged -= Refresh;
    }

    private void Refresh()
    {
        var dialog = _dialogs?.Current;
        // Set before the early return, so that a closed dialog also takes its shade away.
        _window?.SetActive(dialog is not null);
        if (dialog is null || _title is null || _message is null)
            return;
        _title.Content = dialog.Title;
        _message.Content = dialog.Message;
        var count = dialog.Buttons.Count;
        for (var i = 0; i < _buttons.Count; i++)
        {
            var shown = i < count;
            _buttons[i].GameObject.SetActive(shown);
            if (!shown)
                continue;
            _buttons[i].GetComponentInChildren<Text>()!.Content = dialog.Buttons[i].Label;
            // A single button sits in the middle; two have centres 260 apart, which at a width of
            // 220 leaves a gap of 40.
            var x = count == 1 ? 0f : (i == 0 ? -130f : 130f);
            _buttons[i].GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(x, -100f);
        }
    }
}
