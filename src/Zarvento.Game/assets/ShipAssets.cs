/*
 * Builds the bridge, a power cell and the star backdrop in code as trees of game objects, and
 * gives the registry one factory method for each. The factories assemble their meshes through
 * Part, which uses Child, so placements are local to the parent and moving a group moves what it
 * holds. Hull and Glow return a new material on each call, while the wood material and the hull
 * plate texture are made once, on first use, and then shared. The plate texture and the star
 * picture use fixed random seeds, so they come out alike on each run.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>
/// The ship's bridge seen from the pilot's seat: a curved console with a wooden rim under a wide glass
/// front, side consoles with their screens, the power cells, the training pedestal, roof beams, and the
/// galaxy outside. Dark hull metal, the board's warm wood and cool light strips.
/// </summary>
public static class ShipAssets
{
    public const string Bridge = "Ship/Bridge";
    public const string PowerCell = "Ship/PowerCell";
    public const string StarField = "Ship/StarField";

    public static readonly Color HullColour = new(0.16f, 0.18f, 0.23f);
    public static readonly Color TrimWood = new(0.55f, 0.34f, 0.19f);
    public static readonly Color StripGlow = new(0.25f, 0.75f, 1f);
    public static readonly Color CellGlow = new(0.35f, 1f, 0.55f);

    /// <summary>
    /// Passes the methods themselves, not their results, so no mesh or texture is built during
    /// registration.
    /// </summary>
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(Bridge, MakeBridge);
        resources.Register(PowerCell, MakePowerCell);
        resources.Register(StarField, MakeStarField);
    }

    /// <summary>
    /// The shade multiplies the three channels alike, so the hue stays. Values above 1 lighten: the
    /// cell caps' 1.6 turns blue 0.23 into 0.368, still below 1. The plate texture is shared, but
    /// the material is new on each call, so a change to one part's colour leaves other parts alone.
    /// </summary>
    private static Material Hull(string name, float shade = 1f) => new(name)
    {
        Color = new Color(HullColour.R * shade, HullColour.G * shade, HullColour.B * shade),
        MainTexture = HullPlates.Value,
        Specular = 0.35f,
    };

    /// <summary>
    /// The base colour is held at 0.3 of the given one whatever the strength; only the emission
    /// follows it. StripGlow at strength 0.35 emits (0.0875, 0.2625, 0.35) over a base of (0.075,
    /// 0.225, 0.3).
    /// </summary>
    private static Material Glow(string name, Color colour, float strength = 1f) => new(name)
    {
        Color = new Color(colour.R * 0.3f, colour.G * 0.3f, colour.B * 0.3f),
        EmissionColor = new Color(colour.R * strength, colour.G * strength, colour.B * strength),
        Lit = false,
    };

    /// <summary>
    /// One material serves the console rims, the wing rims and the cell tray, so changing it at run
    /// time recolours them together.
    /// </summary>
    private static readonly Lazy<Material> Wood = new(() => new Material("ShipTrim")
    {
        MainTexture = WoodGrain.Make("ShipTrim", (1f, 1f, 1f), (0.8f, 0.78f, 0.76f), 31),
        Color = TrimWood,
        Specular = 0.3f,
    });

    /// <summary>Riveted hull plates: light seams every quarter, a rivet at each corner, faint brushing.</summary>
    private static readonly Lazy<TextureImage> HullPlates = new(() =>
    {
        const int Size = 128;
        var image = new TextureImage(Size, Size, "HullPlates");
        var random = new Random(7);
        // One random value for each row, not each pixel, so the brushing shows as streaks along x.
        // It adds at most 0.06 to the base brightness of 0.9.
        var brush = Enumerable.Range(0, Size).Select(_ => (float)random.NextDouble() * 0.06f).ToArray();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // The remainders give the place inside a plate of 32 pixels. Size has to stay a
                // multiple of 32, or the last plate in each direction is cut short.
                var cx = x % 32;
                var cy = y % 32;
                // A dark line at 0 with a light one beside it at 1 makes the edge look bevelled.
                // The dark test comes first, so it wins where the two cross.
                var seam = cx == 0 || cy == 0 ? 0.72f : cx == 1 || cy == 1 ? 1.12f : 1f;
                // A squared distance of at most 2 takes in the 3 by 3 pixels round (4, 4), the
                // corners giving 1 + 1 = 2. That is one rivet a plate, well clear of the seam.
                var rivet = (cx - 4) * (cx - 4) + (cy - 4) * (cy - 4) <= 2 ? 1.3f : 1f;
                var v = (0.9f + brush[y]) * seam * rivet;
                image[x, y] = Rgba.FromFloats(v, v, v);
            }
        }
        return image;
    });

    private static GameObject MakeBridge()
    {
        var bridge = new GameObject("ShipObject");

        // The deck.
        Part(bridge, "Deck", MeshShapes.Box(new Vector3(12f, 0.2f, 10f)), Hull("Deck", 0.8f), new Vector3(0, -0.1f, 1f));

        // The main console: segments on an arc round the pilot, each with a wooden rim and a lit edge.
        var console = Child(bridge, "MainConsole");
        const int Segments = 9;
        for (var i = 0; i < Segments; i++)
        {
            // Radians, symmetrical about straight ahead: segments 0, 4 and 8 get -0.76, 0 and
            // 0.76. The 2f keeps the middle exact if the count becomes even.
            var angle = (i - (Segments - 1) / 2f) * 0.19f;
            // The arc has radius 3.1 round the point z = -2.2, which puts the middle segment at z
            // = 0.9 and the end ones near x = ±2.14, z = 0.05. Neighbours lie about 3.1 * 0.19 =
            // 0.59 apart, less than the body's width of 0.62, so they overlap and leave no gap.
            // Changing the radius, the step or the width means checking this again.
            var place = new Vector3(MathF.Sin(angle) * 3.1f, 0f, MathF.Cos(angle) * 3.1f - 2.2f);
            var segment = Child(console, "Segment" + i);
            segment.Transform.LocalPosition = place;
            // The same angle, in degrees, turns the segment to follow the arc, so its negative z
            // side faces the pilot. The rim's overhang and the lit edge are on that side.
            segment.Transform.LocalEulerAngles = new Vector3(0, angle * 180f / MathF.PI, 0);
            Part(segment, "Body", MeshShapes.Box(new Vector3(0.62f, 0.78f, 0.7f)), Hull("ConsoleBody"), new Vector3(0, 0.39f, 0));
            // The body ends at y = 0.78, and the rim, 0.06 thick and centred at 0.81, rests
            // exactly on it. The lit edge below hangs just under the rim's overhang, in front of
            // the body.
            Part(segment, "Rim", MeshShapes.Box(new Vector3(0.64f, 0.06f, 0.78f)), Wood.Value, new Vector3(0, 0.81f, -0.02f));
            Part(segment, "Edge", MeshShapes.Box(new Vector3(0.6f, 0.03f, 0.03f)), Glow("ConsoleEdge", StripGlow), new Vector3(0, 0.76f, -0.4f));
            // The remainder makes the panels of segments 1, 4 and 7 amber, so the middle one is
            // among them.
            var screen = Part(segment, "Panel", MeshShapes.Box(new Vector3(0.44f, 0.02f, 0.36f)),
                Glow("ConsolePanel", i % 3 == 1 ? new Color(1f, 0.7f, 0.3f) : StripGlow, 0.35f), new Vector3(0, 0.85f, 0.05f));
            screen.Transform.LocalEulerAngles = new Vector3(-8, 0, 0);
            for (var b = 0; b < 3; b++)
            {
                // One lamp in each segment is red and its place moves along with the segment
                // number: segment 3 has it at b = 0, segment 4 at b = 1, segment 5 at b = 2.
                var lamp = b == i % 3 ? new Color(1f, 0.35f, 0.3f) : new Color(0.4f, 1f, 0.6f);
                Part(segment, "Lamp" + b, MeshShapes.Box(new Vector3(0.06f, 0.03f, 0.06f)), Glow("Lamp", lamp), new Vector3(-0.15f + b * 0.15f, 0.85f, -0.26f));
            }
        }

        // The glass front: slanted posts, a top beam and a sill, the faint glass between them. The middle pane
        // is wide enough that the maps beyond it show whole, no name behind a post.
        var glass = Child(bridge, "GlassFront");
        glass.Transform.LocalPosition = new Vector3(0, 0, 3.4f);
        // The gap from -3.3 to 3.3 is the wide middle pane. Keep the values in mirrored pairs,
        // since the sideways lean below is worked out from x.
        float[] posts = [-4.6f, -3.3f, 3.3f, 4.6f];
        for (var i = 0; i < posts.Length; i++)
        {
            var x = posts[i];
            var post = Part(glass, "Post" + i, MeshShapes.Box(new Vector3(0.22f, 4.6f, 0.3f)), Hull("Post", 0.7f), new Vector3(x, 2.2f, 0));
            // Multiplying by x leans the two sides in opposite directions, the outer posts more:
            // 6.9 degrees at 4.6 against 4.95 at 3.3.
            post.Transform.LocalEulerAngles = new Vector3(-14, 0, x * -1.5f);
        }
        // Leaning back by 14 degrees moves the post tops about 2.3 * sin(14°) = 0.56 along
        // negative z, so the beam is set at -0.6 to meet them. A new tilt needs a new offset here.
        Part(glass, "TopBeam", MeshShapes.Box(new Vector3(11f, 0.5f, 0.5f)), Hull("TopBeam", 0.7f), new Vector3(0, 4.5f, -0.6f));
        Part(glass, "Sill", MeshShapes.Box(new Vector3(11f, 0.35f, 0.6f)), Hull("Sill", 0.9f), new Vector3(0, 0.55f, 0.1f));
        Part(glass, "SillStrip", MeshShapes.Box(new Vector3(10.6f, 0.04f, 0.04f)), Glow("SillStrip", StripGlow), new Vector3(0, 0.74f, -0.2f));
        var pane = Part(glass, "Pane", MeshShapes.Quad("Pane"), new Material("Pane")
        {
            Color = new Color(0.5f, 0.75f, 1f, 0.07f),
            BlendMode = BlendMode.Transparent,
            Lit = false,
            DoubleSided = true,
        }, new Vector3(0, 2.4f, 0.05f));
        // One quad is stretched over the whole front, behind the posts as well, and takes their 14
        // degree tilt so that it stays in their plane.
        pane.Transform.LocalScale = new Vector3(10.5f, 4f, 1f);
        pane.Transform.LocalEulerAngles = new Vector3(-14, 0, 0);

        // Side consoles with their upright screens, turned toward the pilot.
        foreach (var (side, sign) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            var wing = Child(bridge, side + "Wing");
            // The sign mirrors both the place and the turn, so one set of parts, laid out in the
            // wing's own space, serves both sides.
            wing.Transform.LocalPosition = new Vector3(sign * 4.4f, 0, -0.2f);
            wing.Transform.LocalEulerAngles = new Vector3(0, sign * 48f, 0);
            Part(wing, "Body", MeshShapes.Box(new Vector3(2.4f, 1.0f, 0.8f)), Hull("WingBody"), new Vector3(0, 0.5f, 0));
            Part(wing, "Rim", MeshShapes.Box(new Vector3(2.44f, 0.06f, 0.86f)), Wood.Value, new Vector3(0, 1.03f, 0));
            Part(wing, "ScreenFrame", MeshShapes.Box(new Vector3(1.9f, 1.1f, 0.08f)), Hull("ScreenFrame", 0.6f), new Vector3(0, 1.75f, 0.3f));
            // The layers step toward the pilot so that their front faces do not coincide: the
            // frame's front is at z = 0.26, the screen's at 0.24 and the bars' at 0.23.
            Part(wing, "Screen", MeshShapes.Box(new Vector3(1.7f, 0.9f, 0.02f)), Glow("WingScreen", new Color(0.15f, 0.45f, 0.7f), 0.5f), new Vector3(0, 1.75f, 0.25f));
            for (var row = 0; row < 4; row++)
            {
                // Read-outs of different lengths, all starting at the screen's left margin.
                var length = 0.3f + 0.2f * ((row * 3 + (sign > 0 ? 1 : 0)) % 5);
                // The left wing's lengths are 0.3, 0.9, 0.5 and 1.1, the right one's 0.5, 1.1, 0.7
                // and 0.3. A box is placed by its centre, so adding half the length keeps the left
                // end at -0.7; the longest bar ends at 0.4, inside the screen's edge at 0.85.
                Part(wing, "Bar" + row, MeshShapes.Box(new Vector3(length, 0.06f, 0.01f)),
                    Glow("ScreenBar", StripGlow), new Vector3(-0.7f + length / 2, 2.0f - row * 0.16f, 0.235f));
            }
        }

        // Roof beams over the pilot and the wall panels behind the side consoles.
        for (var i = 0; i < 3; i++)
        {
            Part(bridge, "RoofBeam" + i, MeshShapes.Box(new Vector3(12f, 0.3f, 0.4f)), Hull("RoofBeam", 0.6f), new Vector3(0, 4.1f, 1.8f - i * 2.2f));
            // Uses the same z as its beam, giving 1.8, -0.4 and -2.6. The beam's underside is at
            // 3.95, so the strip is partly sunk into it and shows from below.
            Part(bridge, "RoofLight" + i, MeshShapes.Box(new Vector3(3f, 0.03f, 0.1f)), Glow("RoofLight", new Color(0.9f, 0.85f, 0.7f), 0.8f), new Vector3(0, 3.94f, 1.8f - i * 2.2f));
        }
        foreach (var sign in new[] { -1f, 1f })
        {
            var wall = Part(bridge, sign < 0 ? "LeftWall" : "RightWall", MeshShapes.Box(new Vector3(0.3f, 4.4f, 8f)), Hull("Wall", 0.75f), new Vector3(sign * 5.9f, 2.1f, 0f));
            wall.Transform.LocalEulerAngles = new Vector3(0, 0, sign * 8f);
        }

        // The power cells on the left console and the training pedestal on the right.
        var life = Child(bridge, "LifeArea");
        life.Transform.LocalPosition = new Vector3(-2.45f, 0.84f, -0.35f);
        life.Transform.LocalEulerAngles = new Vector3(0, -40f, 0);
        life.Transform.LocalScale = new Vector3(0.75f, 0.75f, 0.75f);
        // In the group's own units the tray reaches from x = -0.145 to 1.105, so the group's
        // origin is near its left end, not at its middle. The group's scale of 0.75 makes it about
        // 0.94 wide on the bridge.
        Part(life, "Tray", MeshShapes.Box(new Vector3(1.25f, 0.06f, 0.34f)), Wood.Value, new Vector3(0.48f, 0, 0));

        var pedestal = Child(bridge, "TrainingPedestal");
        pedestal.Transform.LocalPosition = new Vector3(2.35f, 0f, -0.5f);
        pedestal.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);
        // The points run up the outline as radius and height. Beginning and ending at radius 0
        // closes the bottom and the top.
        Part(pedestal, "Column", LatheMesh.Turn([new(0f, 0f), new(0.45f, 0f), new(0.4f, 0.1f), new(0.22f, 0.2f), new(0.2f, 0.85f), new(0.42f, 0.95f), new(0.42f, 1.02f), new(0f, 1.02f)], 24, "Pedestal"),
            Hull("Pedestal", 1.1f), Vector3.Zero);
        // The plate's half diagonal is about 0.35, so its corners stay inside the column's top
        // radius of 0.42.
        Part(pedestal, "Top", MeshShapes.Box(new Vector3(0.5f, 0.02f, 0.5f)), Glow("PedestalTop", StripGlow, 0.7f), new Vector3(0, 1.04f, 0));
        return bridge;
    }

    /// <summary>One power cell: a glass canister with metal caps and a glowing core that the life count lights.</summary>
    private static GameObject MakePowerCell()
    {
        var cell = new GameObject("PowerCell");
        // Both caps are combined into one mesh, so they need a single part and material. They
        // leave heights 0.05 to 0.3 free.
        Part(cell, "Caps", MeshShapes.Combine("Caps",
            LatheMesh.Turn([new(0f, 0f), new(0.09f, 0f), new(0.09f, 0.05f), new(0f, 0.05f)], 16),
            LatheMesh.Turn([new(0f, 0.3f), new(0.09f, 0.3f), new(0.09f, 0.35f), new(0.03f, 0.38f), new(0f, 0.38f)], 16)), Hull("CellCap", 1.6f), Vector3.Zero);
        // Fills exactly the space between the caps and is narrower than they are, 0.065 against
        // 0.09. It is a part with its own material, so its glow can change without touching the
        // caps.
        Part(cell, "Core", LatheMesh.Turn([new(0f, 0.05f), new(0.065f, 0.05f), new(0.065f, 0.3f), new(0f, 0.3f)], 16, "Core"), Glow("CellCore", CellGlow), Vector3.Zero);
        return cell;
    }

    /// <summary>The galaxy outside the glass: a far sky of stars of different sizes and a faint band of dust.</summary>
    private static GameObject MakeStarField()
    {
        var sky = new GameObject("StarField");
        var renderer = sky.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Quad("StarField");
        renderer.SharedMaterial = new Material("StarField") { MainTexture = StarPicture(), Lit = false, Color = Color.White };
        // 90 by 50 is close to the picture's 512 by 288 (1.8 against 1.78), which keeps the stars
        // nearly round.
        sky.Transform.LocalScale = new Vector3(90f, 50f, 1f);
        return sky;
    }

    private static TextureImage StarPicture()
    {
        const int Width = 512;
        const int Height = 288;
        var image = new TextureImage(Width, Height, "StarField");
        // Three floats a pixel, kept unclamped while the light adds up; rounding to bytes waits
        // until the last loop.
        var light = new float[Width * Height * 3];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                // A band of dust across the sky, violet at its edge and blue in its heart.
                var band = MathF.Exp(-MathF.Pow((y - Height * 0.45f - 30f * MathF.Sin(x * 0.012f)) / 38f, 2));
                var i = (y * Width + x) * 3;
                // These lines assign while the stars below add, so the dust has to be laid first.
                // In the middle of the band the pixel is (0.14, 0.085, 0.27).
                light[i] = 0.02f + 0.12f * band;
                light[i + 1] = 0.025f + 0.06f * band;
                light[i + 2] = 0.07f + 0.2f * band;
            }
        }
        // Each star draws its numbers in a fixed order. Adding, removing or moving a draw changes
        // the stars that follow it.
        var random = new Random(19);
        for (var s = 0; s < 900; s++)
        {
            var cx = random.Next(Width);
            var cy = random.Next(Height);
            // About 8 stars in 100 are large. One pixel from the centre a large star keeps 0.81 of
            // its light and a small one 0.29.
            var size = random.NextDouble() < 0.08 ? 2.2f : 0.9f;
            var warm = (float)random.NextDouble();
            var strength = 0.5f + 0.5f * (float)random.NextDouble();
            for (var dy = -3; dy <= 3; dy++)
            {
                for (var dx = -3; dx <= 3; dx++)
                {
                    var x = cx + dx;
                    var y = cy + dy;
                    // Stars near the border are cut off there. Without the test a column outside
                    // the row would land in a neighbouring row, and others would fall outside the
                    // array.
                    if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                    var f = strength * MathF.Exp(-(dx * dx + dy * dy) / (size * size));
                    var i = (y * Width + x) * 3;
                    // Warmth moves light from blue to red while green stays: 0 gives (0.85, 0.88,
                    // 1) and 1 gives (1, 0.88, 0.8).
                    light[i] += f * (0.85f + 0.15f * warm);
                    light[i + 1] += f * 0.88f;
                    light[i + 2] += f * (1f - 0.2f * warm);
                }
            }
        }
        for (var p = 0; p < Width * Height; p++)
        {
            // The clamp is needed because stars overlap each other and the dust, so a sum can pass
            // 1.
            image.Pixels[p] = Rgba.FromFloats(Math.Min(1f, light[p * 3]), Math.Min(1f, light[p * 3 + 1]), Math.Min(1f, light[p * 3 + 2]));
        }
        return image;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        // With false the child keeps its local values as they are, so the positions set by callers
        // count from the parent.
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Returns the new object so that the caller can still turn or scale it; only the position is
    /// set here.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, MeshData mesh, Material material, Vector3 localPosition)
    {
        var part = Child(parent, name);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }
}
