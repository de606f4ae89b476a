namespace ZarventoClient.Control;

/// <summary>The comparison text with other players for the level just played.</summary>
public class LevelStatEvent : BaseEvent
{
    public string? stats;

    public LevelStatEvent(string? stats)
        : base(game_event_t.LEVEL_STATS, true)
    {
        this.stats = stats;
    }
}
