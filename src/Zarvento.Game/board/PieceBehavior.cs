using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

/// <summary>A piece on the board: a tap on it while the board is in play is the player's touch of the piece.</summary>
public sealed class PieceBehavior : Behaviour, IPointerDownHandler
{
    public PieceModel? model;
    public ClientEnv? env;

    protected override void Start()
    {
        if (GetComponent<MoveController>() is null)
        {
            GameObject.AddComponent<MoveController>();
        }
        env = ClientEnv.getEnv();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (env is not { state: game_state_t.PLAYING } || model is null)
        {
            return;
        }
        if (GetComponentInParent<ShakeController>() is { state: AnimControllerState.IN_PROGRESS } shake)
        {
            shake.abortAnimation();
        }
        // While a piece selected by a click waits for its square, a click on a piece standing where it may
        // go is a click on that square: a capture by clicks.
        if (PieceDragBehavior.ClickSelected is { IsDestroyed: false } selected && selected.model != model
            && model.loc is { } square && env.possibleMoves is { Count: > 0 } allowed && allowed.Contains(square) && !model.IsDraggable)
        {
            PieceDragBehavior.ClickSelected = null;
            env.AddFutureEvent(new SquareTouchEvent(game_event_t.PICK_SQUARE, square), 0f);
            return;
        }
        env.AddFutureEvent(new PieceTouchEvent(game_event_t.PICK_PIECE, model), 0.01f);
    }
}
