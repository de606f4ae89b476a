using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Game.Assets;

/// <summary>
/// The backdrops of the maps: the spiral galaxy of the quadrant map, the quadrant pictures (a nebula of
/// its own hue once open, a grey one while locked) and the deep star field behind the star maps and planets.
/// </summary>
public static class GalaxyAssets
{
    public const string Galaxy = "Galaxy/Spiral";
    public const string StarField = "Galaxy/StarField";
    public const string QuadrantLocked = "QuadrantSprites/Quadrant_Locked";
    public const int QuadrantPictures = 6;

    private static readonly Color[] QuadrantHues =
    [
        new(0.35f, 0.75f, 1f), new(1f, 0.55f, 0.3f), new(0.7f, 0.45f, 1f),
        new(0.4f, 1f, 0.6f), new(1f, 0.4f, 0.6f), new(1f, 0.85f, 0.35f),
    ];

    // Each picture takes a moment to paint and never changes, so it is made once for the process.
    private static readonly Lazy<Sprite> SpiralPicture = new(SpiralGalaxy);
    private static readonly Lazy<Sprite> FieldPicture = new(Field);
    private static readonly Lazy<Sprite> LockedPicture = new(() => Nebula("Quadrant_Locked", MapPaint.Dim, 17, 0.35f));
    private static readonly Lazy<Sprite>[] OpenPictures = Enumerable.Range(0, QuadrantPictures)
        .Select(i => new Lazy<Sprite>(() => Nebula($"Quadrant_{31 + i * 7}", QuadrantHues[i], 31 + i * 7, 1f)))
        .ToArray();

    /// <summary>The painting of every picture of the quadrant map, each a piece of work a worker can do before the map is built.</summary>
    public static IEnumerable<Action> Paintings =>
        OpenPictures.Append(SpiralPicture).Append(FieldPicture).Append(LockedPicture).Select(picture => (Action)(() => _ = picture.Value));

    public static string QuadrantUnlocked(int index) => $"QuadrantSprites/Quadrant_{index + 1}_Unlocked";

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(Galaxy, () => SpiralPicture.Value);
        resources.Register(StarField, () => FieldPicture.Value);
        resources.Register(QuadrantLocked, () => LockedPicture.Value);
        for (var i = 0; i < QuadrantPictures; i++)
        {
            var picture = OpenPictures[i];
            resources.Register(QuadrantUnlocked(i), () => picture.Value);
        }
    }

    /// <summary>Two arms of warm dust wound round a bright golden core, on transparent space.</summary>
    private static Sprite SpiralGalaxy() => MapPaint.Sprite("Galaxy", 512, 512, 50f, (u, v) =>
    {
        var x = (u - 0.5f) * 2f;
        var y = (v - 0.5f) * 2f;
        var r = MathF.Sqrt(x * x + y * y);
        var angle = MathF.Atan2(y, x);
        var arm = 0.5f + 0.5f * MathF.Cos(2f * (angle - 3.2f * MathF.Log(r + 0.05f)));
        var dust = MapPaint.Fractal(u * 6f, v * 6f, 5, 4);
        var disc = MathF.Exp(-r * r * 3.2f);
        var arms = MathF.Pow(arm, 3f) * disc * (0.55f + 0.6f * dust);
        var core = MathF.Exp(-r * r * 40f);
        var sparkle = MapPaint.Noise(u * 220f, v * 220f, 9) > 0.985f ? disc : 0f;
        var colour = Color.Lerp(new Color(0.45f, 0.55f, 1f), MapPaint.Amber, Math.Clamp(1.2f - r * 1.6f, 0f, 1f));
        colour = Color.Lerp(colour, new Color(1f, 0.95f, 0.8f), Math.Clamp(core * 1.5f + sparkle, 0f, 1f));
        return MapPaint.Over(colour, Math.Clamp(arms * 1.3f + core + sparkle, 0f, 1f) * Math.Clamp((1f - r) * 5f, 0f, 1f));
    });

    /// <summary>Deep blue space with a faint nebula and scattered stars of a few sizes; fully opaque.</summary>
    private static Sprite Field() => MapPaint.Sprite("StarField", 512, 288, 16f, (u, v) =>
    {
        var haze = MapPaint.Fractal(u * 4f, v * 2.25f, 77, 5);
        var colour = Color.Lerp(MapPaint.Space, new Color(0.1f, 0.07f, 0.2f), Math.Clamp((haze - 0.45f) * 2.5f, 0f, 1f));
        colour = Color.Lerp(colour, new Color(0.05f, 0.12f, 0.22f), Math.Clamp((MapPaint.Fractal(u * 3f + 5f, v * 2f, 91, 4) - 0.5f) * 2f, 0f, 1f));
        var star = MapPaint.Noise(u * 380f, v * 214f, 3);
        var bright = star > 0.992f ? 1f : star > 0.975f ? 0.45f : 0f;
        return Color.Lerp(colour, new Color(0.95f, 0.93f, 1f), bright).WithAlpha(1f);
    });

    /// <summary>A soft cloud of the hue with a few stars in it, round and fading at its edge.</summary>
    private static Sprite Nebula(string name, Color hue, int seed, float strength) => MapPaint.Sprite(name, 256, 256, 100f, (u, v) =>
    {
        var x = (u - 0.5f) * 2f;
        var y = (v - 0.5f) * 2f;
        var r = MathF.Sqrt(x * x + y * y);
        var cloud = MapPaint.Fractal(u * 4f, v * 4f, seed, 5);
        var body = Math.Clamp((cloud - 0.25f) * 2.2f, 0f, 1f) * Math.Clamp((1f - r) * 2.2f, 0f, 1f);
        var core = MathF.Exp(-r * r * 6f);
        var star = MapPaint.Noise(u * 120f, v * 120f, seed + 1) > 0.985f ? Math.Clamp(1f - r, 0f, 1f) : 0f;
        var colour = Color.Lerp(hue, Color.White, Math.Clamp(core * core * 0.45f + star, 0f, 1f));
        return MapPaint.Over(colour, Math.Clamp(body + core * 0.5f + star, 0f, 1f) * strength);
    });
}
