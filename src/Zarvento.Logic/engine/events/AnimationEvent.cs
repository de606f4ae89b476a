using ZarventoClient.Control;

namespace ZarventoClient.Animate;

/// <summary>An animation of the board scene that lasts a given time.</summary>
public class AnimationEvent : BaseEvent
{
    private readonly float duration;

    public AnimationEvent(game_event_t type, float duration)
        : base(type, true)
    {
        this.duration = duration;
    }

    public float Duration => duration;
}
