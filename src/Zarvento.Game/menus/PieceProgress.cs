using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>One piece's entry on the achievements screen: its name, its picture (a button) and its badge.</summary>
public sealed class PieceProgress : Behaviour
{
    public Text? PieceName;
    public Image? CurrentPieceSprite;
    public ChessTypes chessType;

    public void disablePiece(bool disable)
    {
        if (CurrentPieceSprite?.GetComponent<Button>() is { } button)
        {
            button.Interactable = !disable;
        }
    }

    /// <summary>The picture's button: the screen's large image shows this piece.</summary>
    public void SelectPiece()
    {
        if (CurrentPieceSprite is not null)
        {
            GameObject.GetComponentInParent<ZarventoAchievements>()?.OnPieceSelected(CurrentPieceSprite);
        }
    }
}
