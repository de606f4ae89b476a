using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>Colours as the graphics card and the shader take them.</summary>
public static class ColorConversion
{
    public static Rgba ToRgba(this Color color) => Rgba.FromFloats(color.R, color.G, color.B, color.A);

    public static Vector3 Rgb(this Color color) => new(color.R, color.G, color.B);

    public static Raylib_cs.Color ToRaylib(this Color color)
    {
        var rgba = color.ToRgba();
        return new Raylib_cs.Color(rgba.R, rgba.G, rgba.B, rgba.A);
    }

    /// <summary>Linear light to the sRGB curve (the engine's conversion of a glow value for display).</summary>
    public static float LinearToGamma(float value) =>
        value <= 0.0031308f ? value * 12.92f : 1.055f * MathF.Pow(value, 1f / 2.4f) - 0.055f;
}
