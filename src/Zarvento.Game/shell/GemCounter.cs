using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

/// <summary>The gem count shown beside the gem picture.</summary>
public sealed class GemCounter : Behaviour
{
    public Text? countText;

    protected override void OnEnable() => Refresh();

    /// <summary>Shows the stored gem count.</summary>
    public void Refresh()
    {
        if (countText is not null)
        {
            countText.Content = ZarventoUtil.Preferences.GetInt(Constants.GemCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
