/*
 * Tracks whether the pointer is over an element and raises enter and exit events for it. The hover
 * flag follows the pointer even while the element can't respond; only the events are held back.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Input;

namespace Zarvento.Platform.UI;

/// <summary>An element the player can work: it responds only while interactable, itself and through its fading groups.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable { get; set; } = true;

    public bool IsHovered { get; private set; }

    public bool IsInteractableNow => Interactable && IsActiveAndEnabled && CanvasGroup.Effective(GameObject).Interactable;

    public UiEvent PointerEntered { get; private set; } = new();

    public UiEvent PointerExited { get; private set; } = new();

    public void OnPointerEnter(PointerEventData eventData)
    {
        IsHovered = true;
        if (IsInteractableNow)
        {
            PointerEntered.Invoke();
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        var wasHovered = IsHovered;
        IsHovered = false;
        // An exit with no enter before it stays silent.
        if (wasHovered && IsInteractableNow)
        {
            PointerExited.Invoke();
        }
    }

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // A copy must not inherit the hover, or its first exit could raise an event without an
        // enter.
        IsHovered = false;
    }
}
