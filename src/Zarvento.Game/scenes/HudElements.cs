using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Scenes;

/// <summary>The board scene's displays are laid out from the bottom left of each parent, in canvas units: the interface kit's elements so placed.</summary>
internal static class HudElements
{
    public static GameObject Element(string name, GameObject parent, Vector2 offset, Vector2 size) =>
        Ui.Element(parent, name, size, offset, Anchor.BottomLeft).GameObject;

    /// <summary>An element that fills its parent and catches no taps of its own.</summary>
    public static GameObject Layer(string name, GameObject parent) => Ui.Element(parent, name).GameObject;

    public static GameObject Panel(string name, GameObject parent, Vector2 offset, Vector2 size, Color colour) =>
        Ui.Panel(parent, name, size, offset, Anchor.BottomLeft, colour).GameObject;

    /// <summary>A solid card in the options screen's rimmed frame, for the panels that stand over the sky at a level's end.</summary>
    public static GameObject Card(string name, GameObject parent, Vector2 offset, Vector2 size) =>
        Ui.NineSlice(parent, name, Engine.Current!.Resources.Load<Sprite>(OptionsAssets.PanelFrame)!, OptionsAssets.Border, size, offset, Anchor.BottomLeft).GameObject;

    public static Text Label(string name, GameObject parent, Vector2 offset, Vector2 size, string content, int fontSize,
        TextAlignment alignment = TextAlignment.MiddleLeft, Color? colour = null) =>
        Ui.Label(parent, name, content, fontSize, size, offset, Anchor.BottomLeft, alignment, colour);

    public static Image Picture(string name, GameObject parent, Vector2 offset, Vector2 size, Sprite? sprite)
    {
        var image = Ui.Image(parent, name, sprite, size, offset, Anchor.BottomLeft);
        image.RaycastTarget = false;
        return image;
    }

    public static Button Button(string name, GameObject parent, Vector2 offset, Vector2 size, string caption, Color colour, int fontSize = 26) =>
        Ui.Button(parent, name, caption, null, size, offset, Anchor.BottomLeft, color: colour, fontSize: fontSize);
}
