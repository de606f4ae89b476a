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
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        OnValueChanged = new UiEvent<float>();
    }
}
