using System.Globalization;

namespace ZarventoClient.Control;

/// <summary>A timeline event without payload; the payload events derive from it.</summary>
public class BaseEvent : Event
{
    internal const int FirstEventId = 500;

    internal static int NextEventId = FirstEventId;

    protected game_event_t result;
    public bool synchronous;
    public int Id;
    private int activityId;
    private float time;
    private float timeOffset;

    public BaseEvent(float time, game_event_t type, bool synchronous)
    {
        result = type;
        this.synchronous = synchronous;
        this.time = time;
        Id = NextEventId++;
    }

    public BaseEvent(game_event_t type, bool synchronous)
        : this(0f, type, synchronous)
    {
    }

    public virtual float Time
    {
        get => time;
        set => time = value;
    }

    public virtual float TimeOffset
    {
        get => timeOffset;
        set => timeOffset = value;
    }

    public virtual game_event_t eventType => result;

    public virtual bool Synchronous => synchronous;

    public virtual int ActivityId
    {
        get => activityId;
        set => activityId = value;
    }

    /// <summary>Shallow copy of the most derived object; programs queue these so one instruction can run again after a jump.</summary>
    public virtual Event clone() => (Event)MemberwiseClone();

    public virtual int CompareTo(Event? other)
    {
        if (other is null)
        {
            return 1;
        }
        return Time.CompareTo(other.Time);
    }

    public override string ToString() =>
        $"{result}, Ev Time: {FormatFloat(Time)}, Act: {ActivityId}";

    internal static string FormatFloat(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Restarts the serial numbers, so each test sees the ids of a fresh process.</summary>
    internal static void ResetIdsForTests() => NextEventId = FirstEventId;
}
