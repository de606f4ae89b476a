/*
 * Connects the game's event queue to the board scene. Awake takes the ClientEnv and installs this
 * object as its logger and listener; Start loads sprites and begins loading the world scene in the
 * background. Each Update hands the current time to the action manager, and handled events arrive
 * at PostEvent, whose switch passes them to the BoardManager in boardHandler, to the GameControls
 * behind HUD, or to analytics and level bookkeeping. FixedUpdate writes env.elapsed, which the
 * countdown reads in Update. Both are gated by env.state and isShowingHintAnimation, so an event
 * that changes either one starts or freezes play.
 */
using System.Collections;
using System.Globalization;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Time;
using Zarvento.Platform.UI;
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Control;
using ZarventoClient.Model;

/// <summary>
/// The controller of the board scene: the logger and a listener of the environment, it runs the game
/// loop once a frame, keeps the board clock at each fixed step, and turns every handled event into
/// presentation and level flow. It never judges the player's touches: the exercise engine does.
/// </summary>
public partial class EventHandler : Behaviour, BoardListener, ClientLogService
{
    public const string WorldSceneName = "Scenes/Zarvento_Worlds";
    public const string ChallengeProgressPath = "ChallengeProgress";
    public const string LevelCompletedSpritePath = "StarMapProgress/ProgressOrb_Complete";
    public const string CurrentLevelSpritePath = "StarMapProgress/ProgressOrb";

    public ClientEnv env = null!;
    public BoardManager? boardHandler;
    public bool isPaused;
    /// <summary>
    /// While this is true the clock in FixedUpdate and the countdown in Update both stand still,
    /// even though env.state is PLAYING. COMPLETE_BOARD clears it.
    /// </summary>
    public bool isShowingHintAnimation;
    public bool savePanActive;
    public int buttonId;
    public string starSytemAndPlanetName = "";
    /// <summary>
    /// Order matters: StartLevel shows the first sprite and COMPLETE_LEVEL shows the last, whatever
    /// the number of sprites in the folder.
    /// </summary>
    public List<Sprite> challengeProgressSpriteImageList = new();
    public Image? challengeProgressImage;
    public Sprite? levelCompletedSprite;
    public Sprite? currentLevelSprite;
    public GameObject? CurrentInstructionPanel;
    public GameObject? rotateInstructionPrefab;
    public GameObject? RotateInstructionPanel;
    public GameObject? ResetInstructionPanel;
    /// <summary>
    /// Start assigns this when the world scene is registered, so code that uses it must allow for
    /// null.
    /// </summary>
    public SceneLoadOperation? LoadLevelSelectionAsyncOpration;
    public List<GameObject> currentParticleSystem = null!;
    public GameObject? levelCompleteRotatingShip;

    public Transform? GamePiecesRoot;
    public GameObject? DebugPanel;
    public Camera? mainCamera;
    public GameObject? announcePanel;
    public GameObject? autoPanToggle;
    public Behaviour? scoreUpdate;

    /// <summary>
    /// Looked up again at each use rather than stored, so a change of the board's current
    /// controller takes effect at the next access. Null while there is no board or no controller,
    /// hence the ?. at the callers.
    /// </summary>
    private GameControls? HUD => boardHandler?.currentController;

    protected override void Awake()
    {
        // A board assigned beforehand is kept; the component lookup runs only when the field is
        // still empty.
        boardHandler ??= GamePiecesRoot?.GetComponent<BoardManager>();
        currentParticleSystem = new List<GameObject>();
        env = ClientEnv.getEnv();
        // From here env holds references to this object, as logger and as listener. OnDestroy has
        // to undo both.
        env.logger = this;
        env.AddListener(this);
    }

