/*
 * Plays pointer gestures into a running board scene and checks how the camera turns, where it
 * stops and how it comes back, together with the lessons that teach those gestures. Level builds a
 * scene with chosen lesson states, EmptySpace and Surround find places to aim at, and Drag and
 * DoubleClick feed the host. The orbit's turn is read from the pivot, the camera's parent, whose
 * identity rotation means an unturned board. Lesson state is held twice, in the engine's
 * preferences and in the environment, and Level writes both.
 */
using System.Numerics;
using Zarvento.Platform.Scenes;
using ZarventoClient;

namespace Zarvento.Game.Tests.Board;

/// <summary>The board camera: turning by drags, its limits, the double tap that resets it, the auto-pan and the three board lessons.</summary>
[Collection(BoardSceneCollection.Name)]
public sealed class BoardCameraTests
{
    /// <summary>
    /// The three lesson constants are preference keys, and their values are the strings "True" and
    /// "False", not numbers or booleans.
    /// </summary>
    private const string RotateLesson = "FinishRotateboardAnimation";
    private const string TwoFingerLesson = "FinishTwoFingerRotateboardAnimation";
    private const string ResetLesson = "FinishResetboardAnimation";

    /// <summary>A level of the sample content with the three lessons in the given state, as a player's preferences hold them.</summary>
    private static BoardSceneHarness Level(bool rotate = true, bool twoFinger = true, bool reset = true, bool twoD = false)
    {
        var (env, world, level) = BoardSceneHarness.ContentLevel(2, 201);
        var scene = BoardSceneHarness.Start(level, world, env, twoD);
        // The states are written after Start, because the preferences belong to the scene's own
        // engine, and before the caller steps the host any further.
        var preferences = scene.Engine.Preferences;
        preferences.SetString(RotateLesson, rotate ? "True" : "False");
        preferences.SetString(TwoFingerLesson, twoFinger ? "True" : "False");
        preferences.SetString(ResetLesson, reset ? "True" : "False");
        env.FinishRotateInstruction = rotate ? "True" : "False";
        env.FinishTwoFingerRotateInstruction = twoFinger ? "True" : "False";
        env.FinishResetInstruction = reset ? "True" : "False";
        env.Is2DMode = twoD ? 1 : 0;
        return scene;
    }

    private static Camera Camera3D(BoardSceneHarness s) => s.View.camera3D!;

    private static CameraOrbit Orbit(BoardSceneHarness s) => Camera3D(s).GetComponent<CameraOrbit>()!;

    private static Transform Pivot(BoardSceneHarness s) => Camera3D(s).Transform.Parent!;

    /// <summary>A point of the screen where the pointer meets neither the interface nor anything of the board.</summary>
    private static Vector2 EmptySpace(BoardSceneHarness s)
    {
        // Tries a grid from the top down, x from 20 to 1260 and y from 700 to 20, and returns the
        // first point that hits neither a collider nor the interface. The answer holds only for
        // the current view: once the board has turned, other points are free, so callers ask again
        // before each gesture.
        var camera = s.Engine.MainCamera!;
        for (var y = 700f; y > 0f; y -= 20f)
        {
            for (var x = 20f; x < 1280f; x += 40f)
            {
                var point = new Vector2(x, y);
                if (s.Engine.Physics.Raycast(camera.ScreenPointToRay(point)) is null && s.Engine.Pointer.HitAt(point) is null)
                {
                    return point;
                }
            }
        }
        throw new InvalidOperationException("the board fills the whole screen");
    }

    /// <summary>The middle of the frame's near side, where a player turning the board takes hold of it.</summary>
    private static Vector2 Surround(BoardSceneHarness s)
    {
        // With the board's edge at z = -4, z = -4.3 lies on the frame. The point is projected
        // through the current camera, so it is right only until the camera moves.
        var point = s.Engine.MainCamera!.WorldToScreenPoint(new Vector3(0f, 0.02f, -4.3f));
        return new Vector2(point.X, point.Y);
    }

