using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Platform.Render;

/// <summary>
/// Runs the engine in a desktop window: one engine frame per drawn frame, until the window is
/// closed or the frame limit is reached.
/// </summary>
public sealed class WindowHost : IDisposable
{
    public WindowHost(WindowSettings settings, EngineLog? log = null)
        : this(settings, new Engine(log))
    {
    }

    /// <summary>
    /// Opens the window for <paramref name="engine"/>. While it opens, <paramref name="engineWork"/> may
    /// still be using the engine on a worker (building the first scene); the window waits for it before
    /// it gives the engine its size and sound.
    /// </summary>
    public WindowHost(WindowSettings settings, Engine engine, Task? engineWork = null)
    {
        Settings = settings;
        Engine = engine;
        Backend = new WindowBackend(Engine, settings);
        engineWork?.GetAwaiter().GetResult();
        Backend.Bind(Engine);
        Loop = new FrameLoop(Engine, Backend);
    }

    public WindowSettings Settings { get; }
    public Engine Engine { get; }
    public WindowBackend Backend { get; }
    public FrameLoop Loop { get; }

    /// <summary>Runs until asked to stop; the exit code of the program: 0 when all went well, 1 when the screenshot asked for was not written.</summary>
    public int Run()
    {
        Loop.Run();
        if (Settings.ReportFrameTimes) Console.WriteLine(Backend.Times.Summary());
        return Backend.ScreenshotFailed ? 1 : 0;
    }

    public void Dispose() => Backend.Dispose();
}
