/*
 * Keeps the side the player plays in the shared ClientEnv and mirrors it on two toggles. Each way
 * of choosing ends in Choose, which stores the side and then has Show redraw both toggles.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>Two toggles of one group that choose the side the player plays.</summary>
public class PlayingAsBehavior : Behaviour
{
    public Toggle? whitePiece;
    public Toggle? blackPiece;
    public ClientEnv? env;

    protected override void Start()
    {
        env = ClientEnv.getEnv();
        Show();
    }

    public void PlayingAsWhite(bool isOn)
    {
        // The toggle going off reports too; only the one going on may choose.
        if (isOn)
        {
            Choose(Colors.White);
        }
    }

    public void PlayingAsBlack(bool isOn)
    {
        if (isOn)
        {
            Choose(Colors.Black);
        }
    }

    public void TogglePlayingAs() => Choose(Env.playingAs == Colors.White ? Colors.Black : Colors.White);

    private ClientEnv Env => env ??= ClientEnv.getEnv();

    private void Choose(Colors side)
    {
        Env.playingAs = side;
        Show();
    }

    private void Show()
    {
        var white = Env.playingAs == Colors.White;
        // Set silently, so redrawing raises no change event that could lead back into Choose.
        whitePiece?.SetIsOnWithoutNotify(white);
        blackPiece?.SetIsOnWithoutNotify(!white);
    }
}
