/*
 * Draws whatever video the service is playing and supplies the clock that runs it down. Build must
 * come first: it creates the hidden-or-shown screen and subscribes to the service. Each frame
 * Update advances the service and redraws, while starts and endings also redraw through
 * PlayingChanged. The service owns the playback state; this component only reads it.
 */
using System.Globalization;
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Services;

/// <summary>
/// The in-window player of the simulated rewarded video: a full-screen picture with the seconds left
/// and a close button. It runs on real time, so a video shown while the game is paused still plays.
/// </summary>
public sealed class RewardedVideoPlayer : Behaviour
{
    public const string CloseButtonName = "Button:CloseVideo";

    private RewardedVideoService? _service;
    private GameObject? _screen;
    private Text? _countdown;
    private Image? _progress;

    public Text? Countdown => _countdown;

    public bool IsShowing => _screen?.ActiveSelf ?? false;

    internal void Build(RewardedVideoService service)
    {
        _service = service;
        _screen = OverlayWidgets.Shade(GameObject, "VideoScreen");
        _screen.GetComponent<Image>()!.Color = new Color(0.05f, 0.05f, 0.1f);
        OverlayWidgets.Label(_screen, "Title", "Rewarded video", 40, new Vector2(0f, 80f), new Vector2(800f, 60f));
        _countdown = OverlayWidgets.Label(_screen, "Countdown", "", 72, Vector2.Zero, new Vector2(400f, 100f));
        OverlayWidgets.Label(_screen, "Hint", "Watch to the end to earn your reward", 24, new Vector2(0f, -80f), new Vector2(800f, 40f));
        var bar = OverlayWidgets.Panel(_screen, "ProgressBar", new Vector2(600f, 12f));
        bar.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, -115f);
        _progress = OverlayWidgets.Child(bar, "Fill").AddComponent<Image>();
        _progress.RectTransform.Stretch();
        _progress.Color = OverlayWidgets.ButtonColor;
        _progress.FillMethod = ImageFillMethod.Horizontal;
        OverlayWidgets.Button(_screen, CloseButtonName, "Close", new Vector2(0f, -160f), new Vector2(200f, 56f), service.Close);
        // The event only reports later changes, so the direct Refresh sets the starting state,
        // hiding the screen when nothing is playing.
        service.PlayingChanged += Refresh;
        Refresh();
    }

    protected internal override void Update()
    {
        // Reaching the end here clears Playing and raises PlayingChanged, so Refresh runs twice in
        // that frame; the second run changes nothing.
        _service?.Advance(Time.UnscaledDeltaTime);
        Refresh();
    }

    protected internal override void OnDestroy()
    {
        // The service's event would otherwise keep this player referenced and call Refresh after
        // its destruction.
        if (_service is not null)
            _service.PlayingChanged -= Refresh;
    }

    private void Refresh()
    {
        var video = _service?.Playing;
        // Only the child screen is switched, not this component's own object, whose Update drives
        // the video.
        _screen?.SetActive(video is not null);
        if (video is null || _countdown is null || _progress is null)
            return;
        _countdown.Content = video.CountdownSeconds.ToString(CultureInfo.InvariantCulture);
        // With 7.5 of 30 seconds left, the countdown shows 8 and the bar is filled to 0.75.
        _progress.FillAmount = video.Progress;
    }
}
