namespace ZarventoClient.Control;

/// <summary>Starts the reaction phase of a board with the logic that judges the answer.</summary>
public class BeginReactEvent : BaseEvent
{
    public ReactionLogic? logic;
    public float Timeout;

    public BeginReactEvent(ReactionLogic? logic, game_event_t type, float timeout)
        : base(type, true)
    {
        this.logic = logic;
        Timeout = timeout;
    }

    public BeginReactEvent(ReactionLogic? logic, float timeout)
        : this(logic, game_event_t.BEGIN_REACTION, timeout)
    {
    }

    public override string ToString() => base.ToString() + logic;
}
