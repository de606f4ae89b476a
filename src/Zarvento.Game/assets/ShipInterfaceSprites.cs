/*
 * Draws small interface sprites from formulas instead of image files. Register ties each key to a
 * lambda that calls Draw, and Draw asks a shape function for the colour at four points in every
 * pixel and averages them. A shape function takes x and y from 0 to 1 and returns a colour, or
 * Color.Clear outside the figure. Overlaps are settled by the order of its tests, since the first
 * match returns. The shapes hold no state, so each can be changed alone.
 */
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Assets;

/// <summary>
/// The pictures of the ship's screens, drawn in code: the mascot Pellwick, the power-cell and gem
/// signs, the settings and achievements signs, and the three difficulty badges.
/// </summary>
public static class ShipInterfaceSprites
{
    /// <summary>
    /// Draw cuts this prefix off by its length to name the sprite, so a key given to Draw has to
    /// begin with it.
    /// </summary>
    public const string Folder = "Ship/UI/";
    public const string Pellwick = Folder + "Pellwick";
    public const string CellIcon = Folder + "CellIcon";
    public const string GemIcon = Folder + "GemIcon";
    public const string GearIcon = Folder + "GearIcon";
    public const string TrophyIcon = Folder + "TrophyIcon";
    public const string BeginnerSmall = Folder + "BeginnerSmall";
    public const string IntermediateSmall = Folder + "IntermediateSmall";
    public const string ExpertSmall = Folder + "ExpertSmall";

