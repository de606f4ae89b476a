/*
 * Runs a guided tour as a chain in which each clip's completion handler hands a message and the
 * name of the next clip to showMessage. That starts RevealCharacters, which calls play when it is
 * done, and play clears the previous step before it frames the new one. A null clip name is the
 * one branch in the chain: it leads to the difficulty chooser, and OnContinueClick picks the chain
 * up again at the gems. The steps share IntroMessage, the current border and DifficultyAnimator,
 * which exists only until the gem step. Without IntroMessage no routine is started, so the chain
 * cannot advance.
 */
using System.Collections;
using System.Numerics;
using Zarvento.Platform.Animation;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>
/// The first-run tour: flies the ship-menu camera from element to element (power cells, achievements,
/// difficulty, gems, settings, training station), frames each with a border and types a short
/// explanation beside the mascot; at the difficulty it opens the chooser and waits for Continue.
/// Each step starts from the end of the previous camera clip, of a typed text, or from Continue.
/// </summary>
public sealed class IntroAnimation : Behaviour
{
    /// <summary>
    /// Each clip name is both passed to the animator and matched exactly in showBoarder, so a
    /// renamed clip must change here too.
    /// </summary>
    public const string LIFE_ANIMATION_CLIP = "CameraLifeAnimation";
    public const string ACHIEVEMENT_ANIMATION_CLIP = "CameraAchievementsAnimation";
    public const string DIFFICULTY_ANIMATION_CLIP = "CameraDifficultyAnimation";
    public const string GEM_ANIMATION_CLIP = "CameraGemAnimation";
    public const string SETTING_ANIMATION_CLIP = "CameraSettingAnimation";
    public const string TRAINING_ANIMATION_CLIP = "CameraTrainingAnimation";
    public const string DEFAULT_ANIMATION_CLIP = "CameraDefaultAnimation";

    /// <summary>How long an explanation stays once typed.</summary>
    public const float MessagePauseSeconds = 4f;

    public Text? IntroMessage;
    public GameObject? InfoCanvas;
    public GameObject? IntroDescriptionCanvas;
    public GameObject? IntroPellwick;
    /// <summary>
    /// Sits on a child of the chooser: showDifficultyCanvas switches the parent object on and off.
    /// It becomes null at the gem step.
    /// </summary>
    public Animator? DifficultyAnimator;
    public Text[] DifficultyText = [];
    public Button? ContinueButton;
    public GameObject? DifficultyCloseCanvas;
    public Animator? animator;
    public MenuControllerShip? menucontrollerShip;
    public Vector3 initPosition;
    public Vector3 initScale;
    /// <summary>
    /// The border on show, taken from the menu controller. The next play with a clip name destroys
    /// its object, so a border can be framed only once.
    /// </summary>
    public Image? currentBorderImage;

    protected override void Awake()
    {
        menucontrollerShip = GetComponent<MenuControllerShip>();
        animator = GetComponent<Animator>();
        if (DifficultyAnimator is not null)
        {
            // Taken before the chooser is first opened, so that OnContinueClick can put the
            // transform back where it started.
            initPosition = DifficultyAnimator.Transform.LocalPosition;
            initScale = DifficultyAnimator.Transform.LocalScale;
        }
    }

    protected override void OnEnable()
    {
        showIntroPellwick(true);
        play(LIFE_ANIMATION_CLIP);
    }

    /// <summary>
    /// Ends a typing or pause in progress, which would otherwise go on to play the next clip.
    /// Enabling again starts from the life clip.
    /// </summary>
    protected override void OnDisable() => StopAllCoroutines();

    /// <summary>Plays a camera clip and frames its element; with no clip name the difficulty chooser opens.</summary>
    public void play(string? clipName)
    {
        if (string.IsNullOrEmpty(clipName))
        {
            // Returns before the clean-up below, so the difficulty border and the info canvas stay
            // up while the chooser is open; the gem step clears them.
            showDifficultyCanvas(true);
            return;
        }
        showInfoCanvas(false);
        if (currentBorderImage is not null)
        {
            Engine?.Destroy(currentBorderImage.GameObject);
            currentBorderImage = null;
        }
        if (IntroMessage is not null)
        {
            IntroMessage.Content = "";
        }
        animator?.Play(clipName);
        showBoarder(clipName);
    }

    public void playAnimationClip(string clipName) => play(clipName);

    public void showBoarder(string clipName)
    {
        var controller = menucontrollerShip;
        var border = clipName switch
        {
            LIFE_ANIMATION_CLIP => controller?.LifeBorderImage,
            DIFFICULTY_ANIMATION_CLIP => controller?.DifficultyBorderImage,
            SETTING_ANIMATION_CLIP => controller?.SettingBorderImage,
            TRAINING_ANIMATION_CLIP => controller?.TrainingBorderImage,
            ACHIEVEMENT_ANIMATION_CLIP => controller?.AchievementsBorderImage,
            _ => null,
        };
        // The gem and default clips have no border and give null here. A border already destroyed
        // is skipped as well.
        if (border is { IsDestroyed: false })
        {
            currentBorderImage = border;
            border.GameObject.SetActive(true);
            showIntroDescriptionCanvas(false);
        }
        else if (clipName == GEM_ANIMATION_CLIP)
        {
            if (DifficultyAnimator is { IsDestroyed: false })
            {
                // Only the animator component is destroyed. With the field null,
                // showDifficultyCanvas does nothing from here on, so a selection message still
                // pausing when Continue was pressed cannot open the chooser again.
                Engine?.Destroy(DifficultyAnimator);
                DifficultyAnimator = null;
            }
            showIntroDescriptionCanvas(false);
        }
    }

