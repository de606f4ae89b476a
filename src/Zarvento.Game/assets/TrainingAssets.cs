/*
 * Gives the resource registry one builder function per path for the chess training console, its
 * solid pieces, the level button and the button's pictures. Register is the way in: MakeConsole
 * and MakeLevelButton assemble trees of objects, while StarPicture and PadlockPicture paint
 * sprites from a formula run for each point of the picture. The console makes its pieces by
 * calling SolidPiece directly, but the level button loads its sprites back through the registry,
 * so those paths must be registered by the time a button is built.
 */
using System.Numerics;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using ZarventoClient;
using Sprite = Zarvento.Platform.UI.Sprite;

namespace Zarvento.Game.Assets;

/// <summary>
/// The training console and its pieces: the six solid pieces of turned light wood with a gold rim light,
/// the console (a round holo-table of hull metal with a lit rim, a curved screen behind and one lit
/// plinth per piece in a row along its front, each a station with its pick volume), and the level
/// button with its number, padlock and three stars.
/// </summary>
public static class TrainingAssets
{
    public const string Console = "Training/Console";
    public const string LevelButton = "UI/Button_Level_1.0";
    public const string StarOn = "UI/LevelButton/StarOn";
    public const string StarOff = "UI/LevelButton/StarOff";
    public const string Padlock = "UI/LevelButton/Padlock";
    /// <summary>
    /// Must stay above 0.3, the width of a station's pick box, or neighbouring boxes overlap and a
    /// pick between two pieces becomes ambiguous.
    /// </summary>
    public const float StationSpacing = 0.36f;
    public const float StationRow = -0.5f;
    public const float PieceScale = 0.4f;

    /// <summary>The stations from left to right as the player sees them.</summary>
    public static readonly ChessTypes[] StationOrder = [ChessTypes.PAWN, ChessTypes.KNIGHT, ChessTypes.BISHOP, ChessTypes.ROOK, ChessTypes.QUEEN, ChessTypes.KING];

    /// <summary>The console's pick volume at the ship view: it holds the whole table, stations included.</summary>
    public static readonly Vector3 VolumeCentre = new(0f, 0.65f, 0f);
    /// <summary>
    /// The width just covers the lit rim, which is 2 * 1.29 = 2.58 across. Height and depth come
    /// from ZoomedOutVolume, whose X serves as y here and whose Y serves as z.
    /// </summary>
    public static readonly Vector3 VolumeSize = new(2.6f, TrainingStations.ZoomedOutVolume.X, TrainingStations.ZoomedOutVolume.Y);

    private static readonly Color Hull = new(0.16f, 0.18f, 0.23f);
    private static readonly Color Cyan = new(0.25f, 0.75f, 1f);
    private static readonly Color Amber = new(1f, 0.72f, 0.28f);

    /// <summary>
    /// Built on first use and then shared by the console's pieces and the separately loaded ones,
    /// so changing it at run time changes them all.
    /// </summary>
    private static readonly Lazy<Material> SolidWood = new(() => new Material("TrainingSolid")
    {
        MainTexture = WoodGrain.Make("TrainingSolid", (0.93f, 0.80f, 0.60f), (0.78f, 0.60f, 0.40f), 17),
        Color = Color.White,
        EmissionColor = new Color(0.12f, 0.08f, 0.03f),
        Specular = 0.5f,
    });

    public static void Register(ResourceRegistry resources)
    {
        foreach (var type in StationOrder)
        {
            // Both locals belong to one turn of the loop, so each builder captures its own path
            // and word; the word, "knight" for example, selects the shape in PieceShapes.Model.
            var path = TrainingStations.SolidPiecePath(type);
            var word = type.ToString().ToLowerInvariant();
            resources.Register(path, () => SolidPiece(path, word));
        }
        resources.Register(Console, () => MakeConsole(resources));
        resources.Register(StarOn, () => StarPicture(StarOn, Amber));
        resources.Register(StarOff, () => StarPicture(StarOff, new Color(0.3f, 0.34f, 0.42f)));
        resources.Register(Padlock, PadlockPicture);
        resources.Register(LevelButton, () => MakeLevelButton(resources));
    }