    /// <summary>The pointer goes to its start with no button held, as a mouse does, then drags.</summary>
    private static void Drag(BoardSceneHarness s, Vector2 from, Vector2 by, int button, int frames = 20)
    {
        s.Host.MovePointer(from);
        s.Host.Step();
        s.Host.PressPointer(from, button);
        s.Host.Step();
        // The movement is spread over the given number of frames, so the controller sees many
        // small steps instead of one jump.
        s.Host.DragPointer(from + by, frames);
        s.Host.ReleasePointer(button);
        s.Host.Step();
    }

    private static void DoubleClick(BoardSceneHarness s, Vector2 at)
    {
        // The two taps follow each other without a wait, so that they count as one double tap; the
        // extra step lets its effect settle.
        s.Host.Tap(at);
        s.Host.Tap(at);
        s.Host.Step();
    }

    private static float Yaw(BoardSceneHarness s) => Euler.FromQuaternion(Pivot(s).Rotation).Y;

    private static bool Panel(GameObject? panel) => panel is { ActiveInHierarchy: true };

    /// <summary>
    /// The columns are rotate, twoFinger, reset and twoD. Lessons are learnt in that order, so the
    /// first four rows each add one; the last row has all three open, but on the flat board.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> LessonStates() => new()
    {
        { false, false, false, false },
        { true, false, false, false },
        { true, true, false, false },
        { true, true, true, false },
        { false, false, false, true },
    };

    [Theory]
    [MemberData(nameof(LessonStates))]
    public void Each_lesson_state_is_taught_by_its_gestures_and_the_board_then_goes_on_to_play(bool rotate, bool twoFinger, bool reset, bool twoD)
    {
        var scene = Level(rotate, twoFinger, reset, twoD);
        var controller = scene.Controller;
        scene.Host.Step(3);
        // Reset is the last lesson, so once it is done there is nothing left to teach, and the
        // flat board teaches none.
        var taught = !twoD && !reset;

        if (taught && !rotate)
        {
            scene.RunUntil(() => Panel(controller.RotateInstructionPanel), 5f);
            Assert.False(scene.Display.hint!.ActiveSelf, "the lesson hides the hint and pause buttons");
            // The one-finger lesson is a drag with the left button, and it has to start on the
            // frame: a drag from a piece turns nothing.
            Drag(scene, Surround(scene), new Vector2(150f, 0f), button: 0);
        }
        if (taught && !twoFinger)
        {
            // Both turning lessons share one panel, so its visibility alone does not say which is
            // running; the handled event does.
            scene.RunUntil(() => Panel(controller.RotateInstructionPanel) && scene.Handled.Contains(game_event_t.SHOW_TWO_FINGER_ROTATE_ANIMATION), 5f);
            var text = controller.RotateInstructionPanel!.GetComponentInChildren<Zarvento.Platform.UI.Text>(true)!;
            Assert.Equal("You can also use two finger swipe anywhere on the screen to rotate", text.Content);
            Assert.Equal("TwoFingerHand", controller.RotateInstructionPanel.Transform.Find("Picture")!.GetComponent<Zarvento.Platform.UI.Image>()!.Sprite!.Name);
            // The right button plays the part of two fingers here, and the drag may start in empty
            // space.
            Drag(scene, EmptySpace(scene), new Vector2(-150f, 0f), button: 1);
        }
        if (taught)
        {
            scene.RunUntil(() => Panel(controller.ResetInstructionPanel), 5f);
            Assert.False(Panel(controller.RotateInstructionPanel));
            DoubleClick(scene, EmptySpace(scene));
            Assert.False(Panel(controller.ResetInstructionPanel));
        }

        scene.RunUntil(() => scene.Handled.Contains(game_event_t.START_BOARD_PLAY), 10f);
        Assert.Equal(taught, scene.Handled.Contains(game_event_t.FINISH_RESETBOARD_ANIMATION));
        // The rotate animation must be shown exactly when lessons run and the first one is open.
        // For the row true, false, false, false the left side is true, so the event must be
        // absent.
        Assert.Equal(!taught || rotate, !scene.Handled.Contains(game_event_t.SHOW_ROTATE_ANIMATION));
        var preferences = scene.Engine.Preferences;
        if (taught)
        {
            Assert.All(new[] { RotateLesson, TwoFingerLesson, ResetLesson }, key => Assert.Equal("True", preferences.GetString(key, "")));
            Assert.Equal("True", scene.Env.FinishResetInstruction);
            Assert.True(scene.Display.hint!.ActiveSelf, "the buttons come back when the lessons end");
        }
        // Holds for each row: either nothing turned the board, or the double click that ended the
        // lessons turned it back.
        Assert.Equal(Quaternion.Identity, Pivot(scene).Rotation);
    }

