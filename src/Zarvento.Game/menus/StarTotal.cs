using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>The map's star total: its "StarLock_Text" child with the current and total labels.</summary>
public sealed class StarTotal : Behaviour
{
    public GameObject? parent;
    public Text? CurrentStars;
    public Text? TotalStars;

    protected override void Awake()
    {
        parent = Transform.Find("StarLock_Text")?.GameObject;
        CurrentStars = parent?.Transform.Find("Star_Current")?.GameObject.GetComponent<Text>();
        TotalStars = parent?.Transform.Find("Star_Total")?.GameObject.GetComponent<Text>();
    }
}
