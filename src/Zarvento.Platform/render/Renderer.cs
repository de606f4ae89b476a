using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>
/// Something the cameras draw, with one or several materials (each further material draws the shape
/// again over the first). Assigning a material gives it to the renderer as shared, as a template's
/// material is; the renderer's own copy is made only when <see cref="Material"/> or
/// <see cref="Materials"/> is read, so changing it never changes the surfaces that share the original.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _shared = [null];
    private bool[] _owned = [false];

    public Material? SharedMaterial
    {
        get => _shared[0];
        set
        {
            _shared[0] = value;
            _owned[0] = false;
        }
    }

    /// <summary>The renderer's own first material, copied from the shared one on first use (a new one when there is none).</summary>
    public Material Material
    {
        get => Own(0);
        set => SharedMaterial = value;
    }

    /// <summary>All the materials as they stand, shared or own; setting replaces them all as shared.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_shared.Clone();
        set
        {
            _shared = value.Length == 0 ? [null] : (Material?[])value.Clone();
            _owned = new bool[_shared.Length];
        }
    }

    /// <summary>The renderer's own copies of all its materials, made on first use.</summary>
    public Material[] Materials
    {
        get
        {
            var own = new Material[_shared.Length];
            for (var i = 0; i < own.Length; i++) own[i] = Own(i);
            return own;
        }
        set => SharedMaterials = value;
    }

    /// <summary>The materials themselves, for drawing without a copy each frame.</summary>
    internal Material?[] SharedMaterialList => _shared;

    /// <summary>Order among flat things on the transparent pass: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

    private Material Own(int index)
    {
        if (_shared[index] is not { } material)
        {
            material = new Material(Name);
            _shared[index] = material;
        }
        else if (!_owned[index])
        {
            material = material.Clone();
            _shared[index] = material;
        }
        _owned[index] = true;
        return material;
    }

    private protected override void OnWentLive()
    {
        if (EngineOrNull is { } engine) RenderRegistry.For(engine).Add(this);
    }

    private protected override void OnLeftLive()
    {
        if (EngineOrNull is { } engine) RenderRegistry.For(engine).Remove(this);
    }

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // A copied object starts out sharing its template's materials, as a new instance would.
        _shared = (Material?[])_shared.Clone();
        _owned = new bool[_shared.Length];
    }
}