    [Fact]
    public void A_right_drag_turns_the_camera_round_the_board_and_a_double_click_off_the_board_brings_it_back_exactly()
    {
        var scene = Level();
        scene.WaitForPlay();
        var start = Camera3D(scene).Transform.Position;
        var startRotation = Camera3D(scene).Transform.Rotation;

        Drag(scene, EmptySpace(scene), new Vector2(-300f, 0f), button: 1);

        var turned = Camera3D(scene).Transform.Position;
        Assert.True(Vector3.Distance(start, turned) > 1f, "the camera went round");
        // An unchanged horizontal distance and an unchanged height together mean that the camera
        // went round the vertical axis and did not slide or zoom.
        Assert.Equal(new Vector2(start.X, start.Z).Length(), new Vector2(turned.X, turned.Z).Length(), 3);
        Assert.Equal(start.Y, turned.Y, 3);
        Assert.Contains(game_event_t.START_BOARD_PLAY, scene.Handled);

        DoubleClick(scene, EmptySpace(scene));

        Assert.Equal(Quaternion.Identity, Pivot(scene).Rotation);
        Assert.True(Vector3.Distance(start, Camera3D(scene).Transform.Position) < 1e-5f);
        // A dot product near 1 means the same orientation, with less fuss over rounding than
        // comparing the components exactly.
        Assert.True(Quaternion.Dot(startRotation, Camera3D(scene).Transform.Rotation) > 0.99999f);
        // The orbit keeps its accumulated angles in mousePosition, where the pitch test reads the
        // limits, so a reset has to clear it as well as the pivot.
        Assert.Equal(Vector3.Zero, Orbit(scene).mousePosition);

        // The options screen's rotation switches turn the board back as well.
        Drag(scene, EmptySpace(scene), new Vector2(250f, 0f), button: 1);
        Assert.NotEqual(Quaternion.Identity, Pivot(scene).Rotation);
        var options = new GameObject("Options").AddComponent<OptionsManager>();
        // One frame passes before the call, so the new component has been through the engine once.
        scene.Host.Step();
        options.setVerticalRoatation(true);
        Assert.Equal(Quaternion.Identity, Pivot(scene).Rotation);
    }

