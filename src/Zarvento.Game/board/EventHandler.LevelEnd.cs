/*
 * Runs the end of a level and the buttons on its panels. LevelComplete starts a coroutine that
 * clears the board and then goes one of three ways: the training or tutorial panel, the fail
 * screen, or the victory view with its stars. RestartLevel and NextLevelInWorld first check for a
 * life; without one they note the waiting action in buttonId, and RunPendingAction runs it once a
 * video or a life has paid for it. Restarting and exitLevel queue an event on env, while ExitLevel
 * loads the scene itself. PauseGame and UnPauseGame are a pair sharing isPaused, savePanActive and
 * the time scale.
 */
using System.Collections;
using System.Globalization;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Model;
using static CustomAnalytics;

/// <summary>
/// What happens when a level ends and what the player can do from the level's panels: the complete
/// and fail flows with their saves, the victory view and its fireworks, pause and resume, restart,
/// the next level, leaving, and the feedback mail.
/// </summary>
public partial class EventHandler
{
    public const string WorldCompletedLine = "Completed**********************************************************************************";
    public const string AdFinishedLine = "Ad finished ############################################################";
    public const string TrainingCompleteTitle = "TRAINING COMPLETE!";
    public const string TrainingCompleteDescription = "Bravo, Master \nYou Completed \n{0} Training!";
    public const string LevelQuitQuestion = "Do you really want to quit the level?";

    /// <summary>True once the level has ended in its complete flow.</summary>
    public bool levelCompleted;

    public GameObject? fireWorkprefab;
    public GameObject? LevelFailPanelRetry;
    public GameObject? WatchVideoInstructionPanel;
    public MeshRenderer? PlanetSkyRenderer;
    public Material? LevelCompleteSky;
    public Material? DefaultSky;
    public GameObject? LevelCompleteComponents;
    public Camera? LevelCompleteCamera;
    public Camera? PellwickCamera;
    public GameObject? ChessBoardPlanets;
    public GameObject? VictoryPellwick;
    public GameObject[] starObject = [];
    public Text? LevelCompleteNextButtonText;
    public Text? LevelCompleteBackButtonText;
    public GameObject? LeaderBoardButton;

    /// <summary>
    /// Maps the name of the pressed button to the interaction reported by RestartLevel. The keys
    /// must match the scene objects' names; a name not found here still restarts the level but
    /// reports nothing.
    /// </summary>
    private static readonly Dictionary<string, UserInteraction> RestartInteractions = new()
    {
        ["Button:LevelCompleteRetry"] = UserInteraction.LevelCompleteScreenRetry,
        ["Button:LevelFailRetry"] = UserInteraction.LevelFailScreenRetry,
        ["Button:TutorialRetry"] = UserInteraction.TutorialCompleteScreenRetry,
        ["Button:restart:sprite"] = UserInteraction.PauseScreenRetry,
    };

    /// <summary>
    /// The same lookup for ExitLevel: an unlisted button still leaves the level, only without a
    /// report.
    /// </summary>
    private static readonly Dictionary<string, UserInteraction> ExitInteractions = new()
    {
        ["Button:TutorialCompleteMenu"] = UserInteraction.TutorialCompleteScreenHome,
        ["Button:CompleteMenu"] = UserInteraction.LevelCompleteScreenHome,
        ["Button:LevelFailMenu"] = UserInteraction.LevelFailScreenHome,
    };

    /// <summary>
    /// Each step holds the firework's X, the method to invoke next and the seconds until then.
    /// Bursts come at 0, 0.4, 1.7 and 2.2 seconds, and the stop follows 5 seconds after the last,
    /// at 7.2. The methods are invoked by name, so they must keep the signature Invoke expects.
    /// </summary>
    private static readonly (float X, string Next, float After)[] FireworkSteps =
    [
        (0f, nameof(secondFireWorkExplosion), 0.4f),
        (-13f, nameof(thirdFireWorkExplosion), 1.3f),
        (13f, nameof(fourthFireWorkExplosion), 0.5f),
        (-15f, nameof(stopFireWorkAnimation), 5f),
    ];

    private bool IsTraining => ZarventoUtil.isTrainingWorld(env);

    /// <summary>Whether a life is there to spend; the stored count when the scene has no life manager.</summary>
    private static bool HasLife => LifeManager.Instance?.isPlayable() ?? ZarventoUtil.getRemaingLifeCount() > 0;

