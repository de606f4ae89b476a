/*
 * Drives the rewarded video, dialog and leaderboard windows through a headless host, with
 * simulated frames and taps instead of direct calls to the windows. The constructor attaches the
 * overlay to the host's engine, and the tests then act on the services and check what the windows
 * show. A service call is followed by a host step before its window is inspected, since the
 * windows follow the services frame by frame. Taps go the other way and must change the state of
 * the service.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tests.Services;

public sealed class DeviceOverlayTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly DeviceServices _services;
    private readonly GameObject _overlay;

    public DeviceOverlayTests()
    {
        // The three-second video length is what the countdown figures in the video test rest on.
        var settings = AppSettingsLoader.Load(_folder.Path, new Dictionary<string, string> { ["ZARVENTO_REWARDED_VIDEO_SECONDS"] = "3" });
        _services = new DeviceServices(_host.Engine, new DataFolder(_folder.Path), settings);
        _overlay = DeviceOverlay.Attach(_host.Engine, _services);
        // One frame runs after attaching, so each test starts from an overlay that has already
        // been through a step.
        _host.Step();
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Tapping the centre of the element's screen rectangle goes through the host's input, so an
    /// element that is covered or misplaced fails the test.
    /// </summary>
    private void TapOn(Component element) => _host.Tap(element.GetComponent<RectTransform>()!.ScreenRect.Center);

    /// <summary>
    /// Windows that are not showing may be inactive, so the search has to include inactive objects.
    /// </summary>
    private T Window<T>() where T : class => _overlay.GetComponentInChildren<T>(includeInactive: true)!;

    [Theory]
    [InlineData(false, ShowResult.Finished)]
    [InlineData(true, ShowResult.Skipped)]
    public void TheVideoCountsDownOnRealTimeAndReportsHowItEnded(bool closeEarly, ShowResult expected)
    {
        var player = Window<RewardedVideoPlayer>();
        var results = new List<ShowResult>();
        // With the time scale at zero, game time stands still, so a countdown that still moves
        // must be using real time.
        _host.Engine.Time.TimeScale = 0f;
        _services.RewardedVideo.Initialize("game-1");

        _services.RewardedVideo.Show(results.Add);
        _host.Step();
        Assert.True(player.IsShowing);
        Assert.Equal("3", player.Countdown!.Content);
        _host.StepSeconds(1.5f);
        // About half of the three seconds is left, and the countdown rounds up, so 1.5 or 1.4
        // seconds both show as 2.
        Assert.Equal("2", player.Countdown.Content);

        // Closing here, with time still left, gives Skipped. The other branch adds 1.6 to the 1.5
        // seconds already played, which passes 3 and gives Finished.
        if (closeEarly)
            TapOn(_overlay.Transform.Find($"RewardedVideoPlayer/VideoScreen/{RewardedVideoPlayer.CloseButtonName}")!.GameObject.GetComponent<Button>()!);
        else
            _host.StepSeconds(1.6f);
        // The result is delivered on the main thread, so a further frame lets it arrive before the
        // list is checked.
        _host.Step();

        Assert.False(player.IsShowing);
        Assert.Equal([expected], results);
    }

    [Fact]
    public void TheDialogHoldsEveryTapUntilOneOfItsButtonsIsPressed()
    {
        // This button fills the screen, so a tap that the dialog lets through is counted as a
        // click on it.
        var behind = SceneButtonOverTheWholeScreen();
        var behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        var pressed = new List<string>();
        var dialog = Window<DialogWindow>();

        _services.Dialogs.Show("New Update Avaialble", "Update your app to unlock new features",
            new DialogButton("Update", () => pressed.Add("Update")), new DialogButton("CANCEL", () => pressed.Add("CANCEL")));
        _host.Step();
        // A point near the corner lies away from the dialog's buttons, so the tap must neither
        // close the dialog nor reach the scene.
        _host.Tap(new Vector2(5f, 5f));

        Assert.True(dialog.IsShowing);
        Assert.Equal("Update your app to unlock new features", dialog.Message!.Content);
        Assert.Equal(["Update", "CANCEL"], dialog.Buttons.Select(button => button.GetComponentInChildren<Text>()!.Content));
        Assert.Equal(0, behindClicks);

        TapOn(dialog.Buttons[1]);
        // The same point as before now reaches the scene button, which shows that the hold ends
        // with the dialog.
        _host.Tap(new Vector2(5f, 5f));

        Assert.False(dialog.IsShowing);
        Assert.Equal(["CANCEL"], pressed);
        Assert.Equal(1, behindClicks);
    }

    [Fact]
    public void ADialogWithOneActionShowsOneButton()
    {
        var dialog = Window<DialogWindow>();

        _services.Dialogs.Show("New Update Avaialble", "New update is not compatible with your version. Update your app now.", new DialogButton("Update"));
        _host.Step();

        // The window has two button slots, and the one without an action is deactivated but stays
        // in the list.
        Assert.Equal([true, false], dialog.Buttons.Select(button => button.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheLeaderboardScreenListsTheThreeBoardsWithTheirBestScores()
    {
        var platform = _services.GameServices;
        var window = Window<LeaderboardWindow>();
        platform.Activate();
        platform.Authenticate(_ => { });
        // The sign-in reply needs a frame, and a score reported before it would be refused.
        _host.Step();
        platform.ReportScore(12, _services.Settings.LeaderboardHard, _ => { });

        platform.ShowLeaderboardUI();
        _host.Step();

        Assert.True(window.IsShowing);
        // Only the hard board received a score, so the other two must show their empty text, and
        // the order is fixed.
        Assert.Equal(
            ["Easy: No score yet", "Medium: No score yet", $"Hard: 12 ({platform.LocalUser.UserName})"],
            window.Rows.Select(row => row.Content));
        TapOn(_overlay.Transform.Find($"LeaderboardWindow/LeaderboardScreen/Panel/{LeaderboardWindow.CloseButtonName}")!.GameObject.GetComponent<Button>()!);
        Assert.False(window.IsShowing);
        // Closing the window must also reset the platform's own flag, not just hide the screen.
        Assert.False(platform.IsLeaderboardScreenOpen);
    }

    /// <summary>
    /// Builds a canvas in the active scene with one button stretched over it, placed outside the
    /// overlay so that it competes with the overlay for taps.
    /// </summary>
    private Button SceneButtonOverTheWholeScreen()
    {
        var canvasObject = new GameObject("SceneCanvas", _host.Engine.Scenes.ActiveScene);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<RectTransform>().Stretch();
        var buttonObject = new GameObject("Button:Behind", _host.Engine.Scenes.ActiveScene);
        buttonObject.Transform.SetParent(canvasObject.Transform, worldPositionStays: false);
        buttonObject.AddComponent<RectTransform>().Stretch();
        buttonObject.AddComponent<Image>();
        return buttonObject.AddComponent<Button>();
    }
}
