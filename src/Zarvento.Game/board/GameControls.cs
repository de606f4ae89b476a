/*
 * Shows how much time is left to earn a star and switches the panels and buttons around the board.
 * Start resolves the environment, the persistent object and the star images. During play
 * EventHandler calls UpdateScore each frame, which turns the score into a countdown, switches off
 * stars as their limits pass, and can end the level by queueing SHOW_LEVEL_FAIL. Stars are not
 * relit during play, so HighlightStars must run at each level start. Scene references may be null,
 * and the methods then skip that part.
 */
using System.Globalization;
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;
using Color = Zarvento.Platform.Scenes.Color;

/// <summary>
/// The in-level display of one view mode: the countdown score with its three stars, the level's name,
/// the hint and pause buttons, and the panels that other parts of the scene show through it.
/// </summary>
public sealed class GameControls : Behaviour
{
    public const string StarBackSprite = "StarMapSprite/Stars_Back";
    public const string StarFrontSprite = "StarMapSprite/Stars_Front";

    public GameObject? ScorePannel;
    public Text? Score;
    public Text? levName;
    public GameObject? hint;
    public Button? PauseButton;
    public GameObject? FeedBackButton;
    public GameObject? MultiPlayModeProgress;
    public GameObject? Life;
    public Text? GemText;
    public GameObject? Gem;
    public RectTransform? GemSpawnPosition;
    public RectTransform? GemEndPosition;
    public Text? MultiPlayModeType;
    public Text? MultiPlayModeProgressText;
    public GameObject? LevelProgressIndicator;
    public GameObject? ChallengeProgressIndicator;
    public GameObject? PlayModeIntroPanel;
    public Text? gamePlayTitle;
    public Text? gamePlayInstructions;
    public GameObject? PlanetProgressIndicator;
    public GameObject? PlayCountDown;
    public Text? PlayCountDownText;
    public GameObject? tutorialCanvas;
    public Text? tutorialTextTitle;
    public Text? tutorialTextInstruction;
    public GameObject? trainingPanel;
    public Image? playIcon;
    /// <summary>
    /// Null until Start unless assigned earlier. timeRequiredForStar and setDifficultySprite fall
    /// back to ClientEnv.getEnv(), while OnLevelChange returns without doing anything.
    /// </summary>
    public ClientEnv? env;
    public GameObject? persist;
    public TextColorController? textAnim;
    public GameObject? CompletePanel;
    public GameObject? LevelTryAgainPanel;
    public GameObject? TutorialCompletePanel;
    public GameObject? pausePanel;
    public GameObject? Pellwick;
    public GameObject? StarMapUnlockedPanel;
    public GameObject? LevelCompletePanel;
    public GameObject? LevelCompleteButtons;
    public GameObject? GemAnimationPanel;
    public GameObject? LevelStatMessage;
    public Sprite? starDisableState;
    public Sprite? starHighliteState;
    /// <summary>
    /// Index 0 is the star tied to the one-star limit, index 2 the one tied to the three-star
    /// limit. Empty until Start has run.
    /// </summary>
    public List<Image> images = new();
    public Text? trainingCompleteTitle;
    public Text? PauseMessage;
    public Text? trainingCompleteDescription;
    public GameObject? TrainingComponents;
    public GameObject? DifficultyMode;
    public Text? DifficultyButtonText;
    public Sprite? DiffEasy;
    public Sprite? DiffMedium;
    public Text? DifficultyModeText;
    public InvLevel? saveLevel;

    protected override void Start()
    {
        env ??= ClientEnv.getEnv();
        persist ??= GameObject.Find("PersistentObject");
        if (Score is not null)
        {
            textAnim = Score.GetComponent<TextColorController>() ?? Score.GameObject.AddComponent<TextColorController>();
            textAnim.setTextAnim(Color.Red, 0.5f);
        }
        // Has to follow the env and persist assignments above, since it returns early when either
        // is missing.
        OnLevelChange();
        var resources = Engine.Resources;
        starDisableState = resources.Load<Sprite>(StarBackSprite);
        starHighliteState = resources.Load<Sprite>(StarFrontSprite);
        // The panel's own Image is filtered out so it can't take a star's place. The first three
        // that remain become the stars, so their order in the panel decides which limit each one
        // shows.
        images = ScorePannel?.GetComponentsInChildren<Image>(true).Where(i => i.GameObject != ScorePannel).Take(3).ToList() ?? new List<Image>();
        showTrainingComponents(ZarventoUtil.isTrainingWorld(env));
    }