    protected override void Start()
    {
        var engine = Engine!;
        if (engine.Scenes.IsRegistered(WorldSceneName))
        {
            // Activation is held back so that loading can go on during play without the world
            // scene replacing the board.
            LoadLevelSelectionAsyncOpration = engine.Scenes.LoadSceneAsync(WorldSceneName, allowSceneActivation: false);
        }
        HUD?.Life?.SetActive(true);
        challengeProgressSpriteImageList = engine.Resources.LoadAll<Sprite>(ChallengeProgressPath);
        // In the training world the field keeps its default text. Elsewhere names A, B and C give
        // "A : B : C".
        if (env.currentWorld?.name != Constants.Training)
        {
            starSytemAndPlanetName = string.Format(CultureInfo.InvariantCulture, "{0} : {1} : {2}",
                env.CurrentQuadrant?.Name, env.currentWorld?.name, env.currentLevel?.name);
        }
        challengeProgressImage = HUD?.ChallengeProgressIndicator?.GetComponent<Image>();
        levelCompletedSprite = engine.Resources.Load<Sprite>(LevelCompletedSpritePath);
        currentLevelSprite = engine.Resources.Load<Sprite>(CurrentLevelSpritePath);
        setUpLevelProgressIndicator();
        CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.ChessBoardScreen);
    }

    protected override void Update()
    {
        // Read before the null checks and before the game loop, so a pause toggle comes ahead of
        // this frame's events.
        if (Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.Space))
        {
            TogglePausedState();
        }
        if (env is null)
        {
            Engine.Log.Info("What happened to client env????");
            return;
        }
        if (env.am is null)
        {
            Engine.Log.Info("What happened to the action manager????");
            return;
        }
        // Must run before the state check below. An event handled in this call can change
        // env.state, as START_BOARD_PLAY does, and the countdown then follows in the same frame.
        env.am.processGameLoopEvent(Time.Time);
        if (env.state == game_state_t.PLAYING && !isShowingHintAnimation)
        {
            // UpdateScore is also where a level fails for lack of time, so training gets neither
            // the countdown nor that ending.
            if (!ZarventoUtil.isTrainingWorld(env))
            {
                HUD?.UpdateScore(env);
            }
            UpdateDebugTexts();
        }
    }

    protected override void FixedUpdate()
    {
        if (env.state == game_state_t.PLAYING && !isShowingHintAnimation)
        {
            // Recomputed from the start time rather than added up: started at 12.0 and now 15.5
            // gives 3.5. Outside PLAYING the last value stays, and on return the gap counts as
            // elapsed unless timeProblemStarted has been moved.
            env.elapsed = Time.Time - env.timeProblemStarted;
        }
    }

    protected override void OnDestroy()
    {
        if (env is null)
        {
            return;
        }
        // Replaced rather than left in place, so later messages logged through env don't reach a
        // destroyed object.
        env.logger = new NullLogger();
        env.RemoveListener(this);
    }

    public void PreEvent(Event ev)
    {
    }

    public void PostEvent(Event ev)
    {
        // Board and display are read once for the whole switch and either may be null, so each
        // case guards its calls. An event type without a case is ignored. Where a case uses "ev
        // as", an event of another class is passed on as null.
        var view = boardHandler;
        var hud = HUD;
        switch (ev.eventType)
        {
            case game_event_t.PICK_PIECE:
            case game_event_t.BEGIN_REACTION:
                showMultiPlayModeProgress(isMultiGameGameMode(env.currentLevel?.problemType));
                break;
            case game_event_t.PICK_OTHER:
                hud?.ColorScore();
                break;
            case game_event_t.PIECE_GLOW_PATTERN:
                // The type test and the board test both have to pass, otherwise the event is
                // dropped. The glow's colour selects the entry in HighlightModels.
                if (ev is GlowPatternEvent glow && view is not null)
                {
                    view.glowThreatPattern(glow.piece, glow.GetGlowSquares(), view.HighlightModels[glow.getColor()]);
                }
                break;
            case game_event_t.NEW_BOARD:
                view?.NewBoard(env.model, ev.eventType);
                setUpLevelProgressIndicator();
                break;
            case game_event_t.START_BOARD_PLAY:
                // This opens the gate for the clock and the countdown; pieces become draggable in
                // the same step.
                env.state = game_state_t.PLAYING;
                view?.saveEulerAngles();
                view?.enablePieceDragBehavior(true);
                break;
            case game_event_t.MARK_SOLUTION_TIME:
                // The pattern also covers a failed cast: without a record nothing is stored for
                // the board.
                if ((ev as MarkSolutionEvent)?.ProbRecord is { } record)
                {
                    ZarventoUtil.solvedBoard(env, record);
                }
                break;
            case game_event_t.COMPLETE_BOARD:
                CustomAnalytics.eventBoardCompleted(env);
                view?.stopTutorialAnimation();
                updateProgressIndicator(false);
                // A hint still running when the board ends would otherwise keep the clock and
                // countdown frozen on the next board.
                isShowingHintAnimation = false;
                break;
            case game_event_t.START_LEVEL:
                StartLevel();
                break;
            case game_event_t.SHOW_STARTING_LINEUP:
                if (!ZarventoUtil.isTrainingWorld(env))
                {
                    view?.ShowStartingLineUp();
                }
                break;
            case game_event_t.CLEAR_STARTING_LINEUP:
                view?.cleanUpStartingLineup();
                break;
            case game_event_t.START_COUNTDOWN_TIMER:
                // Shows the full one-star time while the player waits, because UpdateScore writes
                // the text only during PLAYING.
                hud?.updateScoreText(hud.timeRequiredForStar(1));
                // Started by name so that RESTART_LEVEL can stop it by the same name.
                StartCoroutine(nameof(PlayCountDownRoutine));
                CustomAnalytics.eventBoardInstruction(env, CustomAnalytics.BoardInstruction.CountDown);
                break;
            case game_event_t.STOP_COUNTDOWN_TIMER:
                // Hides the Pellwick object alone. The countdown word stays until
                // PlayCountDownRoutine clears it.
                hud?.showPellwick(false);
                break;
            case game_event_t.FINISH_INSTRUCTIONS:
                FinishInstructions();
                break;
            case game_event_t.SHOW_ROTATE_ANIMATION:
            case game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION:
                RotateInstruction(ev.eventType);
                // The score and the intro panel give way to the rotate instruction, and the empty
                // strings also blank the intro text. FINISH_RESETBOARD_ANIMATION fills both in
                // again.
                hud?.HideScore(true);
                hud?.showPlaymodeIntroPanel("", "", false);
                break;
            case game_event_t.FINISH_ROTATE_ANIMATION:
                ResetInstruction();
                break;
            case game_event_t.FINISH_RESETBOARD_ANIMATION:
                hud?.HideScore(ScoreHidden());
                // The text is set in either case, but the panel appears only for a level without a
                // tutorial. A missing level counts as having none, so the panel would show.
                hud?.showPlaymodeIntroPanel("Playing As White", env.currentLevel?.gamePlayInstruction, !(env.currentLevel?.hasTutorial ?? false));
                break;
            case game_event_t.ANIMATE_SPAWN_GEM:
                view?.SpawnGem(ev as AnimateGemSpawnEvent);
                break;
            case game_event_t.ANIMATE_COLLECT_GEM:
                if (canUseHint())
                {
                    enableHintButtonInteraction(true);
                }
                break;
            case game_event_t.COMPLETE_LEVEL:
                env.logger.Log("********************************************************************************** => Event handler COMPLETE_LEVEL");
                // The result and its statistics are worked out before LevelComplete brings up the
                // end of the level.
                ZarventoUtil.solvedLevel(env);
                ZarventoUtil.levelStatistics(env);
                // The count check is needed because taking the last element of an empty list
                // throws.
                if (challengeProgressImage is not null && challengeProgressSpriteImageList.Count > 0)
                {
                    challengeProgressImage.Sprite = challengeProgressSpriteImageList[^1];
                }
                LevelComplete();
                break;
            case game_event_t.RESTART_LEVEL:
                hud?.ClearScore();
                ResetDirectionalLight();
                // Stopping the routine skips its remaining steps, including the one that hides the
                // word, so the next line has to hide it here.
                StopCoroutine(nameof(PlayCountDownRoutine));
                showPlayCountDown(null, false);
                break;
            case game_event_t.EXIT_LEVEL:
                ZarventoUtil.solvedLevel(env);
                ExitLevel(null);
                break;
            case game_event_t.DISPLAY_BOARD:
                view?.CleanupBoard();
                view?.saveEulerAngles();
                break;
            case game_event_t.HINT_BUTTON_CLICK:
                hintButtonClickEvent(ev as HintButtonClickEvent);
                break;
            case game_event_t.ANIMATE_PIECE_MOVE:
                view?.generateMove(ev as AnimatePieceMove);
                break;
            case game_event_t.ANIMATE_PIECE_MOVE_TUTORIAL:
                view?.generateTutorialMove(ev as AnimateTutorialPieceMove);
                break;
            case game_event_t.ANIMATE_PIECE_DISAPPEAR:
                view?.generateDisappear(ev as AnimatePieceDisappear);
                break;
            case game_event_t.ANIMATE_PIECE_MOVE_TUTORIAL_DISAPPEAR:
                view?.destroyTutorialObject(ev as AnimateTutorialPieceMove);
                break;
            case game_event_t.ANIMATE_PIECE_HIGHLIGHT:
                if (ev is AnimatePieceHighlight highlight && view is not null)
                {
                    view.generateHighlight(highlight.Piece, highlight.HintM, view.HighlightModels[highlight.Color]);
                }
                break;
            case game_event_t.ANIMATE_PIECE_SPOTLIGHT:
                view?.AnimateSpotlight(ev);
                break;
            case game_event_t.ANIMATE_PIECE_INTRO:
                view?.IntroducePiece(ev);
                break;
            case game_event_t.ANIMATE_PIECE_HAND:
                view?.AnimateHand(ev);
                break;
            case game_event_t.ANIMATE_MOVE_PIECE_HAND:
                view?.ShowMoveAnimation(ev);
                break;
            case game_event_t.CHANGE_INSTRUCTION:
                if (!ZarventoUtil.isTrainingWorld(env))
                {
                    ShowInstructionPanel();
                }
                else
                {
                    ChangeInstructions(ev as ChangeInstructionEvent);
                }
                break;
            case game_event_t.START_TUTORIAL:
                view?.StartTutorial();
                break;
            case game_event_t.FINISH_TUTORIAL:
                view?.CleanUpTutorial(ev as FinishTutorialEvent);
                break;
            case game_event_t.GEMS_TO_REWARD:
                rewardGems(ev as GemsEvent);
                break;
            case game_event_t.SHOW_LEVEL_FAIL:
                // GameControls.UpdateScore queues this event when time runs out and has by then
                // set NOT_PLAYING, so the clock is already still when the fail screen opens.
                hidePanels();
                showLevelFailScreen();
                break;
            case game_event_t.APPEAR_PIECE:
                view?.AppearPiece(ev as AppearPieceEvent);
                break;
        }
    }

    public void Log(string message) => Engine.Log.Info(message);

    public void LogError(string message) => Engine.Log.Error(message);

    public void showPlayCountDown(string? countDownText, bool show)
    {
        // Pellwick and the countdown word share one flag here. A null text clears the word, so a
        // later showing can't flash the old one.
        HUD?.showPellwick(show);
        HUD?.PlayCountDown?.SetActive(show);
        if (HUD?.PlayCountDownText is { } word)
        {
            word.Content = countDownText ?? "";
        }
    }

    public void showProgressIndicator(bool show) => HUD?.LevelProgressIndicator?.SetActive(show);

    public void hideChessBoard(bool hide)
    {
        // The flag is inverted on its way to SetActive: hide true means inactive.
        boardHandler?.chessboard?.SetActive(!hide);
        if (GamePiecesRoot is not null)
        {
            // Each child gets the flag as well as the root, so showing the board also brings back
            // pieces that were switched off one by one. The array copy keeps the loop independent
            // of changes to the child collection.
            foreach (var child in GamePiecesRoot.Children.ToArray())
            {
                child.GameObject.SetActive(!hide);
            }
        }
        boardHandler?.hideStartingLineUp(hide);
        GamePiecesRoot?.GameObject.SetActive(!hide);
    }

    private void StartLevel()
    {
        // Bookkeeping and board come first, the display after them. Training differs throughout:
        // it hides the planet and multi-play progress, may open the training panel, and skips the
        // starting time and the intro text.
        var view = boardHandler;
        // The comparison with other players belongs to the level that has ended.
        env.levelStatMessage = "";
        ZarventoUtil.dropUnreportedBoards(env);
        hideChessBoard(false);
        stopFireWorkAnimation();
        view?.ResetBoardRotation();
        showProgressIndicator(true);
        HUD?.Life?.SetActive(true);
        var training = env.currentWorld?.name == Constants.Training;
        if (training)
        {
            HUD?.PlanetProgressIndicator?.SetActive(false);
            HUD?.MultiPlayModeProgressText?.GameObject.SetActive(false);
        }
        else
        {
            updateProgressIndicator(true);
        }
        var twoD = ZarventoUtil.is2DMode();
        view?.enable2DCamera(twoD);
        // The preference is stored as text and must match "True" exactly; when unset it reads
        // "False". In 2D mode the training panel opens whatever the preference says.
        if (training && (ZarventoUtil.Preferences.GetString(Constants.FinishResetboardAnimationPrefKey, "False") == "True" || twoD))
        {
            ShowTrainingPanel();
        }
        var hud = HUD;
        hud?.OnLevelChange();
        ResetDirectionalLight();
        hud?.HideScore(ScoreHidden());
        // Needed at each level start because play only ever switches stars off; without it a new
        // level would begin with the last level's lost stars.
        hud?.HighlightStars();
        setUpLevelProgressIndicator();
        if (challengeProgressImage is not null && challengeProgressSpriteImageList.Count > 0)
        {
            challengeProgressImage.Sprite = challengeProgressSpriteImageList[0];
        }
        // The null test is needed because the calls inside use hud directly, once as the source of
        // their own argument.
        if (!training && hud is not null)
        {
            hud.updateScoreText(hud.timeRequiredForStar(1));
            hud.showPlaymodeIntroPanel("Playing As White", env.currentLevel?.gamePlayInstruction, !(env.currentLevel?.hasTutorial ?? false));
        }
    }

    /// <summary>"Ready", "Set", "Go!" on scaled time, so a pause holds it.</summary>
    private IEnumerator PlayCountDownRoutine()
    {
        showPlayCountDown("Ready", true);
        yield return new WaitForSeconds(1f);
        showPlayCountDown("Set", true);
        yield return new WaitForSeconds(1f);
        // The handler in PostEvent hides Pellwick, but the next line switches it on again. It
        // therefore disappears only once the event is handled after that line.
        env.AddFutureEvent(new BaseEvent(game_event_t.STOP_COUNTDOWN_TIMER, true), 0f);
        showPlayCountDown("Go!", true);
        // The whole sequence lasts 2.5 seconds: one for "Ready", one for "Set" and a half for
        // "Go!".
        yield return new WaitForSeconds(0.5f);
        showPlayCountDown(null, false);
    }

    /// <summary>
    /// Hidden when either condition holds: a level with a tutorial outside training, or any level
    /// in training. A missing level counts as having no tutorial.
    /// </summary>
    private bool ScoreHidden() => (env.currentLevel?.hasTutorial ?? false) || ZarventoUtil.isTrainingWorld(env);

    private void ResetDirectionalLight()
    {
        // Restores the colour the board keeps as its initial one, so a tint from earlier play
        // doesn't carry over. Without a board or a light nothing happens.
        if (boardHandler?.dirlight is { } light)
        {
            light.Color = boardHandler.initialLightColor;
        }
    }

    private void UpdateDebugTexts()
    {
        // Written each frame only while the panel shows: hidden, five new strings a frame were garbage.
        if (DebugPanel is not { ActiveInHierarchy: true })
        {
            return;
        }
        SetDebug("Debug:probid", "Prob: " + env.round);
        // The count exists only on BaseLevel; another kind of level, or none, shows 0.
        SetDebug("Debug:lastprobid", "Last Prob: " + ((env.currentLevel as BaseLevel)?.Count ?? 0));
        SetDebug("Debug:button", "Mx: " + Input.PointerPosition.X.ToString(CultureInfo.InvariantCulture));
        SetDebug("Debug:Level", "Lev: " + env.currentLevel?.name);
        SetDebug("Debug:elapsed", "E: " + env.elapsed.ToString(CultureInfo.InvariantCulture));
    }

    private void SetDebug(string name, string text)
    {
        // A label that is missing, or has no Text, is skipped silently, so the panel may carry any
        // subset of these names.
        if (DebugPanel?.Transform.Find(name)?.GetComponent<Text>() is { } label)
        {
            label.Content = text;
        }
    }
}
