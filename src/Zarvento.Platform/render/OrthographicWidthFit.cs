using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>
/// Sits on an orthographic camera and tells the size that keeps <see cref="WorldWidth"/> in
/// view on the present window; with <see cref="ApplyEveryFrame"/> it sets the camera itself.
/// </summary>
public sealed class OrthographicWidthFit : Behaviour
{
    public float WorldWidth { get; set; } = 10f;
    public bool ApplyEveryFrame { get; set; }

    public float ComputeSize()
    {
        var screen = EngineOrNull?.Screen ?? new Screen();
        return OrthographicFit.SizeForWidth(WorldWidth, screen.Width, screen.Height);
    }

    protected internal override void LateUpdate()
    {
        if (ApplyEveryFrame && GetComponent<Camera>() is { } camera) camera.OrthographicSize = ComputeSize();
    }
}
