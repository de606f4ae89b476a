using Zarvento.Platform.Input;

namespace Zarvento.Platform.UI;

/// <summary>A switch: a click flips it (within its group's rule) and tells its listeners the new state.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_isOn)
            {
                _group?.TurnedOn(this);
            }
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The mark shown while the toggle is on (a check mark); hidden while it is off.</summary>
    public Graphic? Graphic { get; set; }

    /// <summary>Sets the state without telling the listeners, as a screen does when it shows a stored setting.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractableNow)
        {
            return;
        }
        if (_isOn && _group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            return;
        }
        _isOn = value;
        ShowState();
        if (value)
        {
            _group?.TurnedOn(this);
        }
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Shows the mark for the state, also for a toggle built already on.</summary>
    protected internal override void Awake() => ShowState();

    private void ShowState()
    {
        if (Graphic is { } mark)
        {
            mark.Enabled = _isOn;
        }
    }
}
