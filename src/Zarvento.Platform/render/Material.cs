using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

public enum BlendMode
{
    /// <summary>Drawn in the first pass, writing depth.</summary>
    Opaque,
    /// <summary>Mixed over what is behind by its alpha, in the second pass.</summary>
    Transparent,
    /// <summary>Added to what is behind (glows, sparks), in the second pass.</summary>
    Additive,
}

/// <summary>How a surface looks: colour, picture, emission, blending. Everything may change while the game runs.</summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private int? _renderQueue;

    public Material(string name = "material") => Name = name;

    public string Name { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color EmissionColor { get; set; } = Color.Black;
    public TextureImage? MainTexture { get; set; }
    public BlendMode BlendMode { get; set; } = BlendMode.Opaque;
    /// <summary>Lit by the scene's lights; unlit surfaces show their colour as it is.</summary>
    public bool Lit { get; set; } = true;
    /// <summary>Strength of the shine of the directional light, 0 for a matt surface.</summary>
    public float Specular { get; set; }
    /// <summary>Whether the surface hides what is drawn after it behind it; on for opaque surfaces unless set.</summary>
    public bool? DepthWrite { get; set; }
    public bool DoubleSided { get; set; }

    public bool WritesDepth => DepthWrite ?? BlendMode == BlendMode.Opaque;

    /// <summary>Drawing order: lower queues first; from 2500 on the transparent pass.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (BlendMode == BlendMode.Opaque ? OpaqueQueue : TransparentQueue);
        set => _renderQueue = value;
    }

    public bool IsTransparentPass => RenderQueue >= 2500;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>A copy that can change without changing the surfaces that share this one.</summary>
    public Material Clone()
    {
        var copy = new Material(Name + " (Instance)")
        {
            Color = Color,
            EmissionColor = EmissionColor,
            MainTexture = MainTexture,
            BlendMode = BlendMode,
            Lit = Lit,
            Specular = Specular,
            DepthWrite = DepthWrite,
            DoubleSided = DoubleSided,
            _renderQueue = _renderQueue,
        };
        copy._keywords.UnionWith(_keywords);
        return copy;
    }
}
