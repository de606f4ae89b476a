using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Services;

/// <summary>The few interface pieces the device services' windows are made of, in canvas units.</summary>
internal static class OverlayWidgets
{
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.7f);
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f);
    public static readonly Color ButtonColor = new(0.25f, 0.45f, 0.8f);

    public static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name, parent.Scene);
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.AddComponent<RectTransform>();
        return child;
    }

    /// <summary>A dark layer over the whole screen that catches every tap, so nothing behind a window reacts.</summary>
    public static GameObject Shade(GameObject parent, string name)
    {
        var shade = Child(parent, name);
        shade.GetComponent<RectTransform>()!.Stretch();
        shade.AddComponent<Image>().Color = ShadeColor;
        return shade;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 size)
    {
        var panel = Child(parent, name);
        panel.GetComponent<RectTransform>()!.SizeDelta = size;
        panel.AddComponent<Image>().Color = PanelColor;
        return panel;
    }

    public static Text Label(GameObject parent, string name, string content, int fontSize, Vector2 position, Vector2 size)
    {
        var label = Child(parent, name);
        Place(label, position, size);
        var text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.MiddleCenter;
        text.RichTextEnabled = false;
        return text;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var buttonObject = Child(parent, name);
        Place(buttonObject, position, size);
        buttonObject.AddComponent<Image>().Color = ButtonColor;
        var button = buttonObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        var label = Label(buttonObject, "Label", caption, 22, Vector2.Zero, Vector2.Zero);
        label.GetComponent<RectTransform>()!.Stretch();
        return button;
    }

    private static void Place(GameObject element, Vector2 position, Vector2 size)
    {
        var rect = element.GetComponent<RectTransform>()!;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }
}