    public static readonly Color PanelColour = new(0.05f, 0.09f, 0.16f, 0.86f);
    public static readonly Color Accent = new(0.3f, 0.78f, 1f);
    public static readonly Color Amber = new(1f, 0.72f, 0.28f);

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(Pellwick, () => Draw(Pellwick, 96, PellwickShape));
        resources.Register(CellIcon, () => Draw(CellIcon, 48, CellShape));
        resources.Register(GemIcon, () => Draw(GemIcon, 48, GemShape));
        resources.Register(GearIcon, () => Draw(GearIcon, 48, GearShape));
        resources.Register(TrophyIcon, () => Draw(TrophyIcon, 48, TrophyShape));
        // The lambda fixes the chevron count and the colour, which fits Badge to the two-argument
        // shape that Draw expects.
        resources.Register(BeginnerSmall, () => Draw(BeginnerSmall, 48, (x, y) => Badge(x, y, 1, new Color(0.4f, 0.9f, 0.5f))));
        resources.Register(IntermediateSmall, () => Draw(IntermediateSmall, 48, (x, y) => Badge(x, y, 2, Amber)));
        resources.Register(ExpertSmall, () => Draw(ExpertSmall, 48, (x, y) => Badge(x, y, 3, new Color(1f, 0.4f, 0.35f))));
    }

    /// <summary>A picture from a shape function over the unit square (y up); coverage is smoothed over a pixel.</summary>
    private static Sprite Draw(string name, int size, Func<float, float, Color> shape)
    {
        // Row 0 is the bottom of the picture, because y grows upward in the shapes.
        var pixels = new Color[size * size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Four samples a pixel keep the edges soft.
                var sum = new Color(0, 0, 0, 0);
                for (var s = 0; s < 4; s++)
                {
                    // The remainder picks the column and the whole-number division the row, so the
                    // samples lie at 0.25 and 0.75 of the pixel each way. Dividing by size makes
                    // the shape independent of the resolution.
                    var c = shape((x + 0.25f + 0.5f * (s % 2)) / size, (y + 0.25f + 0.5f * (s / 2)) / size);
                    // Colours are weighted by their alpha, so clear samples add nothing to the
                    // hue.
                    sum = new Color(sum.R + c.R * c.A, sum.G + c.G * c.A, sum.B + c.B * c.A, sum.A + c.A);
                }
                // Dividing by the summed alpha restores the hue, and dividing that sum by 4 gives
                // the coverage. Two amber samples and two clear ones give pure amber at alpha 0.5,
                // not a darkened edge. A sum of 0 is caught first because it would divide by zero.
                pixels[y * size + x] = sum.A > 0 ? new Color(sum.R / sum.A, sum.G / sum.A, sum.B / sum.A, sum.A / 4) : Color.Clear;
            }
        }
        return new Sprite(name.Substring(Folder.Length), size, size, pixels);
    }

    /// <summary>
    /// Gives 1 or 0 rather than a bool, hence the comparisons with 0 at the calls; the rim counts
    /// as inside.
    /// </summary>
    private static float Circle(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r ? 1 : 0;

    private static bool Box(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    /// <summary>The ship's robot: a round copper head with a visor, two lit eyes, an antenna with a bead.</summary>
    private static Color PellwickShape(float x, float y)
    {
        // The tests run from front to back. The bead comes before the rod, whose top it covers,
        // and the rod before the head, which it overlaps between y = 0.78 and 0.81.
        if (Circle(x, y, 0.5f, 0.93f, 0.045f) > 0) return Amber;
        if (Box(x, y, 0.485f, 0.78f, 0.515f, 0.92f)) return new Color(0.55f, 0.58f, 0.62f);
        if (Circle(x, y, 0.5f, 0.45f, 0.36f) > 0)
        {
            // The eyes have to be tested before the visor, because they lie wholly inside its box
            // and would vanish behind it.
            if (Circle(x, y, 0.36f, 0.5f, 0.075f) > 0 || Circle(x, y, 0.64f, 0.5f, 0.075f) > 0) return new Color(0.6f, 0.95f, 1f);
            if (Box(x, y, 0.22f, 0.38f, 0.78f, 0.62f)) return new Color(0.08f, 0.12f, 0.2f);
            if (Box(x, y, 0.38f, 0.24f, 0.62f, 0.28f)) return new Color(0.3f, 0.2f, 0.12f);
            // Lightens the copper upward, from about 0.75 at the chin to about 1 at the crown.
            var shade = 0.75f + 0.35f * (y - 0.1f);
            return new Color(0.78f * shade, 0.5f * shade, 0.3f * shade);
        }
        // Tested after the head, so the head hides the inner part of these side discs and only
        // their outer part shows.
        if (Circle(x, y, 0.12f, 0.45f, 0.08f) > 0 || Circle(x, y, 0.88f, 0.45f, 0.08f) > 0) return new Color(0.45f, 0.48f, 0.52f);
        return Color.Clear;
    }

    private static Color CellShape(float x, float y)
    {
        if (Box(x, y, 0.4f, 0.84f, 0.6f, 0.94f)) return new Color(0.75f, 0.78f, 0.82f);
        if (Box(x, y, 0.28f, 0.08f, 0.72f, 0.84f))
        {
            // The green is inset by 0.06 on each side, which leaves a metal frame of even width.
            return Box(x, y, 0.34f, 0.14f, 0.66f, 0.78f) ? new Color(0.35f, 1f, 0.55f) : new Color(0.75f, 0.78f, 0.82f);
        }
        return Color.Clear;
    }

    private static Color GemShape(float x, float y)
    {
        var dx = MathF.Abs(x - 0.5f);
        // The two halves meet at y = 0.62 with nearly the same half width, 0.42 above and 0.416
        // below. Change one slope and the other has to follow, or a step shows at the join.
        var crown = y > 0.62f && y < 0.85f && dx < 0.42f - (y - 0.62f) * 0.7f;
        var pavilion = y <= 0.62f && y > 0.1f && dx < (y - 0.1f) * 0.8f;
        if (!crown && !pavilion) return Color.Clear;
        // The exclusive or lights opposite quarters: lower left and upper right at full strength,
        // the other two at 0.75.
        var facet = (x < 0.5f) ^ (y > 0.62f) ? 1f : 0.75f;
        return new Color(0.25f * facet, 0.78f * facet, 0.98f * facet);
    }

    private static Color GearShape(float x, float y)
    {
        var dx = x - 0.5f;
        var dy = y - 0.5f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        // The cosine peaks eight times in a turn, giving eight teeth out to 0.44 with gaps at
        // 0.34. At 0 degrees it is 1, a tooth; at 22.5 degrees it is -1, a gap. The factor has to
        // be whole, or the teeth break where Atan2 jumps from π to -π.
        var teeth = MathF.Cos(MathF.Atan2(dy, dx) * 8) > 0.2f ? 0.44f : 0.34f;
        return r < teeth && r > 0.14f ? new Color(0.82f, 0.86f, 0.92f) : Color.Clear;
    }

    private static Color TrophyShape(float x, float y)
    {
        // The half width grows with height, from 0.12 at the stem to about 0.32 at the lip.
        var cup = y > 0.45f && y < 0.9f && MathF.Abs(x - 0.5f) < 0.12f + (y - 0.45f) * 0.45f;
        // The inner Abs mirrors left and right; the outer one keeps a strip 0.1 wide round the
        // distance 0.36 from the middle.
        var handles = y > 0.55f && y < 0.82f && MathF.Abs(MathF.Abs(x - 0.5f) - 0.36f) < 0.05f;
        var stem = Box(x, y, 0.45f, 0.22f, 0.55f, 0.45f);
        var foot = Box(x, y, 0.28f, 0.1f, 0.72f, 0.22f);
        return cup || handles || stem || foot ? Amber : Color.Clear;
    }

    /// <summary>A round badge with one to three chevrons, one more for each step of difficulty.</summary>
    private static Color Badge(float x, float y, int chevrons, Color colour)
    {
        var r = MathF.Sqrt((x - 0.5f) * (x - 0.5f) + (y - 0.5f) * (y - 0.5f));
        if (r > 0.47f) return Color.Clear;
        // The rim is settled before the chevrons, so they cannot run out over it.
        if (r > 0.41f) return colour;
        // A higher start for more chevrons keeps the group centred. The peaks are 0.62 for one,
        // 0.74 and 0.52 for two, and 0.86, 0.64 and 0.42 for three.
        var top = 0.5f + 0.12f * chevrons;
        for (var i = 0; i < chevrons; i++)
        {
            var peak = top - i * 0.22f;
            // The arms fall by 0.8 of the distance from the middle. Each band is 0.1 thick and the
            // peaks are 0.22 apart, so 0.12 stays free between chevrons.
            var arm = peak - MathF.Abs(x - 0.5f) * 0.8f;
            if (MathF.Abs(x - 0.5f) < 0.26f && y < arm && y > arm - 0.1f) return colour;
        }
        return new Color(0.07f, 0.1f, 0.17f);
    }
}
