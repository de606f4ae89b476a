/*
 * Drives the panels and indicators seen during a level: training and tutorial texts, the rotate
 * and reset lessons, paid hints with their gems, and the progress displays. The two rotate lessons
 * share one panel, and the texts of ChangeInstructions go to whatever CurrentInstructionPanel
 * holds. A paid hint sets isShowingHintAnimation and ends a second later in
 * resumeGameFromHintMode, which moves the problem's start time by that second. Most methods
 * quietly do nothing when their HUD part is missing.
 */
using System.Globalization;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Control;

/// <summary>In-level panels, hints and progress indicators.</summary>
public partial class EventHandler
{
    public const string RotateInstructionPanelPath = "RotateInstructionPanel";
    public const string ResetInstructionPanelPath = "ResetInstructionPanel";
    public const string TwoFingerHandPath = "TwoFingerHand";
    public const string TwoFingerRotateText = "You can also use two finger swipe anywhere on the screen to rotate";
    public const float HintSeconds = 1f;

    /// <summary>
    /// Needs at least two gems: a count of 1 gives false, and so does a scene without a gem
    /// manager.
    /// </summary>
    public bool canUseHint() => GemManager.Instance is { } gems && gems.GetGemCount() > 1;

    public void enableHintButtonInteraction(bool enable)
    {
        if (HUD?.hint?.GetComponent<Button>() is { } button)
        {
            button.Interactable = enable;
        }
    }

    public void enableControlButton(bool enable) => HUD?.HideButton(enable);

    /// <summary>
    /// The search includes inactive children, so the button can be set while its panel is still
    /// hidden.
    /// </summary>
    public void hideTutorialContinueButton(bool hide) =>
        HUD?.tutorialCanvas?.GetComponentInChildren<AnnouncePanelBehavior>(true)?.hidePlayTutorialButton(hide);

    /// <summary>
    /// Shows the training text and holds the close button back for 6.5 seconds, so that the text
    /// cannot be dismissed at once.
    /// </summary>
    public void ShowTrainingPanel()
    {
        if (HUD?.trainingPanel is not { } panel)
        {
            return;
        }
        panel.SetActive(true);
        panel.GetComponent<TrainingPanelBehavior>()?.setText(env);
        CurrentInstructionPanel = panel;
        panel.Transform.Find("Button:Close")?.GameObject.SetActive(false);
        // Showing the panel again restarts the wait: shown at 0 and again at 4 seconds, the close
        // button comes at 10.5 and not at 6.5.
        CancelInvoke(nameof(setTrainingPanelInteractable));
        Invoke(nameof(setTrainingPanelInteractable), 6.5f);
    }

    public void setTrainingPanelInteractable()
    {
        // Checked again because the player may have left training, or the panel may have gone,
        // during the wait.
        if (!ZarventoUtil.isTrainingWorld(env) || HUD?.trainingPanel?.Transform.Find("Button:Close") is not { } close)
        {
            return;
        }
        close.GameObject.SetActive(true);
        if (close.GetComponent<Button>() is { } button)
        {
            button.Interactable = true;
        }
    }

    /// <summary>
    /// Marks the one-finger lesson as finished, both in the stored preferences and in env, then
    /// turns the board back and queues the two-finger lesson. The event leads to RotateInstruction,
    /// which changes the panel's text and picture.
    /// </summary>
    public void showTwoFingerRotateAnimation()
    {
        ZarventoUtil.Preferences.SetString(Constants.FinishRotateboardAnimationPrefKey, "True");
        env.FinishRotateInstruction = "True";
        mainCamera?.GetComponent<CameraOrbit>()?.resetBoard();
        env.AddFutureEvent(new BaseEvent(game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION, true), 0.01f);
    }

    public void hintButtonClickEvent(HintButtonClickEvent? ev)
    {
        // Comes before the test below, so training and tutorials show the hint as well, but free
        // of charge and without stopping the clock.
        boardHandler?.ShakePiece(ev);
        // A click while the paid hint's second runs shows the same hint again: it is not paid twice.
        if (ZarventoUtil.isTrainingWorld(env) || (env.currentLevel?.hasTutorial ?? false) || isShowingHintAnimation)
        {
            return;
        }
        isShowingHintAnimation = true;
        // Leaves a single pending end for each hint, so the second is added to the start time only
        // once.
        CancelInvoke(nameof(resumeGameFromHintMode));
        Invoke(nameof(resumeGameFromHintMode), HintSeconds);
        if (GemManager.Instance is { } gems)
        {
            // The count stops at 0 when the player has fewer gems than a hint costs.
            gems.ResetGems(Math.Max(gems.GetGemCount() - ZarventoConstants.GEM_COST_PER_HINT, 0));
        }
        // Asked after paying, so the button goes off as soon as the remaining gems no longer allow
        // another hint.
        if (!canUseHint())
        {
            enableHintButtonInteraction(false);
        }
        boardHandler?.upadteGemCount();
    }

