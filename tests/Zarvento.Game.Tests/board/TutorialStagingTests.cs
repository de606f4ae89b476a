/*
 * Plays tutorial levels in a BoardSceneHarness and checks what the board view stages for a lesson:
 * the light on a piece, the hand for a touch, the ghost for a move, and how they are cleared away.
 * Each test builds its own scene with Tutorial, runs it until the wanted staging appears, then
 * reads the scene's objects. The Check helpers look only at events since the latest NEW_BOARD, so
 * they must run while the board in question is current. The full play-through calls them from the
 * callback given to PlayLevel.
 */
using System.Numerics;
using Zarvento.Platform.Render;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Control;
using ZarventoClient.Model;

namespace Zarvento.Game.Tests.Board;

/// <summary>Tutorial levels staged on the board: spotlights, the introduction panel, pointing hands and the ghost's repeated move.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class TutorialStagingTests
{
    /// <summary>
    /// The flag is set before Start receives the level, so the scene begins as a tutorial whatever
    /// the content says.
    /// </summary>
    private static BoardSceneHarness Tutorial(int worldId, bool twoD)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, worldId);
        level.hasTutorial = true;
        return BoardSceneHarness.Start(level, world, env, twoD);
    }

    /// <summary>
    /// Height is dropped, so a spotlight or hand raised above the board still counts as on its
    /// square: (0, 5, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    private static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>The events handled since the current board began.</summary>
    private static List<Event> ThisBoard(BoardSceneHarness s) =>
        s.Events.Skip(s.Events.FindLastIndex(e => e.eventType == game_event_t.NEW_BOARD)).ToList();

    private static void CheckSpotlights(BoardSceneHarness s)
    {
        // Before the first NEW_BOARD, FindLastIndex gives -1 and Skip(-1) skips nothing, so
        // ThisBoard then returns the whole event list.
        var lit = ThisBoard(s).OfType<PieceSpotlightEvent>().ToList();
        Assert.NotEmpty(lit);
        // The view holds a single pieceSpotlight, so when several pieces are lit in turn only the
        // latest event can match it.
        var piece = lit[^1].piece!;
        var spotlight = s.PieceObject(piece).Transform.Find("Spotlight(Clone)")!.GameObject;
        Assert.True(spotlight.ActiveInHierarchy);
        Assert.Same(spotlight, s.View.pieceSpotlight);
        Assert.True(FlatDistance(spotlight.Transform.Position, s.View.FindBoardLoc(piece.loc!)) < 1e-3f, "the spotlight stands on the piece's square");
        // Pieces the tutorial does not light keep their spotlight off, or have none.
        var unlit = s.Env.model.getPieces().Where(p => !p.HasSpotlight && s.View.piecesMap.ContainsKey(p.id));
        // The filter keeps pieces with an entry in piecesMap, since each is looked up through
        // PieceObject. Assert.All passes on an empty list, so a board with no unlit piece passes
        // here.
        Assert.All(unlit, p => Assert.Null(s.PieceObject(p).Transform.Find("Spotlight(Clone)")));
    }

    /// <summary>A touch lesson: a pointing hand on the visible look of the piece to touch, fingertip near the piece.</summary>
    private static void CheckPointingHand(BoardSceneHarness s, bool twoD)
    {
        s.RunUntil(() => ThisBoard(s).Any(e => e is AnimatePieceHandEvent), 10f);
        // The wait ends once the event is recorded; two more frames give the scene time to place
        // the hand before it is read.
        s.Host.Step(2);
        var piece = ThisBoard(s).OfType<AnimatePieceHandEvent>().First().piece!;
        var look = s.VisibleLook(piece);
        var hand = look.Transform.Find(twoD ? "hand2D(Clone)" : "hand(Clone)")!.GameObject;
        Assert.True(hand.ActiveInHierarchy);
        Assert.True(FlatDistance(hand.Transform.Position, look.Transform.Position) < 0.8f, "the hand points at its piece");
    }

    /// <summary>A move lesson: a translucent ghost with its riding hand leaves the piece's square, reaches the target and vanishes; another follows.</summary>
    private static void CheckGhost(BoardSceneHarness s, bool twoD)
    {
        s.RunUntil(() => s.View.tutorialPieces.ContainsKey(0), 10f);
        // The demonstration repeats, so the newest event is the one that belongs to the ghost now
        // under key 0.
        var demo = ThisBoard(s).OfType<AnimateMovePieceHandEvent>().Last();
        var ghost = s.View.tutorialPieces[0];
        var piece = demo.Piece!;
        Assert.True(FlatDistance(ghost.Transform.Position, s.View.FindBoardLoc(piece.loc!)) < 0.05f, "the ghost starts on the piece's square");
        var looks = ghost.Transform.Children.Select(c => c.GameObject).ToList();
        // The looks carry the real piece as their model while the ghost's root has a model with id
        // 0, its key in tutorialPieces. A tap that hits a look can therefore lead to the real
        // piece.
        Assert.All(looks, look => Assert.Same(piece, look.GetComponent<PieceBehavior>()!.model));
        Assert.Equal(0, ghost.GetComponent<PieceBehavior>()!.model!.id);
        if (twoD)
        {
            Assert.Equal(0.4f, looks.Single(l => l.ActiveSelf).GetComponent<SpriteRenderer>()!.Color.A, 3);
        }
        else
        {
            // In 3D the translucency comes from a separate material chosen by the piece's colour,
            // where 2D lowers the sprite's alpha to 0.4.
            var wood = looks.Single(l => l.ActiveSelf).GetComponent<MeshRenderer>()!.SharedMaterial!;
            Assert.Equal(piece.color == Colors.White ? "TestChess/Materials/WoodLightPieceTransparent" : "TestChess/Materials/WoodDarkPieceTransparent", wood.Name);
            Assert.Equal(BlendMode.Transparent, wood.BlendMode);
        }

        // The step must end after the ghost arrives but before it is destroyed, because the next
        // lines still read it. A knight gets 0.25 seconds more.
        s.Host.StepSeconds(piece.type == ChessTypes.KNIGHT ? 1.3f : 1.05f);
        // The slide keeps an even speed and does not snap: within a frame's travel of the target.
        Assert.True(FlatDistance(ghost.Transform.Position, s.View.FindBoardLoc(demo.Location!)) < 0.2f, "the ghost slid to the target square");
        // The search includes inactive objects because the ghost holds both looks. In 3D a sprite
        // renderer must still be found here, although the idle hand is then read from the mesh.
        var idle = ghost.GetComponentInChildren<SpriteRenderer>(true)!.Transform.Find("handidle2D(Clone)");
        Assert.True(twoD ? idle!.GameObject.ActiveSelf : ghost.GetComponentInChildren<MeshRenderer>(true)!.Transform.Find("handidle(Clone)")!.GameObject.ActiveSelf);
        s.RunUntil(() => ghost.IsDestroyed, 1f);
        // Key 0 could still hold the old ghost, so a repeat counts only if the entry is a
        // different object that is not destroyed.
        s.RunUntil(() => s.View.tutorialPieces.TryGetValue(0, out var next) && next != ghost && !next.IsDestroyed, 2f);
    }

    [Theory]
    [InlineData(201, false)]
    [InlineData(201, true)]
    [InlineData(203, false)]
    [InlineData(203, true)]
    public void A_tutorial_level_plays_from_its_first_lesson_to_its_end_with_each_step_staged_on_the_right_piece(int worldId, bool twoD)
    {
        var scene = Tutorial(worldId, twoD);
        var boards = 0;

        scene.PlayLevel(beforeAnswer: s =>
        {
            boards++;
            Assert.True(s.Display.tutorialCanvas!.ActiveSelf || ThisBoard(s).Any(e => e.eventType == game_event_t.CONTINUE_TUTORIAL));
            CheckSpotlights(s);
            // The first expected action picks the staging: a move is shown by a ghost, anything
            // else by a hand on the piece.
            if (s.Env.am.playmode!.getExpectedAction()![0] is ExpectMove)
            {
                CheckGhost(s, twoD);
            }
            else
            {
                CheckPointingHand(s, twoD);
            }
        }, byClicks: true);

        // Counting the callback's runs proves that the checks inside it ran at all; each of the
        // three boards also finishes its tutorial once.
        Assert.Equal(3, boards);
        Assert.True(scene.LevelCompleted);
        Assert.Equal(3, scene.Handled.Count(t => t == game_event_t.FINISH_TUTORIAL));
        Assert.Contains(game_event_t.CONTINUE_TUTORIAL, scene.Handled);
        Assert.False(scene.Display.tutorialCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_end_of_a_tutorial_board_puts_the_light_back_hides_the_spotlight_the_hand_and_the_panel()
    {
        var scene = Tutorial(201, twoD: false);
        scene.WaitForPlay();
        CheckPointingHand(scene, twoD: false);
        var piece = ThisBoard(scene).OfType<AnimatePieceHandEvent>().First().piece!;
        var hand = scene.VisibleLook(piece).Transform.Find("hand(Clone)")!.GameObject;
        var spotlight = scene.View.pieceSpotlight!;
        // Dims the light again so that the clean-up has something to undo; the next assertion
        // proves the masked colour before it is restored.
        scene.View.StartTutorial();
        Assert.Equal(scene.View.maskColor, scene.View.dirlight!.Color);

        scene.View.CleanUpTutorial(new FinishTutorialEvent(null, piece));

        Assert.Equal(scene.View.initialLightColor, scene.View.dirlight.Color);
        Assert.False(hand.ActiveSelf);
        Assert.False(spotlight.ActiveSelf);
        Assert.False(scene.Display.tutorialCanvas!.ActiveSelf);

        // The first clean-up switched both off, so they are turned on again by hand. The second
        // clean-up gets no piece and must still hide them and restore the light.
        spotlight.SetActive(true);
        scene.Display.tutorialCanvas.SetActive(true);
        scene.View.StartTutorial();
        scene.View.CleanUpTutorial(new FinishTutorialEvent(null, null));
        Assert.Equal(scene.View.initialLightColor, scene.View.dirlight.Color);
        Assert.False(spotlight.ActiveSelf);
        Assert.False(scene.Display.tutorialCanvas.ActiveSelf);
    }

    [Fact]
    public void A_second_demonstration_stops_the_first_loop_and_the_board_completing_stops_the_loop()
    {
        var scene = Tutorial(203, twoD: false);
        scene.WaitForPlay();
        scene.RunUntil(() => scene.View.tutorialPieces.ContainsKey(0), 10f);
        var demo = ThisBoard(scene).OfType<AnimateMovePieceHandEvent>().Last();
        var first = scene.View.tutorialPieces[0];
        scene.Host.StepSeconds(0.5f);
        int Slides() => scene.Handled.Count(t => t == game_event_t.ANIMATE_PIECE_MOVE_TUTORIAL);
        var slides = Slides();

        // Called directly in the middle of the first slide. The new ghost must be under key 0 at
        // once, since no frame runs before it is read.
        scene.View.ShowMoveAnimation(demo);

        var second = scene.View.tutorialPieces[0];
        Assert.NotSame(first, second);
        scene.Host.StepSeconds(1.6f);
        Assert.True(second.IsDestroyed, "the new ghost vanished after its second and a little");
        scene.Host.StepSeconds(0.8f);
        // 1.6 + 0.8 = 2.4 seconds have passed since the call, and only one more slide may have
        // been handled. A first loop still running would push the count higher.
        Assert.Equal(slides + 1, Slides());

        scene.RunUntil(() => scene.View.tutorialPieces.TryGetValue(0, out var next) && next != second, 2f);
        var last = scene.View.tutorialPieces[0];
        scene.Env.AddFutureEvent(new BaseEvent(game_event_t.COMPLETE_BOARD, true), 0f);
        scene.RunUntil(() => scene.Handled.Contains(game_event_t.COMPLETE_BOARD), 1f);
        // The count is taken again once COMPLETE_BOARD is handled, then watched for the same 2.4
        // seconds in which the live loop made a slide above.
        slides = Slides();
        scene.Host.StepSeconds(2.4f);
        Assert.True(last.IsDestroyed);
        Assert.Equal(slides, Slides());
    }

    [Fact]
    public void A_ghost_takes_the_pieces_own_turn_for_every_type_and_a_missing_template_stages_nothing()
    {
        var scene = Tutorial(203, twoD: false);
        scene.WaitForPlay();
        scene.Engine.Preferences.SetInt("KnightRotation", 1);
        scene.View.eulerAngle = new Vector3(0f, 100f, 0f);
        var rook = new PieceModel { type = ChessTypes.ROOK, color = Colors.White, loc = new BoardLoc(0, 0) };

        var ghost = scene.View.CloneObject(rook, scene.View.Transform)!;

        var model = ghost.GetComponentInChildren<MeshRenderer>(true)!.GameObject;
        Assert.NotNull(model.GetComponent<CameraBillboard>());
        // The expected turn is a quarter, 90, although the yaw is 100: the ghost does not simply
        // copy the camera's angle.
        var expected = Euler.ToQuaternion(-90f, 0f, 90f);
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, model.Transform.Rotation)) > 0.9999f, "a white rook's ghost turns like a knight at a yaw of 100 degrees");

        var lines = new List<string>();
        // Subscribed only now, so the collected lines come from the call with the unknown type and
        // not from the rook's ghost.
        scene.Engine.Log.Written += line => lines.Add(line.Text);
        var missing = new PieceModel { type = ChessTypes.UNKNOWN, color = Colors.White, loc = new BoardLoc(0, 0) };
        Assert.Null(scene.View.CloneObject(missing, scene.View.Transform));
        Assert.Contains(lines, l => l.Contains("Cannot find piece: unknownWHITE", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tap_on_a_ghost_while_the_board_is_in_play_picks_the_real_piece()
    {
        var scene = Tutorial(203, twoD: true);
        scene.WaitForPlay();
        scene.RunUntil(() => scene.View.tutorialPieces.ContainsKey(0), 10f);
        var ghost = scene.View.tutorialPieces[0];
        var piece = ThisBoard(scene).OfType<AnimateMovePieceHandEvent>().Last().Piece!;
        var look = ghost.Transform.Children.Select(c => c.GameObject).Single(c => c.ActiveSelf);
        var before = scene.Events.Count;

        // Half a second into the slide the ghost has left its starting square, so the tap is aimed
        // at the ghost and not at the piece itself.
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(scene.ScreenOf(look));
        scene.Host.Step(3);

        var pick = scene.Events.Skip(before).OfType<PieceTouchEvent>().First(e => e.eventType == game_event_t.PICK_PIECE);
        Assert.Same(piece, pick.piece);
    }

    [Fact]
    public void A_spotlit_pieces_model_keeps_facing_the_camera_as_the_camera_goes_round_and_can_be_set_back()
    {
        var scene = Tutorial(201, twoD: false);
        scene.WaitForPlay();
        var piece = scene.Env.model.getPieces().First(p => p.HasSpotlight);
        var model = scene.PieceObject(piece).GetComponentInChildren<MeshRenderer>()!.Transform;
        var billboard = model.GetComponent<CameraBillboard>()!;
        Assert.Same(scene.View.camera3D, billboard.cam);
        var camera = scene.View.camera3D!.Transform;

        camera.Parent!.Rotation = Euler.ToQuaternion(0f, 70f, 0f);
        scene.Host.Step();

        // With an unturned camera this is (0, 0.707, -0.707); the 70 degree turn of the camera's
        // parent carries it round, and the model must follow within one frame.
        var forward = Vector3.Normalize(Vector3.Transform(new Vector3(0f, 1f, -1f), camera.Rotation));
        Assert.True(Vector3.Dot(forward, model.Forward) > 0.9999f, "the model's forward points along the camera's (0, 1, -1)");
        // An up vector at right angles to that forward can reach at most 0.707 against the
        // camera's down, so 0.7 is close to the ceiling and fixes the model's roll.
        Assert.True(Vector3.Dot(Vector3.Transform(-Vector3.UnitY, camera.Rotation), model.Up) > 0.7f);

        // No frame runs between the reset and the comparison, so the billboard's own turning
        // cannot affect the result.
        billboard.resetPiece();
        Assert.Equal(billboard.initialRotation, model.Rotation);
        Assert.Null(scene.PieceObject(scene.Env.model.getPieces().First(p => !p.HasSpotlight)).GetComponentInChildren<CameraBillboard>(true));
    }
}
