/*
 * Supplies the star maps with painted sprites and with small ready-made objects that carry them.
 * Register stores only lambdas and methods, so a picture is painted when its factory runs. The
 * sprite factories hand MapPaint a function of u and v that returns a colour. Some object
 * factories load other sprites from the same registry, so those keys have to be registered by the
 * time the object is built, in whatever order. SpriteObject makes the sprite holders, whose
 * sorting orders decide what covers what.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Game.Assets;

/// <summary>
/// The pictures of the star maps and the world screen: glowing stars, lit and unlit trails, the star
/// row of a planet, the selection and lock marks, and the pictures that change with the difficulty.
/// </summary>
public static class StarMapAssets
{
    public const string Folder = "StarMapSprite/";
    public const string StarCompleted = Folder + "Star_Completed";
    public const string StarUnlocked = Folder + "Star_Unlocked";
    public const string StarLocked = Folder + "Star_Locked";
    public const string StarsTrailUnlocked = Folder + "Stars_Trail_Unlocked";
    public const string StarsTrailLocked = Folder + "Stars_Trail_Locked";
    public const string PlanetTrailUnlocked = Folder + "Planet_Trail_Unlocked";
    public const string PlanetTrailLocked = Folder + "Planet_Trail_Locked";
    /// <summary>
    /// These two are other names for the board scene's keys. Register below does not add them, yet
    /// StarRow loads StarsBack, so the board's pictures have to be registered too.
    /// </summary>
    public const string StarsFront = BoardSceneAssets.StarFront;
    public const string StarsBack = BoardSceneAssets.StarBack;

    public const string StarsHolder = "StarsHolder";
    public const string StarCountHolder = "ZarventoStarCountHolder";
    public const string StarSystemSelectedState = "StarSystemSelectedState";
    public const string StarSystemLockIcon = "StarSystemLockIcon";
    public const string QuadrantSelectedState = "QuadrantSelectedState";
    public const string PlanetSelectedState = "planetSelectedState";

    /// <summary>The open star system's orbit picture and its selection ring, by difficulty; and the locked orbit.</summary>
    public const string DifficultyFolder = "StarMapDifficulty/";
    public const string SystemLocked = DifficultyFolder + "System_Locked";
    /// <summary>
    /// The three arrays of keys and DifficultyColours are read with one index, 0 easy, 1 medium, 2
    /// hard, so their order and length have to match.
    /// </summary>
    public static readonly string[] SystemByDifficulty = [DifficultyFolder + "System_Easy", DifficultyFolder + "System_Medium", DifficultyFolder + "System_Hard"];
    public static readonly string[] SystemSelectedByDifficulty = [DifficultyFolder + "Selected_Easy", DifficultyFolder + "Selected_Medium", DifficultyFolder + "Selected_Hard"];
    public static readonly string[] PlanetSelectedByDifficulty = ["PlanetSelection/Easy", "PlanetSelection/Medium", "PlanetSelection/Hard"];

    /// <summary>Teal, amber and crimson: easy, medium and hard.</summary>
    public static readonly Color[] DifficultyColours = [new(0.35f, 0.95f, 0.8f), new(1f, 0.72f, 0.25f), new(1f, 0.32f, 0.3f)];

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(StarCompleted, () => MapPaint.Sprite("Star_Completed", 128, 128, 100f, (u, v) => MapPaint.Star(u, v, MapPaint.Gold, 0.16f)));
        resources.Register(StarUnlocked, () => MapPaint.Sprite("Star_Unlocked", 128, 128, 100f, (u, v) => MapPaint.Star(u, v, MapPaint.Cyan, 0.13f)));
        // Painted with weaker rays and then faded, which brings its alpha down to 0.6 of what Star
        // returns.
        resources.Register(StarLocked, () => MapPaint.Sprite("Star_Locked", 128, 128, 100f, (u, v) => Faded(MapPaint.Star(u, v, MapPaint.Dim, 0.08f, rays: 0.3f), 0.6f)));
        resources.Register(StarsTrailUnlocked, () => Trail("Stars_Trail_Unlocked", MapPaint.Cyan, 1f));
        resources.Register(StarsTrailLocked, () => Trail("Stars_Trail_Locked", MapPaint.Dim, 0.35f));
        resources.Register(PlanetTrailUnlocked, () => Trail("Planet_Trail_Unlocked", MapPaint.Gold, 1f));
        resources.Register(PlanetTrailLocked, () => Trail("Planet_Trail_Locked", MapPaint.Dim, 0.4f));

        resources.Register(SystemLocked, () => Orbits("System_Locked", MapPaint.Dim, 0.35f));
        for (var d = 0; d < 3; d++)
        {
            // The lambdas below use locals declared inside the loop, so each keeps its own values.
            // The counter is shared by all rounds and would be 3 when a factory runs later, so
            // read it here and not inside a lambda.
            var colour = DifficultyColours[d];
            // Cuts the folder off: "StarMapDifficulty/System_Easy" becomes "System_Easy".
            var name = SystemByDifficulty[d][DifficultyFolder.Length..];
            resources.Register(SystemByDifficulty[d], () => Orbits(name, colour, 0.9f));
            var selected = SystemSelectedByDifficulty[d][DifficultyFolder.Length..];
            resources.Register(SystemSelectedByDifficulty[d], () => SelectionRing(selected, colour));
            var planetRing = PlanetSelectedByDifficulty[d].Replace('/', '_');
            // 160 pixels at 56 a unit make this ring about 2.86 units wide, against 1.6 for a star
            // system's ring at 100.
            resources.Register(PlanetSelectedByDifficulty[d], () => SelectionRing(planetRing, colour, pixelsPerUnit: 56f));
        }

        resources.Register(StarsHolder, () => StarRow(resources));
        resources.Register(StarCountHolder, CountLabel);
        // Starts with the easy ring; the sprite is loaded when the factory runs, not at
        // registration.
        resources.Register(StarSystemSelectedState, () => SpriteObject(StarSystemSelectedState, resources.Load<Sprite>(SystemSelectedByDifficulty[0])!, sortingOrder: 2));
        resources.Register(StarSystemLockIcon, () => SpriteObject(StarSystemLockIcon, Padlock(), sortingOrder: 4));
        resources.Register(QuadrantSelectedState, QuadrantMarker);
        resources.Register(PlanetSelectedState, () => PlanetMarker(resources));
    }

    /// <summary>An object that shows one sprite, in front of the map by its sorting order.</summary>
    internal static GameObject SpriteObject(string name, Sprite sprite, int sortingOrder = 0)
    {
        var holder = new GameObject(name);
        var renderer = holder.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return holder;
    }

    /// <summary>
    /// Scales the alpha the colour already has, so soft edges stay soft.
    /// </summary>
    private static Color Faded(Color colour, float by) => colour.WithAlpha(colour.A * by);

    /// <summary>A dotted trail along x: glowing beads on a faint line, soft at both ends.</summary>
    private static Sprite Trail(string name, Color tint, float strength) => MapPaint.Sprite(name, 256, 32, 100f, (u, v) =>
    {
        // 0 on the middle line and 1 at the upper and lower edges.
        var across = MathF.Abs(v - 0.5f) * 2f;
        var line = MathF.Exp(-across * across * 30f) * 0.35f;
        // Nine waves along the trail put a bead at each ninth of its length. The power of 6
        // narrows them: halfway down the wave 0.5 becomes about 0.016.
        var bead = MathF.Pow(0.5f + 0.5f * MathF.Cos(u * MathF.Tau * 9f), 6f) * MathF.Exp(-across * across * 6f);
        // Fades over the outer twelfth at each end. The beads at u = 0 and 1 vanish in it, which
        // leaves eight, the first at 1/9.
        var ends = Math.Clamp(MathF.Min(u, 1f - u) * 12f, 0f, 1f);
        return MapPaint.Over(Color.Lerp(tint, Color.White, bead * 0.4f), (line + bead) * ends * strength);
    });

    /// <summary>Two tilted orbits round the star, with a small world on each.</summary>
    private static Sprite Orbits(string name, Color tint, float strength) => MapPaint.Sprite(name, 192, 192, 100f, (u, v) =>
    {
        var x = (u - 0.5f) * 2f;
        var y = (v - 0.5f) * 2f;
        float Ellipse(float radius, float flat, float width)
        {
            // Dividing y by flat squeezes a circle into an ellipse: radius 0.62 with 0.45 reaches
            // 0.62 sideways but only 0.28 up and down.
            var r = MathF.Sqrt(x * x + (y / flat) * (y / flat));
            return Math.Clamp(1f - MathF.Abs(r - radius) / width, 0f, 1f);
        }
        var orbit = MathF.Max(Ellipse(0.62f, 0.45f, 0.03f), Ellipse(0.9f, 0.4f, 0.025f) * 0.8f);
        // The worlds are placed by hand to lie on the lines, the first at the inner orbit's right
        // end and the second by the outer one. Move them when an orbit's radius or flatness
        // changes.
        var world = MathF.Max(Dot(x, y, 0.62f, 0f, 0.07f), Dot(x, y, -0.55f, -0.27f, 0.055f));
        var colour = Color.Lerp(tint, Color.White, world * 0.5f);
        // Taking the larger value, not the sum, keeps a world from growing brighter where its
        // orbit passes through it.
        return MapPaint.Over(colour, MathF.Max(orbit * 0.7f, world) * strength);
    });

    private static float Dot(float x, float y, float cx, float cy, float radius)
    {
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
        // Solid over the inner two thirds of the radius, then fading to 0 at the rim.
        return Math.Clamp((radius - d) / radius * 3f, 0f, 1f);
    }

    /// <summary>A bright ring of dashes with a soft glow: the selection mark.</summary>
    private static Sprite SelectionRing(string name, Color tint, float pixelsPerUnit = 100f) => MapPaint.Sprite(name, 160, 160, pixelsPerUnit, (u, v) =>
    {
        var angle = MathF.Atan2(v - 0.5f, u - 0.5f);
        // Twelve waves in a turn make twelve dashes. The number has to be whole so that the
        // pattern meets itself where the angle jumps from π to -π.
        var dash = 0.5f + 0.5f * MathF.Cos(angle * 12f);
        // The test holds for about 63 percent of each wave; the gaps keep a quarter of the ring's
        // strength, so the circle still reads as closed.
        var ring = MapPaint.Ring(u, v, 0.86f, 0.06f) * (dash > 0.3f ? 1f : 0.25f);
        var glow = MapPaint.Ring(u, v, 0.86f, 0.2f) * 0.35f;
        return MapPaint.Over(Color.Lerp(tint, Color.White, ring * 0.35f), ring + glow);
    });

    /// <summary>
    /// At 180 pixels a unit the 64 pixel picture is about 0.36 units wide.
    /// </summary>
    private static Sprite Padlock() => MapPaint.Sprite("Padlock", 64, 64, 180f, (u, v) =>
    {
        var x = (u - 0.5f) * 2f;
        var y = (v - 0.5f) * 2f;
        var body = MathF.Abs(x) < 0.55f && y > -0.8f && y < 0.05f ? 1f : 0f;
        // Half a ring of radius 0.36 round (0, 0.05), starting where the body stops, so the two
        // join without overlapping.
        var shackle = y > 0.05f && MathF.Abs(MathF.Sqrt(x * x + (y - 0.05f) * (y - 0.05f)) - 0.36f) < 0.1f ? 1f : 0f;
        var keyhole = MathF.Sqrt(x * x + (y + 0.3f) * (y + 0.3f)) < 0.12f ? 1f : 0f;
        var metal = Color.Lerp(MapPaint.Wood, new Color(0.55f, 0.58f, 0.66f), 0.5f);
        // The keyhole changes only the colour, not the alpha, so it shows as dark wood and not as
        // a hole through the lock.
        return MapPaint.Over(Color.Lerp(metal, MapPaint.DarkWood, keyhole), MathF.Max(body, shackle));
    });

    /// <summary>Three empty stars (the board scene's star pictures, shrunk) in a shallow arc above the planet, in front of it.</summary>
    private static GameObject StarRow(ResourceRegistry resources)
    {
        var row = new GameObject(StarsHolder);
        row.Transform.LocalPosition = new Vector3(0f, 1.55f, -1.6f);
        // Loaded once and shared by the three stars. The key belongs to the board scene, so its
        // picture has to be registered before this runs.
        var back = resources.Load<Sprite>(StarsBack)!;
        for (var i = 0; i < 3; i++)
        {
            var star = SpriteObject("Star_" + (i + 1), back, sortingOrder: 5);
            star.Transform.SetParent(row.Transform, false);
            // Places the stars at x = -0.42, 0 and 0.42, the middle one 0.12 higher; their names
            // count from 1, not 0.
            star.Transform.LocalPosition = new Vector3((i - 1) * 0.42f, i == 1 ? 0.12f : 0f, 0f);
            star.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        }
        return row;
    }

    /// <summary>The count of stars earned in a system: a gold number on a dark pill under the star.</summary>
    private static GameObject CountLabel()
    {
        // 110 by 56 canvas units at a scale of 0.01 cover 1.1 by 0.56 units of the map.
        var canvas = Ui.WorldCanvas(StarCountHolder, new Vector2(110f, 56f), 0.01f);
        // The highest sorting order used here, so the count stays in front of the marks and the
        // lock.
        canvas.SortingOrder = 8;
        canvas.Transform.LocalPosition = new Vector3(0f, -0.78f, -0.1f);
        Ui.Panel(canvas, "Pill", color: new Color(0.04f, 0.05f, 0.1f, 0.75f));
        Ui.Label(canvas, "Count", "0", 40, color: MapPaint.Gold).Bold = true;
        return canvas.GameObject;
    }

    /// <summary>A ring round the quadrant's name with a chevron above it: "you were here".</summary>
    private static GameObject QuadrantMarker()
    {
        // The marker hangs under a quadrant's label, a world canvas of 260 by 56 units: its picture is sized in those units.
        var marker = SpriteObject(QuadrantSelectedState, MapPaint.Sprite("QuadrantMarker", 192, 96, 0.62f, (u, v) =>
        {
            var x = (u - 0.5f) * 2f;
            var y = (v - 0.5f) * 2f;
            // The factor 4 halves the height again on a picture that is already twice as wide as
            // high. At 0.62 pixels a unit the ring measures about 279 by 70 units, just larger
            // than the 260 by 56 label.
            var r = MathF.Sqrt(x * x + y * y * 4f);
            var ring = Math.Clamp(1f - MathF.Abs(r - 0.9f) / 0.05f, 0f, 1f);
            var glow = Math.Clamp(1f - MathF.Abs(r - 0.9f) / 0.25f, 0f, 1f) * 0.3f;
            return MapPaint.Over(Color.Lerp(MapPaint.Gold, Color.White, ring * 0.4f), ring + glow);
        }), sortingOrder: 6);
        var chevron = SpriteObject("Chevron", MapPaint.Sprite("Chevron", 64, 48, 0.62f, (u, v) =>
        {
            // The middle line of the stroke peaks at v = 0.75 and falls by 1.6 for each step of u
            // to either side; the stroke reaches 0.12 above and below it, and the ends are cut at
            // v = 0.1.
            var arm = MathF.Abs(v - (1f - MathF.Abs(u - 0.5f) * 1.6f) + 0.25f) < 0.12f && v > 0.1f ? 1f : 0f;
            return MapPaint.Over(MapPaint.Gold, arm);
        }), sortingOrder: 6);
        chevron.Transform.SetParent(marker.Transform, false);
        // In the same label units. The chevron is about 77 high, so at a distance of 105 it stays
        // clear of the ring, which reaches only 35 from the centre.
        chevron.Transform.LocalPosition = new Vector3(0f, -105f, 0f);
        return marker;
    }

    private static GameObject PlanetMarker(ResourceRegistry resources)
    {
        // Begins with the easy ring, like the star system's mark, but with sorting order 1 instead
        // of 2.
        var marker = SpriteObject(PlanetSelectedState, resources.Load<Sprite>(PlanetSelectedByDifficulty[0])!, sortingOrder: 1);
        marker.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        return marker;
    }
}
