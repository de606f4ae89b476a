using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Render;

/// <summary>
/// Something the cameras draw. <see cref="Material"/> gives this renderer its own copy on first
/// use; <see cref="SharedMaterial"/> is the one it may share with others.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material? _shared;
    private bool _ownsMaterial;

    public Material? SharedMaterial
    {
        get => _shared;
        set
        {
            _shared = value;
            _ownsMaterial = false;
        }
    }

    public Material Material
    {
        get
        {
            if (_shared is null)
            {
                _shared = new Material(Name);
                _ownsMaterial = true;
            }
            else if (!_ownsMaterial)
            {
                _shared = _shared.Clone();
                _ownsMaterial = true;
            }
            return _shared;
        }
        set
        {
            _shared = value;
            _ownsMaterial = true;
        }
    }

    /// <summary>Order among flat things on the transparent pass: higher draws later, on top.</summary>
    public int SortingOrder { get; set; }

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
        // A copied object starts out sharing its template's material, as a new instance would.
        _ownsMaterial = false;
    }
}
