/*
 * Checks how pointer and key events fed to a headless host appear in InputState and in the gesture
 * recognizers. Events are queued between frames and take effect at the next Step, so each test
 * feeds, steps and then reads. Down, up and axis values hold for a single frame.
 */
using System.Numerics;
using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;

namespace Zarvento.Platform.Tests.Input;

public sealed class InputTests
{
    private readonly HeadlessHost _host = new();

    private InputState Input => _host.Engine.Input;

    /// <summary>
    /// Down and up both show in the one frame that follows, so a tap shorter than a frame is not
    /// lost. The next frame clears everything, including the touch.
    /// </summary>
    [Fact]
    public void A_press_and_release_between_two_frames_still_shows_for_one_frame()
    {
        _host.PressPointer(new Vector2(10, 10));
        _host.ReleasePointer();
        _host.PressKey(Key.Escape);
        _host.ReleaseKey(Key.Escape);
        _host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.BackPressed);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);

        _host.Step();
        Assert.False(Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0) || Input.GetMouseButton(0));
        Assert.False(Input.GetKey(Key.Escape));
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Pointer_movement_gives_the_mouse_axes_and_the_touch_phase()
    {
        _host.PressPointer(new Vector2(100, 100));
        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));

        _host.MovePointer(new Vector2(130, 80));
        _host.Step();
        // The axes are a tenth of the pixel movement: +30 and -20 pixels give 3 and -2.
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 0.0001f);
        Assert.Equal(-2f, Input.GetAxis("Mouse Y"), 0.0001f);
        Assert.Equal(TouchPhase.Moved, Input.GetTouch(0).Phase);

        _host.Step();
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).Phase);
        Assert.True(Input.GetMouseButton(0));
    }

    /// <summary>
    /// The pair must be close in time and place, and the position reported is the first tap's. A
    /// recognized pair is used up, so the third tap does not join the second. The 60 frames after
    /// it, and later the 300 pixels between two taps, each prevent another pair.
    /// </summary>
    [Fact]
    public void Two_quick_taps_near_each_other_make_a_double_tap()
    {
        var recognizer = new DoubleTapRecognizer();
        _host.Engine.Gestures.Add(recognizer);
        var seen = new List<Vector2>();
        recognizer.Recognized += seen.Add;

        _host.Tap(new Vector2(100, 100));
        _host.Tap(new Vector2(110, 105));
        Assert.Equal([new Vector2(100, 100)], seen);

        _host.Tap(new Vector2(100, 100));
        _host.Step(60);
        _host.Tap(new Vector2(100, 100));
        _host.Tap(new Vector2(400, 100));
        Assert.Single(seen);

        recognizer.Enabled = false;
        _host.Tap(new Vector2(100, 100));
        _host.Tap(new Vector2(100, 100));
        Assert.Single(seen);
    }

    [Fact]
    public void A_secondary_button_drag_stands_in_for_two_finger_rotation()
    {
        var recognizer = new TwoFingerRotateRecognizer();
        _host.Engine.Gestures.Add(recognizer);
        var steps = new List<float>();
        var ends = 0;
        recognizer.Rotated += r => steps.Add(r.DeltaRotation);
        recognizer.Ended += _ => ends++;

        _host.PressPointer(new Vector2(100, 100), button: 1);
        _host.Step();
        _host.Step();
        // 40 pixels over two frames are 20 per frame, reported as 10 each, so half a degree per
        // pixel.
        _host.DragPointer(new Vector2(140, 100), frames: 2);
        _host.ReleasePointer(button: 1);
        _host.Step();

        Assert.Equal([10f, 10f], steps);
        Assert.Equal(1, ends);

        // A press without movement never begins a rotation, so its release must not raise Ended.
        _host.PressPointer(new Vector2(100, 100), button: 1);
        _host.Step();
        _host.ReleasePointer(button: 1);
        _host.Step();
        Assert.Equal(1, ends);
    }
}
