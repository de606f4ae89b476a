/// <summary>The flags of the preferences: a flag is on only when it holds exactly 1.</summary>
public static partial class ZarventoUtil
{
    /// <summary>
    /// The second argument is what an absent key reads as. With 1, the game is in 2D mode until
    /// set2DMode(false) stores a 0.
    /// </summary>
    public static bool is2DMode() => IsOn(PreferenceConstants.KEY_2D_MODE, 1);

    public static void set2DMode(bool is2D) => SetFlag(PreferenceConstants.KEY_2D_MODE, is2D);

    public static bool isArrowIndicator() => IsOn(PreferenceConstants.KEY_DIRECTION_CUE_ARROW, 1);

    public static void setArrowIndicator(bool isArrow) => SetFlag(PreferenceConstants.KEY_DIRECTION_CUE_ARROW, isArrow);

    /// <summary>Writes the three difficulty flags, in this order; callers pass exactly one true.</summary>
    public static void setDifficultyMode(bool isBeginner, bool isIntermediate, bool isExpert)
    {
        // Writing the false flags matters as much as writing the true one: each choice sits under
        // its own key and stays on until a 0 overwrites it.
        SetFlag(PreferenceConstants.KEY_BEGINNER, isBeginner);
        SetFlag(PreferenceConstants.KEY_INTERMEDIATE, isIntermediate);
        SetFlag(PreferenceConstants.KEY_EXPERT, isExpert);
    }

    /// <summary>
    /// The three difficulty flags read as off when absent, so before the first setDifficultyMode
    /// call none of the three readers returns true.
    /// </summary>
    public static bool isBegginer() => IsOn(PreferenceConstants.KEY_BEGINNER, 0);

    public static bool isIntermediate() => IsOn(PreferenceConstants.KEY_INTERMEDIATE, 0);

    public static bool isExpert() => IsOn(PreferenceConstants.KEY_EXPERT, 0);

    /// <summary>Writes the three graphics flags, in this order.</summary>
    public static void setGraphicsMode(bool isLow, bool isMid, bool isHigh)
    {
        SetFlag(PreferenceConstants.KEY_GRAPHIC_LOW, isLow);
        SetFlag(PreferenceConstants.KEY_GRAPHIC_MID, isMid);
        SetFlag(PreferenceConstants.KEY_GRAPHIC_HIGH, isHigh);
    }

    /// <summary>
    /// Absent reads as on here, while the unlock, helper-arrow, tutorial and catalog flags below
    /// read as off until their setters store a 1.
    /// </summary>
    public static bool isLevelFailOnTimeup() => IsOn(PreferenceConstants.KEY_LEVELFAIL_ON_TIMEUP, 1);

    public static void setLevelFailOnTimeup(bool show) => SetFlag(PreferenceConstants.KEY_LEVELFAIL_ON_TIMEUP, show);

    public static bool isGameUnlocked() => IsOn(PreferenceConstants.KEY_GAME_UNLOCK, 0);

    public static void setGameUnlockStatus(bool val) => SetFlag(PreferenceConstants.KEY_GAME_UNLOCK, val);

    public static bool isHelperArrowShown() => IsOn(PreferenceConstants.KEY_HELPER_ARROW, 0);

    public static void setHelperArrowStatus(bool val) => SetFlag(PreferenceConstants.KEY_HELPER_ARROW, val);

    public static bool isTutorialIntroAnimationShown() => IsOn(PreferenceConstants.KEY_TUTORIAL_INTRO_ANIMATION, 0);

    public static void setTutorialIntroAnimationStatus(bool val) => SetFlag(PreferenceConstants.KEY_TUTORIAL_INTRO_ANIMATION, val);

    public static bool isCatalogDownloaded() => IsOn(PreferenceConstants.KEY_CATALOG_DOWNLOAD_STATUS, 0);

    public static void setCatalogDownloadStatus(bool status) => SetFlag(PreferenceConstants.KEY_CATALOG_DOWNLOAD_STATUS, status);

    /// <summary>
    /// The absent value goes through the same comparison as a stored one, so a stored 2 reads as
    /// off. Preferences throws when no engine runs, so a flag cannot be read or written before
    /// then.
    /// </summary>
    private static bool IsOn(string key, int absent) => Preferences.GetInt(key, absent) == 1;

    /// <summary>
    /// Off is stored as 0 and the key is kept; deleting it would bring back the default, which for
    /// some flags is on.
    /// </summary>
    private static void SetFlag(string key, bool on) => Preferences.SetInt(key, on ? 1 : 0);
}
