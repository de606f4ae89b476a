/*
 * Brings a gem count to the timeline as a synchronous event. The count can change after
 * construction; clone() copies the number, so changing one copy leaves the other alone.
 */
using ZarventoClient.Control;

namespace ZarventoClient;

/// <summary>Animates the gems of a finished level appearing.</summary>
public class AnimateGemSpawnEvent : BaseEvent
{
    private int gemsToReceive;

    public AnimateGemSpawnEvent(int gems)
        : base(game_event_t.ANIMATE_SPAWN_GEM, true)
    {
        gemsToReceive = gems;
    }

    public int GemsToReceive
    {
        get => gemsToReceive;
        set => gemsToReceive = value;
    }

    public override string ToString() => "AnimateGemSpawnEvent: gems=" + gemsToReceive + base.ToString();
}
