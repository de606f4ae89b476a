using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>
/// The loading screen's bar and status line, following the content download every frame while shown.
/// While it shows, the main camera draws nothing (the screen covers the bridge) and the frames are not
/// held to the screen's rate (the window draws as many of them as the screen shows), so the download's
/// one world a frame goes by as fast as the machine can take it.
/// </summary>
public sealed class LoadingScreenProgress : Behaviour
{
    public Image? Bar;
    public Text? Status;

    private Camera? _hidden;
    private int _hiddenMask;

    protected override void OnEnable()
    {
        if (Engine is { } engine)
        {
            engine.FramesUnpaced = true;
        }
        if (Engine?.MainCamera is { } camera)
        {
            (_hidden, _hiddenMask) = (camera, camera.CullingMask);
            camera.CullingMask = 0;
        }
    }

    protected override void OnDisable()
    {
        if (Engine is { } engine)
        {
            engine.FramesUnpaced = false;
        }
        if (_hidden is { } camera)
        {
            camera.CullingMask = _hiddenMask;
            _hidden = null;
        }
    }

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
