using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>
/// What every camera of one engine shares: the light that falls on everything from everywhere, and the
/// detail the graphics quality level allows (how many point and spot lights shade a surface, the shine
/// of varnish, the share of sparks a burst throws).
/// </summary>
public sealed class RenderSettings
{
    public Color AmbientLight { get; set; } = new(0.35f, 0.35f, 0.4f);

    /// <summary>How many of the point and spot lights nearest the camera light the scene.</summary>
    public int LightLimit { get; set; } = LitShader.MaxPointLights;

    /// <summary>Whether surfaces show the light's shine.</summary>
    public bool Specular { get; set; } = true;

    /// <summary>The share of each burst's sparks that are thrown.</summary>
    public float ParticleShare { get; set; } = 1f;

    /// <summary>Sets the detail for a quality level by its position ("Fast", "Good", "Fantastic").</summary>
    public void ApplyQuality(int level)
    {
        (LightLimit, Specular, ParticleShare) = level switch
        {
            <= 0 => (1, false, 0.5f),
            1 => (LitShader.MaxPointLights, true, 1f),
            _ => (LitShader.MaxPointLights, true, 1.5f),
        };
    }
}
