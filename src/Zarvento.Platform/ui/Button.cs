using Zarvento.Platform.Input;

namespace Zarvento.Platform.UI;

/// <summary>A button: a press and release over it, while interactable, calls its click listeners.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; private set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractableNow)
        {
            OnClick.Invoke();
        }
    }
}
