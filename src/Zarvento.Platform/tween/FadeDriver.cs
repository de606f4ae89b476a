using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Tweens;

/// <summary>
/// Fades an object to an alpha: its fading group when it has one, else the colour of every interface
/// element, sprite and surface of the object (and of its children unless told otherwise). A surface
/// fades through the renderer's own material, so objects sharing the template's material keep theirs.
/// </summary>
internal sealed class FadeDriver(GameObject target, float to, bool includeChildren) : PropertyDriver
{
    private readonly List<(Action<float> Set, float From)> _parts = [];

    public override void Capture()
    {
        _parts.Clear();
        if (target.GetComponent<CanvasGroup>() is { } group)
        {
            _parts.Add((a => group.Alpha = a, group.Alpha));
            return;
        }
        var components = includeChildren ? target.GetComponentsInChildren<Component>(includeInactive: true) : target.GetComponents<Component>();
        foreach (var component in components)
        {
            switch (component)
            {
                case Graphic graphic:
                    _parts.Add((a => graphic.Color = graphic.Color.WithAlpha(a), graphic.Color.A));
                    break;
                case SpriteRenderer sprite:
                    _parts.Add((a => sprite.Color = sprite.Color.WithAlpha(a), sprite.Color.A));
                    break;
                case Renderer renderer when renderer.SharedMaterial is not null:
                    foreach (var material in renderer.Materials)
                    {
                        _parts.Add((a => material.Color = material.Color.WithAlpha(a), material.Color.A));
                    }
                    break;
            }
        }
    }

    public override void Apply(float eased)
    {
        foreach (var (set, from) in _parts)
        {
            set(from + (to - from) * eased);
        }
    }
}
