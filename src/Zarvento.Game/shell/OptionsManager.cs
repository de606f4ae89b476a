/*
 * Binds the options screen's controls to three places: the shared ClientEnv in memory, the
 * preference store, and live objects such as the music player and the scene's light. Opening the
 * screen runs refreshScreen, which copies the present values into the controls without raising
 * their change events. A handler then writes one setting, to the environment, the store or both.
 * MusicController also calls in here at its start: it links itself as musicController and picks
 * the stored track through the SetMusicTrack methods, which play it by calling back.
 */
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using ZarventoClient;
using static CustomAnalytics;

/// <summary>
/// The options screen on the persistent object: fills its controls from the environment and the
/// preferences when opened, and each control changes its setting at once and stores it.
/// </summary>
public class OptionsManager : Behaviour
{
    public const string SelectionOnSprite = "Options/OptionsMenu_SelectionBtn_On";
    public const string SelectionOffSprite = "Options/OptionsMenu_SelectionBtn_Off";

    public Slider? musicVol;
    public Slider? effectsVol;
    public Slider? lightIntensity;
    public Toggle? showInstructions;
    public Toggle? lockLevels;
    public Toggle? halo;
    public Toggle? square;
    public Toggle? animateDefend;
    public Toggle? showDebug;
    public Toggle? horizontalRotation;
    public Toggle? verticalRotation;
    public Toggle? RotateKnight;
    public Toggle? ProgressIndicator;
    public Toggle? AppUpdateToggle;
    public Toggle? LevelFailOnTimeup;
    public Toggle? DirectionCueArrow;
    public Toggle? DirectionCueAlphaNumeric;
    public Image? Mode2D;
    public Image? Mode3D;
    public Image? GraphicLow;
    public Image? GraphicMid;
    public Image? GraphicHigh;
    public Image? TrackOne;
    public Image? TrackTwo;
    public Image? TrackThree;
    public Text? AppVersion;
    public Text? TextSavePath;
    public Text? GameModeText;
    public GameObject? DevOptionCanvas;
    /// <summary>The ship menu's controller; gone once the ship-menu scene has ended.</summary>
    public MenuControllerShip? controller;
    public MusicController? musicController;
    public Sprite? optionMenuSelectionOn;
    public Sprite? optionMenuSelectionOff;
    public Color color = Color.White;
    public List<string> qualitySettingNames = [];
    /// <summary>
    /// Null until refreshScreen has found a light, and possibly destroyed later with its scene, so
    /// setDirectionalLight tests it before use.
    /// </summary>
    public Light? directionalLight;
    public ClientEnv? env;

    protected override void Awake()
    {
        optionMenuSelectionOn = Engine!.Resources.Load<Sprite>(SelectionOnSprite);
        optionMenuSelectionOff = Engine.Resources.Load<Sprite>(SelectionOffSprite);
        // The low button's caption supplies the plain colour for every unchosen caption. It has to
        // be read before ShowChoice paints that caption black, or unchosen captions would turn
        // black too.
        if (GraphicLow?.GetComponentInChildren<Text>(includeInactive: true) is { } lowText)
        {
            color = lowText.Color;
        }
        qualitySettingNames = [.. Quality?.Names ?? []];
    }

    protected override void Start()
    {
        env = ClientEnv.getEnv();
        if (TextSavePath is not null)
        {
            TextSavePath.Content = SaveWorld.GetSavePath(env.saveFileName ?? "");
        }
        if (AppVersion is not null)
        {
            AppVersion.Content = "Ver " + DeviceServices.Current?.Device.AppVersion;
        }
    }

