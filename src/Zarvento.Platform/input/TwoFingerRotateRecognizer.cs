using Zarvento.Platform.Time;

namespace Zarvento.Platform.Input;

/// <summary>
/// The desktop stand-in for a two-finger rotation: a drag with the secondary button. Each frame the
/// pointer moves while the button is held is one step of the gesture; the release after a step ends it.
/// </summary>
public sealed class TwoFingerRotateRecognizer : IGestureRecognizer
{
    /// <summary>Degrees of turn per pixel of sideways drag.</summary>
    public const float DegreesPerPixel = 0.5f;

    private bool _stepped;

    public bool Enabled { get; set; } = true;

    /// <summary>The turn of the last step, in degrees.</summary>
    public float DeltaRotation { get; private set; }

    public event Action<TwoFingerRotateRecognizer>? Rotated;

    public event Action<TwoFingerRotateRecognizer>? Ended;

    public void Process(InputState input, FrameClock clock)
    {
        if (input.GetMouseButton(1) && !input.GetMouseButtonDown(1) && input.PointerDelta != System.Numerics.Vector2.Zero)
        {
            _stepped = true;
            DeltaRotation = input.PointerDelta.X * DegreesPerPixel;
            Rotated?.Invoke(this);
        }
        if (input.GetMouseButtonUp(1))
        {
            DeltaRotation = 0f;
            if (_stepped)
            {
                _stepped = false;
                Ended?.Invoke(this);
            }
        }
    }
}
