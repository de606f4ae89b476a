/// <summary>The names of the player's stored settings and counters, one field per key.</summary>
public static class PreferenceConstants
{
    /// <summary>
    /// The text, not the field name, is what the store knows. Changing a text cuts off the values
    /// players have already stored under it, and they read as the default again.
    /// </summary>
    public static readonly string KEY_VERTICAL_ROTATION = "VerticalRotation";
    public static readonly string KEY_HORIZONTAL_ROTATION = "HorizontalRotation";
    public static readonly string KEY_2D_MODE = "TwoDMode";
    public static readonly string KEY_KNIGHT_ROTATION = "KnightRotation";
    public static readonly string KEY_PROGRESS_INDICATOR = "ProgressIndicator";
    public static readonly string KEY_DIRECTION_CUE_ARROW = "DirectionCueArrow";
    /// <summary>
    /// The spelling inside the quotes is part of the stored key and has to stay as it is.
    /// </summary>
    public static readonly string KEY_DIRECTION_CUE_ALPHA_NUMERIC = "DirectionCueAplhaNumeric";
    public static readonly string KEY_BEGINNER = "Beginner";
    public static readonly string KEY_INTERMEDIATE = "Intermediate";
    public static readonly string KEY_EXPERT = "Expert";
    /// <summary>
    /// The three graphic keys hold separate flags; OptionsManager reads low, then high, and takes
    /// the middle when neither is 1.
    /// </summary>
    public static readonly string KEY_GRAPHIC_LOW = "GraphicLow";
    public static readonly string KEY_GRAPHIC_MID = "GraphicMid";
    public static readonly string KEY_GRAPHIC_HIGH = "GraphicHigh";
    public static readonly string KEY_APP_UPDATE = "AppUpdate";
    public static readonly string KEY_LIFE_REMAINING = "LifeRemaining";
    public static readonly string KEY_TIMESTAMP = "WaitTimestamp";
    public static readonly string KEY_LEVEL_PLAYED = "LevelPlayed";
    /// <summary>
    /// Its text differs from the field name and is one word away from KEY_LEVEL_PLAYED's, so the
    /// two are easily confused.
    /// </summary>
    public static readonly string KEY_LAST_PLAYED_GAME = "LevelPlayedGame";
    public static readonly string KEY_TUTORIAL_COMPLETED_PLAYMODES = "TutorialCompletedPlayModes";
    /// <summary>
    /// Holds 1, 2 or 3, written by OptionsManager.SetMusicTrack.
    /// </summary>
    public static readonly string KEY_MUSIC_TRACK = "ZarventoMusicTrack";
    public static readonly string KEY_LEVELFAIL_ON_TIMEUP = "LevelFailOnTimeup";
    public static readonly string KEY_GAME_UNLOCK = "GameUnlockStatus";
    public static readonly string KEY_HELPER_ARROW = "HelperArrow";
    public static readonly string KEY_TUTORIAL_INTRO_ANIMATION = "TutorialIntroAnimation";
    public static readonly string KEY_CATALOG_DOWNLOAD_STATUS = "CatalogDownloadStatus";
}