    /// <summary>Shows every setting as it stands; called each time the screen is opened.</summary>
    public void refreshScreen()
    {
        // The screen may be opened before Start has fetched the environment.
        env ??= ClientEnv.getEnv();
        SetToggle(halo, env.highlightHalo);
        SetToggle(square, env.highlightSquareGlow);
        SetSlider(musicVol, env.musicVolume);
        SetSlider(effectsVol, env.effectsVolume);

        // The light is looked up by name at each opening, since the active scene, and the light
        // with it, may have changed since the last one.
        var lightObject = GameObject.Find("Directional Light");
        directionalLight = lightObject?.GetComponent<Light>();
        if (directionalLight is null)
        {
            Log("No Directional Light");
        }
        else
        {
            Log("Got a light: " + directionalLight);
            // A light that is found overrules the remembered intensity, so the slider shows what
            // the scene really uses. Without one the slider falls back to the value last kept in
            // the environment.
            env.directionalLightIntensity = directionalLight.Intensity;
        }
        SetSlider(lightIntensity, env.directionalLightIntensity);
        Log("Set intensity to " + (lightIntensity?.Value ?? env.directionalLightIntensity));

        SetToggle(showInstructions, env.instructionMode == instruction_suppress_mode_t.SHOW_INSTRUCTIONS);
        SetToggle(animateDefend, env.dodgeAnimation);
        SetToggle(lockLevels, env.UnlockGame);
        SetToggle(showDebug, env.showDebugPane);

        // The second argument decides what a player without a stored value sees: horizontal
        // rotation, knight rotation and the progress indicator start on, vertical rotation and app
        // update start off.
        SetToggle(horizontalRotation, Prefs.GetInt(PreferenceConstants.KEY_HORIZONTAL_ROTATION, 1) == 1);
        SetToggle(verticalRotation, Prefs.GetInt(PreferenceConstants.KEY_VERTICAL_ROTATION, 0) == 1);
        SetToggle(RotateKnight, Prefs.GetInt(PreferenceConstants.KEY_KNIGHT_ROTATION, 1) == 1);
        SetToggle(ProgressIndicator, Prefs.GetInt(PreferenceConstants.KEY_PROGRESS_INDICATOR, 1) == 1);
        SetToggle(AppUpdateToggle, Prefs.GetInt(PreferenceConstants.KEY_APP_UPDATE, 0) == 1);

        // One stored flag feeds both toggles, so exactly one of the two cues is shown as on.
        var arrow = ZarventoUtil.isArrowIndicator();
        SetToggle(DirectionCueArrow, arrow);
        SetToggle(DirectionCueAlphaNumeric, !arrow);

        ShowChoice(ZarventoUtil.is2DMode() ? Mode2D : Mode3D, Mode2D, Mode3D);
        // The 2D or 3D mode is fixed while a board scene is active: its buttons are locked and
        // GameModeText appears. set2DMode and set3DMode check the scene again for themselves.
        var outsideBoard = !InBoardScene;
        foreach (var mode in new[] { Mode2D, Mode3D })
        {
            if (mode?.GetComponent<Button>() is { } button)
            {
                button.Interactable = outsideBoard;
            }
        }
        GameModeText?.GameObject.SetActive(!outsideBoard);

        // Easy is the fallback when neither the intermediate nor the expert flag is set.
        env.challev = ZarventoUtil.isIntermediate() ? ChallengeLevel.MEDIUM : ZarventoUtil.isExpert() ? ChallengeLevel.HARD : ChallengeLevel.EASY;

        // Low is tested first and wins if both flags are 1. With neither stored, as on a first
        // run, the middle quality is marked.
        ShowChoice(Prefs.GetInt(PreferenceConstants.KEY_GRAPHIC_LOW, 0) == 1 ? GraphicLow
            : Prefs.GetInt(PreferenceConstants.KEY_GRAPHIC_HIGH, 0) == 1 ? GraphicHigh : GraphicMid, GraphicLow, GraphicMid, GraphicHigh);

        // No stored track counts as 1, and a number other than 1 or 2 marks track three.
        // MusicController.setCurrentMusicTrack reads the key by the same rule, so the marked track
        // and the playing one agree.
        ShowChoice(Prefs.GetInt(PreferenceConstants.KEY_MUSIC_TRACK, 1) switch { 2 => TrackTwo, 1 => TrackOne, _ => TrackThree },
            TrackOne, TrackTwo, TrackThree);

        SetToggle(LevelFailOnTimeup, ZarventoUtil.isLevelFailOnTimeup());
    }

