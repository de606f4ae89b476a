using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Scenes;

/// <summary>Interface elements of the board scene's displays, placed in canvas units from the bottom left of their parent.</summary>
internal static class HudElements
{
    public static GameObject Element(string name, GameObject parent, Vector2 offset, Vector2 size)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent.Transform, false);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return element;
    }

    /// <summary>An element that fills its parent and catches no taps of its own.</summary>
    public static GameObject Layer(string name, GameObject parent)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(parent.Transform, false);
        layer.AddComponent<RectTransform>().Stretch();
        return layer;
    }

    public static GameObject Panel(string name, GameObject parent, Vector2 offset, Vector2 size, Color colour)
    {
        var panel = Element(name, parent, offset, size);
        panel.AddComponent<Image>().Color = colour;
        return panel;
    }

    public static Text Label(string name, GameObject parent, Vector2 offset, Vector2 size, string content, int fontSize,
        TextAlignment alignment = TextAlignment.MiddleLeft, Color? colour = null)
    {
        var text = Element(name, parent, offset, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? Color.White;
        text.RaycastTarget = false;
        return text;
    }

    public static Image Picture(string name, GameObject parent, Vector2 offset, Vector2 size, Sprite? sprite)
    {
        var image = Element(name, parent, offset, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    public static Button Button(string name, GameObject parent, Vector2 offset, Vector2 size, string caption, Color colour, int fontSize = 26)
    {
        var face = Panel(name, parent, offset, size, colour);
        var button = face.AddComponent<Button>();
        Label("Text", face, Vector2.Zero, size, caption, fontSize, TextAlignment.MiddleCenter);
        return button;
    }
}
