using System.Numerics;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>
/// The board: a wooden 3D surface, a flat 2D surface, the surround frame and the guide quad,
/// with a1 at the (-x, -z) corner; one square is one unit, the playing surface lies at y = 0.
/// Also the two glow quads laid over the squares.
/// </summary>
public static class BoardAssets
{
    public const string BoardPath = "Board/ChessBoard";
    public const string GlowLightSquare = "Quad_Glow";
    public const string GlowDarkSquare = "Quad_White_Glow";
    public const string BoardLayerName = "Board";
    public const int BoardLayer = 8;
    public const float SurroundWidth = 0.6f;
    public const string SurroundColliderName = "Chess Board Surround";

    public static readonly Color LightSquare3D = new(0.86f, 0.72f, 0.52f);
    public static readonly Color DarkSquare3D = new(0.62f, 0.40f, 0.24f);
    public static readonly Color LightSquare2D = new(0.93f, 0.93f, 0.82f);
    public static readonly Color DarkSquare2D = new(0.46f, 0.59f, 0.34f);

    public static void Register(ResourceRegistry resources)
    {
        if (Layers.NameToLayer(BoardLayerName) < 0) Layers.Define(BoardLayer, BoardLayerName);
        resources.Register(BoardPath, Board);
        resources.Register(GlowLightSquare, () => GlowQuad(GlowLightSquare, new Color(0.9f, 0.9f, 0.6f)));
        resources.Register(GlowDarkSquare, () => GlowQuad(GlowDarkSquare, new Color(1f, 1f, 0.75f)));
    }

    /// <summary>True for the dark squares: a1 is dark.</summary>
    public static bool IsDark(int file, int rank) => (file + rank) % 2 == 0;

    /// <summary>The centre of a square on the playing surface.</summary>
    public static Vector3 SquareCentre(int file, int rank) => new(file - 3.5f, 0f, rank - 3.5f);

    private static GameObject Board()
    {
        var board = new GameObject("chessboard") { Layer = BoardLayer };
        var surface3D = Child(board, "ChessBoardSurface3D");
        AddMesh(Child(surface3D, "LightSquares"), Squares(dark: false, lift: 0f), Wood("BoardLight", LightSquare3D, 21));
        AddMesh(Child(surface3D, "DarkSquares"), Squares(dark: true, lift: 0f), Wood("BoardDark", DarkSquare3D, 22));

        var surface2D = Child(board, "ChessBoardSurface2D");
        AddMesh(Child(surface2D, "LightSquares"), Squares(dark: false, lift: 0.005f), Flat("FlatLight", LightSquare2D));
        AddMesh(Child(surface2D, "DarkSquares"), Squares(dark: true, lift: 0.005f), Flat("FlatDark", DarkSquare2D));
        surface2D.SetActive(false);

        var surround = Child(board, "ChessBoardSurround");
        AddMesh(surround, Surround(), Wood("Surround", new Color(0.28f, 0.17f, 0.10f), 23));
        AddSurroundColliders(surround);

        var guide = Child(board, "GuideQuad");
        guide.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        // The quad's local xy plane lies on the board: x along the files, y along the ranks.
        guide.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        guide.Transform.LocalScale = new Vector3(8f, 8f, 1f);
        var guideRenderer = AddMesh(guide, MeshShapes.Quad("GuideQuad"), new Material("Guide") { BlendMode = BlendMode.Transparent, Color = Color.Clear, Lit = false });
        guideRenderer.Enabled = false;
        return board;
    }

    /// <summary>
    /// The 32 squares of one colour as one mesh of flat quads facing up, lifted a little above the
    /// playing surface. The surround hides their edges, so they need no sides.
    /// </summary>
    private static MeshData Squares(bool dark, float lift)
    {
        var parts = new List<MeshData>();
        for (var file = 0; file < 8; file++)
        {
            for (var rank = 0; rank < 8; rank++)
            {
                if (IsDark(file, rank) != dark) continue;
                var centre = SquareCentre(file, rank);
                parts.Add(MeshShapes.Quad().Transformed(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(centre + new Vector3(0, lift, 0))));
            }
        }
        return MeshShapes.Combine(dark ? "DarkSquares" : "LightSquares", [.. parts]);
    }

    private const float SurroundHeight = 0.18f;

    /// <summary>The four sides of the frame: centre and size of each.</summary>
    private static IEnumerable<(Vector3 Centre, Vector3 Size)> SurroundSides()
    {
        var outer = 8f + 2 * SurroundWidth;
        var middle = 4f + SurroundWidth / 2;
        var y = 0.02f - SurroundHeight / 2;
        yield return (new Vector3(0, y, -middle), new Vector3(outer, SurroundHeight, SurroundWidth));
        yield return (new Vector3(0, y, middle), new Vector3(outer, SurroundHeight, SurroundWidth));
        yield return (new Vector3(-middle, y, 0), new Vector3(SurroundWidth, SurroundHeight, 8f));
        yield return (new Vector3(middle, y, 0), new Vector3(SurroundWidth, SurroundHeight, 8f));
    }

    private static MeshData Surround() =>
        MeshShapes.Combine("Surround", [.. SurroundSides().Select(side => MeshShapes.Box(side.Size).Transformed(Matrix4x4.CreateTranslation(side.Centre)))]);

    /// <summary>
    /// The frame's pick volumes, one a side, named as the board's orbit looks for them: a press on the
    /// frame turns the board, a press on a piece or a square does not.
    /// </summary>
    private static void AddSurroundColliders(GameObject surround)
    {
        foreach (var (centre, size) in SurroundSides())
        {
            var side = Child(surround, SurroundColliderName);
            side.Transform.LocalPosition = centre;
            side.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>
    /// A glow over one square, a child of the guide quad: one eighth of it, its renderer off until a
    /// highlight. It is the square's pick volume and the square's script, so a tap or a dragged piece over
    /// it names the square.
    /// </summary>
    private static GameObject GlowQuad(string name, Color glow)
    {
        var quad = new GameObject(name) { Layer = BoardLayer };
        quad.Transform.LocalScale = new Vector3(0.125f, 0.125f, 1f);
        // Thin across the quad's plane, so it lies on the squares and never reaches the pieces above them.
        quad.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.05f);
        quad.AddComponent<SquareBehavior>();
        var renderer = AddMesh(quad, MeshShapes.Quad(name), new Material(name)
        {
            BlendMode = BlendMode.Additive,
            Lit = false,
            Color = Color.Clear,
            EmissionColor = glow,
            MainTexture = GlowTexture.Square,
            DoubleSided = true,
        });
        renderer.Enabled = false;
        return quad;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name) { Layer = BoardLayer };
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static MeshRenderer AddMesh(GameObject owner, MeshData mesh, Material material)
    {
        var renderer = owner.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static Material Wood(string name, Color tone, int seed) => new(name)
    {
        MainTexture = WoodGrain.Make(name, (1f, 1f, 1f), (0.82f, 0.8f, 0.78f), seed),
        Color = tone,
        Specular = 0.2f,
    };

    private static Material Flat(string name, Color colour) => new(name) { Color = colour, Lit = false };
}
