/// <summary>The play modes whose tutorial was completed, kept as one comma-separated text in the preferences.</summary>
public static class TutorialManager
{
    public const char COMMA = ',';

    public static bool isTutorialShown(string playMode)
    {
        var list = StoredList();
        return list.Length > 0 && Array.IndexOf(list.Split(COMMA), playMode) >= 0;
    }

    /// <summary>Adds the play mode at the end of the list, once.</summary>
    public static void tutorialCompleted(string playmode)
    {
        if (isTutorialShown(playmode))
        {
            return;
        }
        var list = StoredList();
        ZarventoUtil.Preferences.SetString(PreferenceConstants.KEY_TUTORIAL_COMPLETED_PLAYMODES, list.Length == 0 ? playmode : list + COMMA + playmode);
    }

    public static void clearSavedData() => ZarventoUtil.Preferences.SetString(PreferenceConstants.KEY_TUTORIAL_COMPLETED_PLAYMODES, "");

    private static string StoredList() => ZarventoUtil.Preferences.GetString(PreferenceConstants.KEY_TUTORIAL_COMPLETED_PLAYMODES);
}
