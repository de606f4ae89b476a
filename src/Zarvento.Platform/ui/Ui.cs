using System.Numerics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.UI;

/// <summary>
/// Builds interfaces in code, one line an element: canvases, panels, images, nine-slice panels, labels,
/// buttons, toggles, sliders, rows, columns and scroll views. Every element hangs from <c>anchor</c> of
/// its parent (the middle by default) by the same point of itself, <c>at</c> canvas units from it, with
/// <c>size</c>; a panel without a size fills its parent. Names are the names the scripts find them by.
/// </summary>
public static class Ui
{
    public const int DefaultFontSize = 24;

    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);
    public static readonly Color PanelColor = new(0.12f, 0.14f, 0.2f, 0.92f);
    public static readonly Color ButtonColor = new(0.25f, 0.45f, 0.8f);
    public static readonly Color TrackColor = new(0.2f, 0.22f, 0.28f);
    public static readonly Color MarkColor = new(0.95f, 0.8f, 0.3f);

    /// <summary>A screen canvas over the whole screen that scales from <paramref name="referenceResolution"/> (1280 by 720 by default).</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Vector2? referenceResolution = null, Scene? scene = null)
    {
        var root = scene is null ? new GameObject(name) : new GameObject(name, scene);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.ReferenceResolution = referenceResolution ?? DefaultReferenceResolution;
        root.AddComponent<RectTransform>().Stretch();
        return canvas;
    }

    /// <summary>A canvas standing in the 3D scene: <paramref name="size"/> canvas units across, each <paramref name="unitsPerPixel"/> world units.</summary>
    public static Canvas WorldCanvas(string name, Vector2 size, float unitsPerPixel = 0.01f, Transform? parent = null, Scene? scene = null)
    {
        var root = scene is null ? new GameObject(name) : new GameObject(name, scene);
        if (parent is not null)
        {
            root.Transform.SetParent(parent, worldPositionStays: false);
        }
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        root.AddComponent<RectTransform>().SizeDelta = size;
        root.Transform.LocalScale = new Vector3(unitsPerPixel, unitsPerPixel, unitsPerPixel);
        return canvas;
    }

    /// <summary>A bare element: an object with a rectangle under <paramref name="parent"/>.</summary>
    public static RectTransform Element(UiParent parent, string name, Vector2? size = null, Vector2 at = default, Anchor? anchor = null)
    {
        var element = new GameObject(name, parent.GameObject.Scene);
        element.Transform.SetParent(parent.GameObject.Transform, worldPositionStays: false);
        element.Layer = parent.GameObject.Layer;
        var rect = element.AddComponent<RectTransform>();
        if (size is { } given)
        {
            rect.Place(anchor ?? Anchor.Center, at, given);
        }
        else
        {
            rect.Stretch();
        }
        return rect;
    }

    /// <summary>A coloured rectangle; without a size it fills its parent.</summary>
    public static Image Panel(UiParent parent, string name, Vector2? size = null, Vector2 at = default, Anchor? anchor = null, Color? color = null)
    {
        var image = Element(parent, name, size, at, anchor).GameObject.AddComponent<Image>();
        image.Color = color ?? PanelColor;
        return image;
    }

    public static Image Image(UiParent parent, string name, Sprite? sprite, Vector2 size, Vector2 at = default, Anchor? anchor = null, Color? color = null)
    {
        var image = Element(parent, name, size, at, anchor).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A panel drawn from a picture whose corners (<paramref name="border"/>, in the sprite's pixels) keep their size; without a size it fills its parent.</summary>
    public static Image NineSlice(UiParent parent, string name, Sprite sprite, SliceBorder border, Vector2? size = null, Vector2 at = default, Anchor? anchor = null, Color? color = null)
    {
        var image = Panel(parent, name, size, at, anchor, color ?? Color.White);
        image.Sprite = sprite;
        image.Slice = border;
        return image;
    }

    /// <summary>A text; without a size it fills its parent. Rich-text tags are read.</summary>
    public static Text Label(UiParent parent, string name, string text, int fontSize = DefaultFontSize, Vector2? size = null, Vector2 at = default,
        Anchor? anchor = null, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var label = Element(parent, name, size, at, anchor).GameObject.AddComponent<Text>();
        label.Content = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Color.White;
        // A label is read, not tapped: taps go to what it lies on.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button with a caption (none when empty) that calls <paramref name="onClick"/>; its picture is a plain rectangle unless a sprite is given.</summary>
    public static Button Button(UiParent parent, string name, string caption, Action? onClick = null, Vector2? size = null, Vector2 at = default,
        Anchor? anchor = null, Sprite? sprite = null, Color? color = null, int fontSize = DefaultFontSize)
    {
        var image = Image(parent, name, sprite, size ?? new Vector2(240f, 64f), at, anchor, color ?? (sprite is null ? ButtonColor : Color.White));
        var button = image.GameObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        if (caption.Length > 0)
        {
            Label(image, "Label", caption, fontSize);
        }
        return button;
    }

    /// <summary>A switch: a box with a mark shown while on, and a caption to its right.</summary>
    public static Toggle Toggle(UiParent parent, string name, string caption, bool isOn = false, Action<bool>? onChanged = null, Vector2? size = null,
        Vector2 at = default, Anchor? anchor = null, ToggleGroup? group = null, int fontSize = DefaultFontSize)
    {
        var area = Element(parent, name, size ?? new Vector2(320f, 48f), at, anchor);
        // A clear backing makes the whole row a tap target.
        area.GameObject.AddComponent<Image>().Color = Color.Clear;
        var boxSide = area.SizeDelta.Y;
        var box = Panel(area, "Background", new Vector2(boxSide, boxSide), Vector2.Zero, Anchor.Left, TrackColor);
        var mark = Panel(box, "Checkmark", new Vector2(boxSide * 0.6f, boxSide * 0.6f), Vector2.Zero, Anchor.Center, MarkColor);
        mark.RaycastTarget = false;
        var label = Label(area, "Label", caption, fontSize, alignment: TextAlignment.MiddleLeft);
        label.RectTransform.SizeDelta = new Vector2(-(boxSide + 12f), 0f);
        label.RectTransform.AnchoredPosition = new Vector2((boxSide + 12f) / 2f, 0f);
        var toggle = area.GameObject.AddComponent<Toggle>();
        toggle.Graphic = mark;
        toggle.Group = group;
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Enabled = isOn;
        if (onChanged is not null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }
        return toggle;
    }

    /// <summary>A horizontal slider with a track, a fill up to the value and a knob.</summary>
    public static Slider Slider(UiParent parent, string name, float min = 0f, float max = 1f, float value = 0f, Action<float>? onChanged = null,
        Vector2? size = null, Vector2 at = default, Anchor? anchor = null, bool wholeNumbers = false)
    {
        var track = Panel(parent, name, size ?? new Vector2(320f, 24f), at, anchor, TrackColor);
        var fill = Panel(track, "Fill", color: ButtonColor);
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.RaycastTarget = false;
        var knobSide = track.RectTransform.SizeDelta.Y * 1.4f;
        var knob = Panel(track, "Handle", new Vector2(knobSide, knobSide), color: Color.White);
        knob.RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.Fill = fill;
        slider.Handle = knob.RectTransform;
        slider.SetValueWithoutNotify(value);
        fill.FillAmount = slider.NormalizedValue;
        knob.RectTransform.AnchorMin = new Vector2(slider.NormalizedValue, 0.5f);
        knob.RectTransform.AnchorMax = new Vector2(slider.NormalizedValue, 0.5f);
        if (onChanged is not null)
        {
            slider.OnValueChanged.AddListener(onChanged);
        }
        return slider;
    }

    /// <summary>Children placed left to right, <paramref name="spacing"/> apart; without a size it fills its parent.</summary>
    public static RowLayout Row(UiParent parent, string name, float spacing = 12f, Vector2? size = null, Vector2 at = default, Anchor? anchor = null)
    {
        var row = Element(parent, name, size, at, anchor).GameObject.AddComponent<RowLayout>();
        row.Spacing = spacing;
        return row;
    }

    /// <summary>Children placed top to bottom, <paramref name="spacing"/> apart; without a size it fills its parent.</summary>
    public static ColumnLayout Column(UiParent parent, string name, float spacing = 12f, Vector2? size = null, Vector2 at = default, Anchor? anchor = null)
    {
        var column = Element(parent, name, size, at, anchor).GameObject.AddComponent<ColumnLayout>();
        column.Spacing = spacing;
        return column;
    }

    /// <summary>
    /// A scrolling window: elements added under its <see cref="ScrollView.Content"/> stack in a column
    /// (a row when horizontal) that grows with them, and show only inside the window.
    /// </summary>
    public static ScrollView ScrollView(UiParent parent, string name, Vector2 size, Vector2 at = default, Anchor? anchor = null, bool horizontal = false,
        float spacing = 12f, Color? color = null)
    {
        var frame = Panel(parent, name, size, at, anchor, color ?? PanelColor);
        var viewport = Element(frame, "Viewport");
        viewport.GameObject.AddComponent<RectMask>();
        var content = Element(viewport, "Content", horizontal ? new Vector2(0f, size.Y) : new Vector2(size.X, 0f), Vector2.Zero, Anchor.TopLeft);
        StackLayout stack = horizontal ? content.GameObject.AddComponent<RowLayout>() : content.GameObject.AddComponent<ColumnLayout>();
        stack.Spacing = spacing;
        stack.FitContent = true;
        var view = frame.GameObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        view.Vertical = !horizontal;
        view.Horizontal = horizontal;
        return view;
    }
}
