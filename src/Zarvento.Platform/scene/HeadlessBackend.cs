namespace Zarvento.Platform.Scenes;

/// <summary>A backend with no window: a virtual clock that moves a set step per frame, and no drawing.</summary>
public sealed class HeadlessBackend : IFrameBackend
{
    public HeadlessBackend(float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
    }

    /// <summary>How far the virtual clock moves each frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Virtual seconds since the backend started.</summary>
    public double ClockSeconds { get; private set; }

    public bool QuitRequested { get; set; }

    public int FramesDrawn { get; private set; }

    /// <summary>Raised where a window would draw, after each frame's update.</summary>
    public event Action<Engine>? Drawing;

    public float NextFrameSeconds()
    {
        ClockSeconds += FrameSeconds;
        return FrameSeconds;
    }

    /// <summary>Input is written straight into the engine by the test between frames.</summary>
    public void FeedInput(Engine engine)
    {
    }

    public void Draw(Engine engine)
    {
        FramesDrawn++;
        Drawing?.Invoke(engine);
    }
}
