using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Platform.Services;

/// <summary>The few interface pieces the device services' windows are made of, in canvas units, in the services' own colours.</summary>
internal static class OverlayWidgets
{
    public static readonly Color ShadeColor = new(0f, 0f, 0f, 0.7f);
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f);
    public static readonly Color ButtonColor = new(0.25f, 0.45f, 0.8f);

    public static GameObject Child(GameObject parent, string name) => Ui.Element(parent, name, Vector2.Zero).GameObject;

    /// <summary>A dark layer over the whole screen that catches every tap, so nothing behind a window reacts.</summary>
    public static GameObject Shade(GameObject parent, string name) => Ui.Panel(parent, name, color: ShadeColor).GameObject;

    public static GameObject Panel(GameObject parent, string name, Vector2 size) => Ui.Panel(parent, name, size, color: PanelColor).GameObject;

    public static Text Label(GameObject parent, string name, string content, int fontSize, Vector2 position, Vector2 size)
    {
        var text = Ui.Label(parent, name, content, fontSize, size, position);
        text.RichTextEnabled = false;
        return text;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Ui.Button(parent, name, "", onClick, size, position, color: ButtonColor);
        Label(button.GameObject, "Label", caption, 22, Vector2.Zero, Vector2.Zero).RectTransform.Stretch();
        return button;
    }
}
