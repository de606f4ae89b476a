using System.Text;

namespace ZarventoClient.Control;

/// <summary>The squares the selected piece may go to; keeps its own copy, each square once.</summary>
public class SetPossibleMoves : BaseEvent
{
    private readonly HashSet<BoardLoc> possible;

    public SetPossibleMoves(IEnumerable<BoardLoc> squares)
        : base(game_event_t.SET_POSSIBLE_MOVES, true)
    {
        possible = new HashSet<BoardLoc>(squares);
    }

    public HashSet<BoardLoc> moves => possible;

    public override string ToString()
    {
        var text = new StringBuilder(base.ToString()).Append(", Moves: ");
        foreach (var square in possible)
        {
            text.Append(square).Append(", ");
        }
        return text.ToString();
    }
}
