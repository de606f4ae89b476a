using Zarvento.Platform.Input;

namespace Zarvento.Platform.UI;

/// <summary>A horizontal slider: pressing or dragging over it sets its value from the pointer's place along it.</summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The bar that fills from the left up to the value.</summary>
    public Image? Fill { get; set; }

    /// <summary>The knob that stands at the value along the slider.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The value as a share of the way from the minimum to the maximum, 0 to 1.</summary>
    public float NormalizedValue => MaxValue == MinValue ? 0f : Math.Clamp((_value - MinValue) / (MaxValue - MinValue), 0f, 1f);

    /// <summary>Sets the value without telling the listeners, as a screen does when it shows a stored setting.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void Awake() => ShowValue();

    public void OnPointerDown(PointerEventData eventData) => FollowPointer(eventData);

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    private void FollowPointer(PointerEventData eventData)
    {
        if (!IsInteractableNow || GetComponent<RectTransform>() is not { } rect)
        {
            return;
        }
        var area = rect.ScreenRect;
        var share = area.Width <= 0f ? 0f : Math.Clamp((eventData.Position.X - area.X) / area.Width, 0f, 1f);
        Value = MinValue + share * (MaxValue - MinValue);
    }

    private void Set(float value, bool notify)
    {
        var low = MathF.Min(MinValue, MaxValue);
        var high = MathF.Max(MinValue, MaxValue);
        var clamped = Math.Clamp(value, low, high);
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }
        if (clamped == _value)
        {
            return;
        }
        _value = clamped;
        ShowValue();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void ShowValue()
    {
        var share = NormalizedValue;
        if (Fill is { } fill)
        {
            fill.FillAmount = share;
        }
        if (Handle is { } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = share };
            handle.AnchorMax = handle.AnchorMax with { X = share };
        }
    }
}
