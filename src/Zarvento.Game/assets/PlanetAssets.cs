/*
 * Registers picture-and-mesh factories for an open and a locked version of each planet model,
 * keyed by resource path. Register walks the PlanetType values and stores closures over Planet,
 * which builds a textured sphere with a halo quad as its child. The surface picture comes from the
 * theme's own colour function, sampled over the map; the locked version passes the same colours
 * through Greyed. The surface functions are pure functions of u, v and seed, mostly layering noise
 * from Field, while the halo picture is painted once and shared by the planets.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;

namespace Zarvento.Game.Assets;

/// <summary>
/// The planets of the world screen, three of each theme, in their open look (a lit, textured surface
/// with a glowing atmosphere) and their locked look (the same planet greyed and dark, without air).
/// Folder "Planets/Unlocked/THEME" and "Planets/locked/THEME" hold the same models in the same order.
/// </summary>
public static class PlanetAssets
{
    public const string OpenFolder = "Planets/Unlocked/";
    public const string LockedFolder = "Planets/locked/";
    public const int ModelsPerTheme = 3;
    public const string AtmosphereName = "Atmosphere";

    /// <summary>
    /// Indexed by model number, so it needs at least ModelsPerTheme entries.
    /// </summary>
    private static readonly float[] Radii = [1.0f, 0.85f, 1.15f];

    /// <summary>The theme's look: its surface at a point of the map (u round, v up) and the colour of its air.</summary>
    private sealed record Theme(string Word, Func<float, float, int, Color> Surface, Color Air, Color Glow, float Shine);

    /// <summary>
    /// Indexed by the number of a PlanetType, so the order here must follow the enum's values; a
    /// new enum value without an entry makes Register throw.
    /// </summary>
    private static readonly Theme[] Themes =
    [
        new("Lava", Lava, new Color(1f, 0.42f, 0.12f), new Color(0.3f, 0.08f, 0.02f), 0.05f),
        new("Water", Water, new Color(0.42f, 0.72f, 1f), Color.Black, 0.35f),
        new("Desert", Desert, new Color(1f, 0.76f, 0.42f), Color.Black, 0.05f),
        new("Ice", Ice, new Color(0.45f, 0.72f, 0.95f), new Color(0.03f, 0.05f, 0.08f), 0.45f),
        new("Tropical", Tropical, new Color(0.5f, 1f, 0.72f), Color.Black, 0.2f),
        new("Candy", Candy, new Color(0.9f, 0.5f, 0.78f), new Color(0.06f, 0.02f, 0.04f), 0.15f),
    ];

    /// <summary>
    /// The index counts from zero but the name from one: index 0 of the Lava entry ends in
    /// "Lava_1". The folder uses the enum's name, the file the theme's Word.
    /// </summary>
    public static string OpenPath(PlanetType theme, int index) => $"{OpenFolder}{theme}/{Themes[(int)theme].Word}_{index + 1}";

    public static string LockedPath(PlanetType theme, int index) => $"{LockedFolder}{theme}/{Themes[(int)theme].Word}_{index + 1}_Locked";

    public static void Register(ResourceRegistry resources)
    {
        foreach (var theme in Enum.GetValues<PlanetType>())
        {
            for (var i = 0; i < ModelsPerTheme; i++)
            {
                // The loop variable is shared by the closures, so it is copied; a factory run
                // after the loop would otherwise see 3, past the end of Radii.
                var (look, index) = (Themes[(int)theme], i);
                resources.Register(OpenPath(theme, i), () => Planet(look, index, locked: false));
                resources.Register(LockedPath(theme, i), () => Planet(look, index, locked: true));
            }
        }
    }

    private static GameObject Planet(Theme theme, int index, bool locked)
    {
        var name = $"{theme.Word}_{index + 1}" + (locked ? "_Locked" : "");
        // Built from the word's length, so a model looks the same on each run and in both
        // versions. Lava's second model gets 4 * 977 + 131 = 4039; Water and Candy share seeds but
        // differ in their surface functions.
        var seed = theme.Word.Length * 977 + index * 131;
        var radius = Radii[index];
        var planet = new GameObject(name);
        var surface = planet.AddComponent<MeshRenderer>();
        surface.Mesh = SphereMesh.Make(radius, 36, 18, name);
        var picture = MapPaint.Paint(name, 256, 128, (u, v) =>
        {
            var colour = theme.Surface(u, v, seed);
            return locked ? Greyed(colour) : colour;
        });
        surface.SharedMaterial = new Material(name)
        {
            MainTexture = picture,
            EmissionColor = locked ? Color.Black : theme.Glow,
            Specular = locked ? 0f : theme.Shine,
        };

        // A locked planet gets this child too, with a faint slate tint in place of the theme's air
        // colour.
        var air = new GameObject(AtmosphereName);
        air.Transform.SetParent(planet.Transform, false);
        // Behind the middle of the planet, so the planet hides the glow's inner part.
        air.Transform.LocalPosition = new Vector3(0f, 0f, radius * 0.4f);
        // Half of 2.9 is 1.45 radii, which puts the planet's rim at 1 / 1.45 = 0.69 of the halo's
        // half size; change this factor and the 0.69 in Halo together.
        air.Transform.LocalScale = new Vector3(radius * 2.9f, radius * 2.9f, 1f);
        var glow = air.AddComponent<MeshRenderer>();
        glow.Mesh = MeshShapes.Quad(AtmosphereName);
        glow.SharedMaterial = new Material(name + " air")
        {
            BlendMode = BlendMode.Additive,
            Lit = false,
            Color = Color.Clear,
            EmissionColor = locked ? new Color(0.16f, 0.18f, 0.24f) : theme.Air,
            MainTexture = Halo.Value,
            DoubleSided = true,
        };
        return planet;
    }

    /// <summary>Soft light strongest at the planet's rim (0.69 of the picture's half size) and gone at its edge.</summary>
    private static readonly Lazy<TextureImage> Halo = new(() => MapPaint.Paint("PlanetHalo", 128, 128, (u, v) =>
    {
        var r = MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f)) * 2f;
        // Full up to the rim, then a bell-shaped fall: at r = 0.82 it is exp(-1), about 0.37. The
        // second factor starts cutting at r = 0.875 and reaches zero at r = 1, so the quad's
        // border and corners stay dark.
        var s = r < 0.69f ? 1f : MathF.Exp(-MathF.Pow((r - 0.69f) / 0.13f, 2f)) * Math.Clamp((1f - r) * 8f, 0f, 1f);
        return new Color(s, s, s, s);
    }));

    /// <summary>The locked look: the colours drained to a cold slate and darkened.</summary>
    private static Color Greyed(Color colour)
    {
        // The weights add up to 1, so white gives grey 1 and ends as (0.42, 0.46, 0.57); black
        // still ends as (0.1, 0.12, 0.17).
        var grey = colour.R * 0.3f + colour.G * 0.59f + colour.B * 0.11f;
        return new Color(0.1f + grey * 0.32f, 0.12f + grey * 0.34f, 0.17f + grey * 0.4f);
    }

    /// <summary>
    /// The last argument matches the factor on u, as in the other noise calls here (6, 10, 90);
    /// change the two together.
    /// </summary>
    private static float Field(float u, float v, int seed, int octaves = 5) => MapPaint.Fractal(u * 8f, v * 4f, seed, octaves, 8);

    private static Color Lava(float u, float v, int seed)
    {
        var rock = Field(u, v, seed);
        // Zero where the noise crosses 0.5, which traces thin winding lines. Noise of 0.54 gives
        // ridge 0.08, crack 0.5 and a glow weight of 0.25 * 1.2 = 0.3.
        var ridge = MathF.Abs(Field(u, v, seed + 7, 4) - 0.5f) * 2f;
        var crack = Math.Clamp(1f - ridge / 0.16f, 0f, 1f);
        var basalt = Color.Lerp(new Color(0.24f, 0.1f, 0.07f), new Color(0.55f, 0.26f, 0.14f), rock);
        return Color.Lerp(basalt, new Color(1f, 0.5f, 0.12f), crack * crack * 1.2f);
    }

    private static Color Water(float u, float v, int seed)
    {
        var height = Field(u, v, seed);
        var sea = Color.Lerp(new Color(0.04f, 0.16f, 0.45f), new Color(0.1f, 0.42f, 0.78f), height * 1.4f);
        // Land starts at 0.58 but turns green only from 0.6 to 0.725, which leaves a strip of sand
        // along the shore.
        var land = Color.Lerp(new Color(0.78f, 0.7f, 0.46f), new Color(0.28f, 0.52f, 0.24f), Math.Clamp((height - 0.6f) * 8f, 0f, 1f));
        var ground = height > 0.58f ? land : sea;
        var cloud = Math.Clamp((MapPaint.Fractal(u * 6f, v * 3f + 9f, seed + 3, 4, 6) - 0.55f) * 4f, 0f, 0.85f);
        return Color.Lerp(ground, Color.White, cloud);
    }

    private static Color Desert(float u, float v, int seed)
    {
        var warp = Field(u, v, seed);
        // Thirteen bands from pole to pole, bent by the noise so they do not run as straight
        // rings.
        var dune = 0.5f + 0.5f * MathF.Sin((v * 26f + warp * 9f) * MathF.PI);
        var sand = Color.Lerp(new Color(0.62f, 0.4f, 0.24f), new Color(0.9f, 0.68f, 0.4f), dune);
        var crater = Math.Clamp((MapPaint.Fractal(u * 10f, v * 5f, seed + 5, 3, 10) - 0.66f) * 6f, 0f, 0.5f);
        return Color.Lerp(sand, new Color(0.42f, 0.25f, 0.15f), crater);
    }

    private static Color Ice(float u, float v, int seed)
    {
        var frost = Field(u, v, seed);
        // The same ridge lines as Lava's, but less than half as wide: cracks show only where the
        // noise is within 0.035 of 0.5.
        var ridge = MathF.Abs(Field(u, v, seed + 11, 4) - 0.5f) * 2f;
        var crack = Math.Clamp(1f - ridge / 0.07f, 0f, 1f);
        var sheet = Color.Lerp(new Color(0.45f, 0.7f, 0.92f), new Color(0.86f, 0.95f, 1f), frost);
        return Color.Lerp(sheet, new Color(0.28f, 0.52f, 0.84f), crack * 0.8f);
    }

    private static Color Tropical(float u, float v, int seed)
    {
        var height = Field(u, v, seed);
        var jungle = Color.Lerp(new Color(0.12f, 0.45f, 0.16f), new Color(0.42f, 0.78f, 0.26f), (height - 0.45f) * 2.5f);
        // Brightens with height, so the water is palest just below the shore at 0.47, where the
        // weight is 0.94.
        var lagoon = Color.Lerp(new Color(0.05f, 0.5f, 0.62f), new Color(0.3f, 0.86f, 0.8f), height * 2f);
        var ground = height > 0.47f ? jungle : lagoon;
        var cloud = Math.Clamp((MapPaint.Fractal(u * 6f, v * 3f + 4f, seed + 2, 4, 6) - 0.6f) * 4f, 0f, 0.7f);
        return Color.Lerp(ground, Color.White, cloud);
    }

    private static Color Candy(float u, float v, int seed)
    {
        var swirl = Field(u, v, seed, 3);
        // Twelve whole turns over u, so the stripes' phase meets itself where the map's sides
        // join; v slants them.
        var stripe = 0.5f + 0.5f * MathF.Sin((u * 12f + v * 5f + swirl * 3f) * MathF.Tau);
        var pink = new Color(0.95f, 0.35f, 0.62f);
        var mint = new Color(0.35f, 0.85f, 0.72f);
        var cream = new Color(1f, 0.86f, 0.7f);
        // Runs mint, pink, cream as stripe goes 0, 0.5, 1; both branches give pink at 0.5, so no
        // hard edge shows.
        var band = stripe > 0.5f ? Color.Lerp(pink, cream, (stripe - 0.5f) * 2f) : Color.Lerp(mint, pink, stripe * 2f);
        var sprinkle = MapPaint.Noise(u * 90f, v * 45f, seed + 9, 90) > 0.93f ? 1f : 0f;
        return Color.Lerp(band, new Color(0.55f, 0.3f, 0.9f), sprinkle);
    }
}
