using Zarvento.Platform.Scenes;
using ZarventoClient;

/// <summary>The cross-scene state on "PersistentObject" and the children of that object; each falls back to a plain value when the object is missing.</summary>
public static partial class ZarventoUtil
{
    /// <summary>The <see cref="CrossScene"/> of the object "PersistentObject", or null when there is none.</summary>
    public static CrossScene? getCrossScene() => PersistentObject()?.GetComponent<CrossScene>();

    public static PlanetType getCurrentPlanetType() => getCrossScene()?.planetType ?? PlanetType.LAVA;

    public static void setCurrentPlanetType(PlanetType planetType)
    {
        if (getCrossScene() is { } crossScene)
        {
            crossScene.planetType = planetType;
        }
    }

    public static int getLevelFailCount() => getCrossScene()?.levelFailedCount ?? 0;

    public static void addLevelFailCount()
    {
        if (getCrossScene() is { } crossScene)
        {
            crossScene.levelFailedCount++;
        }
    }

    public static void resetLevelFailCount()
    {
        if (getCrossScene() is { } crossScene)
        {
            crossScene.levelFailedCount = 0;
        }
    }

    public static bool isFromLevelFail() => getCrossScene()?.isFromLevelFail ?? false;

    public static void setIsFromLevelFailStatus(bool val)
    {
        if (getCrossScene() is { } crossScene)
        {
            crossScene.isFromLevelFail = val;
        }
    }

    public static bool isFromQuadrantComplete() => getCrossScene()?.isFromQuadrantComplete ?? false;

    public static void setIsFromQuadrantCompleteStatus(bool val)
    {
        if (getCrossScene() is { } crossScene)
        {
            crossScene.isFromQuadrantComplete = val;
        }
    }

    /// <summary>Whether the fail screen offers another difficulty: three failures in a row, and not on EASY.</summary>
    public static bool showLevelFailButton(ClientEnv env) =>
        getCrossScene() is { } crossScene && crossScene.levelFailedCount >= MAX_LEVEL_FAIL_COUNT && env.challev != ChallengeLevel.EASY;

    public static AnalyticsHandler? getAnalyticsHandler() => getCrossScene()?.analyticsHandler;

    public static AnalyticsHandler? getAnalyticsHandler(CrossScene? crossScene) => crossScene?.analyticsHandler;

    /// <summary>The options screen, the child "OptionsCanvas".</summary>
    public static GameObject? getOptionCanvas() => PersistentChild(Constants.OptionsCanvas);

    /// <summary>The pop-up dialog, the child "PopUpDialog".</summary>
    public static GameObject? getDialog() => PersistentChild(Constants.ZarventoDialog);

    /// <summary>The <see cref="ZarventoDialog"/> of the pop-up dialog.</summary>
    public static ZarventoDialog? getZarventoDialog() => getDialog()?.GetComponent<ZarventoDialog>();

    /// <summary>The no-internet pop-up, the child "NoInternetPopup".</summary>
    public static GameObject? getNoInternetPopUp() => PersistentChild(Constants.ZarventoNoInternetDialog);

    private static GameObject? PersistentObject() => Engine.Current?.Find(Constants.PersistentObject);

    /// <summary>A direct child of the persistent object by name, shown or hidden.</summary>
    private static GameObject? PersistentChild(string name) => PersistentObject()?.Transform.Find(name)?.GameObject;
}
