/*
 * Holds a gem count that is fixed at construction, unlike the settable one of
 * AnimateGemSpawnEvent.
 */
namespace ZarventoClient.Control;

/// <summary>The gems a finished level awards.</summary>
public class GemsEvent : BaseEvent
{
    private readonly int gemsToReceive;

    public GemsEvent(int gems)
        : base(game_event_t.GEMS_TO_REWARD, true)
    {
        gemsToReceive = gems;
    }

    public int GemsToRecieve => gemsToReceive;
}
