using System.Collections;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.Time;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>The ship's screens: the quadrant map and the star map behind the glass, the side console, the training console, the difficulty, the click info.</summary>
public partial class MenuControllerShip
{
    public const float RevealSecondsPerCharacter = 0.06f;

    public GameObject? GalaxyQuadrantCanvas;
    public GameObject? SideConsole;
    public GameObject? ShipGlassGalaxy;
    public GameObject? ShipGlassStarMap;
    public GameObject? StarMapCanvas;
    public StarMaps? CurrentStarMaps;
    public Button? ConsoleBackButton;
    public Button? ConsoleGoButton;
    public GameObject? QuadrantEasy;
    public GameObject? QuadrantIntermediate;
    public GameObject? QuadrantExpert;
    public GameObject? currentQuadrants;
    public Button? Beginner;
    public Button? Intermediate;
    public Button? Expert;
    public Sprite? BeginnerSmall;
    public Sprite? IntermediateSmall;
    public Sprite? ExpertSmall;
    public Image? CurrentDifficultySprite;
    public Image? DifficultyImage;
    public Text? DificultyText;
    public Text? DificultyImageText;
    public Text? DificultySelectionText;
    public GameObject? DifficultyCanvas;
    public GameObject? AchievementCanvas;
    public GameObject? ShipObject;
    public GameObject? WormHoleCamera;
    public GameObject? SmallShip;
    public GameObject? TrainingButton;
    public GameObject? TrainingBack;
    public GameObject? LastVisibleMap;
    public Text? ClickInfoText;
    public GameObject? ClickInfoObject;
    public GameObject? Pellwick;
    public GameObject? LifeArea;
    public GameObject? ClickBlocker;
    public Camera? mainCamera;

    /// <summary>Button and map states: the button of the current difficulty is the one that cannot be pressed.</summary>
    public void setDifficutyButtonState(bool isBegginer, bool isIntermediate, bool isExpert, Button? difficultyModeButton = null)
    {
        if (Beginner is not null) Beginner.Interactable = !isBegginer;
        if (Intermediate is not null) Intermediate.Interactable = !isIntermediate;
        if (Expert is not null) Expert.Interactable = !isExpert;
        QuadrantEasy?.SetActive(isBegginer);
        QuadrantIntermediate?.SetActive(isIntermediate);
        QuadrantExpert?.SetActive(isExpert);
    }

    public void showShipCanavs(bool show) => ShipObject?.SetActive(show);

    public void showPellwick(bool show) => Pellwick?.SetActive(show);

    public void showWormHole(bool show)
    {
        WormHoleCamera?.SetActive(show);
        SmallShip?.SetActive(show);
    }

    public void ShowAchievementScreen(bool show) => AchievementCanvas?.SetActive(show);

    /// <summary>Both map screens let pointer rays through or not (the training console fades over them).</summary>
    public void blockRayCast(bool val)
    {
        foreach (var screen in new[] { GalaxyQuadrantCanvas, StarMapCanvas })
        {
            if (screen?.GetComponent<CanvasGroup>() is { } group)
            {
                group.BlocksRaycasts = val;
            }
        }
    }

    public void ShowTrainingStations(bool show)
    {
        TrainingStations?.SetActive(show);
        LastVisibleMap = GalaxyQuadrantCanvas is { ActiveSelf: true } ? GalaxyQuadrantCanvas : StarMapCanvas;
        LastVisibleMap?.SetActive(false);
        TrainingButton?.SetActive(false);
        TrainingBack?.SetActive(true);
    }

    public void HideTrainingStations()
    {
        TrainingStations?.SetActive(false);
        LastVisibleMap?.SetActive(true);
        TrainingButton?.SetActive(true);
        TrainingBack?.SetActive(false);
    }

    /// <summary>A portrait screen gets the wider view so the whole bridge stays in sight.</summary>
    public void onDeviceOrientationChange()
    {
        if (mainCamera is null)
        {
            return;
        }
        var screen = Game.Screen;
        mainCamera.FieldOfView = screen.Height > screen.Width ? 84f : 65f;
    }

