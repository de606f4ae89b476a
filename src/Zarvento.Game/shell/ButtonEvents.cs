using Zarvento.Platform.Audio;
using Zarvento.Platform.UI;

/// <summary>What a button tells the sound handlers of the persistent object, in this order.</summary>
public interface ButtonEvents
{
    void OnMouseEnter(Button? button);

    void OnMouseExit(Button? button);

    void OnSelect(Button? button);

    void OnSelectWithClip(Button? button, AudioClip? clip);
}
