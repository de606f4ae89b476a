using Zarvento.Platform.Animation;
using Zarvento.Platform.UI;

/// <summary>The first-run guidance: the tour on the main camera, its frames, and the helper arrow's messages.</summary>
public partial class MenuControllerShip
{
    public Image? LifeBorderImage;
    public Image? DifficultyBorderImage;
    public Image? SettingBorderImage;
    public Image? TrainingBorderImage;
    public Image? AchievementsBorderImage;

    private IntroAnimation? _introAnimation;
    private bool _introAnimationLooked;

    /// <summary>Starts the tour while the guidance is not done; once it is, removes the tour and writes the click info.</summary>
    public void showHelperArrow(bool show)
    {
        if (!ZarventoUtil.isHelperArrowShown())
        {
            if (getIntroAnimation() is { } tour)
            {
                tour.Enabled = true;
            }
            return;
        }
        destroyIntroAnimation();
        showQudrantClickInfo();
    }

    /// <summary>The tour component on this object, found once and kept.</summary>
    public IntroAnimation? getIntroAnimation()
    {
        if (!_introAnimationLooked)
        {
            _introAnimation = GetComponent<IntroAnimation>();
            _introAnimationLooked = true;
        }
        return _introAnimation is { IsDestroyed: false } ? _introAnimation : null;
    }

    /// <summary>Removes the tour's mascot, panel and component and the camera's animator; the camera stays where the last clip left it.</summary>
    public void destroyIntroAnimation()
    {
        if (getIntroAnimation() is { } tour)
        {
            if (tour.IntroPellwick is { IsDestroyed: false } mascot) Game.Destroy(mascot);
            if (tour.InfoCanvas is { IsDestroyed: false } panel) Game.Destroy(panel);
            Game.Destroy(tour);
            _introAnimation = null;
        }
        if (GetComponent<Animator>() is { } cameraAnimator)
        {
            Game.Destroy(cameraAnimator);
        }
        DestroyBoarderImages();
    }

    public void DestroyBoarderImages()
    {
        foreach (var border in new[] { LifeBorderImage, DifficultyBorderImage, SettingBorderImage, TrainingBorderImage, AchievementsBorderImage })
        {
            if (border is { IsDestroyed: false, GameObject.IsDestroyed: false })
            {
                Game.Destroy(border.GameObject);
            }
        }
    }

    public void ShowHelperArrowMessage(string message)
    {
        if (ClickInfoText is null)
        {
            return;
        }
        ClickInfoText.Content = message;
        StartCoroutine(RevealCharacters(ClickInfoText));
    }
}
