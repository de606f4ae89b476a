using System.Globalization;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>One badge of the achievements screen: the piece's progress in percent and the badge's text.</summary>
public sealed class ZarventoAchievementLevelData : Behaviour
{
    public const string CompletedText = "Completed";
    public const string LockedText = "Complete\n{0}\nChallenges\nTo Unlock";

    /// <summary>Progress up to this many percent keeps the badge locked.</summary>
    public const long LockedUpTo = 10;

    public Text? ProgreesText;
    public Text? ChallengeCompleteText;

    public void setProgressText(string progress)
    {
        if (ProgreesText is not null)
        {
            ProgreesText.Content = progress + "%";
        }
    }

    public void setChallengeCompleteText(long progress)
    {
        if (ChallengeCompleteText is null)
        {
            return;
        }
        // With no progress at all the badge asks for the whole ten challenges.
        ChallengeCompleteText.Content = progress > LockedUpTo
            ? CompletedText
            : string.Format(CultureInfo.InvariantCulture, LockedText, progress == 0 ? LockedUpTo : progress);
    }
}
