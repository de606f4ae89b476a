/*
 * Lists each stored preference with its encoding and default, and turns some of the stored values
 * into the settings play uses. The readers go to ZarventoUtil.Preferences on each call and keep
 * nothing here, so a changed preference shows at the next read. They do not consult the list: the
 * defaults that MusicTrack and IsInstructionDone pass are given again in their own calls. A
 * default changed in one place must therefore be changed in the other too.
 */
using ZarventoClient;

/// <summary>Every preference the game keeps, with its encoding and default, and the readers of the groups written together.</summary>
public static class PreferenceTable
{
    /// <summary>
    /// The comparison in IsInstructionDone is exact and case-sensitive, so a stored "true" or "1"
    /// counts as not done.
    /// </summary>
    public const string InstructionDone = "True";
    public const string InstructionNotDone = "False";
    /// <summary>
    /// Shared by the sound effect and music entries, so changing it moves both defaults.
    /// </summary>
    public const float DefaultVolume = 0.6f;

    /// <summary>
    /// Default is held as an object, so its runtime type must suit the kind: int for Flag and
    /// Count, float for Volume, string for the text kinds. That is why the time stamp's default is
    /// the text "0" and not the number, and an unboxing cast of a volume must be to float.
    /// </summary>
    public static readonly IReadOnlyList<PreferenceKey> All =
    [
        new(PreferenceConstants.KEY_VERTICAL_ROTATION, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_HORIZONTAL_ROTATION, PreferenceKind.Flag, 1),
        new(PreferenceConstants.KEY_2D_MODE, PreferenceKind.Flag, 1),
        new(PreferenceConstants.KEY_KNIGHT_ROTATION, PreferenceKind.Flag, 1),
        new(PreferenceConstants.KEY_PROGRESS_INDICATOR, PreferenceKind.Flag, 1),
        new(PreferenceConstants.KEY_DIRECTION_CUE_ARROW, PreferenceKind.Flag, 1),
        new(PreferenceConstants.KEY_DIRECTION_CUE_ALPHA_NUMERIC, PreferenceKind.Unused, null),
        new(PreferenceConstants.KEY_BEGINNER, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_INTERMEDIATE, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_EXPERT, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_GRAPHIC_LOW, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_GRAPHIC_MID, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_GRAPHIC_HIGH, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_APP_UPDATE, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_LIFE_REMAINING, PreferenceKind.Count, 5),
        new(PreferenceConstants.KEY_TIMESTAMP, PreferenceKind.TimeStamp, "0"),
        new(PreferenceConstants.KEY_LEVEL_PLAYED, PreferenceKind.Unused, null),
        new(PreferenceConstants.KEY_LAST_PLAYED_GAME, PreferenceKind.JsonText, ""),
        new(PreferenceConstants.KEY_TUTORIAL_COMPLETED_PLAYMODES, PreferenceKind.ListText, ""),
        new(PreferenceConstants.KEY_MUSIC_TRACK, PreferenceKind.Count, 1),
        new(PreferenceConstants.KEY_LEVELFAIL_ON_TIMEUP, PreferenceKind.Flag, 1),
        new(PreferenceConstants.KEY_GAME_UNLOCK, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_HELPER_ARROW, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_TUTORIAL_INTRO_ANIMATION, PreferenceKind.Flag, 0),
        new(PreferenceConstants.KEY_CATALOG_DOWNLOAD_STATUS, PreferenceKind.Flag, 0),
        new(Constants.SFXVolume, PreferenceKind.Volume, DefaultVolume),
        new(Constants.MusicVolume, PreferenceKind.Volume, DefaultVolume),
        new(Constants.FinishRotateboardAnimationPrefKey, PreferenceKind.InstructionFlag, InstructionNotDone),
        new(Constants.FinishTwoFingerRotateboardAnimationPrefKey, PreferenceKind.InstructionFlag, InstructionNotDone),
        new(Constants.FinishResetboardAnimationPrefKey, PreferenceKind.InstructionFlag, InstructionNotDone),
        new(Constants.GemCount, PreferenceKind.Count, 0),
        new(Constants.HasGemsReceived, PreferenceKind.Flag, 0),
    ];

    /// <summary>The stored difficulty: MEDIUM when "Intermediate" is on, else HARD when "Expert" is on, else EASY.</summary>
    public static ChallengeLevel Difficulty()
    {
        // Three separate flags hold one choice, so the order of the tests settles a contradictory
        // store: with Intermediate and Expert both 1 the result is MEDIUM.
        var store = ZarventoUtil.Preferences;
        if (store.GetInt(PreferenceConstants.KEY_INTERMEDIATE) == 1)
        {
            return ChallengeLevel.MEDIUM;
        }
        // The Beginner flag is not consulted, since EASY is what remains when neither other flag
        // is exactly 1.
        return store.GetInt(PreferenceConstants.KEY_EXPERT) == 1 ? ChallengeLevel.HARD : ChallengeLevel.EASY;
    }

    /// <summary>The stored graphics quality by its engine name: low when "GraphicLow" is on, else high when "GraphicHigh" is on, else medium.</summary>
    public static string GraphicsQuality()
    {
        // Low is tested first and wins over high if both are 1. The mid flag is not read: medium
        // is the result whenever the other two are not 1, even with no quality chosen at all.
        var store = ZarventoUtil.Preferences;
        if (store.GetInt(PreferenceConstants.KEY_GRAPHIC_LOW) == 1)
        {
            return Constants.GraphicQualityLow;
        }
        return store.GetInt(PreferenceConstants.KEY_GRAPHIC_HIGH) == 1 ? Constants.GraphicQualityHigh : Constants.GraphicQualityMedium;
    }

    /// <summary>The background track, 1 to 3: a stored 2 is the second, 1 the first, anything else the third.</summary>
    public static int MusicTrack() =>
        ZarventoUtil.Preferences.GetInt(PreferenceConstants.KEY_MUSIC_TRACK, 1) switch
        {
            1 => 1,
            2 => 2,
            _ => 3,
        };

    /// <summary>Whether a board instruction is finished: its text is exactly "True".</summary>
    public static bool IsInstructionDone(string key) => ZarventoUtil.Preferences.GetString(key, InstructionNotDone) == InstructionDone;
}
