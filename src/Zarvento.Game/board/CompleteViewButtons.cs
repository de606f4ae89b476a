using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>
/// On the complete panel of each view mode's display. The scene has one victory mascot and one set of
/// button references on its controller but a display per view mode: when a display's complete panel
/// comes on, the level's end writes its button texts and fades in its buttons on that display, the one
/// on screen, so the flat board's victory view gets its buttons as the 3D one does.
/// </summary>
public sealed class CompleteViewButtons : Behaviour
{
    public EventHandler? controller;
    public GameObject? buttons;
    public Text? backText;
    public Text? nextText;
    public GameObject? leaderBoard;

    protected override void OnEnable()
    {
        if (controller is null)
        {
            return;
        }
        controller.LevelCompleteBackButtonText = backText;
        controller.LevelCompleteNextButtonText = nextText;
        controller.LeaderBoardButton = leaderBoard;
        if (controller.VictoryPellwick?.GetComponent<PellwickLevelCompleteAnimation>() is { } mascot)
        {
            mascot.LevelCompleteButtons = buttons;
        }
    }
}
