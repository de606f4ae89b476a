/*
 * Checks the board's assets through the physics engine rather than by reading their colliders.
 * Each test builds a board with NewBoard, lays a glow quad on one square with GlowQuadOn, and
 * steps the host before it looks at the result. One test then casts a ray through the camera, the
 * other reads which colliders a piece's trigger met. xUnit makes a new instance for each case, so
 * no host is shared.
 */
using System.Numerics;
using Zarvento.Game.Assets;
using Zarvento.Platform.Physics;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Tests.Assets;

/// <summary>What the board's assets give picking and dragging: the frame's named volumes, the squares' glow quads and the pieces' trigger volumes.</summary>
public sealed class BoardPickingTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Keeps the other collider's name as it is at the moment of entry, so a rename must come
    /// before the step.
    /// </summary>
    private sealed class OverlapLog : Behaviour, ITriggerEnterHandler
    {
        public List<string> Entered { get; } = new();

        public void OnTriggerEnter(Collider other) => Entered.Add(other.Name);
    }

    private (GameObject Board, Camera Camera) NewBoard()
    {
        GameAssets.RegisterAll(_host.Engine.Resources);
        var board = _host.Engine.Instantiate(_host.Engine.Resources.Load<GameObject>(BoardAssets.BoardPath)!);
        var cameraObject = new GameObject("Camera3D") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 12, 0);
        // The camera looks straight down, so the up direction is Z; Y would run parallel to the
        // view.
        cameraObject.Transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        return (board, cameraObject.AddComponent<Camera>());
    }

    private GameObject GlowQuadOn(GameObject board, int file, int rank)
    {
        var guide = board.Transform.Find("GuideQuad")!;
        var template = _host.Engine.Resources.Load<GameObject>(BoardAssets.IsDark(file, rank) ? BoardAssets.GlowDarkSquare : BoardAssets.GlowLightSquare)!;
        var quad = _host.Engine.Instantiate(template, guide);
        quad.Transform.Position = BoardAssets.SquareCentre(file, rank) + new Vector3(0, 0.01f, 0);
        return quad;
    }

    /// <summary>
    /// The third point is the square the test lays its quad on; the last, at x = 9, is expected to
    /// meet nothing.
    /// </summary>
    public static TheoryData<Vector3, string?> RayCases => new()
    {
        // where the camera looks straight down, and the name of the collider it meets
        { new Vector3(4f + BoardAssets.SurroundWidth / 2, 0, 0), BoardAssets.SurroundColliderName },
        { new Vector3(0, 0, -4f - BoardAssets.SurroundWidth / 2), BoardAssets.SurroundColliderName },
        { BoardAssets.SquareCentre(2, 5), "Quad_Glow(Clone)" },
        { new Vector3(9f, 0, 0), null },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void A_press_on_the_frame_meets_the_surround_and_one_on_a_square_its_glow_quad(Vector3 point, string? expected)
    {
        var (board, camera) = NewBoard();
        var quad = GlowQuadOn(board, 2, 5);
        _host.Step();
        // The point goes to the screen and back to a ray, as a press would. A miss leaves the hit
        // null, which matches a null expected name.
        var screen = camera.WorldToScreenPoint(point);
        var hit = _host.Engine.Physics.Raycast(camera.ScreenPointToRay(new Vector2(screen.X, screen.Y)));
        Assert.Equal(expected, hit?.Collider.Name);
        Assert.NotNull(quad.GetComponent<SquareBehavior>());
    }

    [Fact]
    public void A_piece_moved_over_a_square_reports_the_squares_glow_quad_through_its_trigger_volume()
    {
        var (board, _) = NewBoard();
        var quad = GlowQuadOn(board, 4, 3);
        quad.Name = "Quad_Glow_(4, 3)";
        foreach (var path in new[] { ChessSetAssets.ModelFolder + "knightWHITE", ChessSetAssets.SpriteFolder + "knightWHITE" })
        {
            var piece = _host.Engine.Instantiate(_host.Engine.Resources.Load<GameObject>(path)!);
            // Pieces stand along their local z, up from the board; lifted as a drag lifts them.
            piece.Transform.Rotation = Euler.ToQuaternion(-90f, 0f, 0f);
            // The quad sits 0.01 above the square's centre and the piece 1.2, so the trigger
            // volume has to bridge 1.19 units.
            piece.Transform.Position = BoardAssets.SquareCentre(4, 3) + new Vector3(0, 1.2f, 0);
            var log = piece.AddComponent<OverlapLog>();
            _host.StepSeconds(0.1f);
            Assert.Contains("Quad_Glow_(4, 3)", log.Entered);
            _host.Engine.DestroyImmediate(piece);
        }
    }
}
