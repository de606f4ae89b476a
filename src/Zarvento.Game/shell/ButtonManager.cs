using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>Sits on a button and hands its hover and press to the sound handlers of the persistent object.</summary>
public class ButtonManager : Behaviour
{
    public GameObject? PersistentObject;
    public Button? myButton;
    public AudioClip? audioClip;

    protected override void Start()
    {
        PersistentObject ??= GameObject.Find("PersistentObject");
        myButton = GetComponent<Button>();
        if (myButton is null)
        {
            Engine?.Log.Error("ERROR: Null button on " + GameObject.Name);
            return;
        }
        myButton.OnClick.AddListener(Pressed);
        myButton.PointerEntered.AddListener(() => Deliver(handler => handler.OnMouseEnter(myButton)));
        myButton.PointerExited.AddListener(() => Deliver(handler => handler.OnMouseExit(myButton)));
    }

    private void Pressed()
    {
        if (audioClip is not null)
        {
            Deliver(handler => handler.OnSelectWithClip(myButton, audioClip));
        }
        else
        {
            Deliver(handler => handler.OnSelect(myButton));
        }
    }

    /// <summary>Every handler on the target gets the operation; a disabled button stays silent.</summary>
    private void Deliver(Action<ButtonEvents> operation)
    {
        if (myButton is not { Enabled: true } || PersistentObject is not { IsDestroyed: false } target)
        {
            return;
        }
        foreach (var handler in target.GetComponents<ButtonEvents>())
        {
            operation(handler);
        }
    }
}
