namespace Zarvento.Platform.Time;

/// <summary>
/// The one frame clock. Scaled time advances by the real frame delta times <see cref="TimeScale"/>;
/// the fixed step runs as often as scaled time asks. During a fixed step <see cref="DeltaTime"/> is the
/// fixed step and <see cref="Time"/> the fixed step's time, as scripts expect.
/// </summary>
public sealed class FrameClock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    private float _timeScale = 1f;
    private float _frameDeltaTime;
    // Sums are kept in double so long sessions do not lose small frame steps to rounding.
    private double _time;
    private double _unscaledTime;
    private double _fixedTime;

    /// <summary>Scaled seconds since the engine started, at the start of this frame; inside a fixed step, the time that step stands for.</summary>
    public float Time => InFixedStep ? (float)_fixedTime : (float)_time;

    /// <summary>Scaled seconds of this frame (the fixed step while fixed steps run).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDeltaTime;

    public float UnscaledTime => (float)_unscaledTime;

    internal double ExactTime => _time;

    internal double ExactUnscaledTime => _unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; private set; }

    /// <summary>0 holds scaled time, timed sequences, tweens and fixed steps; 1 is real speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more.");
            }
            _timeScale = value;
        }
    }

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (realDeltaSeconds < 0f || float.IsNaN(realDeltaSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(realDeltaSeconds), realDeltaSeconds, "A frame cannot go back in time.");
        }
        FrameCount++;
        UnscaledDeltaTime = realDeltaSeconds;
        _unscaledTime += realDeltaSeconds;
        _frameDeltaTime = realDeltaSeconds * _timeScale;
        _time += (double)realDeltaSeconds * _timeScale;
    }

    /// <summary>Moves the fixed time on by one step when scaled time has room for it.</summary>
    internal bool TryBeginFixedStep()
    {
        // A small tolerance keeps float rounding from dropping a step that is due.
        if (_fixedTime + FixedDeltaTime > _time + 1e-6)
        {
            return false;
        }
        _fixedTime += FixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
