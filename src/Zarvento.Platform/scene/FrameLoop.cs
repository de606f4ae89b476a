namespace Zarvento.Platform.Scenes;

/// <summary>The one frame loop both hosts run: input from the backend, the engine's frame, then the backend's drawing.</summary>
public sealed class FrameLoop
{
    private readonly Engine _engine;
    private readonly IFrameBackend _backend;

    public FrameLoop(Engine engine, IFrameBackend backend)
    {
        _engine = engine;
        _backend = backend;
    }

    public int FramesRun { get; private set; }

    public void RunFrame()
    {
        var seconds = _backend.NextFrameSeconds();
        _backend.FeedInput(_engine);
        _engine.Tick(seconds);
        _backend.Draw(_engine);
        FramesRun++;
    }

    /// <summary>Runs frames until the backend or a script asks to quit, or until <paramref name="maxFrames"/> have run.</summary>
    public void Run(int? maxFrames = null)
    {
        while (!_backend.QuitRequested && !_engine.QuitRequested && (maxFrames is null || FramesRun < maxFrames))
        {
            RunFrame();
        }
    }
}