    /// <summary>Types the text at one character every 0.06 s.</summary>
    public IEnumerator RevealCharacters(Text textComponent)
    {
        var count = textComponent.CharacterCount;
        for (var visible = 0; visible <= count; visible++)
        {
            textComponent.MaxVisibleCharacters = visible;
            yield return new WaitForSeconds(RevealSecondsPerCharacter);
        }
    }

    /// <summary>The difficulty from the preferences: "Intermediate" wins over "Expert", and EASY without either.</summary>
    public void SetDifficultyModeButton()
    {
        env.challev = ZarventoUtil.isIntermediate() ? ChallengeLevel.MEDIUM
            : ZarventoUtil.isExpert() ? ChallengeLevel.HARD
            : ChallengeLevel.EASY;
        ShowDifficulty(env.challev);
        if (DificultySelectionText is not null) DificultySelectionText.Content = DificultyText?.Content ?? "";
        if (DificultyImageText is not null) DificultyImageText.Content = DificultyText?.Content ?? "";
    }

    /// <summary>
    /// A difficulty button: only once every catalog is cached, and only when it names another difficulty,
    /// the difficulty, its preferences and the quadrant map change. During the first-run tour the choice
    /// goes to the tour, afterwards the chooser closes.
    /// </summary>
    public void SetDifficultyMode(Button? button)
    {
        if (!SaveWorld.isCatalogDownloadCompleted())
        {
            return;
        }
        if (StarMapCanvas is { ActiveSelf: true })
        {
            ReturnToQuadrantMap();
        }
        ChallengeLevel? chosen = button?.Name switch
        {
            "Button:Beginner" => ChallengeLevel.EASY,
            "Button:Intermediate" => ChallengeLevel.MEDIUM,
            "Button:Expert" => ChallengeLevel.HARD,
            _ => null,
        };
        if (chosen is { } level && level != env.challev)
        {
            env.challev = level;
            ZarventoUtil.setDifficultyMode(level == ChallengeLevel.EASY, level == ChallengeLevel.MEDIUM, level == ChallengeLevel.HARD);
            ShowDifficulty(level);
            RefreshQuadrants();
        }
        if (DificultySelectionText is not null) DificultySelectionText.Content = DificultyText?.Content ?? "";
        if (DificultyImageText is not null) DificultyImageText.Content = DificultyText?.Content ?? "";
        if (ZarventoUtil.isHelperArrowShown())
        {
            showDifficultyCanvas(false);
        }
        else
        {
            getIntroAnimation()?.onDifficultySelected(env);
        }
    }

    /// <summary>Opens or closes the chooser, once the tour is done and every catalog is cached.</summary>
    public void showDifficultyCanvas(bool show)
    {
        if (DifficultyCanvas is null || !ZarventoUtil.isHelperArrowShown() || !SaveWorld.isCatalogDownloadCompleted())
        {
            return;
        }
        DifficultyCanvas.SetActive(!DifficultyCanvas.ActiveSelf);
    }

    public void enableDifficultyButtonClick(bool enable)
    {
        foreach (var button in new[] { Beginner, Intermediate, Expert })
        {
            if (button?.GetComponent<Image>() is { } image)
            {
                image.RaycastTarget = enable;
            }
        }
    }

    /// <summary>
    /// The quadrant map of the current difficulty, built anew. A difficulty whose catalog has not
    /// arrived yet keeps the quadrant list it had: the screens never get a catalog that is missing.
    /// </summary>
    public void RefreshQuadrants()
    {
        if (env.catalogMapDictionary[env.challev].catalog is null)
        {
            Log("The " + env.challev + " catalog is not loaded yet; the quadrant map waits for it");
        }
        else
        {
            ZarventoUtil.setCurrentCatalog(env);
            SetUpQuadrants();
        }
        currentQuadrants?.SetActive(false);
        currentQuadrants?.SetActive(true);
        ZarventoUtil.resetLevelFailCount();
    }

