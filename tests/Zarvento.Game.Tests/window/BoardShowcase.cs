using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;

namespace Zarvento.Game.Tests.Window;

/// <summary>
/// A board scene built from the game's assets the way the board view builds one: the board,
/// its guide quad, and the 32 pieces of the starting position with both their flat and their
/// turned look, one of them shown; a camera and a light for the chosen view.
/// </summary>
internal static class BoardShowcase
{
    public const string SceneName = "Test/BoardShowcase";
    public const float TwoDSize = 4.7f;

    private static readonly string[] BackRank = ["rook", "knight", "bishop", "queen", "king", "bishop", "knight", "rook"];

    /// <summary>Every piece of the starting position: word, colour, file and rank.</summary>
    public static IEnumerable<(string Word, bool White, int File, int Rank)> StartingPosition()
    {
        for (var file = 0; file < 8; file++)
        {
            yield return (BackRank[file], true, file, 0);
            yield return ("pawn", true, file, 1);
            yield return ("pawn", false, file, 6);
            yield return (BackRank[file], false, file, 7);
        }
    }

    public static readonly Color ButtonColour = new(0.1f, 0.45f, 0.85f);
    public const string PanelText = "<b>Find:Target</b>\n<color=#FFD700><size=40>3</size></color> boards to solve";

    /// <param name="extra">More of the scene, added once the board and its pieces run.</param>
    public static void Register(Engine engine, bool twoD, bool withPieces, Action<Engine>? extra = null)
    {
        GameAssets.RegisterAll(engine.Resources);
        engine.Scenes.Register(SceneName, _ => Build(engine, twoD, withPieces));
        engine.Scenes.LoadScene(SceneName);
        extra?.Invoke(engine);
    }

    public static Vector3 SquarePoint(Engine engine, int file, int rank) =>
        SquarePoint(engine.Find("chessboard(Clone)/GuideQuad")?.Transform ?? throw new InvalidOperationException("No guide quad in the scene."), file, rank);

    /// <summary>The centre of a square on the guide quad, as the board view finds it.</summary>
    private static Vector3 SquarePoint(Transform guide, int file, int rank) =>
        guide.TransformPoint(new Vector3(file * 0.125f - 0.5f + 0.0625f, rank * 0.125f - 0.5f + 0.0625f, 0));

    /// <summary>The glow quad over a square, made from its template under the guide quad as the board view makes them, its renderer on.</summary>
    public static GameObject LightUpSquare(Engine engine, int file, int rank)
    {
        var guide = engine.Find("chessboard(Clone)/GuideQuad")!.Transform;
        var template = (file + rank) % 2 == 0 ? BoardAssets.GlowDarkSquare : BoardAssets.GlowLightSquare;
        var quad = engine.Instantiate(engine.Resources.Load<GameObject>(template)!, guide);
        quad.Transform.Position = SquarePoint(guide, file, rank);
        quad.GetComponent<MeshRenderer>()!.Enabled = true;
        return quad;
    }

    /// <summary>An overlay canvas: a panel with rich text at the top left and a button at the bottom right (pixels from the bottom left).</summary>
    public static void BuildInterface(Engine _)
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();

        var panel = Element("Panel", canvas, new Vector2(20, 520), new Vector2(420, 180));
        panel.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.6f);
        var label = Element("Text", panel, new Vector2(10, 10), new Vector2(400, 160));
        var text = label.AddComponent<Text>();
        text.Content = PanelText;
        text.FontSize = 32;
        text.Color = Color.White;

        var button = Element("Button:Play", canvas, new Vector2(1040, 40), new Vector2(200, 80));
        button.AddComponent<Image>().Color = ButtonColour;
        button.AddComponent<Button>();
        var caption = Element("Text", button, Vector2.Zero, new Vector2(200, 80));
        var captionText = caption.AddComponent<Text>();
        captionText.Content = "Play";
        captionText.FontSize = 36;
        captionText.Alignment = TextAlignment.MiddleCenter;
    }

    /// <summary>An element anchored at its parent's bottom left, with its own bottom left at the offset.</summary>
    private static GameObject Element(string name, GameObject parent, Vector2 offset, Vector2 size)
    {
        var element = new GameObject(name);
        element.Transform.SetParent(parent.Transform, false);
        var rect = element.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = offset;
        rect.SizeDelta = size;
        return element;
    }

    private static void Build(Engine engine, bool twoD, bool withPieces)
    {
        var board = engine.Instantiate(engine.Resources.Load<GameObject>(BoardAssets.BoardPath)!);
        board.Transform.Find("ChessBoardSurface3D")!.GameObject.SetActive(!twoD);
        board.Transform.Find("ChessBoardSurface2D")!.GameObject.SetActive(twoD);

        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        if (twoD)
        {
            camera.Orthographic = true;
            camera.OrthographicSize = TwoDSize;
            cameraObject.Transform.Position = new Vector3(0, 10, 0);
            cameraObject.Transform.EulerAngles = new Vector3(90, 0, 0);
        }
        else
        {
            camera.FieldOfView = 57;
            cameraObject.Transform.Position = new Vector3(0, 8.5f, -9.5f);
            cameraObject.Transform.LookAt(new Vector3(0, 0, -0.6f));
        }
        var lightObject = new GameObject("Directional Light");
        lightObject.Transform.EulerAngles = new Vector3(50, -30, 0);
        lightObject.AddComponent<Light>().Intensity = 0.9f;

        if (!withPieces) return;
        var guide = board.Transform.Find("GuideQuad")!;
        var root = new GameObject("GamePiecesRoot");
        foreach (var (word, white, file, rank) in StartingPosition())
        {
            var name = word + (white ? "WHITE" : "BLACK");
            var at = SquarePoint(guide, file, rank) + new Vector3(0, 0.5f, 0);
            var sprite = engine.Instantiate(engine.Resources.Load<GameObject>(ChessSetAssets.SpriteFolder + name)!, at, Euler.ToQuaternion(-90, 180, 0));
            var modelAngles = word == "knight" ? new Vector3(-90, 0, white ? 0 : -180) : new Vector3(-90, 0, 90);
            var model = engine.Instantiate(engine.Resources.Load<GameObject>(ChessSetAssets.ModelFolder + name)!, at, Euler.ToQuaternion(modelAngles));
            var piece = new GameObject(name);
            piece.Transform.Position = at;
            piece.Transform.SetParent(root.Transform);
            sprite.Transform.SetParent(piece.Transform);
            model.Transform.SetParent(piece.Transform);
            sprite.Transform.Position += new Vector3(0, 0, -0.2f);
            sprite.SetActive(twoD);
            model.SetActive(!twoD);
        }
    }
}