    /// <summary>
    /// The event belongs to the ad manager's type and not to this scene, so the handler must come
    /// off again in OnDisable; otherwise a finished ad would call into a handler whose scene is
    /// gone.
    /// </summary>
    protected override void OnEnable() => AdManager.OnAdFinished += OnAdFinished;

    protected override void OnDisable() => AdManager.OnAdFinished -= OnAdFinished;

    /// <summary>
    /// Null when there is no level or when it is not a BaseLevel; the complete flow then stops
    /// after the clean-up and shows no result.
    /// </summary>
    private BaseLevel? CurrentLevel => env.currentLevel as BaseLevel;

    /// <summary>COMPLETE_LEVEL: the level-complete sequence starts.</summary>
    private void LevelComplete()
    {
        levelCompleted = true;
        StartCoroutine(LevelCompleteSequence());
    }

    private IEnumerator LevelCompleteSequence()
    {
        // The short wait leaves the final position on screen before hidePanels takes the board
        // away.
        yield return new WaitForSeconds(0.3f);
        hidePanels();
        var level = CurrentLevel;
        var hud = HUD;
        hud?.ClearScore();
        boardHandler?.CleanupBoard();
        // The board is already cleared and play is stopped by hidePanels, so ending here leaves no
        // half-finished state, only no result panel.
        if (level is null)
        {
            yield break;
        }
        // Training and tutorial levels are not judged by stars, so this test must come before the
        // star test, or a tutorial without stars would land on the fail screen and cost a life.
        if (level.hasTutorial || IsTraining)
        {
            hud?.TutorialCompletePanel?.SetActive(true);
            if (IsTraining)
            {
                if (hud?.trainingCompleteDescription is { } description)
                {
                    description.Content = string.Format(CultureInfo.InvariantCulture, TrainingCompleteDescription, level.type);
                }
                if (hud?.trainingCompleteTitle is { } title)
                {
                    title.Content = TrainingCompleteTitle;
                }
            }
            else
            {
                // A finished tutorial is recorded under its problem type. The continue button
                // comes back here because ChangeInstructions hides it while the lesson's texts are
                // shown.
                TutorialManager.tutorialCompleted(level.problemType ?? "");
                hud?.tutorialCanvas?.SetActive(false);
                hideTutorialContinueButton(false);
            }
        }
        else if (level.Stars(env) <= 0)
        {
            // A failed level comes through this same flow: no star earned means failure, and one
            // star or more means the victory view.
            showLevelFailScreen();
        }
        else
        {
            reportScore();
            showLevelCompleteScreen();
            // The mascot's one second equals the first wait in StarSequence, so it appears at
            // about the same time as the first star.
            Invoke(nameof(showLevelCompletePanel), 1f);
            // hintButtonClickEvent switches the hint button off when the gems run low; it comes
            // back on here only if there are enough gems again.
            if (canUseHint())
            {
                enableHintButtonInteraction(true);
            }
            // A success ends the row of failures counted by showLevelFailScreen, so the
            // easier-difficulty suggestion starts counting afresh.
            ZarventoUtil.resetLevelFailCount();
        }
        // The world counts as completed once its last level is unlocked. isWorldCompleted is both
        // tested and set, so the bonus life is given once per world and not again when a level is
        // replayed. A missing or empty world counts as locked and gives nothing.
        if (env.currentWorld is { } world && !isCurrentLevelLocked() && !level.hasTutorial && !world.isWorldCompleted)
        {
            env.logger.Log(WorldCompletedLine);
            world.isWorldCompleted = true;
            LifeManager.Instance?.AddLife(1, LifeType.LevelComplete);
        }
    }

    /// <summary>Whether the current world's last level is still locked in the model.</summary>
    public bool isCurrentLevelLocked() => env.currentWorld is not { Count: > 0 } world || world[world.Count - 1].isLocked;

