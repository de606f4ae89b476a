namespace Zarvento.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn by a camera at a distance in front of it, still filling the screen.</summary>
    ScreenSpaceCamera,
}