    public void OnLevelChange()
    {
        // The level name is updated only when the persistent object carries a CrossScene. With
        // tempID values 2 and 5 the text is "World 2: Level 5".
        if (env is null || persist?.GetComponent<CrossScene>() is null)
        {
            return;
        }
        saveLevel = env.currentLevel;
        if (saveLevel is not null && levName is not null)
        {
            levName.Content = "World " + env.currentWorld?.tempID + ": Level " + saveLevel.tempID;
        }
    }

    /// <summary>The countdown: the time left to still earn one star; ends the level when it runs out.</summary>
    public void UpdateScore(ClientEnv env)
    {
        if (env.currentLevel is not BaseLevel level)
        {
            return;
        }
        var limit = timeRequiredForStar(1);
        // The level's score plus that of the current time and misses. With a limit of 60 and a
        // total of 52.5, 7.5 is left and the text is white; at 57, 3 is left and it turns red.
        var score = level.Score(env) + env.Score(env.elapsed, env.numMisses);
        var left = limit - score;
        // Exactly zero doesn't fail the level, only less than zero. Tutorial levels and the
        // training world carry on with the countdown at zero.
        if (left < 0 && ZarventoUtil.isLevelFailOnTimeup() && !level.hasTutorial && !ZarventoUtil.isTrainingWorld(env))
        {
            env.AddFutureEvent(new BaseEvent(game_event_t.SHOW_LEVEL_FAIL, true), 0f);
            // Stops EventHandler from calling this method on the next frame, so the fail event
            // isn't queued again.
            env.state = game_state_t.NOT_PLAYING;
            return;
        }
        // In a level that goes on after time is up, this makes limit - left equal the limit
        // exactly, which the equality test for the last star in updateStar relies on.
        left = MathF.Max(left, 0f);
        updateStar(limit - left);
        if (Score is not null)
        {
            Score.Color = left <= 5.0f ? Color.Red : Color.White;
        }
        updateScoreText(left);
    }

    public float timeRequiredForStar(int noOfStar)
    {
        var theEnv = env ?? ClientEnv.getEnv();
        // Gives 0 when the current level is not a BaseLevel.
        return theEnv.currentLevel is BaseLevel level
            ? theEnv.TimeRequiredForStar(noOfStar, level.Count, level.problemType, level.hintMode)
            : 0f;
    }

    public void updateStar(float currentScore)
    {
        if (images.Count < 3)
        {
            return;
        }
        // The three tests are independent, so a jump past two limits switches off both stars in
        // one call. With limits of 20, 40 and 60 for three, two and one star, a score of 45 loses
        // images[2] and images[1] and keeps images[0].
        if (currentScore >= timeRequiredForStar(3))
        {
            images[2].Sprite = starDisableState;
        }
        if (currentScore >= timeRequiredForStar(2))
        {
            images[1].Sprite = starDisableState;
        }
        if (currentScore == timeRequiredForStar(1))
        {
            images[0].Sprite = starDisableState;
        }
    }

    public void updateStar()
    {
    }

    public void updateScoreText(float countDown)
    {
        if (Score is not null)
        {
            // Two decimals with a point in any locale: 7.5 becomes "7.50".
            Score.Content = string.Format(CultureInfo.InvariantCulture, "{0:F2}", countDown);
        }
    }

    public void HighlightStars()
    {
        foreach (var image in images)
        {
            image.Sprite = starHighliteState;
        }
    }

    /// <summary>
    /// Plays the red colour animation prepared in Start; before that textAnim is normally null and
    /// nothing happens.
    /// </summary>
    public void ColorScore() => textAnim?.startAnimation(0f);

    public void ClearScore()
    {
        if (Score is not null)
        {
            Score.Color = Color.White;
            Score.Content = "Time";
        }
    }

    public void HideScore(bool hide) => ScorePannel?.SetActive(!hide);

