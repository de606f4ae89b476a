using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Assets;

/// <summary>
/// The shell's pictures: the fifteen fill steps of a power cell (empty first, full last), the gem of the
/// gem counter, and the pop-up dialog's walnut panel and its two wooden buttons, in the board's woods
/// with the gold of the stars.
/// </summary>
public static class ShellAssets
{
    public const string CanisterFolder = "LifeCanister/LifeCanister_";
    public const int CanisterSteps = 15;
    public const string GemIcon = "GemCounter/Gem";
    public const string DialogPanel = "PopUpDialog/Panel";
    public const string AcceptButton = "PopUpDialog/AcceptButton";
    public const string CancelButton = "PopUpDialog/CancelButton";
    public const int CanisterWidth = 40;
    public const int CanisterHeight = 80;
    public const int PanelSize = 96;
    public const int PanelCorner = 24;

    public static readonly Color Walnut = new(0.28f, 0.17f, 0.10f);
    public static readonly Color LightWood = new(0.86f, 0.72f, 0.52f);
    public static readonly Color DarkWood = new(0.62f, 0.40f, 0.24f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f);
    public static readonly Color Energy = new(0.2f, 0.75f, 0.95f);
    public static readonly Color Glass = new(0.07f, 0.09f, 0.13f);

    /// <summary>The corners of the panel and button pictures that keep their size when stretched.</summary>
    public static readonly SliceBorder Corners = new(PanelCorner, PanelCorner, PanelCorner, PanelCorner);

    public static void Register(ResourceRegistry resources)
    {
        for (var step = 1; step <= CanisterSteps; step++)
        {
            var fill = (step - 1) / (float)(CanisterSteps - 1);
            var name = CanisterFolder + step;
            resources.Register(name, () => Canister(name, fill));
        }
        resources.Register(GemIcon, Gem);
        resources.Register(DialogPanel, () => Plank(DialogPanel, Walnut, Gold, 4f));
        resources.Register(AcceptButton, () => Plank(AcceptButton, LightWood, Gold, 3f));
        resources.Register(CancelButton, () => Plank(CancelButton, DarkWood, Gold, 3f));
    }

    /// <summary>A power cell: a gold-capped glass tube filled from the bottom with glowing energy.</summary>
    private static Sprite Canister(string name, float fill) => Paint(name, CanisterWidth, CanisterHeight, (x, y) =>
    {
        var body = RoundedBox(x, y, CanisterWidth, CanisterHeight - 8f, 4f, 0f, 11f);
        var cap = RoundedBox(x, y, 16f, 10f, 12f, CanisterHeight - 12f, 3f);
        if (cap <= 0f && body > 0f)
        {
            return Scale(Gold, Shade(x, CanisterWidth));
        }
        if (body > 0f)
        {
            return Color.Clear;
        }
        if (body > -3f)
        {
            return Scale(Walnut, 1.3f * Shade(x, CanisterWidth));
        }
        var inner = (y - 4f) / (CanisterHeight - 15f);
        var colour = inner <= fill && fill > 0f ? Color.Lerp(Scale(Energy, 0.7f), Energy, inner) : Glass;
        // A highlight down the left of the glass makes it read as a tube.
        var gleam = MathF.Abs(x - 11f) < 2f ? 0.25f : 0f;
        return new Color(MathF.Min(colour.R + gleam, 1f), MathF.Min(colour.G + gleam, 1f), MathF.Min(colour.B + gleam, 1f));
    });

    /// <summary>A cut gem seen from above: six facets, lighter towards the light.</summary>
    private static Sprite Gem() => Paint(GemIcon, 64, 64, (x, y) =>
    {
        var p = new Vector2(x - 32f, y - 30f);
        if (MathF.Abs(p.X) / 26f + MathF.Max(p.Y, 0f) / 20f + MathF.Max(-p.Y, 0f) / 28f > 1f || p.Y > 14f)
        {
            return Color.Clear;
        }
        var facet = p.Y > 6f ? 1.15f : (p.X < 0f ? 0.95f : 0.7f);
        return new Color(MathF.Min(Energy.R * facet, 1f), MathF.Min(Energy.G * facet, 1f), MathF.Min(Energy.B * facet, 1f));
    });

    /// <summary>A rounded plank of wood with streaks of grain and a gold rim.</summary>
    private static Sprite Plank(string name, Color wood, Color rim, float rimWidth) => Paint(name, PanelSize, PanelSize, (x, y) =>
    {
        var edge = RoundedBox(x, y, PanelSize, PanelSize, 0f, 0f, PanelCorner - 4f);
        if (edge > 0f)
        {
            return Color.Clear;
        }
        if (edge > -rimWidth)
        {
            return Scale(rim, 0.8f + 0.2f * y / PanelSize);
        }
        var grain = 0.9f + 0.1f * MathF.Sin(y * 0.35f + 2f * MathF.Sin(x * 0.05f));
        return Scale(wood, grain);
    });

    /// <summary>The colour made brighter or darker by a factor, its alpha kept.</summary>
    private static Color Scale(Color colour, float factor) =>
        new(MathF.Min(colour.R * factor, 1f), MathF.Min(colour.G * factor, 1f), MathF.Min(colour.B * factor, 1f), colour.A);

    /// <summary>Lighter in the middle of a width than at its sides, as a rounded surface lit from the front.</summary>
    private static float Shade(float x, float width) => 0.75f + 0.25f * MathF.Sin(MathF.PI * Math.Clamp(x / width, 0f, 1f));

    /// <summary>The signed distance from a rounded box (negative inside), x from its left and y up from its bottom.</summary>
    private static float RoundedBox(float x, float y, float width, float height, float left, float bottom, float radius)
    {
        var centre = new Vector2(left + width / 2f, bottom + height / 2f);
        var q = Vector2.Abs(new Vector2(x, y) - centre) - new Vector2(width / 2f - radius, height / 2f - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A picture of the colour at each pixel centre (x right, y up from the bottom), smoothed by four samples a pixel.</summary>
    private static Sprite Paint(string name, int width, int height, Func<float, float, Color> at) =>
        SmoothedPicture.Paint(name, width, height, (x, y) => at(x, height - y)).ToSprite();
}
