using System.Numerics;
using Zarvento.Platform.Time;

namespace Zarvento.Platform.Input;

/// <summary>
/// Two quick taps of the primary button near the same place. A tap is a press and release that moves
/// little and lasts briefly; the second must begin soon after the first ends. Times are real seconds.
/// </summary>
public sealed class DoubleTapRecognizer : IGestureRecognizer
{
    private float _pressTime;
    private Vector2 _pressPosition;
    private bool _pressed;
    private float? _firstTapEnd;
    private Vector2 _firstTapPosition;

    public bool Enabled { get; set; } = true;

    public float MaxTapSeconds { get; set; } = 0.4f;

    public float MaxSecondsBetweenTaps { get; set; } = 0.35f;

    /// <summary>How far, in pixels, the pointer may move within a tap and between the two taps.</summary>
    public float MaxDistance { get; set; } = 40f;

    /// <summary>Called with the place where the first tap began.</summary>
    public event Action<Vector2>? Recognized;

    public void Process(InputState input, FrameClock clock)
    {
        var now = clock.UnscaledTime;
        if (input.GetMouseButtonDown(0))
        {
            _pressed = true;
            _pressTime = now;
            _pressPosition = input.PointerPosition;
            if (_firstTapEnd is { } end && (now - end > MaxSecondsBetweenTaps || Vector2.Distance(_pressPosition, _firstTapPosition) > MaxDistance))
            {
                _firstTapEnd = null;
            }
        }
        if (!input.GetMouseButtonUp(0) || !_pressed)
        {
            return;
        }
        _pressed = false;
        var isTap = now - _pressTime <= MaxTapSeconds && Vector2.Distance(input.PointerPosition, _pressPosition) <= MaxDistance;
        if (!isTap)
        {
            _firstTapEnd = null;
            return;
        }
        if (_firstTapEnd is null)
        {
            _firstTapEnd = now;
            _firstTapPosition = _pressPosition;
            return;
        }
        _firstTapEnd = null;
        Recognized?.Invoke(_firstTapPosition);
    }
}
