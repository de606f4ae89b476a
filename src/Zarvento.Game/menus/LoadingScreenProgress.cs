using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>The loading screen's bar and status line, following the content download every frame while shown.</summary>
public sealed class LoadingScreenProgress : Behaviour
{
    public Image? Bar;
    public Text? Status;

    protected override void Update()
    {
        var progress = DownloadProgress.Of(ClientEnv.getEnv());
        if (Bar is not null)
        {
            Bar.FillAmount = progress.Fraction;
        }
        if (Status is not null)
        {
            Status.Content = progress.Text;
        }
    }
}
