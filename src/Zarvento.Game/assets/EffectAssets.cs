using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>The highlight rings laid under a piece and the burst of a captured piece.</summary>
public static class EffectAssets
{
    public const string HighlightRed = "HighlightPieceRed";
    public const string HighlightYellow = "HighlightPieceYellow";
    public const string CaptureBurst = "DestroyPiece_Burst";

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(HighlightRed, () => Ring(HighlightRed, new Color(1f, 0.2f, 0.15f)));
        resources.Register(HighlightYellow, () => Ring(HighlightYellow, new Color(1f, 0.85f, 0.2f)));
        resources.Register(CaptureBurst, Burst);
    }

    /// <summary>
    /// A glowing ring on the square under a piece; the piece object's origin is half a square above the
    /// board. Blended over the board rather than added to it, so it keeps its colour on the flat board's
    /// light squares too.
    /// </summary>
    private static GameObject Ring(string name, Color colour)
    {
        var ring = new GameObject(name) { Layer = BoardAssets.BoardLayer };
        ring.Transform.LocalPosition = new Vector3(0f, -0.48f, 0f);
        ring.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ring.Transform.LocalScale = new Vector3(0.95f, 0.95f, 1f);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Quad(name);
        renderer.SharedMaterial = new Material(name)
        {
            BlendMode = BlendMode.Transparent,
            Lit = false,
            Color = colour,
            EmissionColor = colour,
            MainTexture = GlowTexture.Ring,
            DoubleSided = true,
        };
        return ring;
    }

    private static GameObject Burst()
    {
        var burst = new GameObject(CaptureBurst) { Layer = BoardAssets.BoardLayer };
        var sparks = burst.AddComponent<ParticleBurst>();
        sparks.Count = 40;
        sparks.Lifetime = 0.9f;
        sparks.Speed = 3f;
        sparks.Size = 0.18f;
        sparks.DestroyWhenDone = true;
        return burst;
    }
}
