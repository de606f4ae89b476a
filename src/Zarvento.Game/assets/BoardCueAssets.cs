using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>
/// What tells the player which way the board faces: arrows on the surround pointing the way the
/// player's pieces advance, or the file letters and rank digits read from the player's side, and
/// the big arrow over the board shown while the board turns. All lie on the board's top in its
/// own coordinates (a1 at the (-x, -z) corner, White's side at -z).
/// </summary>
public static class BoardCueAssets
{
    public const string BigArrow = "DirectionCueBigArrow";
    public const string ArrowsWhite = "DirectionCueWhite";
    public const string ArrowsBlack = "DirectionCueBlack";
    public const string LabelsWhite = "AlphaNumericCueWhite";
    public const string LabelsBlack = "AlphaNumericCueBlack";

    /// <summary>Height of the surround's top, where the cues lie.</summary>
    public const float SurroundTop = 0.03f;

    private static readonly Color CueColour = new(0.96f, 0.9f, 0.75f);
    private const float StripCentre = 4f + BoardAssets.SurroundWidth / 2;
    private const float GlyphWidth = 0.32f;

    public static void Register(ResourceRegistry resources)
    {
        resources.Register(BigArrow, Big);
        resources.Register(ArrowsWhite, () => Arrows(ArrowsWhite, white: true));
        resources.Register(ArrowsBlack, () => Arrows(ArrowsBlack, white: false));
        resources.Register(LabelsWhite, () => Labels(LabelsWhite, white: true));
        resources.Register(LabelsBlack, () => Labels(LabelsBlack, white: false));
    }

    /// <summary>An arrow lying flat, pointing along +z, from -length/2 to length/2.</summary>
    private static MeshData FlatArrow(string name, float length, float width)
    {
        var head = length * 0.4f;
        var shaft = MeshShapes.Box(new Vector3(width * 0.35f, 0.02f, length - head))
            .Transformed(Matrix4x4.CreateTranslation(0, 0, -head / 2));
        // The head as a thin triangle in the xy plane, laid down so its tip points along +z.
        var tip = MeshShapes.Extrude([new(-width / 2, 0), new(width / 2, 0), new(0, head)], 0.02f)
            .Transformed(Matrix4x4.CreateRotationX(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, length / 2 - head));
        return MeshShapes.Combine(name, shaft, tip);
    }

    private static Material CueMaterial(string name, float alpha = 1f) => new(name)
    {
        Color = CueColour.WithAlpha(alpha),
        Lit = false,
        BlendMode = alpha < 1f ? BlendMode.Transparent : BlendMode.Opaque,
        DoubleSided = true,
    };

    private static GameObject Big()
    {
        var arrow = new GameObject(BigArrow) { Layer = BoardAssets.BoardLayer };
        arrow.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Mesh = FlatArrow(BigArrow, 5f, 2.4f);
        renderer.SharedMaterial = CueMaterial(BigArrow, alpha: 0.45f);
        return arrow;
    }

    /// <summary>An arrow on each side strip, pointing the way the player's pawns go.</summary>
    private static GameObject Arrows(string name, bool white)
    {
        var cues = new GameObject(name) { Layer = BoardAssets.BoardLayer };
        var mesh = FlatArrow(name, 2.4f, 0.45f);
        var material = CueMaterial(name);
        foreach (var side in new[] { -1f, 1f })
        {
            var arrow = new GameObject(side < 0 ? "Left" : "Right") { Layer = BoardAssets.BoardLayer };
            arrow.Transform.SetParent(cues.Transform, false);
            arrow.Transform.LocalPosition = new Vector3(side * StripCentre, SurroundTop, 0);
            arrow.Transform.LocalEulerAngles = new Vector3(0, white ? 0 : 180, 0);
            var renderer = arrow.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = material;
        }
        return cues;
    }

    /// <summary>The letters along the strip nearest the player and the digits along the strip on the player's left, upright for the player.</summary>
    private static GameObject Labels(string name, bool white)
    {
        var cues = new GameObject(name) { Layer = BoardAssets.BoardLayer };
        var near = white ? -StripCentre : StripCentre;
        // Lying face up; turned half round for Black, who looks along -z.
        var facing = new Vector3(90, white ? 0 : 180, 0);
        for (var i = 0; i < 8; i++)
        {
            Label(cues, (char)('a' + i), new Vector3(i - 3.5f, SurroundTop, near), facing);
            Label(cues, (char)('1' + i), new Vector3(near, SurroundTop, i - 3.5f), facing);
        }
        return cues;
    }

    private static void Label(GameObject cues, char character, Vector3 position, Vector3 facing)
    {
        var label = new GameObject(character.ToString()) { Layer = BoardAssets.BoardLayer };
        label.Transform.SetParent(cues.Transform, false);
        label.Transform.LocalPosition = position;
        label.Transform.LocalEulerAngles = facing;
        var renderer = label.AddComponent<SpriteRenderer>();
        renderer.Sprite = CueGlyphs.Paint(character).ToSprite(CueGlyphs.Columns * CueGlyphs.Cell / GlyphWidth);
        renderer.Color = CueColour;
    }
}
