using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>A visible interface element with a colour; one that is a tap target catches the pointer.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this element (and so not what lies behind it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour as drawn: the element's alpha times its fading groups' alpha.</summary>
    public Color EffectiveColor => Color.WithAlpha(Color.A * CanvasGroup.Effective(GameObject).Alpha);
}
