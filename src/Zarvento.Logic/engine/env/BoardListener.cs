namespace ZarventoClient;

/// <summary>Told of every event the game loop handles, before and after its own effect.</summary>
public interface BoardListener
{
    void PreEvent(Event ev);

    void PostEvent(Event ev);
}