    /// <summary>The end of a level, complete or failed: board and play panels away, the history saved, play stopped.</summary>
    public void hidePanels()
    {
        hideChessBoard(true);
        var hud = HUD;
        hud?.MultiPlayModeProgress?.SetActive(false);
        hud?.showPellwick(false);
        hud?.HideScore(true);
        hud?.HideHintButton(true);
        hud?.PauseButton?.GameObject.SetActive(false);
        hud?.showPlaymodeIntroPanel("", "", false);
        hud?.trainingPanel?.SetActive(false);
        showProgressIndicator(false);
        if (!IsTraining)
        {
            // The current catalog's file name goes before the environment's own one. Training is
            // left out, so a training run does not write to the saved game.
            SaveWorld.SaveGame(env, env.currentCatalog?.SaveFileName ?? env.saveFileName ?? "");
        }
        // Play stops only after the save call. The state stays NOT_PLAYING until something starts
        // play again; ResetInstruction, for one, shows its panel only in this state.
        env.state = game_state_t.NOT_PLAYING;
    }

    /// <summary>The try-again panel with why the level failed; a failure in a row is counted.</summary>
    public void showLevelFailScreen()
    {
        var hud = HUD;
        hud?.LevelTryAgainPanel?.SetActive(true);
        if (hud is not null && hud.LevelTryAgainPanel?.GetComponent<ScoreUpdate>() is { } score)
        {
            // The time needed for a single star is passed along as the mark the player missed.
            score.DisplayScoreForLevelFailed(env, hud.timeRequiredForStar(1));
        }
        LifeManager.Instance?.RemoveLife(1);
        eventScreenVisited(env, PageVisit.LevelFailScreen, PlacePairs());
        // The failure is counted before showLevelFailButton is asked, so the count already
        // includes this level when the suggestion is decided.
        ZarventoUtil.addLevelFailCount();
        var suggest = ZarventoUtil.showLevelFailButton(env);
        if (suggest)
        {
            // The sprite is set before the suggestion becomes visible, and only when it is to be
            // shown.
            hud?.setDifficultySprite();
        }
        hud?.showLevelFailDifficultyMode(suggest);
    }

    /// <summary>The suggestion of an easier difficulty after failures in a row: back to the ship one difficulty lower.</summary>
    public void OnDifficultyModeClick()
    {
        LoadScene(Constants.MainMenuShipScenePath);
        ZarventoUtil.resetLevelFailCount();
        // HARD becomes MEDIUM, and MEDIUM becomes EASY; EASY stays EASY. The result is never HARD,
        // which is why the last flag passed to setDifficultyMode is a plain false.
        env.challev = env.challev == ChallengeLevel.HARD ? ChallengeLevel.MEDIUM : ChallengeLevel.EASY;
        ZarventoUtil.setIsFromLevelFailStatus(true);
        ZarventoUtil.setDifficultyMode(env.challev == ChallengeLevel.EASY, env.challev == ChallengeLevel.MEDIUM, false);
    }

    /// <summary>The quadrant, world and level of the play, as the result screens report them.</summary>
    private Dictionary<string, object> PlacePairs() => new()
    {
        [CurrentQudrant] = env.CurrentQuadrant?.Name ?? "",
        [CurrentWorld] = env.currentWorld?.name ?? "",
        [CustomAnalytics.CurrentLevel] = env.currentLevel?.name ?? "",
    };

    /// <summary>The victory view: its sky and camera, the button texts, the circling ship and the stars one a second.</summary>
    public void showLevelCompleteScreen()
    {
        showLevelCompleteAnimation(LevelCompleteSky, true);
        HUD?.CompletePanel?.SetActive(true);
        setlevelcompleteButtonText();
        // Without the planets object to hang it on, or without the prefab, the view simply has no
        // ship. The instance is kept in levelCompleteRotatingShip so that RestartLevel can destroy
        // it.
        if (ChessBoardPlanets is not null && Engine!.Resources.Load<GameObject>(Constants.RotatingShipPrefab) is { } ship)
        {
            levelCompleteRotatingShip = Instantiate(ship, ChessBoardPlanets.Transform);
        }
        eventScreenVisited(env, PageVisit.LevelCompleteScreen, PlacePairs());
        // The stars are read once, here, and handed to the coroutine; a level that is not a
        // BaseLevel shows none.
        StartCoroutine(StarSequence(CurrentLevel?.Stars(env) ?? 0));
    }

    /// <summary>The player's star total over the whole game, to the leaderboard of the current difficulty.</summary>
    public void reportScore() => SocialManager.reportStarTotal(env);

    /// <summary>The victory mascot comes on a second after the victory view.</summary>
    public void showLevelCompletePanel() => VictoryPellwick?.SetActive(true);

