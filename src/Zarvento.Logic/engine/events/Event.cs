namespace ZarventoClient;

/// <summary>One entry of the timeline; events order themselves by due time.</summary>
public interface Event : IComparable<Event>
{
    float Time { get; set; }

    float TimeOffset { get; set; }

    game_event_t eventType { get; }

    bool Synchronous { get; }

    int ActivityId { get; set; }

    Event clone();
}
