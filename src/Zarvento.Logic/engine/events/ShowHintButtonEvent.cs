/*
 * Delivers the wanted visibility of the hint button; BuildTutorial queues it with true, delayed by
 * env.hintButtonAppearDelay.
 */
namespace ZarventoClient.Control;

/// <summary>Shows or hides the hint button.</summary>
public class ShowHintButtonEvent : BaseEvent
{
    private readonly bool status;

    public ShowHintButtonEvent(bool status)
        : base(game_event_t.SHOW_HINT_BUTTON, true)
    {
        this.status = status;
    }

    public bool Status => status;
}
