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
    {
        Settings = settings;
        Engine = new Engine(log);
        Backend = new WindowBackend(Engine, settings);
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
