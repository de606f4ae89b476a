/*
 * Fills and dismisses the tutorial's announce panel; a label that is not set is skipped without an
 * error.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Control;

/// <summary>The tutorial's announce panel: its title and instruction, and the button that lets the tutorial go on.</summary>
public sealed class AnnouncePanelBehavior : Behaviour
{
    public Text? mode;
    public Image? playIcon;
    public Text? instructions;
    public Button? playTutorialButton;
    public GameObject? persist;

    public void setTitle(string title)
    {
        if (mode is not null)
        {
            mode.Content = title;
        }
    }

    public void setInstruction(string instruction)
    {
        if (instructions is not null)
        {
            instructions.Content = instruction;
        }
    }

    public void suppressAnnouncePanel(bool shouldSuppress)
    {
        ClientEnv.getEnv().AddFutureEvent(new BaseEvent(game_event_t.CONTINUE_TUTORIAL, true), 0f);
        // The parent goes, and whatever else sits under it goes too; with no parent the event is
        // still queued.
        Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Hides just this object and, unlike suppressAnnouncePanel, queues no event to carry the
    /// tutorial on.
    /// </summary>
    public void PlayTutorialLevel() => GameObject.SetActive(false);

    public void hidePlayTutorialButton(bool hide) => playTutorialButton?.GameObject.SetActive(!hide);
}
