/// <summary>The game's limits, server and store addresses, catalog id and the texts of the result and tour screens.</summary>
public static class ZarventoConstants
{
    /// <summary>
    /// The three ids are separate literals that are all 2, so changing one does not change the
    /// others.
    /// </summary>
    public const int PROD_CATALOG_ID = 2;
    public const int DEV_CATALOG_ID = 2;
    public const int CATALOG_ID = 2;

    /// <summary>
    /// A format text: the F2 placeholder shows two decimals, so 1.5 becomes 1.50 where the decimal
    /// sign is a point.
    /// </summary>
    public const string NO_STARS_EARNED = "You have to play \n{0:F2} sec faster \n to earn one star";
    /// <summary>
    /// Ends in a line break, so text appended to it starts on a new line.
    /// </summary>
    public const string LEVEL_FAILED_INFO = "You didn't complete the level in time.\n";
    public const string LEVEL_COMPLETE = "LEVEL COMPLETE!";
    public const string TRY_AGAIN = "TRY AGAIN";
    public const string QUADRANT_CLICK_MESSAGE = "Click on quadrant \nto start exploring\nstarmaps.";
    public const string PLAY_TRAINING = "Downloading levels. \n You can play training.";
    public const string PLAY_TRAINING_OFFLINE = "Play training.";
    /// <summary>
    /// Takes two values, so 12 and 30 read "12/30 stars". The dollar sign is an ordinary character
    /// within the text, not C# interpolation, and stays in the formatted result.
    /// </summary>
    public const string STAR_SYSTEM_CLICK_MESSAGE = "Select a star system and then hit 'Launch!'.$ You have secured {0}/{1} stars. ";
    public const string LEVEL_COMPLETE_MESSAGE = "Bravo, Master. You Completed the challenge!";
    /// <summary>
    /// This and the next text are also the entries of LEVEL_FAIL_ENCOURAGMENT, so an edit here
    /// changes the array as well.
    /// </summary>
    public const string LEVEL_FAIL_ENCOURAGMENT_1 = "I'm sure you'll do better next time.";
    public const string LEVEL_FAIL_ENCOURAGMENT_2 = "Give it another try!";
    public const string INTRO_MESSAGE_GEM = "This indicates your gem count.\nGems can help you when you need hints in the game.";
    public const string INTRO_MESSAGE_SETTING = "Settings, allows you to change the game setting.";
    public const string INTRO_MESSAGE_LIFE = "This indicates your ships power cells.\nYou can only play as long as a power cell is full.";
    public const string INTRO_MESSAGE_DIFFICULTY = "Difficulty controls allow you to adjust the game to your experience level.";
    public const string INTRO_MESSAGE_ACHIEVEMENTS = "Achievements, shows your game progress.";
    /// <summary>
    /// The last sentence repeats INTRO_DIFFICULT_EASY word for word but is written out separately,
    /// so a change of wording has to be made in both.
    /// </summary>
    public const string INTRO_MESSAGE_DIFFICULTY_SELECTION = "Select difficulty mode now depending on your experience level \nPlaying as beginner.";
    public const string INTRO_MESSAGE_TRAINING = "This is your training station.\nYou can select this to train with different pieces.";
    /// <summary>
    /// Unlike the texts around it, this is an identifier-like name and not a sentence, so it should
    /// not be reworded as if it were a message.
    /// </summary>
    public const string INTRO_TUTORIAL = "Button_PlayTutorial";
    public const string INTRO_DIFFICULT_EASY = "Playing as beginner.";
    public const string INTRO_DIFFICULT_MEDIUM = "Playing as intermediate.";
    public const string INTRO_DIFFICULT_HARD = "Playing as expert.";
    public const string DIALOG_LEVEL_QUIT = "Do you really want to quit the level?";
    public const string DIALOG_GAME_QUIT = "Do you really want to exit?";
    /// <summary>
    /// The pieces join at compile time into one constant of three lines, with rich-text tags. The
    /// align, size and bold tags are closed within the title line, so they do not reach the two
    /// lines below.
    /// </summary>
    public const string TUTORIAL_INTRO_DESCRIPTION =
        "<line-height=1.2em><align=center><size=130%><b>Tutorial</b></size></align>\n"
        + "<line-height=1.2em>You can play tutorial of any level using this button \n"
        + "<line-height=1.2em>Click on tutorial button to continue.";
    /// <summary>
    /// The placeholder stands on a line of its own between the fixed words, so 10 gives "Complete",
    /// "10", "Challenges", "To Unlock" on four lines.
    /// </summary>
    public const string ACHIEVEMENT_MESSAGE = "Complete\n{0}\nChallenges\nTo Unlock";
    public const float BONUS_TIME = 1.0f;
    public const int MAX_WAITING_TIME = 1800;
    /// <summary>
    /// Equal to the default of 5 that PreferenceTable gives KEY_LIFE_REMAINING. That default is its
    /// own literal, so raising this limit alone leaves the stored default at 5.
    /// </summary>
    public const int MAX_LIFE = 5;
    public const int MIN_LIFE = 0;
    public const int GEM_COST_PER_HINT = 2;
    /// <summary>
    /// The constants' names and texts differ: BEGINNER is "EASY" and EXPERT is "HARD". The three
    /// texts are spelled exactly like the ChallengeLevel members EASY, MEDIUM and HARD, not like
    /// the preference wording of beginner, intermediate and expert.
    /// </summary>
    public const string BEGINNER = "EASY";
    public const string MEDIUM = "MEDIUM";
    public const string EXPERT = "HARD";

    /// <summary>The two encouragements of the fail screen, in this order.</summary>
    public static readonly string[] LEVEL_FAIL_ENCOURAGMENT = [LEVEL_FAIL_ENCOURAGMENT_1, LEVEL_FAIL_ENCOURAGMENT_2];

    /// <summary>The game server's base address, ending in a slash (a setting).</summary>
    public static string PROD_URL => GameSettings.Current.ServerBaseUrl;

    /// <summary>The app's store page on the one mobile platform (a setting).</summary>
    public static string APLLE_APP_STORE_URL => GameSettings.Current.AppleAppStoreUrl;

    /// <summary>The app's store page on the other mobile platform, opened by the update prompt (a setting).</summary>
    public static string ANDROID_PLAY_STORE_URL => GameSettings.Current.AndroidPlayStoreUrl;
}