    /// <summary>The end of a paid hint's second, which the board clock does not count; a board completed meanwhile has cleared it.</summary>
    public void resumeGameFromHintMode()
    {
        if (!isShowingHintAnimation)
        {
            return;
        }
        // Moving the start forward takes the hint out of any time measured from it: a problem
        // started at 10 counts from 11, so at 15 only 4 seconds have passed and not 5.
        env.timeProblemStarted += HintSeconds;
        isShowingHintAnimation = false;
    }

    public void rewardGems(GemsEvent? ev)
    {
        if (ev is null || GemManager.Instance is not { } gems)
        {
            return;
        }
        // The event carries only the requested amount; the gem manager decides how many are really
        // added.
        gems.AddGems(gems.GemsToReward(ev.GemsToRecieve));
        boardHandler?.upadteGemCount();
    }

    /// <summary>The rotate lesson's panel, made once per scene: one finger first, then two.</summary>
    public void RotateInstruction(game_event_t type)
    {
        enableControlButton(false);
        // The prefab field doubles as the sign that the panel was made, so later calls reuse the
        // same instance.
        if (rotateInstructionPrefab is null)
        {
            rotateInstructionPrefab = Engine!.Resources.Load<GameObject>(RotateInstructionPanelPath);
            if (rotateInstructionPrefab is not null && boardHandler?.PlayCanvas3d is { } canvas)
            {
                RotateInstructionPanel = Instantiate(rotateInstructionPrefab, canvas.Transform);
                RotateInstructionPanel.Transform.SetAsFirstSibling();
            }
        }
        if (type == game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION)
        {
            // Hidden while its text and picture change; the last line of the method shows it again
            // for both lessons.
            RotateInstructionPanel?.SetActive(false);
            if (RotateInstructionPanel?.GetComponentInChildren<Text>(true) is { } text)
            {
                text.Content = TwoFingerRotateText;
            }
            // The search also returns an image on the panel itself, which is its background; the
            // test skips it so that the hand picture is replaced and not the background.
            if (RotateInstructionPanel?.GetComponentsInChildren<Image>(true).FirstOrDefault(i => i.GameObject != RotateInstructionPanel) is { } image)
            {
                image.Sprite = Engine!.Resources.Load<Sprite>(TwoFingerHandPath);
            }
            CustomAnalytics.eventBoardInstruction(env, CustomAnalytics.BoardInstruction.TwoFingerRotation);
        }
        else if (type == game_event_t.SHOW_ROTATE_ANIMATION)
        {
            CustomAnalytics.eventBoardInstruction(env, CustomAnalytics.BoardInstruction.OneFingerRotation);
        }
        RotateInstructionPanel?.SetActive(true);
    }

    /// <summary>The reset lesson's panel, shown only outside play; the board camera takes it away when the board is reset.</summary>
    public void ResetInstruction()
    {
        if (env.state != game_state_t.NOT_PLAYING)
        {
            return;
        }
        RotateInstructionPanel?.SetActive(false);
        if (Engine!.Resources.Load<GameObject>(ResetInstructionPanelPath) is { } template && boardHandler?.PlayCanvas3d is { } canvas)
        {
            ResetInstructionPanel = Instantiate(template, canvas.Transform);
            ResetInstructionPanel.Transform.SetAsFirstSibling();
            ResetInstructionPanel.SetActive(true);
        }
        CustomAnalytics.eventBoardInstruction(env, CustomAnalytics.BoardInstruction.ResetBoard);
        var preferences = ZarventoUtil.Preferences;
        // A preference never stored reads as "False", so the first reset lesson marks both rotate
        // lessons as finished, in the preferences and in env alike. Later calls leave them
        // untouched.
        if (preferences.GetString(Constants.FinishTwoFingerRotateboardAnimationPrefKey, "False") == "False")
        {
            preferences.SetString(Constants.FinishRotateboardAnimationPrefKey, "True");
            preferences.SetString(Constants.FinishTwoFingerRotateboardAnimationPrefKey, "True");
            env.FinishRotateInstruction = "True";
            env.FinishTwoFingerRotateInstruction = "True";
        }
    }

    public void ChangeInstructions(ChangeInstructionEvent? ev)
    {
        if (CurrentInstructionPanel is null || ev is null)
        {
            return;
        }
        // The current panel may be a training panel or hold an announce panel, and each has its
        // own way to take text. A panel with neither component is left as it is.
        if (CurrentInstructionPanel.GetComponent<TrainingPanelBehavior>() is { } training)
        {
            CurrentInstructionPanel.SetActive(true);
            training.setText(ev.GetTitle(), ev.GetDescription());
        }
        if (CurrentInstructionPanel.GetComponentInChildren<AnnouncePanelBehavior>(true) is { } announce)
        {
            CurrentInstructionPanel.SetActive(true);
            // A missing title or instruction becomes an empty text here, while the training panel
            // above receives the null itself.
            announce.setTitle(ev.GetTitle() ?? "");
            announce.setInstruction(ev.GetDescription() ?? "");
            if (env.currentLevel?.hasTutorial ?? false)
            {
                announce.hidePlayTutorialButton(true);
            }
        }
    }

