/*
 * Makes the ship menu's interface elements, nearly all of them through Element, which pins a
 * fixed-size rectangle to one point of its parent. Panel, Label, Picture, Button, IconButton and
 * Border add images, text or edge bars to such a rectangle, while Cover stretches with its parent
 * instead. Offsets and sizes are in the units of the canvas's reference resolution. The only state
 * held is the resource registry, used to load sprites, so the methods that need no picture of
 * their own can be static.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Scenes;

/// <summary>The ship menu's interface pieces in the ship's look: framed glass panels, lit buttons, labels and badges.</summary>
internal sealed class ShipPanels(ResourceRegistry resources)
{
    /// <summary>
    /// The resolution handed to the canvases made here. Offsets and sizes elsewhere are chosen for
    /// it, so changing it shifts the whole layout.
    /// </summary>
    public static readonly Vector2 Reference = new(1280, 720);
    public static readonly Color TextColour = new(0.88f, 0.94f, 1f);

    public GameObject Canvas(string name, int order)
    {
        var canvas = new GameObject(name);
        var component = canvas.AddComponent<Canvas>();
        component.SortingOrder = order;
        component.ReferenceResolution = Reference;
        canvas.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>
    /// An element of <paramref name="parent"/> held at one of its points (<paramref name="anchor"/>, bottom
    /// left by default): the same point of the element sits <paramref name="offset"/> from it.
    /// </summary>
    public static GameObject Element(string name, GameObject parent, Vector2 offset, Vector2 size, Vector2? anchor = null)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent.Transform, false);
        var rect = element.AddComponent<RectTransform>();
        // Equal minimum and maximum anchors keep the size fixed when the parent grows. The pivot
        // takes the same point, so anchor (0.5, 0) with offset (0, 300) puts the element's bottom
        // centre 300 above the parent's bottom centre. At a right or top anchor, a negative offset
        // moves it inwards.
        rect.AnchorMin = anchor ?? Vector2.Zero;
        rect.AnchorMax = anchor ?? Vector2.Zero;
        rect.Pivot = anchor ?? Vector2.Zero;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return element;
    }

    /// <summary>An element that covers its parent.</summary>
    public static GameObject Cover(string name, GameObject parent)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent.Transform, false);
        element.AddComponent<RectTransform>().Stretch();
        return element;
    }

    public GameObject Panel(string name, GameObject parent, Vector2 offset, Vector2 size, Vector2? anchor = null)
    {
        var panel = Element(name, parent, offset, size, anchor);
        panel.AddComponent<Image>().Color = ShipInterfaceSprites.PanelColour;
        // The bars are laid out from the size passed in, not from the rectangle, so resizing the
        // panel later leaves them where they were.
        Outline(panel, size, ShipInterfaceSprites.Accent.WithAlpha(0.85f), 2);
        return panel;
    }

    public static Text Label(string name, GameObject parent, Vector2 offset, Vector2 size, string content, int fontSize, TextAlignment alignment, Color? colour = null)
    {
        var text = Element(name, parent, offset, size).AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? TextColour;
        // Text takes no pointer hits, so a label on top of a button does not block its clicks.
        text.RaycastTarget = false;
        return text;
    }

    public Image Picture(string name, GameObject parent, Vector2 offset, Vector2 size, string sprite)
    {
        var image = Element(name, parent, offset, size).AddComponent<Image>();
        // The load can return null, and the image is then kept without a sprite.
        image.Sprite = Sprite(sprite);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A lit button with a caption; the caption is its child "Text".</summary>
    public Button Button(string name, GameObject parent, Vector2 offset, Vector2 size, string caption, int fontSize = 24, Vector2? anchor = null)
    {
        var frame = Element(name, parent, offset, size, anchor);
        frame.AddComponent<Image>().Color = ShipInterfaceSprites.Accent.WithAlpha(0.9f);
        // Set in by 3 on every side so that the frame's colour shows as a rim: a 200 by 60 button
        // gets a 194 by 54 face.
        var face = Element("Face", frame, new Vector2(3, 3), size - new Vector2(6, 6));
        var faceImage = face.AddComponent<Image>();
        faceImage.Color = new Color(0.08f, 0.2f, 0.32f, 0.95f);
        faceImage.RaycastTarget = false;
        if (caption.Length > 0)
        {
            Label("Text", frame, Vector2.Zero, size, caption, fontSize, TextAlignment.MiddleCenter);
        }
        // The component sits on the outer frame, whose image is the only one here not taken out of
        // pointer hits. Children added to the returned button's object are therefore placed from
        // the frame's corner, not the face's.
        return frame.AddComponent<Button>();
    }

    /// <summary>A round button that shows only a sign.</summary>
    public Button IconButton(string name, GameObject parent, Vector2 offset, float size, string sprite, Vector2? anchor = null)
    {
        var button = Element(name, parent, offset, new Vector2(size, size), anchor);
        button.AddComponent<Image>().Color = ShipInterfaceSprites.PanelColour;
        Outline(button, new Vector2(size, size), ShipInterfaceSprites.Accent.WithAlpha(0.85f), 2);
        // Margins of 0.15 on both sides and 0.7 for the sign add up to the full size: at size 60
        // the sign is 42 wide and starts at 9.
        Picture("Icon", button, new Vector2(size * 0.15f, size * 0.15f), new Vector2(size * 0.7f, size * 0.7f), sprite);
        return button.AddComponent<Button>();
    }

    /// <summary>A frame of four thin lit bars round an area, for the tour to point at an element.</summary>
    public static Image Border(string name, GameObject parent, Vector2 offset, Vector2 size, Vector2? anchor = null)
    {
        var border = Element(name, parent, offset, size, anchor);
        var image = border.AddComponent<Image>();
        // The clear image only stands for the area; the visible bars have images of their own, so
        // recolouring the returned image does not recolour them. The object starts inactive and
        // has to be switched on to show.
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        Outline(border, size, ShipInterfaceSprites.Amber, 4);
        border.SetActive(false);
        return image;
    }

    /// <summary>Four bars of <paramref name="width"/> along the inside of an element's edges.</summary>
    private static void Outline(GameObject element, Vector2 size, Color colour, float width)
    {
        // Positions count from the element's bottom left corner. For a 600 by 300 panel with width
        // 2, the top bar sits at y = 298 and the right bar at x = 598. The side bars run the full
        // height, so they overlap the others in the corners.
        foreach (var (bar, at, extent) in new[]
        {
            ("Bottom", Vector2.Zero, new Vector2(size.X, width)),
            ("Top", new Vector2(0, size.Y - width), new Vector2(size.X, width)),
            ("Left", Vector2.Zero, new Vector2(width, size.Y)),
            ("Right", new Vector2(size.X - width, 0), new Vector2(width, size.Y)),
        })
        {
            var line = Element("Edge" + bar, element, at, extent).AddComponent<Image>();
            line.Color = colour;
            line.RaycastTarget = false;
        }
    }

    public Sprite? Sprite(string path) => resources.Load<Sprite>(path);
}
