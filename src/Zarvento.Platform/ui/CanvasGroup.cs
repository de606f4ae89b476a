using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// A fading group: one alpha for an object and everything under it, whether its elements respond,
/// and whether it catches taps at all. Groups multiply with the groups above them unless told not to.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    public bool IgnoreParentGroups { get; set; }

    /// <summary>The alpha, interactable and tap-catching state that the groups at and above the object give it.</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Effective(GameObject gameObject)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        // Asked for every element each frame while drawing: the components are walked in place, no list made.
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group || group.IsDestroyed)
                {
                    continue;
                }
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
                if (group.IgnoreParentGroups)
                {
                    return (alpha, interactable, blocks);
                }
            }
        }
        return (alpha, interactable, blocks);
    }
}