    public void setMusicVolume(float value)
    {
        Env.musicVolume = value;
        // The music player belongs to the ship menu and ends with it: the stored volume reaches the next one.
        if (LinkedMusic is { } music)
        {
            music.SetVolume(value);
        }
        // MusicController.Awake reads this key, which is how a player created later starts at the
        // chosen volume.
        Prefs.SetFloat(Constants.MusicVolume, value);
    }

    public void setEffectsVolume(float value)
    {
        Env.effectsVolume = value;
        Prefs.SetFloat(Constants.SFXVolume, value);
    }

    public void setDirectionalLight(float value)
    {
        // Kept in the environment only, not in the preferences; the next refreshScreen that finds
        // a light replaces it with that light's own intensity.
        Env.directionalLightIntensity = value;
        if (directionalLight is { IsDestroyed: false })
        {
            directionalLight.Intensity = value;
        }
    }

    public void set2DMode()
    {
        if (InBoardScene)
        {
            return;
        }
        // 2D mode brings the alphanumeric cue with it, and set3DMode brings the arrow. The player
        // can still pick the other cue afterwards, until the mode is set again.
        selectDirectionIndicator(false);
        Env.Is2DMode = 1;
        ZarventoUtil.set2DMode(true);
        ZarventoUtil.setArrowIndicator(false);
        ShowChoice(Mode2D, Mode2D, Mode3D);
    }

    public void set3DMode()
    {
        if (InBoardScene)
        {
            return;
        }
        selectDirectionIndicator(true);
        Env.Is2DMode = 0;
        ZarventoUtil.set2DMode(false);
        ZarventoUtil.setArrowIndicator(true);
        ShowChoice(Mode3D, Mode2D, Mode3D);
    }

    public void selectDirectionIndicator(bool showArrow)
    {
        // The toggles are set silently, so their handlers don't run and the indicator has to be
        // stored here.
        SetToggle(DirectionCueArrow, showArrow);
        SetToggle(DirectionCueAlphaNumeric, !showArrow);
        ZarventoUtil.setArrowIndicator(showArrow);
    }

    public void setArrowDirectionCue(bool on)
    {
        // Only the toggle that goes on stores anything. The "off" call of its partner is ignored,
        // so the result doesn't depend on which of the two reports first.
        if (on)
        {
            ZarventoUtil.setArrowIndicator(true);
        }
    }

    public void setAlphaNumericDirectionCue(bool on)
    {
        if (on)
        {
            ZarventoUtil.setArrowIndicator(false);
        }
    }

    public void setHorizontalRoatation(bool value)
    {
        Prefs.SetInt(PreferenceConstants.KEY_HORIZONTAL_ROTATION, value ? 1 : 0);
        // The new rule is stored before the camera is told to reset, so a reset that reads the
        // preference finds the new value.
        ResetBoardCamera();
    }

    public void setVerticalRoatation(bool value)
    {
        Prefs.SetInt(PreferenceConstants.KEY_VERTICAL_ROTATION, value ? 1 : 0);
        ResetBoardCamera();
    }

    /// <summary>
    /// Only reports the change to analytics; setHorizontalRoatation and setVerticalRoatation do the
    /// storing. The object's name tells the axes apart, and a name other than
    /// "Toggle:HorizontalRotation" is reported as vertical, so renaming that object in the scene
    /// changes the report.
    /// </summary>
    public void setCameraRotationMode(Toggle toggle)
    {
        var data = new Dictionary<string, object> { ["toggleState"] = toggle.IsOn };
        eventUserInteraction(Env, toggle.GameObject.Name == "Toggle:HorizontalRotation"
            ? UserInteraction.ToggleCameraRotationHorizontal : UserInteraction.ToggleCameraRotationVertical, data);
    }

    public void setKnightRotation(bool value) => Prefs.SetInt(PreferenceConstants.KEY_KNIGHT_ROTATION, value ? 1 : 0);

    public void showProgressIndicator(bool on) => Prefs.SetInt(PreferenceConstants.KEY_PROGRESS_INDICATOR, on ? 1 : 0);

    public void ToggleAppUpdate(bool value) => Prefs.SetInt(PreferenceConstants.KEY_APP_UPDATE, value ? 1 : 0);

