using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>The achievements screen's large picture of the piece picked last.</summary>
public sealed class ZarventoAchievements : Behaviour
{
    public Image? HighlightedImage;

    public void OnPieceSelected(Image selectedImage)
    {
        if (HighlightedImage is not null)
        {
            HighlightedImage.Sprite = selectedImage.Sprite;
        }
    }
}
