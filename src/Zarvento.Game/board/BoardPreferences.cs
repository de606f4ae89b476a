/*
 * Answers the board scene's yes/no questions from integer flags in the preference store and from
 * the current world's name. Nothing is cached, so each call sees the latest value.
 */
using Zarvento.Platform.Services;
using ZarventoClient;

/// <summary>The preferences and tests of the game that the board scene reads.</summary>
internal static class BoardPreferences
{
    public const string TwoDMode = "TwoDMode";
    public const string KnightRotation = "KnightRotation";
    public const string DirectionCueArrow = "DirectionCueArrow";
    public const string FinishRotate = "FinishRotateboardAnimation";
    public const string FinishReset = "FinishResetboardAnimation";
    public const string FinishTwoFingerRotate = "FinishTwoFingerRotateboardAnimation";
    public const string LevelFailOnTimeup = "LevelFailOnTimeup";
    public const string ProgressIndicator = "ProgressIndicator";
    public const string TrainingWorldName = "Training";

    /// <summary>
    /// A missing key reads as 1, so this mode is on by default; only a stored 1 gives true, so 0
    /// and 2 both give false.
    /// </summary>
    public static bool Is2DMode(PreferenceStore preferences) => preferences.GetInt(TwoDMode, 1) == 1;

    public static bool IsArrowIndicator(PreferenceStore preferences) => preferences.GetInt(DirectionCueArrow, 1) == 1;

    public static bool IsLevelFailOnTimeup(PreferenceStore preferences) => preferences.GetInt(LevelFailOnTimeup, 1) == 1;

    /// <summary>
    /// With no current world the comparison is against null, so the answer is false.
    /// </summary>
    public static bool IsTrainingWorld(ClientEnv env) => env.currentWorld?.name == TrainingWorldName;
}