    public void ShowLevelFailOnTimeup(bool show) => ZarventoUtil.setLevelFailOnTimeup(show);

    public void setDifficultyEasy() => SetDifficulty(ChallengeLevel.EASY, UserInteraction.OptionsScreenDifficultLevelEasy);

    public void setDifficultyMedium() => SetDifficulty(ChallengeLevel.MEDIUM, UserInteraction.OptionsScreenDifficultLevelMedium);

    public void setDifficultyHard() => SetDifficulty(ChallengeLevel.HARD, UserInteraction.OptionsScreenDifficultLevelHard);

    public void setGraphicsLow() => SetGraphics(GraphicLow, Constants.GraphicQualityLow, UserInteraction.OptionsScreenGraphicsLow, true, false, false);

    public void setGraphicsMid() => SetGraphics(GraphicMid, Constants.GraphicQualityMedium, UserInteraction.OptionsScreenGraphicsMid, false, true, false);

    public void setGraphicsHigh() => SetGraphics(GraphicHigh, Constants.GraphicQualityHigh, UserInteraction.OptionsScreenGraphicsHigh, false, false, true);

    public void SetMusicTrackOne() => SetMusicTrack(1, TrackOne, music => music.PlayTrackOne());

    public void SetMusicTrackTwo() => SetMusicTrack(2, TrackTwo, music => music.PlayTrackTwo());

    public void SetMusicTrackThree() => SetMusicTrack(3, TrackThree, music => music.PlayTrackThree());

    public void closeOptions()
    {
        GameObject.Find("OptionsCanvas")?.SetActive(false);
        eventUserInteraction(Env, UserInteraction.OptionsScreenBack);
        // A destroyed controller still leaves a non-null reference in the field, so a plain null
        // test would not be enough.
        if (controller is { IsDestroyed: false })
        {
            controller.SetDifficultyModeButton();
        }
    }

    public void SendFeedback()
    {
        eventUserInteraction(Env, UserInteraction.PauseScreenFeedBack);
        // env is filled by now, because the Env getter used in the call above fetches it when it
        // is missing.
        FeedbackMail.Send(env);
    }

    /// <summary>The game-services platform's leaderboard screen; nothing when that platform is not the active one.</summary>
    public void ShowLeaderboard()
    {
        if (DeviceServices.Current?.GameServices is { IsActive: true } services)
        {
            services.ShowLeaderboardUI();
        }
    }

    public void ShowDevOptionCanvas() => DevOptionCanvas?.SetActive(true);

    public void CloseDevOptions() => DevOptionCanvas?.SetActive(false);

    /// <summary>
    /// Deletes the save file and every preference, and empties the history held in memory, which the
    /// next save would otherwise write back.
    /// </summary>
    public void DeleteGameData()
    {
        SaveWorld.DeleteSaveGame(Env.saveFileName ?? "");
        Env.pm.boardsPlayed.Clear();
        DeleteAllPreferences();
    }

    public void DeleteAllPreferences()
    {
        Prefs.DeleteAll();
        // The environment holds its own copy of the mode, which deleting the preferences doesn't
        // touch; 1 is the value set2DMode gives it.
        Env.Is2DMode = 1;
    }

    public void setShowInstructions(bool show) =>
        Env.instructionMode = show ? instruction_suppress_mode_t.SHOW_INSTRUCTIONS : instruction_suppress_mode_t.SKIP_ALL_INSTRUCTIONS;

    public void setShowDebugInfo(bool show) => Env.showDebugPane = show;

    public void setLockLevels(bool value) => Env.lockLevels = value;

    public void setHighlightHalo(bool value) => Env.highlightHalo = value;

    public void setHighlightSquare(bool value) => Env.highlightSquareGlow = value;

    public void setAnimateDefend(bool value) => Env.dodgeAnimation = value;

    public void SetUnlockGameStatus(bool value) => ZarventoUtil.setGameUnlockStatus(value);

    /// <summary>
    /// Lets handlers run before Start or refreshScreen has fetched the environment. Code in this
    /// class should use it rather than the nullable field.
    /// </summary>
    private ClientEnv Env => env ??= ClientEnv.getEnv();

