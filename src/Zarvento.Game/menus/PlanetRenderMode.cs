using Zarvento.Platform.Render;

/// <summary>
/// The two looks the unlock effect gives a planet's surfaces: see-through, blended by its alpha yet kept
/// in the opaque queue and writing no depth, or plain opaque again.
/// </summary>
public static class PlanetRenderMode
{
    public const string AlphaTestKeyword = "_ALPHATEST_ON";
    public const string AlphaBlendKeyword = "_ALPHABLEND_ON";
    public const string AlphaPremultiplyKeyword = "_ALPHAPREMULTIPLY_ON";

    /// <summary>Queue of the see-through look: the opaque queue, not the usual transparent one.</summary>
    public const int TransparentQueue = 2000;

    public static void SetTransparent(Material material)
    {
        material.BlendMode = BlendMode.Transparent;
        material.DepthWrite = false;
        material.DisableKeyword(AlphaTestKeyword);
        material.EnableKeyword(AlphaBlendKeyword);
        material.DisableKeyword(AlphaPremultiplyKeyword);
        material.RenderQueue = TransparentQueue;
    }

    public static void SetOpaque(Material material)
    {
        material.BlendMode = BlendMode.Opaque;
        material.DepthWrite = true;
        material.DisableKeyword(AlphaTestKeyword);
        material.DisableKeyword(AlphaBlendKeyword);
        material.DisableKeyword(AlphaPremultiplyKeyword);
        material.RenderQueue = Material.OpaqueQueue;
    }

    /// <summary>Keeps red, green and blue and takes the alpha, clamped to 0..1.</summary>
    public static void SetAlpha(Material material, float alpha)
    {
        var colour = material.Color;
        material.Color = new Zarvento.Platform.Scenes.Color(colour.R, colour.G, colour.B, Math.Clamp(alpha, 0f, 1f));
    }
}