    /// <summary>A piece of light wood standing up its local y from its foot at the origin.</summary>
    private static GameObject SolidPiece(string path, string word)
    {
        var piece = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        // The left matrix applies first: the model moves up its own z by 0.5, then the quarter
        // turn carries z onto y. A foot at z = -0.5 therefore ends at y = 0, which lets callers
        // place and scale a piece by its foot.
        var upright = Matrix4x4.CreateTranslation(0f, 0f, 0.5f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = PieceShapes.Model(word).Transformed(upright);
        renderer.SharedMaterial = SolidWood.Value;
        return piece;
    }

    private static GameObject MakeConsole(ResourceRegistry resources)
    {
        var console = new GameObject("TrainingStations");
        var volume = console.AddComponent<BoxCollider>();
        volume.Center = VolumeCentre;
        volume.Size = VolumeSize;
        console.AddComponent<TrainingStations>();

        var metal = new Material("ConsoleHull") { Color = Hull, Specular = 0.35f };
        var glow = Glow("ConsoleRim", Cyan, 0.9f);
        // Profile points are radius and height. The outline ends at height 0.3, and the stations
        // below are placed at that same 0.3, so the two must change together.
        Part(console, "Table", LatheMesh.Turn([new(0f, 0f), new(0.7f, 0f), new(0.55f, 0.1f), new(0.5f, 0.2f), new(1.2f, 0.24f), new(1.25f, 0.3f), new(0f, 0.3f)], 40, "Table"), metal, Vector3.Zero);
        // A lit disc just under the table's top shows only as a band round its edge.
        Part(console, "Rim", LatheMesh.Turn([new(0f, 0.25f), new(1.29f, 0.25f), new(1.29f, 0.295f), new(0f, 0.295f)], 40, "Rim"), glow, Vector3.Zero);
        var screen = Part(console, "Screen", MeshShapes.Box(new Vector3(2.2f, 0.7f, 0.05f)), Glow("ConsoleScreen", new Color(0.1f, 0.3f, 0.5f), 0.6f), new Vector3(0f, 0.75f, 0.75f));
        // Frame and Stand are children of the screen, so they lean back with it and their offsets
        // are measured in its tilted space.
        screen.Transform.LocalEulerAngles = new Vector3(-12f, 0f, 0f);
        // The screen reaches 0.35 above its centre, so a bar 0.04 high centred at 0.36 straddles
        // the top edge.
        Part(screen, "Frame", MeshShapes.Box(new Vector3(2.28f, 0.04f, 0.06f)), glow, new Vector3(0f, 0.36f, 0f));
        Part(screen, "Stand", MeshShapes.Box(new Vector3(0.12f, 0.5f, 0.08f)), metal, new Vector3(0f, -0.55f, 0.02f));

        for (var k = 0; k < StationOrder.Length; k++)
        {
            var type = StationOrder[k];
            var station = new GameObject("Station:" + type);
            station.Transform.SetParent(console.Transform, false);
            // Centres the row on x = 0: with six stations k - 2.5 runs from -2.5 to 2.5, giving x
            // from -0.9 to 0.9. The end stations lie about 1.03 from the table's axis, inside its
            // 1.25 radius.
            station.Transform.LocalPosition = new Vector3((k - (StationOrder.Length - 1) / 2f) * StationSpacing, 0.3f, StationRow);
            station.AddComponent<TrainingStation>().Chesstype = type;
            var pick = station.AddComponent<BoxCollider>();
            pick.Center = new Vector3(0f, 0.3f, 0f);
            // Spans y from -0.01 to 0.61 above the table top, enclosing plinth and piece, and
            // leaves a gap of 0.06 to the next station's box.
            pick.Size = new Vector3(0.3f, 0.62f, 0.3f);
            Part(station, "Plinth", LatheMesh.Turn([new(0f, 0f), new(0.14f, 0f), new(0.14f, 0.04f), new(0.11f, 0.06f), new(0f, 0.06f)], 24, "Plinth"), metal, Vector3.Zero);
            Part(station, "Ring", LatheMesh.Turn([new(0.11f, 0.06f), new(0.145f, 0.06f), new(0.145f, 0.07f), new(0.11f, 0.07f)], 24, "Ring"), Glow("StationRing", k % 2 == 0 ? Cyan : Amber, 1f), Vector3.Zero);
            var piece = SolidPiece(TrainingStations.SolidPiecePath(type), type.ToString().ToLowerInvariant());
            piece.Transform.SetParent(station.Transform, false);
            // Level with the top of the ring. Since the piece's origin is its foot, the scale
            // below shrinks it without lifting it off.
            piece.Transform.LocalPosition = new Vector3(0f, 0.07f, 0f);
            piece.Transform.LocalScale = new Vector3(PieceScale, PieceScale, PieceScale);
        }
        return console;
    }

    /// <summary>A level button of the ship's glass: its number, a padlock, and three stars off and on.</summary>
    private static GameObject MakeLevelButton(ResourceRegistry resources)
    {
        var root = new GameObject("Button_Level_1.0", null);
        root.AddComponent<RectTransform>().SizeDelta = new Vector2(110f, 130f);
        var face = root.AddComponent<Image>();
        face.Sprite = resources.Load<Sprite>(AchievementAssets.Frame);
        face.Slice = AchievementAssets.FrameSlice;
        root.AddComponent<Button>();
        // The number starts empty and shares its place with the padlock; this method leaves both
        // active, so whoever fills in the button has to choose between them.
        Ui.Label(root, "Text:Number", "", 40, new Vector2(90f, 60f), new Vector2(0f, 12f), color: Amber);
        Ui.Image(root, "Image:Lock", resources.Load<Sprite>(Padlock), new Vector2(40f, 48f), new Vector2(0f, 12f)).RaycastTarget = false;
        var stars = Ui.Element(root, "Stars", new Vector2(96f, 30f), new Vector2(0f, 10f), Anchor.Bottom);
        for (var i = 0; i < 3; i++)
        {
            // Gives x = -30, 0 and 30; pictures 28 wide leave gaps of 2. The off and on stars of
            // one index lie on the same spot, and the index in their names tells the three pairs
            // apart.
            var at = new Vector2((i - 1) * 30f, 0f);
            Ui.Image(stars, "Image:StarOff:" + i, resources.Load<Sprite>(StarOff), new Vector2(28f, 28f), at).RaycastTarget = false;
            Ui.Image(stars, "Image:StarOn:" + i, resources.Load<Sprite>(StarOn), new Vector2(28f, 28f), at).RaycastTarget = false;
        }
        return root;
    }

    private static Sprite StarPicture(string path, Color colour) => MapPaint.Sprite(path, 32, 32, 100f, (u, v) =>
    {
        var x = (u - 0.5f) * 32f;
        var y = (v - 0.5f) * 32f;
        var r = MathF.Sqrt(x * x + y * y);
        var sector = MathF.Tau / 5f;
        // Measures the angle from straight up and folds it into one fifth of a turn: a is 1 at a
        // point of the star and 0 midway between two. The second modulo is needed because % keeps
        // the sign of a negative angle.
        var a = MathF.Abs(((MathF.Atan2(x, y) % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        // Distance in pixels from the outline, positive inside: the radius is 14 at the points and
        // 14 * 0.45 = 6.3 in the notches. Adding 0.5 below puts half coverage right on the
        // outline, which softens the edge.
        var edge = 14f * (0.45f + 0.55f * a * a) - r;
        return MapPaint.Over(Color.Lerp(colour, Color.White, Math.Clamp(v - 0.4f, 0f, 0.4f)), edge + 0.5f);
    });

    private static Sprite PadlockPicture() => MapPaint.Sprite(Padlock, 40, 48, 100f, (u, v) =>
    {
        var x = (u - 0.5f) * 40f;
        var y = v * 48f;
        // Works in pixels with y upwards: a body 30 wide and 22 high, and over it the upper half
        // of a ring centred on the body's top edge at y = 26.
        var body = MathF.Abs(x) < 15f && y > 4f && y < 26f;
        var r = MathF.Sqrt(x * x + (y - 26f) * (y - 26f));
        var shackle = y >= 26f && r > 7f && r < 12f;
        return body || shackle ? new Color(0.42f, 0.48f, 0.58f) : Color.Clear;
    });

    /// <summary>
    /// Unlit, so the look does not depend on the scene's lamps; strength scales the emission only,
    /// and the base colour stays at 0.3 of the given one.
    /// </summary>
    private static Material Glow(string name, Color colour, float strength) => new(name)
    {
        Color = new Color(colour.R * 0.3f, colour.G * 0.3f, colour.B * 0.3f),
        EmissionColor = new Color(colour.R * strength, colour.G * strength, colour.B * strength),
        Lit = false,
    };

    private static GameObject Part(GameObject parent, string name, MeshData mesh, Material material, Vector3 localPosition)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, false);
        part.Transform.LocalPosition = localPosition;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }
}