    /// <summary>
    /// Labels the two victory buttons by the player's best result on the world's last level, not by
    /// the level just played. No star there means the world still has planets to do; otherwise the
    /// buttons offer to stay or move on, to a new quadrant if this one is completed.
    /// </summary>
    public void setlevelcompleteButtonText()
    {
        var stars = getStarEarnedForLastLevel();
        var quadrantCompleted = ZarventoUtil.isQuadrantCompleted(env);
        if (stars < 1)
        {
            SetText(LevelCompleteBackButtonText, "BACK TO \nSHIP");
            SetText(LevelCompleteNextButtonText, "NEXT PLANET");
        }
        else
        {
            SetText(LevelCompleteBackButtonText, "STAY ON THIS STAR SYSTEM");
            SetText(LevelCompleteNextButtonText, quadrantCompleted ? "GO TO NEXT QUADRANT" : "GO TO NEXT STAR SYSTEM");
        }
        // The status is stored for whoever reads it after the scene change. RestartLevel clears
        // it, as does ExitLevel when a button was pressed, because the player then did not choose
        // to move on.
        ZarventoUtil.setIsFromQuadrantCompleteStatus(quadrantCompleted);
        LeaderBoardButton?.SetActive(stars > 0);
    }

    /// <summary>The stars of the player's best run on the world's last level.</summary>
    public int getStarEarnedForLastLevel()
    {
        // A missing or empty world, or a last level of another type, counts as no stars. ExitLevel
        // and the button texts both rely on this 0.
        if (env.currentWorld is not { Count: > 0 } world || world[world.Count - 1] is not BaseLevel last)
        {
            return 0;
        }
        // The saved best run is turned into a score and the score into stars, so the result
        // follows the current star rules. Without player statistics, or without a best run in
        // them, it is 0.
        return last.levStats.TryGetValue(BaseLevel.PlayerStats, out var stats) && stats is LocalStats { bestRun: { } best }
            ? last.Stars(env, BaseLevel.Score(env, best))
            : 0;
    }

