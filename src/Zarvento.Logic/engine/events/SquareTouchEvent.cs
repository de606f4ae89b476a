namespace ZarventoClient.Control;

/// <summary>A tap on a square, or a drop of a dragged piece on one.</summary>
public class SquareTouchEvent : BaseEvent
{
    private readonly BoardLoc? touchedLoc;

    public SquareTouchEvent(game_event_t type, BoardLoc? square)
        : base(type, true)
    {
        touchedLoc = square;
    }

    public SquareTouchEvent(BoardLoc? square)
        : this(game_event_t.PICK_SQUARE, square)
    {
    }

    public BoardLoc? touched => touchedLoc;

    public override string ToString() => $"{base.ToString()}, at {touchedLoc}";
}