    [Fact]
    public void Pitch_stops_at_ten_degrees_either_way_and_yaw_has_no_limit()
    {
        var scene = Level();
        // The vertical switch must be on, or the drags up and down would not show the limits.
        scene.Engine.Preferences.SetInt("VerticalRotation", 1);
        scene.WaitForPlay();
        var orbit = Orbit(scene);

        Drag(scene, EmptySpace(scene), new Vector2(0f, -600f), button: 1, frames: 60);
        Assert.Equal(CameraOrbit.MAX_ANGLE, orbit.mousePosition.Y);
        var pitch = Euler.FromQuaternion(Pivot(scene).Rotation).X;
        // The extra 0.001 allows for rounding in the conversion from quaternion to angles.
        Assert.InRange(pitch, 0f, 10.001f);

        // This drag starts from the upper limit, so it has to cross the whole range to reach the
        // lower one.
        Drag(scene, EmptySpace(scene), new Vector2(0f, 600f), button: 1, frames: 60);
        Assert.Equal(CameraOrbit.MIN_ANGLE, orbit.mousePosition.Y);

        var yaws = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            // Starts near the right edge so that 1000 pixels to the left still fit on the screen.
            // The five drags build on one another, and the total must pass -1000 instead of
            // stopping or wrapping.
            Drag(scene, new Vector2(1250f, 360f), new Vector2(-1000f, 0f), button: 1, frames: 30);
            yaws.Add(orbit.mousePosition.X);
        }
        Assert.True(orbit.mousePosition.X < -1000f, $"yaw went on to {string.Join(", ", yaws)}");
    }

    [Fact]
    public void A_drag_from_a_piece_turns_nothing_one_from_the_frame_turns_the_board_and_with_both_turns_off_only_the_arrow_shows()
    {
        var scene = Level();
        scene.WaitForPlay();
        var piece = scene.Env.model.getPieces().First(p => p.color != scene.Env.playingAs);

        Drag(scene, scene.AimAt(piece), new Vector2(200f, 0f), button: 0);
        Assert.Equal(Quaternion.Identity, Pivot(scene).Rotation);

        Drag(scene, Surround(scene), new Vector2(200f, 0f), button: 0);
        Assert.True(MathF.Abs(Yaw(scene)) > 5f, "a drag from the frame turns the board");
        Assert.Contains("Collider : Chess Board Surround", scene.LogLines);

        // Turns the board back first, so that the identity check below measures only the next
        // drag.
        Orbit(scene).resetBoard();
        scene.Engine.Preferences.SetInt("HorizontalRotation", 0);
        scene.Host.MovePointer(Surround(scene));
        scene.Host.Step();
        // The gesture is spelled out instead of using Drag, because the arrow has to be checked
        // while the button is still down.
        scene.Host.PressPointer(Surround(scene));
        scene.Host.Step();
        scene.Host.DragPointer(Surround(scene) + new Vector2(200f, 80f), 10);
        Assert.True(scene.View.BigDirectionIndicatorArrow!.ActiveSelf, "the direction arrow shows while dragging");
        scene.Host.ReleasePointer();
        scene.Host.Step();
        Assert.Equal(Quaternion.Identity, Pivot(scene).Rotation);
        Assert.False(scene.View.BigDirectionIndicatorArrow.ActiveSelf);
    }

    [Fact]
    public void A_double_click_on_a_piece_changes_nothing()
    {
        var scene = Level();
        scene.WaitForPlay();
        // The board is turned beforehand, since on an unturned board a reset by mistake would go
        // unnoticed.
        Drag(scene, EmptySpace(scene), new Vector2(-200f, 0f), button: 1);
        var turned = Pivot(scene).Rotation;
        var piece = scene.Env.model.getPieces().First(p => p.color == scene.Env.playingAs);

        DoubleClick(scene, scene.AimAt(piece));

        Assert.Equal(turned, Pivot(scene).Rotation);
    }

    [Fact]
    public void A_double_click_during_play_with_only_the_reset_lesson_left_ends_it_without_holding_up_the_board()
    {
        var scene = Level();
        scene.WaitForPlay();
        // The lesson is reopened only after play has begun, in both places that hold its state.
        scene.Engine.Preferences.SetString(ResetLesson, "False");
        scene.Env.FinishResetInstruction = "False";

        DoubleClick(scene, EmptySpace(scene));
        // Waits long enough for a delayed lesson event to be handled, so its absence below means
        // something.
        scene.Host.StepSeconds(1.5f);

        Assert.Equal("True", scene.Engine.Preferences.GetString(ResetLesson, ""));
        Assert.Equal("True", scene.Env.FinishResetInstruction);
        Assert.DoesNotContain(game_event_t.FINISH_RESETBOARD_ANIMATION, scene.Handled);
    }

    [Fact]
    public void The_auto_pan_circles_the_camera_slowly_about_the_boards_axis_looking_at_the_board()
    {
        var scene = Level();
        scene.WaitForPlay();
        var camera = Camera3D(scene);
        var pan = camera.GetComponent<CameraPanBehavior>()!;
        Assert.False(pan.Enabled);
        var before = camera.Transform.Position;
        CameraPanBehavior.ComputePolar(before.X, before.Z, out var angle, out var distance);

        pan.Enabled = true;
        scene.Host.StepSeconds(2f);
        // Switched off before measuring, so the camera stands still while its position is read.
        pan.Enabled = false;

        var after = camera.Transform.Position;
        CameraPanBehavior.ComputePolar(after.X, after.Z, out var angleAfter, out var distanceAfter);
        // Two seconds add 0.1 to the angle, a rate of 0.05 per second; the check is to two
        // decimals.
        Assert.Equal(0.1f, angleAfter - angle, 2);
        Assert.Equal(distance, distanceAfter, 3);
        Assert.Equal(before.Y, after.Y, 4);
        var toTarget = Vector3.Normalize(pan.target - after);
        // Forward must point from the new position at the target, so the pan has to turn the
        // camera as well as move it.
        Assert.True(Vector3.Dot(toTarget, camera.Transform.Forward) > 0.9999f);
    }

    [Fact]
    public void The_circle_control_a_scene_may_attach_turns_by_the_screen_width_resets_and_ends_the_one_finger_lesson_out_of_its_band()
    {
        // All three lessons are open, but the flat mode does not teach them, so their flags stay
        // "False" until this control's own gestures end them.
        var scene = Level(rotate: false, twoFinger: false, reset: false, twoD: true);
        scene.Host.Step(2);
        var camera = Camera3D(scene);
        // The orbit is disabled so that only the added control moves the camera.
        Orbit(scene).Enabled = false;
        var control = camera.GameObject.AddComponent<CameraControl>();
        scene.Host.Step(2);
        var start = camera.Transform.Position;
        var angle = control.currAngle;

        Drag(scene, new Vector2(600f, 360f), new Vector2(64f, 0f), button: 1);

        Assert.Equal(-1.5708f, angle, 3);
        // The turn is the drag's share of the screen width: 64 of 1280 pixels is 0.05, and
        // dragging to the right lowers the angle.
        Assert.Equal(angle - 0.05f, control.currAngle, 4);
        Assert.False(control.isRotating);
        var moved = camera.Transform.Position;
        Assert.Equal(control.dist, new Vector2(moved.X, moved.Z).Length(), 3);
        Assert.Equal(start.Y, moved.Y, 4);
        Assert.Equal("False", scene.Engine.Preferences.GetString(RotateLesson, ""));

        Drag(scene, new Vector2(600f, 360f), new Vector2(128f, 0f), button: 1);
        // The first drag of 0.05 left the lesson open. This one adds 128 / 1280 = 0.1, which
        // brings the turn to 0.15 from the start, and the lesson ends.
        Assert.Equal("True", scene.Engine.Preferences.GetString(RotateLesson, ""));
        scene.Host.Step(2);
        Assert.Contains(game_event_t.FINISH_ROTATE_ANIMATION, scene.Handled);

        control.ResetBoard();
        Assert.True(Vector3.Distance(start, camera.Transform.Position) < 1e-4f);
        Assert.Equal(angle, control.currAngle);

        control.RemoveResetInstruction();
        // The second call must have no further effect: after the wait the finish event has been
        // handled just once.
        control.RemoveResetInstruction();
        scene.Host.StepSeconds(1.2f);
        Assert.Equal(1, scene.Handled.Count(t => t == game_event_t.FINISH_RESETBOARD_ANIMATION));
        Assert.Equal("True", scene.Env.FinishResetInstruction);
    }
}
