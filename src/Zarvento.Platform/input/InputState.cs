using System.Numerics;

namespace Zarvento.Platform.Input;

/// <summary>
/// Pointer and keyboard state for one frame. The backend writes what the device reports through the
/// Feed methods at any time; at the start of each frame the engine latches it, so scripts see presses
/// and releases for exactly one frame, even a press and release that both came between two frames.
/// Screen positions are pixels with the origin at the bottom left and y upward.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    /// <summary>The "Mouse X"/"Mouse Y" axes move by this much per pixel of pointer travel.</summary>
    public const float AxisPerPixel = 0.1f;

    public const string MouseXAxis = "Mouse X";
    public const string MouseYAxis = "Mouse Y";

    private readonly bool[] _buttonFed = new bool[ButtonCount];
    private readonly bool[] _buttonPressedSinceLatch = new bool[ButtonCount];
    private readonly bool[] _buttonReleasedSinceLatch = new bool[ButtonCount];
    private readonly bool[] _buttonHeld = new bool[ButtonCount];
    private readonly bool[] _buttonDown = new bool[ButtonCount];
    private readonly bool[] _buttonUp = new bool[ButtonCount];

    private readonly HashSet<Key> _keysFed = new();
    private readonly HashSet<Key> _keysPressedSinceLatch = new();
    private readonly HashSet<Key> _keysReleasedSinceLatch = new();
    private readonly HashSet<Key> _keysHeld = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly HashSet<Key> _keysUp = new();

    private Vector2 _pointerFed;
    private float _scrollFed;
    private bool _pointerEverFed;
    private bool _pointerSeenAtLatch;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer travel in pixels since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public float ScrollDelta { get; private set; }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape);

    public void FeedPointerPosition(Vector2 position)
    {
        _pointerFed = position;
        _pointerEverFed = true;
    }

    public void FeedButton(int button, bool down)
    {
        CheckButton(button);
        if (_buttonFed[button] == down)
        {
            return;
        }
        _buttonFed[button] = down;
        if (down)
        {
            _buttonPressedSinceLatch[button] = true;
        }
        else
        {
            _buttonReleasedSinceLatch[button] = true;
        }
    }

    public void FeedKey(Key key, bool down)
    {
        if (down ? !_keysFed.Add(key) : !_keysFed.Remove(key))
        {
            return;
        }
        (down ? _keysPressedSinceLatch : _keysReleasedSinceLatch).Add(key);
    }

    public void FeedScroll(float amount) => _scrollFed += amount;

    internal void Latch()
    {
        var previous = PointerPosition;
        PointerPosition = _pointerFed;
        // The first position the backend reports is a jump from nowhere, not a movement.
        PointerDelta = _pointerSeenAtLatch ? PointerPosition - previous : Vector2.Zero;
        _pointerSeenAtLatch = _pointerEverFed;
        ScrollDelta = _scrollFed;
        _scrollFed = 0f;

        for (var b = 0; b < ButtonCount; b++)
        {
            _buttonDown[b] = _buttonPressedSinceLatch[b];
            _buttonUp[b] = _buttonReleasedSinceLatch[b];
            _buttonHeld[b] = _buttonFed[b] || _buttonDown[b];
            _buttonPressedSinceLatch[b] = false;
            _buttonReleasedSinceLatch[b] = false;
        }

        Swap(_keysDown, _keysPressedSinceLatch);
        Swap(_keysUp, _keysReleasedSinceLatch);
        _keysHeld.Clear();
        _keysHeld.UnionWith(_keysFed);
        _keysHeld.UnionWith(_keysDown);
    }

    public bool GetMouseButton(int button) => IsValidButton(button) && _buttonHeld[button];

    public bool GetMouseButtonDown(int button) => IsValidButton(button) && _buttonDown[button];

    public bool GetMouseButtonUp(int button) => IsValidButton(button) && _buttonUp[button];

    public bool GetKey(Key key) => _keysHeld.Contains(key);

    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public bool GetKeyUp(Key key) => _keysUp.Contains(key);

    /// <summary>"Mouse X" and "Mouse Y": the pointer's travel this frame; other axes read 0.</summary>
    public float GetAxis(string axisName) => axisName switch
    {
        MouseXAxis => PointerDelta.X * AxisPerPixel,
        MouseYAxis => PointerDelta.Y * AxisPerPixel,
        _ => 0f,
    };

    /// <summary>One touch while the primary button is held or was released this frame, none otherwise.</summary>
    public int TouchCount => _buttonHeld[0] || _buttonUp[0] ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such touch.");
        }
        var phase = _buttonDown[0] ? TouchPhase.Began
            : _buttonUp[0] ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, PointerPosition, PointerDelta, phase);
    }

    private static void Swap(HashSet<Key> into, HashSet<Key> from)
    {
        into.Clear();
        into.UnionWith(from);
        from.Clear();
    }

    private static bool IsValidButton(int button) => button is >= 0 and < ButtonCount;

    private static void CheckButton(int button)
    {
        if (!IsValidButton(button))
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Buttons are 0 (primary), 1 (secondary) and 2 (middle).");
        }
    }
}
