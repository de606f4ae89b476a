namespace ZarventoClient.Control;

/// <summary>The state of the judge of a board.</summary>
public enum reaction_state_t
{
    WAITING = 0,
    DRAGGING = 1,
    SUCCESS = 2,
}
