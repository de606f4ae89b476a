using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>Light that falls on everything from everywhere, shared by the cameras of one engine.</summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);
}
