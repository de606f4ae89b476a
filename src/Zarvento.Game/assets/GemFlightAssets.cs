using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Assets;

/// <summary>
/// The gems of the level-complete gem flight, as interface pictures: the small gem that flies, the
/// power gem in a flat look for the 2D board and a shaded one for 3D, and the growing core inside it.
/// </summary>
public static class GemFlightAssets
{
    public const string SmallGem = "GemSmall";
    public const string PowerGem2D = "Power_Gem_2d";
    public const string PowerGem3D = "Power_Gem_3d";
    public const string SmallPowerGem = "PowerGemSmall";
    public const int PictureSize = 96;

    public static readonly Color Cyan = new(0.2f, 0.75f, 0.95f);
    public static readonly Color Rose = new(1f, 0.35f, 0.7f);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(SmallGem, () => Picture(SmallGem, new Vector2(40f, 40f), GemSprite(SmallGem, Cyan, shaded: true), 1f));
        resources.Register(PowerGem2D, () => Picture(PowerGem2D, new Vector2(150f, 150f), GemSprite(PowerGem2D, Cyan.WithAlpha(0.8f), shaded: false), 1f));
        resources.Register(PowerGem3D, () => Picture(PowerGem3D, new Vector2(150f, 150f), GemSprite(PowerGem3D, Cyan.WithAlpha(0.85f), shaded: true), 1f));
        resources.Register(SmallPowerGem, () =>
        {
            // The core starts all but invisible and grows with every gem that reaches it.
            var core = Picture(SmallPowerGem, new Vector2(120f, 120f), GemSprite(SmallPowerGem, Rose, shaded: true), 0.02f);
            core.AddComponent<GemController>();
            return core;
        });
    }

    private static GameObject Picture(string name, Vector2 size, Sprite sprite, float scale)
    {
        var picture = new GameObject(name);
        var rect = picture.AddComponent<RectTransform>();
        rect.SizeDelta = size;
        var image = picture.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        picture.Transform.LocalScale = new Vector3(scale, scale, scale);
        return picture;
    }

    /// <summary>
    /// A cut stone seen from the side: a flat table, a crown sloping to the girdle and a pavilion down to
    /// a point. Shaded, each facet takes its own light and the table a highlight; flat, two tones.
    /// </summary>
    private static Sprite GemSprite(string name, Color colour, bool shaded)
    {
        var image = new TextureImage(PictureSize, PictureSize, name);
        for (var py = 0; py < PictureSize; py++)
        {
            for (var px = 0; px < PictureSize; px++)
            {
                var x = (px + 0.5f) / PictureSize - 0.5f;
                var y = 1f - (py + 0.5f) / PictureSize;
                var light = Facet(x, y, shaded);
                image[px, py] = light is { } l
                    ? Rgba.FromFloats(Math.Min(1f, colour.R * l + (l > 1f ? l - 1f : 0f)), Math.Min(1f, colour.G * l + (l > 1f ? l - 1f : 0f)),
                        Math.Min(1f, colour.B * l + (l > 1f ? l - 1f : 0f)), colour.A)
                    : new Rgba(0, 0, 0, 0);
            }
        }
        return image.ToSprite(PictureSize);
    }

    /// <summary>The light on the facet under a point (x from -0.5 to 0.5, y from 0 at the bottom), or none outside the stone.</summary>
    private static float? Facet(float x, float y, bool shaded)
    {
        const float girdle = 0.62f;
        const float table = 0.84f;
        var ax = MathF.Abs(x);
        if (y > girdle)
        {
            // The crown narrows from the girdle's half width 0.42 to the table's 0.22.
            var half = 0.42f - (y - girdle) / (table - girdle) * 0.2f;
            if (y > table || ax > half)
            {
                return null;
            }
            if (!shaded)
            {
                return 1.15f;
            }
            return ax < 0.12f ? 1.45f : x < 0 ? 1.2f : 0.95f;
        }
        // The pavilion narrows from the girdle to the point at the bottom.
        var width = 0.42f * (y - 0.06f) / (girdle - 0.06f);
        if (y < 0.06f || ax > width)
        {
            return null;
        }
        if (!shaded)
        {
            return 0.8f;
        }
        return ax < width * 0.35f ? 0.9f : x < 0 ? 0.75f : 0.6f;
    }
}
