using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Services;

/// <summary>
/// The windows of the device services, on one canvas in front of every other and kept across scene
/// changes: the rewarded-video player, the leaderboard screen and the dialog modal.
/// </summary>
public static class DeviceOverlay
{
    public const string ObjectName = "DeviceServicesOverlay";

    // In front of every canvas the scenes make.
    private const int FrontSortingOrder = short.MaxValue;

    public static GameObject Attach(Engine engine, DeviceServices services)
    {
        var root = new GameObject(ObjectName, engine.Scenes.PersistentScene);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = FrontSortingOrder;
        canvas.ReferenceResolution = new System.Numerics.Vector2(1280f, 720f);
        root.AddComponent<RectTransform>().Stretch();

        // Later windows are in front: a dialog can ask something over a video or the leaderboards.
        Window(root, "LeaderboardWindow").AddComponent<LeaderboardWindow>().Build(services.GameServices);
        Window(root, "RewardedVideoPlayer").AddComponent<RewardedVideoPlayer>().Build(services.RewardedVideo);
        Window(root, "DialogWindow").AddComponent<DialogWindow>().Build(services.Dialogs);
        return root;
    }

    private static GameObject Window(GameObject root, string name)
    {
        var window = OverlayWidgets.Child(root, name);
        window.GetComponent<RectTransform>()!.Stretch();
        return window;
    }
}
