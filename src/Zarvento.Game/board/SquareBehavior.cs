using Zarvento.Platform.Input;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Control;

/// <summary>A square's glow quad: a tap on it is a touch of the square, in any state of the game.</summary>
public sealed class SquareBehavior : Behaviour, IPointerDownHandler
{
    public BoardLoc? myLoc;
    public ClientEnv? env;
    public MeshRenderer? rend;

    protected override void Awake()
    {
        env = ClientEnv.getEnv();
        rend = GetComponent<MeshRenderer>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        PieceDragBehavior.ClickSelected = null;
        env?.AddFutureEvent(new SquareTouchEvent(game_event_t.PICK_SQUARE, myLoc), 0f);
    }
}