    public void onLifeAnimationComplete() => showMessage(ZarventoConstants.INTRO_MESSAGE_LIFE, ACHIEVEMENT_ANIMATION_CLIP);

    public void onAchievementAnimationComplete() => showMessage(ZarventoConstants.INTRO_MESSAGE_ACHIEVEMENTS, DIFFICULTY_ANIMATION_CLIP);

    /// <summary>
    /// The null clip name makes RevealCharacters end in play(null), which opens the chooser instead
    /// of moving the camera.
    /// </summary>
    public void onDifficultyAnimationComplete() => showMessage(ZarventoConstants.INTRO_MESSAGE_DIFFICULTY, null);

    public void onGemAnimationComplete() => showMessage(ZarventoConstants.INTRO_MESSAGE_GEM, SETTING_ANIMATION_CLIP);

    public void onSettingAnimationComplete() => showMessage(ZarventoConstants.INTRO_MESSAGE_SETTING, TRAINING_ANIMATION_CLIP);

    public void onTrainingAnimationComplete() => showMessage(ZarventoConstants.INTRO_MESSAGE_TRAINING, DEFAULT_ANIMATION_CLIP);

    /// <summary>The end of the tour: the guidance is done for good and the ship takes clicks.</summary>
    public void onDefaultAnimationComplete()
    {
        showIntroPellwick(false);
        if (IntroMessage is not null)
        {
            IntroMessage.Content = "";
        }
        ZarventoUtil.setHelperArrowStatus(true);
        menucontrollerShip?.destroyIntroAnimation();
        menucontrollerShip?.showQudrantClickInfo();
    }

    /// <summary>Confirms the difficulty chosen during the tour.</summary>
    public void onDifficultySelected(ClientEnv env)
    {
        if (IntroMessage is null)
        {
            return;
        }
        // The menu controller stores the new level in env before it calls this, so challev is
        // already the player's choice.
        IntroMessage.Content = env.challev switch
        {
            ChallengeLevel.EASY => ZarventoConstants.INTRO_DIFFICULT_EASY,
            ChallengeLevel.MEDIUM => ZarventoConstants.INTRO_DIFFICULT_MEDIUM,
            ChallengeLevel.HARD => ZarventoConstants.INTRO_DIFFICULT_HARD,
            _ => "",
        };
        // With playClip false the tour stays at the chooser after the text, so the player can try
        // other difficulties before Continue.
        StartCoroutine(RevealCharacters(IntroMessage, null, false));
    }

    /// <summary>Continue on the chooser: it closes and the gems come next, at once.</summary>
    public void OnContinueClick()
    {
        if (DifficultyAnimator is { IsDestroyed: false })
        {
            DifficultyAnimator.Transform.LocalPosition = initPosition;
            DifficultyAnimator.Transform.LocalScale = initScale;
        }
        showDifficultyCanvas(false);
        // The empty message leaves the description canvas alone and has no pause, so the gem clip
        // starts after a single frame.
        showMessage("", GEM_ANIMATION_CLIP);
    }

    public void showMessage(string message, string? clipName)
    {
        if (message.Length > 0)
        {
            showIntroDescriptionCanvas(true);
        }
        if (IntroMessage is null)
        {
            return;
        }
        IntroMessage.Content = "";
        showInfoCanvas(true);
        IntroMessage.Content = message;
        StartCoroutine(RevealCharacters(IntroMessage, clipName, true));
    }

    /// <summary>Types the text one character a frame, keeps it 4 s (none for an empty text), then plays the next clip.</summary>
    public IEnumerator RevealCharacters(Text textComponent, string? clipName, bool playClip)
    {
        var pause = MessagePauseSeconds;
        var count = textComponent.CharacterCount;
        if (count == 0)
        {
            pause = 0f;
        }
        // Counts from 0 up to and including count, so 20 characters take 21 frames, and even an
        // empty text yields once before the next clip plays.
        for (var visible = 0; visible <= count; visible++)
        {
            textComponent.MaxVisibleCharacters = visible;
            yield return null;
        }
        if (pause > 0f)
        {
            yield return new WaitForSeconds(pause);
        }
        if (playClip)
        {
            play(clipName);
        }
    }

    /// <summary>Opens or closes the tour's difficulty chooser; opening it the first time explains it first.</summary>
    public void showDifficultyCanvas(bool show)
    {
        if (DifficultyAnimator is not { IsDestroyed: false } chooserAnimator)
        {
            return;
        }
        chooserAnimator.Enabled = show;
        showDifficultyText(show);
        ContinueButton?.GameObject.SetActive(show);
        DifficultyCloseCanvas?.SetActive(!show);
        var chooser = chooserAnimator.Transform.Parent?.GameObject;
        // The selection message below also ends in play(null), which comes back here about 4 s
        // after it is typed. The chooser is active by then, so this return keeps the message from
        // repeating endlessly.
        if (show && chooser is { ActiveSelf: true })
        {
            return;
        }
        if (show)
        {
            showMessage(ZarventoConstants.INTRO_MESSAGE_DIFFICULTY_SELECTION, null);
        }
        chooser?.SetActive(show);
    }

    public void showDifficultyText(bool show)
    {
        foreach (var label in DifficultyText)
        {
            label.GameObject.SetActive(show);
        }
    }

    public void showIntroPellwick(bool show) => IntroPellwick?.SetActive(show);

    public void showIntroDescriptionCanvas(bool show) => IntroDescriptionCanvas?.SetActive(show);

    public void showInfoCanvas(bool show) => InfoCanvas?.SetActive(show);
}
