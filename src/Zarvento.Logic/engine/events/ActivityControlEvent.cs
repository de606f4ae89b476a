namespace ZarventoClient.Control;

/// <summary>Carries an activity through the timeline: begin, cancel or complete it.</summary>
public class ActivityControlEvent : BaseEvent
{
    public ActivityControlEvent(game_event_t type, Activity activity)
        : base(type, false)
    {
        if (type < game_event_t.BEGIN_ACTIVITY || type > game_event_t.COMPLETE_ACTIVITY)
        {
            throw new ArgumentException("Activity Control Event only works with activity event codes, not " + type);
        }
        target = activity;
    }

    public Activity target { get; }
}
