using Zarvento.Platform.Render;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using Color = Zarvento.Platform.Scenes.Color;

namespace Zarvento.Game.Assets;

/// <summary>
/// The options screen's pictures: the chosen and unchosen faces of its choice buttons and its panel's
/// frame, rounded and rimmed so they stretch as nine slices.
/// </summary>
public static class OptionsAssets
{
    public const string SelectionOn = "Options/OptionsMenu_SelectionBtn_On";
    public const string SelectionOff = "Options/OptionsMenu_SelectionBtn_Off";
    public const string PanelFrame = "Options/OptionsPanel";
    public const int Size = 64;
    public const float Corner = 18f;

    public static readonly Color ChosenFill = new(1f, 0.8f, 0.2f);
    public static readonly Color PlainFill = new(0.16f, 0.18f, 0.27f);
    public static readonly Color PanelFill = new(0.07f, 0.08f, 0.14f);

    public static readonly SliceBorder Border = SliceBorder.All(Corner);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(SelectionOn, () => Rounded(SelectionOn, ChosenFill, new Color(0.75f, 0.5f, 0.08f), 0.25f));
        resources.Register(SelectionOff, () => Rounded(SelectionOff, PlainFill, new Color(0.42f, 0.48f, 0.62f), 0.08f));
        resources.Register(PanelFrame, () => Rounded(PanelFrame, PanelFill, new Color(0.85f, 0.65f, 0.2f), 0.04f));
    }

    /// <summary>A rounded square with a rim three pixels wide and a soft sheen on its upper half.</summary>
    private static Sprite Rounded(string name, Color fill, Color rim, float sheen)
    {
        var image = new TextureImage(Size, Size, name);
        var radius = Corner - 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Distance inside the rounded outline: negative outside it.
                var cx = Math.Clamp(x + 0.5f, radius, Size - radius);
                var cy = Math.Clamp(y + 0.5f, radius, Size - radius);
                var depth = radius - MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                var coverage = Math.Clamp(depth + 0.5f, 0f, 1f);
                var colour = depth < 3f ? rim : fill;
                // Rows run from the top: the upper half catches a little light.
                var light = y < Size / 2 ? sheen * (1f - y / (Size / 2f)) : 0f;
                image[x, y] = Rgba.FromFloats(colour.R + (1f - colour.R) * light, colour.G + (1f - colour.G) * light, colour.B + (1f - colour.B) * light, coverage * colour.A);
            }
        }
        return image.ToSprite();
    }
}
