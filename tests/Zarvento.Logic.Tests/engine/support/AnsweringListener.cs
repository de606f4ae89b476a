using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Logic.Tests.Engine.Support;

/// <summary>
/// Plays the board scene's part: play starts at START_BOARD_PLAY, and when the reaction begins the
/// player touches the piece on the answer square after a think time.
/// </summary>
public sealed class AnsweringListener : BoardListener
{
    private readonly ClientEnv env;

    public AnsweringListener(ClientEnv env)
    {
        this.env = env;
    }

    public float ThinkTime { get; set; } = 1.0f;

    public BoardLoc Answer { get; set; } = new BoardLoc(0, 0);

    public List<Event> Handled { get; } = new();

    public Action<Event>? OnPost { get; set; }

    public List<Problem?> ProblemsPlayed { get; } = new();

    public List<game_event_t> HandledTypes => Handled.Select(e => e.eventType).ToList();

    public void PreEvent(Event ev)
    {
    }

    public void PostEvent(Event ev)
    {
        Handled.Add(ev);
        switch (ev.eventType)
        {
            case game_event_t.NEW_BOARD:
                ProblemsPlayed.Add(env.problem);
                break;
            case game_event_t.START_BOARD_PLAY:
                env.state = game_state_t.PLAYING;
                break;
            case game_event_t.BEGIN_REACTION:
                env.AddFutureEvent(new PieceTouchEvent(game_event_t.PICK_PIECE, env.model.pieceAt(Answer)), ThinkTime);
                break;
        }
        OnPost?.Invoke(ev);
    }
}
