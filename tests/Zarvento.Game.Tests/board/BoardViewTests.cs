/*
 * Exercises the board view on its own: square positions, piece objects, camera modes, moves,
 * hints, highlights and the starting line-up. Scene loads the board scene without queuing
 * START_LEVEL, so the pieces under test come from the test and not from a level. Piece makes a
 * bare model, Appear turns it into a scene object through the view's appear event, and the test
 * then calls a view method directly, stepping the host where an animation has to run. The client
 * environment is one static instance that Scene resets each time, so the shared xUnit collection
 * keeps these tests from running in parallel with others in it.
 */
using System.Numerics;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Animate;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Board;

/// <summary>The board view in the board scene, with no level running: its geometry, piece objects, modes and animations.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class BoardViewTests
{
    private static BoardSceneHarness Scene(bool twoD = false, int knightRotation = 1)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 203);
        var scene = BoardSceneHarness.Start(level, world, env, twoD, queueStart: false);
        // Start creates the host and its preferences, so the value can be written only after it;
        // writing it before the two steps puts it in place for the scene's first frames.
        scene.Engine.Preferences.SetInt("KnightRotation", knightRotation);
        scene.Host.Step(2);
        scene.View.guidingQuad.GameObject.SetActive(true);
        return scene;
    }

    /// <summary>
    /// The model is not added to the environment's board, so only the view knows about it once it
    /// has appeared.
    /// </summary>
    private static PieceModel Piece(ChessTypes type, Colors colour, int x, int y, bool drag = false) =>
        new() { type = type, color = colour, loc = new BoardLoc(x, y), canDrag = drag, canCollide = true };

    /// <summary>
    /// Both times are zero, and the holder is read back from piecesMap at once, without a frame in
    /// between; this relies on AppearPiece registering the piece under its id before it returns.
    /// </summary>
    private static GameObject Appear(BoardSceneHarness scene, PieceModel piece)
    {
        scene.View.AppearPiece(new AppearPieceEvent(piece, piece.loc, 0f, 0f));
        return scene.View.piecesMap[piece.id];
    }

    [Fact]
    public void Squares_are_eighths_of_the_guide_quad_and_each_has_its_named_glow_quad()
    {
        var scene = Scene();
        var view = scene.View;

        // The quad spans -0.5 to 0.5 in its local space, so the centre of square n lies at (n +
        // 0.5) / 8 - 0.5: 7.5 / 8 - 0.5 = 0.4375 for square 7 and 0.5 / 8 - 0.5 = -0.4375 for
        // square 0.
        Assert.Equal(view.guidingQuad.TransformPoint(new Vector3(0.4375f, 0.4375f, 0f)), view.FindBoardLoc(new BoardLoc(7, 7)));
        Assert.Equal(view.guidingQuad.TransformPoint(new Vector3(-0.4375f, -0.4375f, 0f)), view.FindBoardLoc(new BoardLoc(0, 0)));
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 8; y++)
            {
                var quad = view.glowQuads[x, y]!;
                Assert.Equal($"Quad_Glow_({x}, {y})", quad.Name);
                Assert.Equal(new BoardLoc(x, y), quad.GetComponent<SquareBehavior>()!.myLoc);
                // The parity of x + y picks the material: (0, 0) is even and gets Quad_White_Glow,
                // (1, 0) is odd and gets Quad_Glow. The renderer starts disabled, so a glow quad
                // stays unseen until something lights it.
                Assert.Equal((x + y) % 2 == 0 ? "Quad_White_Glow" : "Quad_Glow", quad.GetComponent<MeshRenderer>()!.SharedMaterial!.Name);
                Assert.False(quad.GetComponent<MeshRenderer>()!.Enabled);
                Assert.True(Vector3.Distance(view.FindBoardLoc(new BoardLoc(x, y)), quad.Position) < 1e-4f);
            }
        }
        // Highlight materials depend on parity too: the odd square (1, 0) gets the model's
        // WhiteSquare, the even square (0, 0) gets YellowWhiteMaterial.
        Assert.Same(view.YellowModel.WhiteSquare, view.HighlightModels[HLModels.YELLOW].getMatForSquare(new BoardLoc(1, 0)));
        Assert.Same(view.YellowWhiteMaterial, view.YellowModel.getMatForSquare(new BoardLoc(0, 0)));
    }

    /// <summary>
    /// With rotation 0 the yaw is ignored. With rotation 1 the yaw falls into one of four bands,
    /// and Black's angle is half a turn from White's, as in 90 and -90 at yaw 45. The last two rows
    /// pin one band edge: 310 already counts as facing like yaw 0, while 309.9 still belongs with
    /// 215.
    /// </summary>
    [Theory]
    [InlineData(0, 140f, Colors.White, 0f)]
    [InlineData(1, 0f, Colors.White, 0f)]
    [InlineData(1, 0f, Colors.Black, -180f)]
    [InlineData(1, 45f, Colors.White, 90f)]
    [InlineData(1, 45f, Colors.Black, -90f)]
    [InlineData(1, 140f, Colors.White, -180f)]
    [InlineData(1, 140f, Colors.Black, 0f)]
    [InlineData(1, 215f, Colors.White, -90f)]
    [InlineData(1, 215f, Colors.Black, -270f)]
    [InlineData(1, 310f, Colors.White, 0f)]
    [InlineData(1, 309.9f, Colors.Black, -270f)]
    public void A_knight_faces_by_the_camera_yaw_saved_at_the_board_start(int rotation, float yaw, Colors colour, float z)
    {
        var scene = Scene(knightRotation: rotation);
        // The saved angle is written straight into the view, so no camera has to be turned; the
        // pitch of 30 must leave no trace in the result.
        scene.View.eulerAngle = new Vector3(30f, yaw, 0f);

        Assert.Equal(new Vector3(-90f, 0f, z), scene.View.getEulerAngles(Piece(ChessTypes.KNIGHT, colour, 1, 0)));
    }

    [Fact]
    public void A_piece_appears_once_with_its_flat_and_turned_look_and_a_missing_one_is_logged_with_the_ids_present()
    {
        var scene = Scene(twoD: true);
        var rook = Piece(ChessTypes.ROOK, Colors.White, 2, 3, drag: true);
        var holder = Appear(scene, rook);
        // A second appear event for the same id must reuse the holder, or the piece would stand on
        // the board twice.
        Assert.Same(holder, Appear(scene, rook));

        Assert.Equal("rookWHITE", holder.Name);
        Assert.Same(scene.View.Transform, holder.Transform.Parent);
        // The order of the children is fixed: the flat sprite first, the solid model second. Both
        // exist in either mode and only their active flags differ, which is what lets the mode be
        // switched later without rebuilding pieces.
        var sprite = holder.Transform.Children[0].GameObject;
        var model = holder.Transform.Children[1].GameObject;
        Assert.True(sprite.ActiveSelf && !model.ActiveSelf);
        var square = scene.View.FindBoardLoc(rook.loc!);
        // Both looks are raised by 0.5, but the sprite is also shifted by -0.2 in z.
        // BoardSceneHarness.Drag allows for the same shift when it steers a sprite to a square.
        Assert.True(Vector3.Distance(square + new Vector3(0f, 0.5f, -0.2f), sprite.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(square + new Vector3(0f, 0.5f, 0f), model.Transform.Position) < 1e-4f);
        Assert.All(scene.View.pieceCollider, c => Assert.False(c.Enabled));
        // Enabling drag also empties the list of held colliders, so a later call does not work
        // through them again.
        scene.View.enablePieceDragBehavior(true);
        Assert.Empty(scene.View.pieceCollider);

        // This piece never appeared, so the lookup has to return null and log instead of throwing.
        // Each id in the message is preceded by a comma, hence the odd-looking ": , " before the
        // first one.
        var ghost = new PieceModel { type = ChessTypes.PAWN, color = Colors.White, loc = new BoardLoc(0, 1) };
        Assert.Null(scene.View.getGameObject(ghost));
        Assert.Contains($"ERROR!  Piece id {ghost.id}(White PAWN) is not in piece mapping: , {rook.id}", scene.LogLines);
    }

    [Fact]
    public void Switching_the_view_mode_keeps_one_audio_listener_and_shows_the_looks_of_the_mode()
    {
        var scene = Scene();
        var view = scene.View;
        var rook = Appear(scene, Piece(ChessTypes.ROOK, Colors.Black, 4, 4));

        view.enable2DCamera(true);
        // Repeating the call checks that entering a mode already in use does not add a second
        // AudioListener.
        view.enable2DCamera(true);
        scene.Host.Step();
        Assert.Single(scene.Engine.FindObjectsOfType<AudioListener>());
        Assert.NotNull(view.camera2D!.GetComponent<AudioListener>());
        Assert.True(view.camera2D.Enabled && !view.camera3D!.Enabled);
        Assert.Same(view.Controller2D, view.currentController);
        Assert.True(view.ChessBoardSurface2D!.ActiveSelf && !view.ChessBoardSurface3D!.ActiveSelf);
        Assert.True(rook.Transform.Children[0].GameObject.ActiveSelf && !rook.Transform.Children[1].GameObject.ActiveSelf);
        // The big arrow is absent in the flat view, whereas the 3D view below has one that is
        // present but inactive; callers must therefore allow for null in 2D.
        Assert.Null(view.BigDirectionIndicatorArrow);
        Assert.Equal("DirectionCueWhite(Clone)", view.BoardSurroundIndicator!.Name);

        view.enable2DCamera(false);
        scene.Host.Step();
        Assert.NotNull(view.camera3D.GetComponent<AudioListener>());
        Assert.Single(scene.Engine.FindObjectsOfType<AudioListener>());
        Assert.False(view.BigDirectionIndicatorArrow!.ActiveSelf);
        Assert.Same(view.Controller3D, view.currentController);
    }

    /// <summary>
    /// A quarter second is added to the duration and the sum is split evenly: (1 + 0.25) / 2 =
    /// 0.625 per leg, and (0 + 0.25) / 2 = 0.125 even for an instant move. The offset delays the
    /// start and leaves the lengths alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.625f, 0.625f)]
    [InlineData(0f, 0f, 0.125f, 0.125f)]
    [InlineData(1f, 0.5f, 0.625f, 0.625f)]
    public void A_knight_slides_in_two_legs_over_its_corner_square_a_quarter_second_longer(float duration, float offset, float first, float second)
    {
        var scene = Scene();
        var knight = Piece(ChessTypes.KNIGHT, Colors.White, 1, 0);
        var holder = Appear(scene, knight);
        var now = scene.Engine.Time.Time;

        scene.View.generateMove(scene.Env.model, duration, knight, new BoardLoc(2, 2), offset);

        // Both legs are queued at once as separate controllers on the holder, so the second is
        // already IN_PROGRESS although its start time lies ahead. With offset 0.5 and duration 1
        // it starts 0.5 + 0.625 = 1.125 seconds from now.
        var legs = holder.GetComponents<MoveController>().Where(m => m.state == AnimControllerState.IN_PROGRESS).ToList();
        Assert.Equal(2, legs.Count);
        Assert.Equal(now + offset, legs[0].startTime, 4);
        Assert.Equal(first, legs[0].intendedDuration, 4);
        Assert.Equal(now + offset + first, legs[1].startTime, 4);
        Assert.Equal(second, legs[1].intendedDuration, 4);
        Assert.Equal(scene.View.FindBoardLoc(MoveFinder.knightIntermediate(knight.loc!, new BoardLoc(2, 2))), legs[0].targetLocation);
        Assert.Equal(scene.View.FindBoardLoc(new BoardLoc(2, 2)), legs[1].targetLocation);
        Assert.Same(holder, scene.View.movingPieceObject);
    }

    [Fact]
    public void A_finished_move_bursts_at_the_piece_moved_last_and_a_vanishing_piece_stays_in_the_map()
    {
        var scene = Scene();
        var rook = Piece(ChessTypes.ROOK, Colors.White, 0, 0);
        var pawn = Piece(ChessTypes.PAWN, Colors.Black, 0, 5);
        var rookObject = Appear(scene, rook);
        var pawnObject = Appear(scene, pawn);

        scene.View.generateMove(new AnimatePieceMove(rook, new BoardLoc(0, 5), 0.3f));
        scene.View.generateDisappear(new AnimatePieceDisappear(pawn, 0.3f));
        // Half a second outlasts both 0.3 second animations, so their end effects can be checked.
        scene.Host.StepSeconds(0.5f);

        // The burst hangs under the rook because that was the last piece moved, not under the pawn
        // that vanished.
        Assert.NotNull(rookObject.Transform.Find("DestroyPiece_Burst(Clone)"));
        Assert.False(pawnObject.ActiveSelf);
        Assert.Same(pawnObject, scene.View.piecesMap[pawn.id]);
        var moved = rookObject.Transform.Position - scene.View.FindBoardLoc(new BoardLoc(0, 0));
        // Five squares of travel give a Z change near 5; the range leaves room for the landing not
        // being exact.
        Assert.InRange(moved.Z, 4.5f, 5.3f);
        Assert.Contains(scene.LogLines, line => line.StartsWith("Animate Piece Disappear, starting.  Time =", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hint_shakes_the_pieces_up_to_the_first_one_missing()
    {
        var scene = Scene();
        var a = Piece(ChessTypes.ROOK, Colors.White, 0, 0);
        var b = Piece(ChessTypes.BISHOP, Colors.White, 2, 0);
        var aObject = Appear(scene, a);
        var bObject = Appear(scene, b);
        var missing = Piece(ChessTypes.QUEEN, Colors.White, 3, 0);

        // The piece without an object sits in the middle on purpose: the one before it shakes, and
        // the one after it never gets a ShakeController because the loop ends at the gap.
        scene.View.ShakePiece(new HintButtonClickEvent(true, [a, missing, b]));

        Assert.Equal(AnimControllerState.IN_PROGRESS, aObject.GetComponent<ShakeController>()!.state);
        Assert.Null(bObject.GetComponent<ShakeController>());
        // A hint without a piece list must pass without an exception.
        scene.View.ShakePiece(new HintButtonClickEvent(true, null!));
    }

    [Fact]
    public void A_highlight_lights_the_halo_adds_the_marker_and_glows_the_square_unseen()
    {
        var scene = Scene();
        var knight = Piece(ChessTypes.KNIGHT, Colors.White, 3, 3);
        var holder = Appear(scene, knight);

        scene.View.generateHighlight(knight, new HintMode(HintTime.EARLY, 2f, 3f, 0), scene.View.YellowModel);

        var halo = holder.GetComponentInChildren<Light>()!;
        // The expected intensity equals the 2 handed to HintMode above.
        Assert.Equal((scene.View.YellowHighlightColor, 2f), (halo.Color, halo.Intensity));
        Assert.Same(scene.View.highLightPieceYellowObject, holder.Transform.Find("HighlightPieceYellow(Clone)")!.GameObject);
        Assert.Null(holder.Transform.Find("HighlightPieceRed(Clone)"));
        var quad = scene.View.glowQuads[3, 3]!;
        Assert.Equal(AnimControllerState.IN_PROGRESS, quad.GetComponent<EmissionController>()!.state);
        // The emission animation runs while the renderer stays off, so a highlight alone does not
        // make the square visible; glowThreatPattern is what enables it.
        Assert.False(quad.GetComponent<MeshRenderer>()!.Enabled);
        // Only the start of the name is compared, which allows the animated material to carry a
        // suffix.
        Assert.StartsWith(scene.View.YellowModel.getMatForSquare(new BoardLoc(3, 3))!.Name, quad.GetComponent<EmissionController>()!.target!.Name);
    }

    [Fact]
    public void A_glow_pattern_shows_its_squares_in_green_for_three_seconds()
    {
        var scene = Scene();
        var squares = new[] { new BoardLoc(1, 1), new BoardLoc(2, 1) };

        // The squares come out green although RedModel is passed, so the argument does not decide
        // the colour seen here.
        scene.View.glowThreatPattern(null, squares, scene.View.RedModel);

        foreach (var square in squares)
        {
            var renderer = scene.View.glowQuads[square.x, square.y]!.GetComponent<MeshRenderer>()!;
            Assert.True(renderer.Enabled);
            Assert.Equal("Materials/Highlight_Green", renderer.SharedMaterial!.Name);
        }
        // Just past the three seconds, so the renderer must be off again.
        scene.Host.StepSeconds(3.1f);
        Assert.False(scene.View.glowQuads[1, 1]!.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void The_starting_line_up_is_the_players_colour_with_the_king_on_file_d()
    {
        var scene = Scene();
        scene.View.cleanUpStartingLineup();
        // The colour is set before the line-up is built, because the pieces are created in it.
        scene.Env.playingAs = Colors.Black;

        scene.View.ShowStartingLineUp();

        var lineUp = scene.View.startingLineupList!;
        Assert.Equal(16, lineUp.Count);
        // The first eight entries are the back rank in order of x, so index 3 is the king on file
        // d, as the position check below confirms.
        Assert.Equal(["rook", "knight", "bishop", "king", "queen", "bishop", "knight", "rook"], lineUp.Take(8).Select(o => o.Name));
        Assert.All(lineUp, o => Assert.EndsWith("BLACK(Clone)", o.Transform.Children[0].Name));
        Assert.True(Vector3.Distance(scene.View.FindBoardLoc(new BoardLoc(3, 0)), lineUp[3].Transform.Children[0].Position) < 1e-4f);
        scene.View.cleanUpStartingLineup();
        // The reference taken earlier is empty too, so the clean-up clears the same list and does
        // not replace it.
        Assert.Empty(lineUp);
    }
}
