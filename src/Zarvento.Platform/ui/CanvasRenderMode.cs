namespace Zarvento.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn by a camera at a distance in front of it, still filling the screen.</summary>
    ScreenSpaceCamera,

    /// <summary>A flat object of the 3D scene, placed, turned and sized by its transform and rectangle.</summary>
    WorldSpace,
}