    private PreferenceStore Prefs => Engine!.Preferences;

    private static QualityLevels? Quality => DeviceServices.Current?.Quality;

    private bool InBoardScene => Engine!.Scenes.ActiveScene.Name is Constants.ZarventoScenePath or Constants.RozozIziruzScene;

    /// <summary>
    /// Gives null both for a player never linked and for one destroyed with its scene, so callers
    /// need a single test.
    /// </summary>
    private MusicController? LinkedMusic => musicController is { IsDestroyed: false } music ? music : null;

    private void SetDifficulty(ChallengeLevel level, UserInteraction interaction)
    {
        Env.challev = level;
        eventUserInteraction(Env, interaction);
        // Turns the level into three flags of which one is true: MEDIUM gives false, true, false.
        // refreshScreen derives the level from the stored mode again at the next opening.
        ZarventoUtil.setDifficultyMode(level == ChallengeLevel.EASY, level == ChallengeLevel.MEDIUM, level == ChallengeLevel.HARD);
    }

    /// <summary>The quality level is the position of its name in the engine's list.</summary>
    private void SetGraphics(Image? chosen, string levelName, UserInteraction interaction, bool low, bool mid, bool high)
    {
        // Positions count from 0 in the list copied in Awake, so the name that stands third
        // selects level 2.
        var position = qualitySettingNames.IndexOf(levelName);
        Quality?.SetLevel(position);
        ShowChoice(chosen, GraphicLow, GraphicMid, GraphicHigh);
        eventUserInteraction(Env, interaction);
        ZarventoUtil.setGraphicsMode(low, mid, high);
    }

    private void SetMusicTrack(int track, Image? shown, Action<MusicController> play)
    {
        // Without a living player nothing sounds now, but the choice is still marked and stored,
        // and the next MusicController plays it when it starts.
        if (LinkedMusic is { } music)
        {
            play(music);
        }
        ShowChoice(shown, TrackOne, TrackTwo, TrackThree);
        Prefs.SetInt(PreferenceConstants.KEY_MUSIC_TRACK, track);
    }

    /// <summary>The chosen image gets the "on" sprite and black text, the others the "off" sprite and the plain colour.</summary>
    private void ShowChoice(Image? chosen, params Image?[] group)
    {
        // Each call repaints the whole group, which is what clears the earlier choice. Images
        // missing from the screen are skipped, and a null choice leaves the group unmarked.
        foreach (var image in group)
        {
            if (image is null)
            {
                continue;
            }
            var on = ReferenceEquals(image, chosen);
            // A track may be chosen before the screen was ever opened, while the sprites are not loaded yet.
            optionMenuSelectionOn ??= Engine!.Resources.Load<Sprite>(SelectionOnSprite);
            optionMenuSelectionOff ??= Engine!.Resources.Load<Sprite>(SelectionOffSprite);
            image.Sprite = on ? optionMenuSelectionOn : optionMenuSelectionOff;
            if (image.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
            {
                // Until Awake has read the real caption colour, the unchosen captions get the
                // field's initial white.
                caption.Color = on ? Color.Black : color;
            }
        }
    }

    /// <summary>The board camera turns back to its rest when the rotation rules change.</summary>
    private void ResetBoardCamera()
    {
        // The message reaches the camera's object by method name, so renaming its resetBoard
        // handler would break the link without a compile error. With no main camera nothing is
        // sent.
        if (Engine!.MainCamera?.GameObject is { } camera)
        {
            Messages.Send(camera, "resetBoard", null);
        }
    }

    private void Log(string text) => Engine?.Log.Info(text);

    /// <summary>
    /// Silent setting matters here and in SetSlider: a notifying change would run the control's
    /// handler while the screen is only being filled, storing values the player never touched.
    /// Controls not present are passed over.
    /// </summary>
    private static void SetToggle(Toggle? toggle, bool on) => toggle?.SetIsOnWithoutNotify(on);

    private static void SetSlider(Slider? slider, float value) => slider?.SetValueWithoutNotify(value);
}
