using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;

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

    public static void Register(Engine engine, bool twoD, bool withPieces)
    {
        GameAssets.RegisterAll(engine.Resources);
        engine.Scenes.Register(SceneName, _ => Build(engine, twoD, withPieces));
        engine.Scenes.LoadScene(SceneName);
    }

    /// <summary>Where a piece object stands: half a square above the centre of its square.</summary>
    public static Vector3 PieceOrigin(Engine engine, int file, int rank) => SquarePoint(engine, file, rank) + new Vector3(0, 0.5f, 0);

    public static Vector3 SquarePoint(Engine engine, int file, int rank) =>
        SquarePoint(engine.Find("chessboard(Clone)/GuideQuad")?.Transform ?? throw new InvalidOperationException("No guide quad in the scene."), file, rank);

    /// <summary>The centre of a square on the guide quad, as the board view finds it.</summary>
    private static Vector3 SquarePoint(Transform guide, int file, int rank) =>
        guide.TransformPoint(new Vector3(file * 0.125f - 0.5f + 0.0625f, rank * 0.125f - 0.5f + 0.0625f, 0));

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