    public void HideHintButton(bool hide) => hint?.SetActive(!hide);

    public void HideButton(bool disable)
    {
        // True shows the pause and hint buttons and false hides them: the value goes straight to
        // SetActive, whereas HideHintButton inverts its own.
        PauseButton?.GameObject.SetActive(disable);
        hint?.SetActive(disable);
    }

    public void showPlaymodeIntroPanel(string? title, string? instruction, bool show)
    {
        PlayModeIntroPanel?.SetActive(show);
        if (gamePlayTitle is not null)
        {
            gamePlayTitle.Content = title ?? "";
        }
        if (gamePlayInstructions is not null)
        {
            gamePlayInstructions.Content = instruction ?? "";
        }
    }

    public void showPellwick(bool show) => Pellwick?.SetActive(show);

    public void showTrainingInstruction(bool show) => trainingPanel?.SetActive(show);

    public void showStarMapUnclockedPanel(bool show)
    {
        // The two panels exclude each other: showing one hides the other, and passing false brings
        // LevelCompletePanel back.
        StarMapUnlockedPanel?.SetActive(show);
        LevelCompletePanel?.SetActive(!show);
    }

    public void showPauseMessage()
    {
        if (PauseMessage is null)
        {
            return;
        }
        PauseMessage.Content = PauseMessage.Content;
        // A reveal still running is stopped first; otherwise two routines would write
        // MaxVisibleCharacters in turn.
        StopCoroutine(nameof(RevealPauseMessage));
        StartCoroutine(nameof(RevealPauseMessage));
    }

    public void showTrainingComponents(bool show)
    {
        // Without training components the whole method does nothing, so the buttons and the
        // indicator also stay as they are.
        if (TrainingComponents is null)
        {
            return;
        }
        TrainingComponents.SetActive(show);
        PauseButton?.GameObject.SetActive(!show);
        hint?.SetActive(!show);
        if (ChallengeProgressIndicator is not null)
        {
            var twoD = ZarventoUtil.is2DMode();
            // Only x depends on the mode: 94.8 in 2D or 93.1 otherwise during training, 164.2 or
            // 239.5 outside it. Y and Z are kept.
            var x = show ? twoD ? 94.8f : 93.1f : twoD ? 164.2f : 239.5f;
            var position = ChallengeProgressIndicator.Transform.LocalPosition;
            ChallengeProgressIndicator.Transform.LocalPosition = new Vector3(x, position.Y, position.Z);
        }
    }

    public void showLevelFailDifficultyMode(bool show) => DifficultyMode?.SetActive(show);

    public void setDifficultySprite()
    {
        var difficulty = (env ?? ClientEnv.getEnv()).challev;
        // The label offers one step down from the current difficulty: HARD offers MEDIUM and
        // MEDIUM offers EASY. At other levels the word is empty and the picture null, which leaves
        // the old sprite in place.
        var word = difficulty switch
        {
            ChallengeLevel.HARD => "  MEDIUM",
            ChallengeLevel.MEDIUM => "EASY",
            _ => "",
        };
        var picture = difficulty switch
        {
            ChallengeLevel.HARD => DiffMedium,
            ChallengeLevel.MEDIUM => DiffEasy,
            _ => null,
        };
        if (DifficultyButtonText is not null)
        {
            DifficultyButtonText.Content = string.Format(CultureInfo.InvariantCulture, "TRY \n{0} \nMODE", word);
        }
        if (DifficultyModeText is not null)
        {
            DifficultyModeText.Content = word;
        }
        if (picture is not null && DifficultyMode?.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.GameObject != DifficultyMode) is { } image)
        {
            image.Sprite = picture;
        }
    }

    private System.Collections.IEnumerator RevealPauseMessage()
    {
        // Relies on showPauseMessage having checked that the text exists.
        var message = PauseMessage!;
        var total = message.CharacterCount;
        // One more character each frame, so the speed follows the frame rate. It starts with none
        // and includes the total: five characters take six steps.
        for (var shown = 0; shown <= total; shown++)
        {
            message.MaxVisibleCharacters = shown;
            yield return null;
        }
        message.MaxVisibleCharacters = -1;
    }
}