    /// <summary>After a return from a level: the quadrant map after training, a failed level or a finished quadrant, else the star map.</summary>
    public void SetCanvases()
    {
        var cross = Cross;
        // The creation builds the training world anew, so a return from training is known by the world's name.
        if (ZarventoUtil.isTrainingWorld(env) || cross is { isFromLevelFail: true } || cross is { isFromQuadrantComplete: true })
        {
            ShowGalaxyQuadrants(true);
            ShowStarMap(false);
            RefreshQuadrants();
            if (cross is not null)
            {
                cross.isFromLevelFail = false;
                cross.isFromQuadrantComplete = false;
            }
        }
        else
        {
            ShowGalaxyQuadrants(false);
            ShowStarMap(true);
        }
        ShowLoadingCanvas(false);
        showHelperArrow(true);
    }

    public void ShowGalaxyQuadrants(bool show)
    {
        GalaxyQuadrantCanvas?.SetActive(show);
        ShipGlassGalaxy?.SetActive(show);
        SideConsole?.SetActive(!show);
        if (show)
        {
            showQudrantClickInfo();
            enableDifficultyButtonClick(true);
            CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.QuadrantScreen, null);
        }
    }

    public void ShowStarMap(bool show)
    {
        if (show)
        {
            var maps = StarMapCanvas?.GetComponentsInChildren<StarMaps>(includeInactive: true) ?? [];
            maps.ForEach(map => map.GameObject.SetActive(false));
            if (maps.Count > 0 && env.CurrentQuadrant is { } quadrant)
            {
                CurrentStarMaps = maps[((quadrant.Number % maps.Count) + maps.Count) % maps.Count];
                CurrentStarMaps.GameObject.SetActive(true);
            }
            if (ConsoleBackButton is not null) ConsoleBackButton.Interactable = true;
            if (ConsoleGoButton is not null) ConsoleGoButton.Interactable = true;
            DifficultyCanvas?.SetActive(false);
            CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.StarMapScreen, null);
        }
        StarMapCanvas?.SetActive(show);
        ShipGlassStarMap?.SetActive(show);
    }

    public void ReturnToQuadrantMap()
    {
        ShowStarMap(false);
        StopAllCoroutines();
        ShowGalaxyQuadrants(true);
        if (ConsoleBackButton is not null) ConsoleBackButton.Interactable = false;
        if (ConsoleGoButton is not null) ConsoleGoButton.Interactable = false;
        CustomAnalytics.eventUserInteraction(env, CustomAnalytics.UserInteraction.StarMapScreenBack, null);
    }

    /// <summary>Writes the quadrant click info beside the mascot: how to go on, or that the levels are still coming.</summary>
    public void showQudrantClickInfo()
    {
        showPellwick(true);
        if (ClickInfoText is null)
        {
            return;
        }
        ClickInfoText.Content = SaveWorld.isCatalogDownloadCompleted() ? ZarventoConstants.QUADRANT_CLICK_MESSAGE : ZarventoConstants.PLAY_TRAINING;
        StartCoroutine(RevealCharacters(ClickInfoText));
    }

    /// <summary>
    /// The star map's two sentences in turn, 6 s each, then 2 s of rest, again and again with the star
    /// counts read anew, until the controller's timed routines are stopped.
    /// </summary>
    public void showStarMapCickInfo()
    {
        StopAllCoroutines();
        StartCoroutine(StarMapInfo());
    }

    private IEnumerator StarMapInfo()
    {
        var world = env.currentWorld;
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ZarventoConstants.STAR_SYSTEM_CLICK_MESSAGE,
            world is null ? 0 : env.StarsEarnedInWorld(world), world is null ? 0 : env.TotalStarsInWorld(world));
        foreach (var sentence in text.Split('$'))
        {
            if (ClickInfoText is not null)
            {
                ClickInfoText.Content = sentence;
                StartCoroutine(RevealCharacters(ClickInfoText));
            }
            yield return new WaitForSeconds(6f);
        }
        StopAllCoroutines();
        StartCoroutine(RestThenStarMapInfo());
    }

    private IEnumerator RestThenStarMapInfo()
    {
        yield return new WaitForSeconds(2f);
        showStarMapCickInfo();
    }

    /// <summary>The options screen on the persistent object, once the tour is done.</summary>
    public void OptionsScreen()
    {
        if (!ZarventoUtil.isHelperArrowShown())
        {
            return;
        }
        // The screen waits hidden on the persistent object: a search among the shown objects never finds it.
        var options = ZarventoUtil.getOptionCanvas();
        if (options is null)
        {
            LogError("No options screen on the persistent object");
            return;
        }
        options.SetActive(true);
        // The options screen refreshes itself by name: it belongs to the shell.
        Messages.Send(options, "refreshScreen", null);
        CustomAnalytics.eventUserInteraction(env, GalaxyQuadrantCanvas is { ActiveSelf: true }
            ? CustomAnalytics.UserInteraction.QuadrantScreenOptions
            : CustomAnalytics.UserInteraction.StarMapScreenOptions, null);
        CustomAnalytics.eventScreenVisited(env, CustomAnalytics.PageVisit.OptionsScreen, null);
    }

    /// <summary>
    /// The update prompt. The desktop has no app store to update from: the device reports no mobile
    /// platform, so the prompt stays away here, as it does on any platform other than a phone's.
    /// </summary>
    public void showAppUpdatePopup()
    {
        var preference = ZarventoUtil.Preferences.GetInt(PreferenceConstants.KEY_APP_UPDATE, 0);
        Log("PreferenceConstants.KEY_APP_UPDATE " + preference);
        var device = DeviceServices.Current?.Device;
        if (preference != 1 || device is not { IsMobilePlatform: true } || Cross?.appHandler is not { } handler)
        {
            return;
        }
        var available = handler.IsAppUpdateAvailable(device.AppVersion, "android");
        Log("env.appHandler.IsAppUpdateAvailable " + (available ? "True" : "False"));
        if (!available)
        {
            return;
        }
        var force = handler.ShouldForceUpdateApp(device.AppVersion, "android");
        Log("env.appHandler.ShouldForceUpdateApp " + (force ? "True" : "False"));
        var dialogs = DeviceServices.Current!.Dialogs;
        if (force)
        {
            dialogs.Show("New Update Avaialble", "New update is not compatible with your version. Update your app now.",
                new DialogButton("Update", forceUpdateAction));
        }
        else
        {
            dialogs.Show("New Update Avaialble", "Update your app to unlock new features",
                new DialogButton("Update", forceUpdateAction), new DialogButton("CANCEL"));
        }
    }

    public void forceUpdateAction() => DeviceServices.Current?.Urls.Open(ZarventoConstants.ANDROID_PLAY_STORE_URL);

    private void ShowDifficulty(ChallengeLevel level)
    {
        (currentQuadrants, var picture) = level switch
        {
            ChallengeLevel.MEDIUM => (QuadrantIntermediate, IntermediateSmall),
            ChallengeLevel.HARD => (QuadrantExpert, ExpertSmall),
            _ => (QuadrantEasy, BeginnerSmall),
        };
        setDifficutyButtonState(level == ChallengeLevel.EASY, level == ChallengeLevel.MEDIUM, level == ChallengeLevel.HARD);
        if (DificultyText is not null)
        {
            DificultyText.Content = level switch
            {
                ChallengeLevel.MEDIUM => ZarventoConstants.MEDIUM,
                ChallengeLevel.HARD => ZarventoConstants.EXPERT,
                _ => ZarventoConstants.BEGINNER,
            };
        }
        if (CurrentDifficultySprite is not null) CurrentDifficultySprite.Sprite = picture;
        if (DifficultyImage is not null) DifficultyImage.Sprite = picture;
    }
}
