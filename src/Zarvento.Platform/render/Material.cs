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

/// <summary>
/// How a surface looks: colour, picture, emission, blending. Everything may change while the game runs,
/// also through the shader's named parameters ("_Color", "_EmissionColor", "_Mode", "_SrcBlend",
/// "_DstBlend", "_ZWrite"), which set the same look; other names are kept and read back.
/// </summary>
public sealed class Material
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    // Blend factors by the engine's numbers (5 source alpha and 10 one minus source alpha blend over).
    private const int BlendZero = 0;
    private const int BlendOne = 1;

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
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

    /// <summary>Drawing order: lower queues first; up to 2000 on the opaque pass (near first), above it on the transparent pass (far first). -1 gives back the blend mode's own queue.</summary>
    public int RenderQueue
    {
        get => _renderQueue ?? (BlendMode == BlendMode.Opaque ? OpaqueQueue : TransparentQueue);
        set => _renderQueue = value < 0 ? null : value;
    }

    public bool IsTransparentPass => RenderQueue > OpaqueQueue;

    public bool HasProperty(string name) => name is "_Color" or "_EmissionColor" || _floats.ContainsKey(name) || _colors.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case "_Color": Color = value; break;
            case "_EmissionColor": EmissionColor = value; break;
            default: _colors[name] = value; break;
        }
    }

    public Color GetColor(string name) => name switch
    {
        "_Color" => Color,
        "_EmissionColor" => EmissionColor,
        _ => _colors.GetValueOrDefault(name),
    };

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        switch (name)
        {
            case "_ZWrite":
                DepthWrite = value != 0f;
                break;
            case "_Mode":
                // 0 opaque, 1 cut out, 2 fade, 3 transparent.
                BlendMode = value >= 2f ? BlendMode.Transparent : BlendMode.Opaque;
                break;
            case "_SrcBlend":
            case "_DstBlend":
                BlendMode = BlendFromFactors(GetInt("_SrcBlend", BlendOne), GetInt("_DstBlend", BlendZero));
                break;
        }
    }

    public void SetInt(string name, int value) => SetFloat(name, value);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public int GetInt(string name) => (int)GetFloat(name);

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public IReadOnlyCollection<string> Keywords => _keywords;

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
        foreach (var (name, value) in _floats) copy._floats[name] = value;
        foreach (var (name, value) in _colors) copy._colors[name] = value;
        return copy;
    }

    private int GetInt(string name, int fallback) => _floats.TryGetValue(name, out var value) ? (int)value : fallback;

    private static BlendMode BlendFromFactors(int source, int destination) => (source, destination) switch
    {
        (BlendOne, BlendZero) => BlendMode.Opaque,
        (_, BlendOne) => BlendMode.Additive,
        _ => BlendMode.Transparent,
    };
}
