namespace ZarventoClient.Control;

/// <summary>Queues its action when the board's misses exceed a count.</summary>
public class IfMissesEvent : BaseEvent
{
    public Event thenAction;
    public int misses;

    public IfMissesEvent(Event thenAction, int misses)
        : base(game_event_t.IF_MISSES, true)
    {
        this.thenAction = thenAction;
        this.misses = misses;
    }
}
