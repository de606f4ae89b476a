using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis, like the sun.</summary>
    Directional,
    /// <summary>Light from the object's position, fading to nothing at the range.</summary>
    Point,
    /// <summary>A point light that shines only in a cone along the object's forward axis.</summary>
    Spot,
}

public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Directional;
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    /// <summary>How far a point or spot light reaches, in world units.</summary>
    public float Range { get; set; } = 10f;
    /// <summary>The whole opening of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    private protected override void OnWentLive()
    {
        if (EngineOrNull is { } engine) RenderRegistry.For(engine).Add(this);
    }

    private protected override void OnLeftLive()
    {
        if (EngineOrNull is { } engine) RenderRegistry.For(engine).Remove(this);
    }
}
