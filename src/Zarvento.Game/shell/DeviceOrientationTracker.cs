using System.Collections;
using System.Numerics;
using Zarvento.Game;
using Zarvento.Platform.Time;

/// <summary>
/// Polls the screen size and the device orientation every half second and reports each change. On the
/// desktop the size is the window's; the orientation never changes.
/// </summary>
public sealed class DeviceOrientationTracker : Zarvento.Platform.Scenes.Behaviour
{
    public const DeviceOrientation DesktopOrientation = DeviceOrientation.LandscapeLeft;

    public static float CheckDelay = 0.5f;
    public static Vector2 resolution;
    public static DeviceOrientation orientation;

    /// <summary>Cleared for good when a tracker is destroyed; a tracker made later ends at its first check.</summary>
    public static bool isAlive = true;

    static DeviceOrientationTracker() => ProcessSingletons.Register(() =>
    {
        OnResolutionChange = null;
        OnOrientationChange = null;
        resolution = default;
        orientation = default;
        isAlive = true;
    });

    public static event Action<Vector2>? OnResolutionChange;

    public static event Action<DeviceOrientation>? OnOrientationChange;

    protected override void Start() => StartCoroutine(CheckForChange());

    protected override void OnDestroy() => isAlive = false;

    private IEnumerator CheckForChange()
    {
        resolution = ScreenSize();
        orientation = DesktopOrientation;
        while (isAlive)
        {
            var size = ScreenSize();
            if (resolution != size)
            {
                resolution = size;
                OnResolutionChange?.Invoke(resolution);
            }
            if (orientation != DesktopOrientation)
            {
                orientation = DesktopOrientation;
                OnOrientationChange?.Invoke(orientation);
            }
            yield return new WaitForSeconds(CheckDelay);
        }
    }

    private Vector2 ScreenSize()
    {
        var screen = Engine!.Screen;
        return new Vector2(screen.Width, screen.Height);
    }
}
