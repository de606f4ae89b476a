using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Model;

/// <summary>Tutorial staging: the directional light, the tutorial panel's texts; the spotlight, hands and ghosts come later.</summary>
public partial class BoardManager
{
    public void loadHandPrefab()
    {
    }

    public void addTutorialComponents(GameObject piece, PieceModel pm)
    {
    }

    public void ResetLight()
    {
        if (dirlight is not null)
        {
            dirlight.Color = initialLightColor;
        }
    }

    public void stopTutorialAnimation()
    {
    }

    public void generateTutorialMove(AnimateTutorialPieceMove? ev)
    {
    }

    public void destroyTutorialObject(AnimateTutorialPieceMove? ev)
    {
    }

    public void AnimateSpotlight(Event ev)
    {
    }

    public void IntroducePiece(Event ev)
    {
        if (ev is not PieceIntroEvent intro)
        {
            return;
        }
        if (currentController.tutorialTextTitle is { } title)
        {
            title.Content = intro.Title ?? "";
        }
        if (currentController.tutorialTextInstruction is { } text)
        {
            text.Content = intro.Discription ?? "";
        }
        currentController.tutorialCanvas?.SetActive(true);
        eventHandler?.hideTutorialContinueButton(intro.HideTutorialContinueButton);
    }

    public void AnimateHand(Event ev)
    {
    }

    public void ShowMoveAnimation(Event ev)
    {
    }

    public void StartTutorial()
    {
    }

    public void CleanUpTutorial(FinishTutorialEvent? ev)
    {
        currentController.tutorialCanvas?.SetActive(false);
        ResetLight();
    }
}
