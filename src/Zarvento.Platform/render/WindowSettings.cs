namespace Zarvento.Platform.Render;

/// <summary>How the game's window opens and, for tests and measurements, when it closes by itself.</summary>
public sealed record WindowSettings
{
    public string Title { get; init; } = "Zarvento";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second the loop waits for where vertical sync does not hold it (0: as fast as it goes).</summary>
    public int TargetFps { get; init; } = 60;
    /// <summary>Quit after this many frames; none: run until the window is closed.</summary>
    public int? FrameLimit { get; init; }
    /// <summary>Where to write a picture of the last frame before quitting.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Print the frame timings when the window closes.</summary>
    public bool ReportFrameTimes { get; init; }
    /// <summary>For a scripted player: the file the window writes its objects' screen positions to, and takes picture requests beside.</summary>
    public string? ObjectPositionsPath { get; init; }
}
