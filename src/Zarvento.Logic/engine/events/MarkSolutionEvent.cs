using ZarventoClient.Player;

namespace ZarventoClient.Control;

/// <summary>Marks a board solved; the game loop fills in the board's record when it falls due.</summary>
public class MarkSolutionEvent : BaseEvent
{
    private ProbRecord? probRecord;

    public MarkSolutionEvent(ProbRecord? record)
        : base(game_event_t.MARK_SOLUTION_TIME, true)
    {
        probRecord = record;
    }

    public ProbRecord? ProbRecord
    {
        get => probRecord;
        set => probRecord = value;
    }
}