    /// <summary>
    /// Clears the result and announce panels out of the way; the instruction panel itself is not
    /// switched on here.
    /// </summary>
    public void ShowInstructionPanel()
    {
        var hud = HUD;
        hud?.TutorialCompletePanel?.SetActive(false);
        hud?.CompletePanel?.SetActive(false);
        announcePanel?.SetActive(false);
        hud?.LevelTryAgainPanel?.SetActive(false);
    }

    public void FinishInstructions()
    {
        HUD?.trainingPanel?.Transform.Find("Button:Close")?.GameObject.SetActive(false);
        announcePanel?.SetActive(false);
    }

    public void setUpLevelProgressIndicator()
    {
        if (ReferenceEquals(env.currentWorld, env.TrainingWorld) || env.currentWorld is null || HUD?.LevelProgressIndicator is not { } indicator)
        {
            return;
        }
        var n = env.currentWorld.LevelCount;
        env.LeveLCompletedInCurrentworld = n;
        // An orb without an Image stays in the list as null, so that list positions keep matching
        // the level numbers.
        var orbs = indicator.GetComponentsInChildren<StarMapProgress>(true).Select(o => o.GetComponent<Image>()).ToList();
        for (var i = 0; i < orbs.Count; i++)
        {
            if (orbs[i] is not { } orb)
            {
                continue;
            }
            orb.GameObject.SetActive(i < n);
            if (i < n)
            {
                orb.Sprite = levelCompletedSprite;
            }
        }
        // tempID counts from 1 and the orbs from 0: level 3 marks orb 2. Without a level the
        // result is -1 and no orb is marked. This must follow the loop, which would otherwise
        // overwrite the marker.
        var current = (env.currentLevel?.tempID ?? 0) - 1;
        if (current >= 0 && current < orbs.Count && orbs[current] is { } here)
        {
            here.Sprite = currentLevelSprite;
        }
    }

    public void updateProgressIndicator(bool reset)
    {
        // The indicator is on unless the player switched it off, as a missing preference reads as
        // 1.
        if (ZarventoUtil.Preferences.GetInt(PreferenceConstants.KEY_PROGRESS_INDICATOR, 1) != 1)
        {
            return;
        }
        var i = env.round;
        if (env.currentLevel?.hasTutorial ?? false)
        {
            // A tutorial has fewer rounds, so each moves the picture further: rounds 1, 2 and 3
            // give 3, 6 and 10.
            i = env.round * 3 + (env.round == 3 ? 1 : 0);
        }
        if (HUD?.LevelProgressIndicator?.GetComponentInChildren<Text>(true) is { } label)
        {
            label.Content = starSytemAndPlanetName;
        }
        if (challengeProgressImage is not null && challengeProgressSpriteImageList.Count > 0)
        {
            // A reset goes to the first picture. Otherwise the index is held inside the list: with
            // 8 pictures, 10 becomes 7.
            var index = Math.Clamp(reset ? 0 : i, 0, challengeProgressSpriteImageList.Count - 1);
            challengeProgressImage.Sprite = challengeProgressSpriteImageList[index];
        }
    }

    /// <summary>
    /// Besides answering the question it writes the label, and does so for other problem types too;
    /// whether the label is seen is up to showMultiPlayModeProgress.
    /// </summary>
    public bool isMultiGameGameMode(string? problemType)
    {
        if (HUD?.MultiPlayModeType is { } label)
        {
            label.Content = problemType == "Find:MultiThreats" ? "Threats to find" : "Targets to find";
        }
        return problemType is "Find:MultiThreats" or "Find:MultiTargets";
    }

    public void showMultiPlayModeProgress(bool show)
    {
        var hud = HUD;
        hud?.MultiPlayModeProgress?.SetActive(show);
        hud?.MultiPlayModeProgressText?.GameObject.SetActive(show);
        hud?.MultiPlayModeType?.GameObject.SetActive(show);
        // The text is filled in only when shown and when a reaction manager exists; 2 of 5 found
        // gives "2/5". Call it again after each find to refresh the count.
        if (show && env.am.getReactionManager() is { } reaction && hud?.MultiPlayModeProgressText is { } text)
        {
            var total = reaction.NumberTOComplete();
            var done = reaction.CompletedCount();
            env.logger.Log("GetNumConfigs ---------------------------------------------" + total);
            text.Content = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, total);
        }
    }
}