    /// <summary>
    /// Waits a second, then lights one star per second: three stars appear after about 1, 2 and 3
    /// seconds. The loop also stops at the end of starObject, so a scene with fewer star objects
    /// shows fewer stars and does not fail.
    /// </summary>
    private IEnumerator StarSequence(int stars)
    {
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < stars && i < starObject.Length; i++)
        {
            starObject[i].SetActive(true);
            if (starObject[i].GetComponent<CanvasGroup>() is { } fade)
            {
                // RestartLevel sets this alpha to 0 when it hides the star, so making the object
                // active is not enough to make it visible again.
                fade.Alpha = 1f;
            }
            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>Switches between the board and the victory view.</summary>
    public void showLevelCompleteAnimation(Material? material, bool show)
    {
        if (LevelCompleteCamera is not null)
        {
            LevelCompleteCamera.Enabled = show;
        }
        if (PellwickCamera is not null)
        {
            PellwickCamera.Enabled = show;
        }
        // A null material leaves the sky as it is; the cameras and canvases still switch.
        if (PlanetSkyRenderer is not null && material is not null)
        {
            PlanetSkyRenderer.SharedMaterial = material;
        }
        var view = boardHandler;
        // The active 3D canvas decides which of the two boards is in use, and with it which camera
        // is switched and which canvas is redirected below.
        var threeD = view?.PlayCanvas3d is { ActiveSelf: true };
        // In 2D the child named Canvas is preferred and the play canvas itself is the fallback.
        // The Canvas component is then looked for from that object upwards, so it may sit on a
        // parent.
        var hudCanvas = (threeD ? view?.PlayCanvas3d : view?.PlayCanvas2d?.Transform.Find("Canvas")?.GameObject ?? view?.PlayCanvas2d)
            ?.GetComponentInParent<Canvas>();
        if (show)
        {
            if (threeD && mainCamera is not null)
            {
                mainCamera.Enabled = false;
            }
            else if (view?.camera2D is { } flat)
            {
                flat.Enabled = false;
            }
            if (hudCanvas is not null)
            {
                // The board's camera has just been switched off, so the HUD must be drawn through
                // the victory camera; the branches for hiding give it back to the camera of its
                // own mode.
                hudCanvas.WorldCamera = LevelCompleteCamera;
            }
        }
        else if (threeD)
        {
            if (mainCamera is not null)
            {
                mainCamera.Enabled = true;
            }
            if (hudCanvas is not null)
            {
                hudCanvas.WorldCamera = view?.camera3D;
            }
        }
        else
        {
            if (view?.camera2D is { } flat)
            {
                flat.Enabled = true;
            }
            if (hudCanvas is not null)
            {
                hudCanvas.WorldCamera = view?.camera2D;
            }
        }
        LevelCompleteComponents?.SetActive(show);
    }

    /// <summary>Started by the victory view: four bursts over six and a half seconds, then all stop.</summary>
    public void showFirstFireWorkExplosion() => FireWork(0);

    public void secondFireWorkExplosion() => FireWork(1);

    public void thirdFireWorkExplosion() => FireWork(2);

    public void fourthFireWorkExplosion() => FireWork(3);

    /// <summary>
    /// Places one burst and schedules the next, so calling step 0 sets off the whole chain. The
    /// chain goes on without a prefab too, which means the closing stopFireWorkAnimation is still
    /// reached.
    /// </summary>
    private void FireWork(int step)
    {
        var (x, next, after) = FireworkSteps[step];
        if (fireWorkprefab is not null)
        {
            var firework = Instantiate(fireWorkprefab);
            var place = fireWorkprefab.Transform.Position;
            // Only X changes from burst to burst; height and depth stay those of the prefab.
            firework.Transform.Position = place with { X = x };
            currentParticleSystem.Add(firework);
        }
        Invoke(next, after);
    }

    /// <summary>Cancels the bursts still to come and removes every firework at once.</summary>
    public void stopFireWorkAnimation()
    {
        // Each step's next method is cancelled, the stop itself included, so a stop called early
        // leaves no later burst or second stop behind.
        foreach (var (_, next, _) in FireworkSteps)
        {
            CancelInvoke(next);
        }
        foreach (var firework in currentParticleSystem)
        {
            // A firework may have been destroyed elsewhere while still in the list; touching its
            // components would then fail.
            if (firework.IsDestroyed)
            {
                continue;
            }
            foreach (var burst in firework.GetComponentsInChildren<ParticleBurst>(includeInactive: true))
            {
                burst.Stop();
            }
            DestroyImmediate(firework);
        }
        // The list is emptied after the loop and not inside it, since removing entries while they
        // are enumerated throws.
        currentParticleSystem.Clear();
    }

    /// <summary>Play stops and the board hides; the clock and the timeline freeze.</summary>
    public void PauseGame()
    {
        hideChessBoard(true);
        var hud = HUD;
        hud?.HideScore(true);
        hud?.showPellwick(false);
        hud?.trainingPanel?.SetActive(false);
        hud?.PauseButton?.GameObject.SetActive(false);
        hud?.showPlaymodeIntroPanel("", "", false);
        hud?.HideHintButton(true);
        // Notes whether the camera pan was running, so that UnPauseGame gives back that state and
        // does not start a pan that was off.
        savePanActive = PanComponent is { IsActiveAndEnabled: true };
        showProgressIndicator(false);
        Time.TimeScale = 0f;
        env.state = game_state_t.NOT_PLAYING;
        isPaused = true;
        PlayPauseSound();
    }

    /// <summary>The back key's and the pause button's pause: the panel with its message.</summary>
    public void ShowPausePanel()
    {
        eventUserInteraction(env, UserInteraction.ChessBoardScreenPause);
        HUD?.pausePanel?.SetActive(true);
        PauseGame();
        HUD?.showPauseMessage();
        eventScreenVisited(env, PageVisit.PauseScreen);
    }

    /// <summary>P and space: resume when paused, else pause without the panel.</summary>
    public void TogglePausedState()
    {
        if (isPaused)
        {
            UnPauseGame(null);
        }
        else
        {
            PauseGame();
        }
    }

    /// <summary>
    /// Undoes PauseGame and chooses again which panels belong to the current kind of level. A null
    /// button means that code or a key resumed the game; only the pause panel's continue button
    /// reports an interaction and a screen visit.
    /// </summary>
    public void UnPauseGame(GameObject? button)
    {
        hideChessBoard(false);
        // The engine sets the clock to 0 at the start of each board, so a resume before the first board's play leaves play off.
        if (env.elapsed > 0)
        {
            env.state = game_state_t.PLAYING;
        }
        var hud = HUD;
        hud?.pausePanel?.SetActive(false);
        hud?.trainingPanel?.SetActive(IsTraining);
        var level = env.currentLevel;
        hud?.HideScore((level?.hasTutorial ?? false) || IsTraining);
        // The intro panel is for ordinary levels only; tutorials and training bring their own
        // instructions.
        hud?.showPlaymodeIntroPanel("Playing As White", level?.gamePlayInstruction, !(level?.hasTutorial ?? false) && !IsTraining);
        showProgressIndicator(true);
        if (!IsTraining)
        {
            hud?.PauseButton?.GameObject.SetActive(true);
            hud?.HideHintButton(false);
        }
        if (PanComponent is { } pan)
        {
            pan.Enabled = savePanActive;
        }
        Time.TimeScale = 1f;
        boardHandler?.debugPanel?.SetActive(env.showDebugPane);
        isPaused = false;
        PlayPauseSound();
        if (button?.Name == "Button:Continue:Sprite")
        {
            eventUserInteraction(env, UserInteraction.PauseScreenContinue);
            eventScreenVisited(env, PageVisit.ChessBoardScreen);
        }
    }

    /// <summary>The options screen over the pause panel.</summary>
    public void OptionsScreen()
    {
        // The options canvas hangs under the persistent object, which may be absent, for example
        // when a scene runs on its own; then nothing is shown or reported.
        if (OptionsCanvasObject is not { } canvas)
        {
            return;
        }
        canvas.SetActive(true);
        canvas.GetComponent<OptionsManager>()?.refreshScreen();
        eventScreenVisited(env, PageVisit.OptionsScreen);
        eventUserInteraction(env, UserInteraction.PauseScreenOptions);
    }

    public void ShowLeaderBoard() => OptionsCanvasObject?.GetComponent<OptionsManager>()?.ShowLeaderboard();

    public void SendFeedback()
    {
        eventUserInteraction(env, UserInteraction.PauseScreenFeedBack);
        FeedbackMail.Send(env);
    }

    /// <summary>
    /// First undoes the victory view, then checks for a life, and only then closes the panels and
    /// queues the restart. When no life is left the panels stay open and the video panel is shown;
    /// RunPendingAction later calls this method again, so everything before the check must bear
    /// being run twice.
    /// </summary>
    public void RestartLevel(GameObject? button)
    {
        VictoryPellwick?.SetActive(false);
        ZarventoUtil.setIsFromQuadrantCompleteStatus(false);
        foreach (var star in starObject)
        {
            star.SetActive(false);
            if (star.GetComponent<CanvasGroup>() is { } fade)
            {
                fade.Alpha = 0f;
            }
        }
        // The ship may already be destroyed; the reference is cleared either way so that a second
        // run finds nothing to destroy.
        if (levelCompleteRotatingShip is { IsDestroyed: false } ship)
        {
            Destroy(ship);
        }
        levelCompleteRotatingShip = null;
        showLevelCompleteAnimation(DefaultSky, false);

        var level = env.currentLevel;
        var tutorial = level?.hasTutorial ?? false;
        // Training never asks for a life, as the training world costs none.
        if (!HasLife && !tutorial && !IsTraining)
        {
            // Tells RunPendingAction to come back here and not to go on to the next level.
            buttonId = Constants.RestartButtonId;
            showVideoInstructionPanel(true);
            return;
        }
        if (button is not null && RestartInteractions.TryGetValue(button.Name, out var restart))
        {
            eventUserInteraction(env, restart);
        }
        var hud = HUD;
        hud?.LevelCompleteButtons?.SetActive(false);
        (hud?.CompletePanel?.GetComponent<ScoreUpdate>() ?? scoreUpdate as ScoreUpdate)?.destroyStarObjects();
        // Restarting from the pause panel abandons the running play.
        if (!tutorial && !IsTraining && hud?.pausePanel is { ActiveSelf: true })
        {
            // Must happen before UnPauseGame, which hides the pause panel that this test looks at.
            // A restart from the result panels costs nothing here.
            LifeManager.Instance?.RemoveLife(1);
        }
        if (isPaused)
        {
            UnPauseGame(null);
        }
        hud?.CompletePanel?.SetActive(false);
        hud?.LevelTryAgainPanel?.SetActive(false);
        hud?.TutorialCompletePanel?.SetActive(false);
        if (!IsTraining)
        {
            hud?.PauseButton?.GameObject.SetActive(true);
            hud?.HideHintButton(false);
        }
        levelCompleted = false;
        // The board is not reset here: the restart is queued and runs when the environment handles
        // its events, after the panels are in place.
        env.addNext(game_event_t.RESTART_LEVEL);
    }

    /// <summary>
    /// Moves env to the next level of the world and then leaves for level selection, except in
    /// training, where play goes on in the same scene. From a tutorial's panel it instead replays
    /// the same level as an ordinary one.
    /// </summary>
    public void NextLevelInWorld(GameObject? button)
    {
        PlanetUnlockManager.GetInstance().ResetUnlockingLevelId();
        var hud = HUD;
        var level = env.currentLevel;
        // Training shows this same panel, so the hasTutorial test is needed to keep training
        // levels out of this branch.
        if (hud?.TutorialCompletePanel is { ActiveSelf: true } tutorialPanel && level is { hasTutorial: true })
        {
            tutorialPanel.SetActive(false);
            // Cleared before RestartLevel, which reads the flag: the replay is an ordinary level
            // and therefore needs a life.
            level.hasTutorial = false;
            RestartLevel(null);
            return;
        }
        if (!HasLife && !IsTraining)
        {
            buttonId = Constants.NextLevelInWorldButtonID;
            showVideoInstructionPanel(true);
            return;
        }
        if (button is not null)
        {
            eventUserInteraction(env, button.Name == "Button:CompleteContinue"
                ? UserInteraction.LevelCompleteScreenContinue : UserInteraction.TutorialCompleteScreenContinue);
        }
        if (env.currentWorld is { } world && level is not null)
        {
            var index = world.ToList().IndexOf(level);
            // IndexOf gives -1 for a level outside this world, and the last level has no
            // successor: in a world of 5 the index 4 fails as 5 < 5. Both cases skip to ExitLevel
            // with the current level unchanged.
            if (index >= 0 && index + 1 < world.Count)
            {
                eventFurthestLevelReached(env);
                hud?.TutorialCompletePanel?.SetActive(false);
                hud?.LevelTryAgainPanel?.SetActive(false);
                // The progress object belongs to the level being left, so it is released before
                // currentLevel moves on.
                env.levelProgress?.Dispose();
                env.levelProgress = null;
                var next = world[index + 1];
                env.currentLevel = next;
                // Only a negative result marks the next level as the one being unlocked; a result
                // of 0 does not.
                if (ZarventoUtil.getStarsEarnedInLevel(env, next) < 0)
                {
                    PlanetUnlockManager.GetInstance().UnlockingLevelId = next.id;
                }
                if (IsTraining)
                {
                    RestartPanelsForNextLevel();
                    env.addNext(game_event_t.START_LEVEL);
                    return;
                }
            }
        }
        // The null button keeps the quadrant status set by the victory view and lets ExitLevel
        // choose the ship scene when the world's last level has stars.
        ExitLevel(null);
    }

    /// <summary>Leaving from the pause state or the quit question: a level well under way costs a life; the exit is queued.</summary>
    public void exitLevel()
    {
        eventUserInteraction(env, UserInteraction.PauseScreenHome);
        // Leaving a play well under way (the third board, or more than three seconds on the board) costs a life.
        if ((env.round > 2 || env.elapsed > 3.0f) && !(env.currentLevel?.hasTutorial ?? false) && !IsTraining)
        {
            LifeManager.Instance?.RemoveLife(1);
        }
        // Cleared only now, because the life test above still needs to know that this was a
        // tutorial.
        if (env.currentLevel is { } level)
        {
            level.hasTutorial = false;
        }
        env.addNext(game_event_t.EXIT_LEVEL);
        // A pause may have left the time scale at 0, which would otherwise stay frozen after
        // leaving.
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// Leaves the scene at once, unlike exitLevel, which only charges the life and queues the
    /// event. A button means the player chose to leave; null means NextLevelInWorld sent the player
    /// on.
    /// </summary>
    public void ExitLevel(GameObject? button)
    {
        if (button is not null)
        {
            if (ExitInteractions.TryGetValue(button.Name, out var exit))
            {
                eventUserInteraction(env, exit);
            }
            ZarventoUtil.setIsFromQuadrantCompleteStatus(false);
        }
        HUD?.ClearScore();
        boardHandler?.CleanupBoard();
        var lastLevelHasStars = getStarEarnedForLastLevel() > 0;
        var victoryShowing = LevelCompleteComponents is { ActiveSelf: true };
        // The && parts bind first: training goes to the ship in every case, while other worlds go
        // there only when the last level has stars, the victory view is showing and no button was
        // given.
        if (IsTraining || lastLevelHasStars && victoryShowing && button is null)
        {
            LoadScene(Constants.MainMenuShipScenePath);
        }
        else if (LoadLevelSelectionAsyncOpration is { } world)
        {
            // The selection scene is already loading in the background and waits only for this
            // permission, so it is not loaded a second time.
            world.AllowSceneActivation = true;
        }
        else
        {
            LoadScene(Constants.LevelSelectionScenePath);
        }
    }

    /// <summary>
    /// Training leaves without a question as nothing is lost; elsewhere the dialog asks first, and
    /// nothing is queued here.
    /// </summary>
    public void ReturnToMenu()
    {
        if (IsTraining)
        {
            exitLevel();
        }
        else
        {
            ZarventoUtil.getDialog()?.GetComponent<ZarventoDialog>()?.show(LevelQuitQuestion, true);
        }
    }

    /// <summary>The panel that offers a video or a life; brought to the front each time it shows.</summary>
    public void showVideoInstructionPanel(bool show)
    {
        if (WatchVideoInstructionPanel is { } panel)
        {
            panel.SetActive(show);
            if (show && panel.Transform.Parent?.GameObject is { } parent)
            {
                // Switching the parent off and on is what brings the panel to the front; it needs
                // a parent, so a panel at the root is only shown.
                parent.SetActive(false);
                parent.SetActive(true);
            }
        }
        eventBoardInstruction(env, BoardInstruction.WatchVideo);
    }

    public void OnVideoInstructionClick(GameObject? button)
    {
        if (button?.Name == Constants.WatchVideoButton)
        {
            // The waiting action does not run here: it must wait until the video has been watched,
            // which OnAdFinished reports.
            AdManager.Instance?.ShowAd();
        }
        else if (button?.Name == Constants.UseLifeButton)
        {
            LifeManager.Instance?.RemoveLife(1);
            RunPendingAction();
        }
        showVideoInstructionPanel(false);
    }

    /// <summary>A video watched to the end: the ad manager has added the life, so the action that waited for it runs.</summary>
    public void OnAdFinished()
    {
        showVideoInstructionPanel(false);
        RunPendingAction();
        env.logger.Log(AdFinishedLine);
    }

    public void ShowRewardAd() => AdManager.Instance?.ShowAd();

    public void showRewardAdButton(bool show)
    {
        AdManager.Instance?.ShowAd();
        LevelFailPanelRetry?.SetActive(!show);
    }

    /// <summary>
    /// Runs what buttonId noted when the life was missing; any value other than the restart id
    /// means the next level. The null button keeps the first press from being reported twice.
    /// </summary>
    private void RunPendingAction()
    {
        if (buttonId == Constants.RestartButtonId)
        {
            RestartLevel(null);
        }
        else
        {
            NextLevelInWorld(null);
        }
    }

    private static GameObject? OptionsCanvasObject =>
        GameObject.Find(Constants.PersistentObject)?.Transform.Find(Constants.OptionsCanvas)?.GameObject;

    /// <summary>The slow automatic pan of the board camera, looked up by its type name.</summary>
    private Behaviour? PanComponent => mainCamera?.GameObject.Components.OfType<Behaviour>()
        .FirstOrDefault(component => component.GetType().Name == "CameraPanBehavior");

    /// <summary>
    /// Used only when training goes straight on to its next level: the scene is not reloaded, so
    /// the finished level's view and flag must be cleared by hand.
    /// </summary>
    private void RestartPanelsForNextLevel()
    {
        VictoryPellwick?.SetActive(false);
        HUD?.CompletePanel?.SetActive(false);
        levelCompleted = false;
    }

    /// <summary>
    /// A scene that is not registered is skipped silently, and the player stays in the current one.
    /// </summary>
    private void LoadScene(string path)
    {
        var scenes = Engine!.Scenes;
        if (scenes.IsRegistered(path))
        {
            scenes.LoadScene(path);
        }
    }

    private void PlayPauseSound()
    {
        if (GameObject.Find(Constants.PersistentObject) is { } persistent)
        {
            persistent.GetComponent<MenuSound>()?.PlayPauseSound(true);
        }
    }

    private static void SetText(Text? text, string content)
    {
        if (text is not null)
        {
            text.Content = content;
        }
    }
}
