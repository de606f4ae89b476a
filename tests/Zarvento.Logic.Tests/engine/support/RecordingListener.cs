using ZarventoClient;

namespace Zarvento.Logic.Tests.Engine.Support;

/// <summary>A board listener that notes the type of every event it is given, and can react to them.</summary>
public sealed class RecordingListener : BoardListener
{
    public List<game_event_t> Pre { get; } = new();

    public List<Event> Handled { get; } = new();

    public Action<Event>? OnPost { get; set; }

    public void PreEvent(Event ev) => Pre.Add(ev.eventType);

    public void PostEvent(Event ev)
    {
        Handled.Add(ev);
        OnPost?.Invoke(ev);
    }

    public List<game_event_t> HandledTypes => Handled.Select(e => e.eventType).ToList();
}
